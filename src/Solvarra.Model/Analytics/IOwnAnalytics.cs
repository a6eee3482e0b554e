using Solvarra.Platform.Ads;

namespace Solvarra.Model.Analytics;

/// <summary>The game's own analytics service, as the model reports to it directly.</summary>
public interface IOwnAnalytics
{
    /// <summary>A callback of the ad network, with where and what the advertisement was.</summary>
    void LogAdEvent(string eventName, AdInfo adInfo);

    void LogEvent(string eventName, Param[] p);
}
