/*
 * Tests the LiveOps tables from two sides: the shipped ones, read by LiveOpsTableReader.Load, and
 * small YAML texts put together here and read by the Read helper. Mistakes surface in two stages.
 * Reading throws a DesignDataException for a text that breaks the tables' own rules, while
 * LiveOpsTableCheck.Unknown takes tables that were read and returns a message for each name that
 * does not fit the design. The shipped tables are also compared with the design's schedule, so
 * that both readings of them agree.
 */
using Solvarra.Content.LiveOps;
using Solvarra.Design.LiveOps;
using Solvarra.Design.Yaml;
using Solvarra.Model.LiveOps;
using Solvarra.Model.Locations;
using Solvarra.Rules;

namespace Solvarra.Content.Tests.LiveOps;

public sealed class LiveOpsTablesTests
{
    /// <summary>
    /// The game block that Read puts before a text; its closing line break makes the text's own
    /// first line the second of the file.
    /// </summary>
    private const string Game = "game: {id: g, public_key: k}\n";
    /// <summary>
    /// Left open inside the location's braces: a case adds the location's keys and closes location,
    /// event and list with "}}]".
    /// </summary>
    private const string Fair = "events: [{name: Fair, start: 2026-01-01T00:00:00Z, end: 2026-01-09T00:00:00Z, location: {";

    [Fact]
    public void The_tables_name_only_what_the_design_holds_and_carry_a_sale_a_test_of_two_groups_and_a_segment()
    {
        var tables = LiveOpsTableReader.Load();

        Assert.Empty(LiveOpsTableCheck.Unknown(tables, ShippedDesign.Load()));
        // A date among the values is found by its dotted path and held as Unix seconds.
        Assert.Equal(new DateTimeOffset(2026, 12, 20, 9, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), (long)tables.Values["Info.Sale.StartDate"]!);
        Assert.Equal(2, Assert.Single(tables.AbTests).Variants.Count);
        Assert.Single(tables.Segments);
        Assert.Equal(36, tables.GameId.Length);
        Assert.Equal(30, tables.PublicKey.Length);
    }

    /// <summary>
    /// The service's schedule, read from the design's tables, and the game's LiveOps, handed the same tables by the content,
    /// hold each offer for the same players and each isle to the same window.
    /// </summary>
    [Fact]
    public void The_service_and_the_games_LiveOps_read_the_same_audiences_and_isles_from_the_tables()
    {
        var tables = LiveOpsTableReader.Load();
        var handed = LiveOpsContent.Tables(tables);
        var design = ShippedDesign.Load();

        // The pairs are compared in order, so a moved offer fails as well as a changed one.
        // Audiences are compared as JSON text, which matches by content and not by instance.
        Assert.Equal(
            handed.Offers.Select(offer => (offer.Offer, Json(LiveOpsAudiences.Of(offer, handed)))),
            design.ScheduledOffers.Select(offer => (offer.OfferId, Json(offer.Audience))));
        // This and the next check keep the comparison above from passing merely because both sides
        // lost their segments or tests.
        Assert.Contains(design.ScheduledOffers, static offer => offer.Audience?.Segment is { Value.Length: > 0 });
        Assert.Contains(design.ScheduledOffers, static offer => offer.Audience?.Test is { Variants.Count: > 1 });
        // OfType leaves out the events whose record is not a TllRecord, so only isles are set
        // against the design's locations.
        Assert.Equal(
            handed.Events.Select(static gameEvent => gameEvent.Record).OfType<TllRecord>()
                .Select(static isle => (isle.LocationName, isle.MapId, Seconds(isle.StartWindowTime), Seconds(isle.FinishWindowTime), isle.TLLDuration, isle.MinLevel)),
            design.LimitedTimeLocations.Select(static isle => (isle.MapName, isle.MapId, isle.WindowStart, isle.WindowEnd, isle.DurationSeconds, isle.MinLevel)));
        // Two empty lists would be equal too, so at least one isle has to be there.
        Assert.NotEmpty(design.LimitedTimeLocations);
    }

    /// <summary>
    /// A null audience becomes the text "null", so an offer without one matches only another
    /// without one.
    /// </summary>
    private static string Json(object? value) => System.Text.Json.JsonSerializer.Serialize(value);

    /// <summary>
    /// The kind is stamped without moving the clock. An unspecified DateTime would be taken as
    /// local time, and the seconds would then depend on the machine's time zone.
    /// </summary>
    private static long Seconds(DateTime utc) => new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).ToUnixTimeSeconds();

    [Fact]
    public void An_offer_or_event_that_the_design_does_not_hold_or_an_offer_that_LiveOps_may_not_start_is_named()
    {
        // Offer 'x' is the valid one and draws no message. Atlantis has no location and is judged
        // by its own name; Fair has one, so the map inside it, Lemuria, is judged instead.
        var tables = Read("offers: [{id: x, offer: energy_hamper}, {id: y, offer: energy_enormous}, {id: z, offer: energy_small}]\nevents: [{name: Atlantis, start: 2026-01-01T00:00:00Z, end: 2026-01-02T00:00:00Z}, {name: Fair, start: 2026-01-01T00:00:00Z, end: 2026-01-09T00:00:00Z, location: {window_start: 2026-01-01T00:00:00Z, window_end: 2026-01-02T00:00:00Z, duration_seconds: 60, map_id: 1, map: Lemuria}}]");

        Assert.Equal(
            [
                "LiveOps/tables.yaml: the offer 'y' names 'energy_enormous', which is no design offer",
                "LiveOps/tables.yaml: the offer 'z' names 'energy_small', which LiveOps may not start",
                "LiveOps/tables.yaml: the event 'Atlantis' is no map of the design",
                "LiveOps/tables.yaml: the event 'Fair' offers 'Lemuria', which is no map of the design",
            ],
            LiveOpsTableCheck.Unknown(tables, ShippedDesign.Load()));
    }

    /// <summary>
    /// Each case gives a text and a part of the message it must cause. Some sit right at a limit: a
    /// duration of 0 is refused because it must be above 0, while a weight of -1 is refused because
    /// 0 is the least. The offer with test Pack and no variant is refused for the missing half of
    /// the pair, although no test of that name is defined either.
    /// </summary>
    [Theory]
    [InlineData("values: {Info: {InterstitalEnabled: true}}", "no value 'Info.InterstitalEnabled'")]
    [InlineData("values: {Info: {InterstitialEnabled: 3}}", "expected true or false")]
    [InlineData("values: {Info: {Sale: {StartDate: soon}}}", "expected a UTC date and time")]
    [InlineData("segments: [{name: s, value: Info.NoKeyOffer}]", "no number 'Info.NoKeyOffer'")]
    [InlineData("offers: [{id: o, offer: energy_small, segment: Veterans}]", "no segment is called 'Veterans'")]
    [InlineData("offers: [{id: o, offer: energy_small, test: Pack}]", "both a test and its variant")]
    [InlineData("ab_tests: [{name: T, variants: [{name: A, weight: 1}, {name: B, weight: 1}]}]\noffers: [{id: o, offer: energy_small, test: Pack, variant: A}]", "no A/B test is called 'Pack'")]
    [InlineData("ab_tests: [{name: T, variants: [{name: A, weight: 1}, {name: B, weight: 1}]}]\noffers: [{id: o, offer: energy_small, test: T, variant: C}]", "has no variant 'C'")]
    [InlineData("ab_tests: [{name: T, variants: [{name: A, weight: 1}]}]", "at least two variants")]
    [InlineData("ab_tests: [{name: T, variants: [{name: A, weight: -1}, {name: B, weight: 1}]}]", "a weight of 0 or more")]
    [InlineData("offers: [{id: o, offer: energy_small}, {id: o, offer: energy_large}]", "'o' is defined twice")]
    [InlineData("offers: [{id: o, offre: energy_small}]", "has no key 'offre'")]
    [InlineData("events: [{name: HOME, start: 2026-01-02T00:00:00Z, end: 2026-01-01T00:00:00Z}]", "ends after it starts")]
    [InlineData(Fair + "window_start: 2026-01-02T00:00:00Z, window_end: 2026-01-01T00:00:00Z, duration_seconds: 60, map_id: 1, map: HOME}}]", "window ends after it starts")]
    [InlineData(Fair + "window_start: 2026-01-01T00:00:00Z, window_end: 2026-01-02T00:00:00Z, duration_seconds: 0, map_id: 1, map: HOME}}]", "seconds above 0")]
    [InlineData(Fair + "type: Festival, window_start: 2026-01-01T00:00:00Z, window_end: 2026-01-02T00:00:00Z, duration_seconds: 9, map_id: 1, map: HOME}}]", "Event, Base, Tutorial or ChainedLocation")]
    [InlineData(Fair + "window_start: 2026-01-01T00:00:00Z, window_end: 2026-01-02T00:00:00Z, duration_seconds: 9, map: HOME}}]", "'map_id' is missing")]
    public void A_mistake_in_the_tables_is_refused_with_its_line(string text, string problem)
    {
        // Reading alone must throw; the design is not consulted in this test.
        var error = Assert.Throws<DesignDataException>(() => Read(text));

        Assert.StartsWith("LiveOps/tables.yaml:", error.Message);
        Assert.Contains(problem, error.Message);
    }

    private static LiveOpsTableData Read(string text) =>
        LiveOpsTableReader.Read(new DesignFile(LiveOpsTableReader.FilePath, Game + text));
}
