using System.Text.Json.Nodes;
using Generated.Model;
using Solvarra.Model.LiveOps;
using Solvarra.Platform.LiveOps;
using Solvarra.Rules.Store;

namespace Solvarra.Content.LiveOps;

/// <summary>What the service takes from the LiveOps tables: the offers on their schedules and the sales that they announce.</summary>
public static class LiveOpsSchedule
{
    private const string Sale = "Info.Sale.";

    /// <summary>The schedule's offers, from their start to their end in server seconds, each for the players it names.</summary>
    public static IReadOnlyList<ScheduledOffer> Offers(LiveOpsTables tables) =>
        [.. tables.Offers.Select(offer => new ScheduledOffer(offer.Offer, Seconds(offer.Start), Seconds(offer.End), LiveOpsAudiences.Of(offer, tables)))];

    /// <summary>The sale of the profile's values and those that an A/B test's variants set, each once.</summary>
    public static IReadOnlyList<SaleModel> Sales(LiveOpsTables tables)
    {
        var sales = new List<SaleModel>();
        foreach (var values in tables.AbTests.SelectMany(test => test.Variants).Select(variant => variant.Values).Prepend(tables.Values))
        {
            if (SaleOf(values, tables.Values) is { } sale && !sales.Contains(sale))
                sales.Add(sale);
        }
        return sales;
    }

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

    private static long? Seconds(DateTime? moment) =>
        moment is { } value ? new DateTimeOffset(DateTime.SpecifyKind(value, DateTimeKind.Utc)).ToUnixTimeSeconds() : null;
}
