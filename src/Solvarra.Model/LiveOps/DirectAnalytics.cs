using Solvarra.Platform.Analytics;

namespace Solvarra.Model.LiveOps;

/// <summary>Events that go straight to the analytics service rather than through the aggregator; a failure there never stops play.</summary>
internal static class DirectAnalytics
{
    public static void LogEventSafe(string name, params SdkParameter[] parameters)
    {
        try
        {
            AnalyticsSdk.LogEvent(name, parameters);
        }
        catch (Exception exception)
        {
            Logger.LogError("Analytics", $"{name} was not logged: {exception}");
        }
    }
}
