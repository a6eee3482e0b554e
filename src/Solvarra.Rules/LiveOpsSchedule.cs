using System.Text.Json.Nodes;
using Generated.Model;
using Solvarra.Design.LiveOps;
using Solvarra.Rules.Locations;
using Solvarra.Rules.Store;

namespace Solvarra.Rules;

/// <summary>What the service takes from the LiveOps tables: the offers on their schedules, the sales that they announce, the isles.</summary>
public static class LiveOpsSchedule
{
    private const string Sale = "Info.Sale.";

    /// <summary>The schedule's offers, from their start to their end in server seconds, each for the players it names.</summary>
    public static IReadOnlyList<ScheduledOffer> Offers(LiveOpsTableData tables)
    {
        var defined = DefinitionsOf(tables);
        return [.. tables.Offers.Select(offer => new ScheduledOffer(offer.Offer, Seconds(offer.Start), Seconds(offer.End), AudienceOf(offer, defined)))];
    }

    /// <summary>The segment and the A/B test's variant that an entry is for, as the tables define them; null for everyone.</summary>
    public static OfferAudience? AudienceOf(LiveOpsOfferEntry offer, OfferDefinitions defined) =>
        OfferAudiences.Of(offer.Segment, offer.Test, offer.Variant, defined);

    /// <summary>The tables' segments and A/B tests, as the rules look an entry's names up among them.</summary>
    public static OfferDefinitions DefinitionsOf(LiveOpsTableData tables) => new(
        tables.GameId,
        [.. tables.Segments.Select(static segment => new OfferSegment(segment.Name, segment.Value, segment.AtLeast, segment.AtMost))],
        [.. tables.AbTests.Select(test => new OfferTest(
            tables.GameId, test.Name, [.. test.Variants.Select(static variant => new OfferVariant(variant.Name, variant.Weight))]))]);

    /// <summary>The sale of the profile's values and those that an A/B test's variants set, each once.</summary>
    public static IReadOnlyList<SaleModel> Sales(LiveOpsTableData tables)
    {
        var sales = new List<SaleModel>();
        foreach (var values in tables.AbTests.SelectMany(test => test.Variants).Select(variant => variant.Values).Prepend(tables.Values))
        {
            if (SaleOf(values, tables.Values) is { } sale && !sales.Contains(sale))
                sales.Add(sale);
        }
        return sales;
    }

    /// <summary>The limited-time locations that the events offer, as the service reads the schedule.</summary>
    public static IReadOnlyList<ScheduledLocation> Locations(LiveOpsTableData tables) =>
    [
        .. tables.Events.Where(static gameEvent => gameEvent.Location is not null).Select(static gameEvent =>
        {
            var location = gameEvent.Location!;
            return new ScheduledLocation((ScheduledLocationKind)location.Kind, location.MapId, location.MapName,
                Seconds(gameEvent.Start), Seconds(gameEvent.End), Seconds(location.WindowStart), Seconds(location.WindowEnd),
                location.Duration, location.MinLevel);
        }),
    ];

    /// <summary>A sale that a set of values announces, its missing parts taken from the profile's own; null without a start, a duration or a percent.</summary>
    private static SaleModel? SaleOf(IReadOnlyDictionary<string, JsonNode?> values, IReadOnlyDictionary<string, JsonNode?> defaults)
    {
        JsonNode? Value(string name) => values.GetValueOrDefault(Sale + name) ?? defaults.GetValueOrDefault(Sale + name);
        var start = Value("StartDate")?.GetValue<long>() ?? 0;
        var duration = Value("Duration")?.GetValue<int>() ?? 0;
        var percent = (float)(Value("Percent")?.GetValue<double>() ?? 0);
        if (start == 0 || duration == 0 || percent == 0)
            return null;
        return new SaleModel
        {
            Percent = percent,
            StartTime = new() { Seconds = start },
            EndTime = new() { Seconds = start + duration },
            PrefabPath = Value("PrefabPath")?.GetValue<string>() ?? "",
            AnalyticsId = Value("AnalyticsId")?.GetValue<string>() ?? "",
        };
    }

    private static long Seconds(DateTime utc) => new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).ToUnixTimeSeconds();

    private static long? Seconds(DateTime? moment) => moment is { } value ? Seconds(value) : null;
}
