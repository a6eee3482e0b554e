/*
 * Carries the values of one ad impression to the aggregator's LogAdImpressionData. As a mutable
 * record struct it is copied on assignment, so a change to one copy leaves the others as they
 * were.
 */
namespace Solvarra.Model.Analytics;

/// <summary>One paid ad impression.</summary>
public record struct AdImpressionAnalyticsData
{
    public string? Country { get; set; }

    public string? Currency { get; set; }

    public string? AdFormat { get; set; }

    public string? AdPlatform { get; set; }

    public string? AdSource { get; set; }

    public string? AdUnitName { get; set; }

    /// <summary>The revenue, in <see cref="Currency"/>.</summary>
    public float Value { get; set; }

    public float LtvValue { get; set; }

    public string? LatestQuestName { get; set; }

    public string? AdPlacement { get; set; }

    public string? AdType { get; set; }

    public string? CreativeId { get; set; }

    public string? NetworkPlacement { get; set; }

    public long LatencyMillis { get; set; }

    /// <summary>
    /// Replaces the record's generated text, leaving out Country, AdType, CreativeId,
    /// NetworkPlacement and LatencyMillis; equality still compares these, so unequal impressions
    /// can print alike.
    /// </summary>
    public override readonly string ToString() =>
        $"Currency: {Currency}, AdFormat: {AdFormat}, AdPlatform: {AdPlatform}, AdSource: {AdSource}, AdUnitName: {AdUnitName}, "
        + $"Value: {Value}, LtvValue: {LtvValue}, LatestQuestName: {LatestQuestName}, AdPlacement: {AdPlacement}";
}
