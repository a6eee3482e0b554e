using Solvarra.Model.Analytics;

namespace Solvarra.Game.Core.Analytics;

/// <summary>
/// The one entry for analytics during a connection: logs each event and offers it to every receiver, in registration order.
/// It names no feature: each feature reports its own events through it, and their names and parameters are a wire vocabulary.
/// </summary>
public sealed partial class AnalyticsAggregator : IAnalyticsAggregator, IDisposable
{
    private const string LogPrefix = "[Analytics] [AnalyticsAggregator]";

    private readonly List<AnalyticsReceiver> _receivers = [];

    public AnalyticsAggregator()
    {
        Device = new DeviceEvents(this);
    }

    /// <summary>The reports of the device and the session.</summary>
    public DeviceEvents Device { get; }

    public static string GetParamsDetails(Param[] p) => string.Join("; ", p.Select(param => $"({param.Name},{param.Value})"));

    public void AddReceiver(AnalyticsReceiver receiver)
    {
        if (!_receivers.Contains(receiver))
            _receivers.Add(receiver);
    }

    public void LogEvent(string eventName, Param[] p) => LogEvent(eventName, Priority.Medium, p);

    public void LogEvent(string eventName, Priority priority, Param[] p)
    {
        EngineLog.Info($"{LogPrefix} LogEvent:{eventName} priority:{priority} params:{GetParamsDetails(p)}");
        TellAll(receiver => receiver.LogEvent(eventName, priority, p));
    }

    public void LogEvent(string eventName, Priority priority)
    {
        EngineLog.Info($"{LogPrefix} LogEvent:{eventName} priority:{priority}");
        TellAll(receiver => receiver.LogEvent(eventName, priority));
    }

    public void LogEventNode(string eventName, string paramName, string? paramValue, Priority priority) =>
        LogEvent(eventName, priority, [new(paramName, paramValue)]);

    public void TrackLoginEvent(string userId, string analyticsId, string loginPlatform)
    {
        EngineLog.Info($"{LogPrefix} TrackRegistrationEvent:{userId}");
        TellAll(receiver => receiver.TrackLogin(userId, analyticsId, loginPlatform));
    }

    public void LogPurchase(PurchaseAnalyticsData analyticsData) => TellAll(receiver => receiver.LogPurchase(analyticsData));

    public void LogAdImpressionData(AdImpressionAnalyticsData impressionData)
    {
        EngineLog.Info($"{LogPrefix} LogImpressionData:{impressionData}");
        TellAll(receiver => receiver.LogAdImpressionData(impressionData));
    }

    public void Dispose()
    {
        TellAll(receiver => receiver.ContextFinished());
        _receivers.Clear();
    }

    private void TellAll(Action<AnalyticsReceiver> tell)
    {
        for (var i = 0; i < _receivers.Count; i++)
            tell(_receivers[i]);
    }
}
