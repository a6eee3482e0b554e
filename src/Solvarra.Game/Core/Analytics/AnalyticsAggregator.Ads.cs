/*
 * Hands out two receivers through the interface, null until they are set, and sends outside events
 * straight to Firebase, past the receiver list and its log line.
 */
using Solvarra.Model.Analytics;
using Solvarra.Platform.Analytics;

namespace Solvarra.Game.Core.Analytics;

// The receivers that the advertisements' controllers report to by name.
public sealed partial class AnalyticsAggregator
{
    /// <summary>
    /// Explicit, because the public property has the concrete class as its type and C# does not let
    /// it implement a member of an interface type.
    /// </summary>
    IOwnAnalytics? IAnalyticsAggregator.OxanService => OxanService;

    IAppsFlyerEvents? IAnalyticsAggregator.AppsFlyerReceiver => AppsFlyerReceiver;

    public string Country => OxanAnalytic.Country;

    public void LogOutsideEvent(string eventName, SdkParameter[] parameters) => FirebaseAnalytics.LogEventSafe(eventName, parameters);
}
