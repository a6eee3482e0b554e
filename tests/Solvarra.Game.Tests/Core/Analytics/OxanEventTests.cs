/*
 * Checks what OxanAnalytic puts into an event: the field a value travels in, the event id, the
 * country, and the parameters of some particular events. Most tests log fewer than ten events and
 * read them from client.Pending, where they wait unsent. The fixture marks the device event as
 * already sent, so it does not appear among them unless a test removes that mark.
 */
using Generated.Common;
using Microsoft.Extensions.Time.Testing;
using Solvarra.Game.Core.Analytics;
using Solvarra.Model;
using Solvarra.Model.Analytics;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Tests.Core.Analytics;

public sealed class OxanEventTests
{
    /// <summary>
    /// Gives Param a value of a type that has no field of its own; it arrives with the text empty
    /// and both numbers 0.
    /// </summary>
    private enum Colour { Red }

    [Fact]
    public void Each_kind_of_value_travels_in_its_own_field_wide_numbers_as_text_and_a_boolean_integer_is_its_negation()
    {
        using var service = new AnalyticsServiceFixture();
        var client = service.NewClient();

        client.LogEvent("Mixed",
        [
            new Param("text", "wheat"), new Param("whole", 7), new Param("number", 1.5f), new Param("yes", true), new Param("no", false),
            new Param("long", 5_000_000_000L), new Param("double", 2.5), new Param("decimal", 4.99m), new Param("enum", Colour.Red),
            new Param("none", null),
        ]);

        // An int and a float have fields of their own, while long, double and decimal become text:
        // 1.5f is a float value but 2.5 is "2.5". A boolean is "T" or "F", with 0 for true and 1
        // for false in the integer field.
        var values = client.Pending.Single().Params.Select(p => (p.Name, p.StringValue, p.IntValue, p.FloatValue));
        Assert.Equal(
        [
            ("text", "wheat", 0, 0f), ("whole", "", 7, 0f), ("number", "", 0, 1.5f), ("yes", "T", 0, 0f), ("no", "F", 1, 0f),
            ("long", "5000000000", 0, 0f), ("double", "2.5", 0, 0f), ("decimal", "4.99", 0, 0f), ("enum", "", 0, 0f), ("none", "", 0, 0f),
        ], values);
    }

    [Fact]
    public void An_artifact_that_gives_neither_energy_nor_materials_is_told_with_its_name_alone()
    {
        using var service = new AnalyticsServiceFixture();
        var client = service.NewClient();
        var aggregator = new AnalyticsAggregator();
        aggregator.AddReceiver(client);

        aggregator.ArtifactEnergyCollect("Lantern", new Reward());
        aggregator.ArtifactEnergyCollect("Lantern", new Reward { Energy = 5 });

        // The energy parameter is left out when the reward holds none, not sent as 0.
        Assert.Equal([["ArtifactName"], ["ArtifactName", "Energy"]],
            client.Pending.Where(e => e.EventName == "ArtifactEnergyCollect").Select(e => e.Params.Select(p => p.Name).ToArray()));
    }

    /// <summary>
    /// The id holds half the Unix time in its upper 32 bits and a running count in the lower ones:
    /// 1,700,000,000 / 2 = 850,000,000. The fake clock stands still, so the two ids differ by the
    /// count alone, 2 and then 3.
    /// </summary>
    [Fact]
    public void The_first_event_of_a_process_carries_half_the_unix_time_above_a_count_of_two()
    {
        using var service = new AnalyticsServiceFixture(new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(1_700_000_000)));
        var client = service.NewClient();

        client.LogEvent("First");
        client.LogEvent("Second");

        Assert.Equal([(850_000_000L << 32) + 2, (850_000_000L << 32) + 3], client.Pending.Select(e => e.EventId));
    }

    /// <summary>
    /// "EDITOR" is longer than four letters and still stays whole; "ABC" is shorter and is not
    /// padded.
    /// </summary>
    [Theory]
    [InlineData("UNKNOWN", "UNKN")]
    [InlineData("EDITOR", "EDITOR")]
    [InlineData("ABC", "ABC")]
    public void A_country_is_cut_to_four_letters_except_in_the_editor(string country, string reported)
    {
        using var loop = new GameLoop();

        OxanAnalytic.SetCountryOverride(country);

        Assert.Equal(reported, OxanAnalytic.Country);
    }

    [Fact]
    public void The_device_event_goes_once_per_installation_and_names_missing_features_minus_one()
    {
        using var service = new AnalyticsServiceFixture();
        // Undoes the mark set by the fixture, so that this profile looks like one that has not
        // sent its device event.
        Preferences.DeleteKey(OxanAnalytic.SystemInfoSentKey);

        var first = service.NewClient();
        first.ContextFinished();
        var second = service.NewClient();

        // One event proves two things: the first client's event was kept for the second, and the
        // second did not add another.
        var info = Assert.Single(second.Pending);
        Assert.Equal("SystemInfo", info.EventName);
        Assert.Equal(11, info.Params.Count);
        Assert.Equal(-1, info.Params.Single(p => p.Name == "usesLoadStoreActions").IntValue);
        var buffer = info.Params.Single(p => p.Name == "maxGraphicsBufferSize");
        Assert.Equal(0, buffer.IntValue);
        // The buffer size travels as text, as a long does, so its integer field stays 0.
        Assert.True(long.TryParse(buffer.StringValue, System.Globalization.CultureInfo.InvariantCulture, out _), buffer.StringValue);
    }

    /// <summary>
    /// The integer is the count asked for and the float is that count divided by the holding: 4
    /// planks with 2 held give 2. With no nails held the result is 0, not the infinity a float
    /// division would give. The second material's parameter name gets the suffix 1.
    /// </summary>
    [Fact]
    public void A_composition_request_reports_how_many_times_over_the_holding_it_asks()
    {
        using var service = new AnalyticsServiceFixture();
        var client = service.NewClient();

        client.CompositionQuestStarted("Well", 12, 2,
        [
            (new MaterialRequestMax { Material = "plank", Count = 4 }, 2),
            (new MaterialRequestMax { Material = "nail", Count = 3 }, 0),
        ]);

        var ev = client.Pending.Single();
        Assert.Equal("CompositionQuestStarted", ev.EventName);
        Assert.Equal(
            [("MapName", "HOME", 0, 0f), ("PathId", "", 12, 0f), ("CompositionName", "Well", 0, 0f), ("Stage", "", 2, 0f),
             ("RequestedMaterial", "plank", 4, 2f), ("RequestedMaterial1", "nail", 3, 0f)],
            ev.Params.Select(p => (p.Name, p.StringValue, p.IntValue, p.FloatValue)));
    }

    [Fact]
    public void An_event_after_the_end_of_the_connection_is_neither_stored_nor_sent()
    {
        using var service = new AnalyticsServiceFixture();
        var client = service.NewClient();
        client.ContextFinished();

        // Ten events would be enough for a batch, so a client that still accepted them would show
        // it here.
        service.Log(client, 10);

        Assert.Empty(client.Pending);
        Assert.Equal("", Preferences.GetString(EventStorage.PreferenceKey));
        Assert.Empty(service.Batches);
    }
}
