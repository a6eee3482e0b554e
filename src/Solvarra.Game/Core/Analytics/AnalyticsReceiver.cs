using Solvarra.Model;
using Solvarra.Model.Analytics;

namespace Solvarra.Game.Core.Analytics;

/// <summary>One destination of the <see cref="AnalyticsAggregator"/>. A receiver contains its own failures.</summary>
/// <param name="provider">Where the receiver finds the connection's root controller; may be absent.</param>
public abstract class AnalyticsReceiver(IRootProvider? provider)
{
    private readonly IRootProvider? _rooProvider = provider;

    public abstract Priority[] Priorities { get; }

    public abstract void TrackLogin(string userId, string analyticsId, string loginPlatform);

    public abstract void LogEvent(string eventName, Param[] p);

    public abstract void LogEvent(string eventName);

    /// <summary>The connection that produced the events is over.</summary>
    public abstract void ContextFinished();

    public abstract void LogPurchase(PurchaseAnalyticsData analyticsData);

    public abstract void LogAdImpressionData(AdImpressionAnalyticsData adImpressionData);

    /// <summary>Null without a provider, or until the provider has a root controller.</summary>
    public RootController? GetRootController() => _rooProvider?.GetRootController();

    public bool CheckPriority(Priority priority) => Array.IndexOf(Priorities, priority) >= 0;

    public void LogEvent(string eventName, Priority priority, Param[] p)
    {
        if (CheckPriority(priority))
            LogEvent(eventName, p);
    }

    public void LogEvent(string eventName, Priority priority)
    {
        if (CheckPriority(priority))
            LogEvent(eventName);
    }
}
