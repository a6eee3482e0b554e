namespace Solvarra.Game.Core.Analytics;

// The names of these values are sent as they stand.
public sealed partial class AnalyticsAggregator
{
    public enum QualityChangeReason
    {
        Manual,
        Fps,
        Initial,
        InitialLowEnd,
        OnStart,
        Forced,
    }
}
