using Solvarra.Game.Core.Analytics;
using Solvarra.Model.Analytics;

namespace Solvarra.Harness.Fixtures;

/// <summary>Every analytics event told to it, at any priority, by name with its parameters, in order.</summary>
public sealed class AnalyticsJournal() : AnalyticsReceiver(null)
{
    public List<(string Name, Param[] Params)> Events { get; } = [];

    /// <summary>The events' names, in order.</summary>
    public IEnumerable<string> Names => Events.Select(static told => told.Name);

    public override Priority[] Priorities => [Priority.Low, Priority.Medium, Priority.High];

    /// <summary>The value of <paramref name="parameter"/> in each event named <paramref name="eventName"/>, in order.</summary>
    public IEnumerable<T> ValuesOf<T>(string eventName, string parameter) => Events
        .Where(told => told.Name == eventName)
        .Select(told => (T)told.Params.First(param => param.Name == parameter).Value!);

    public override void LogEvent(string eventName, Param[] p) => Events.Add((eventName, p));

    public override void LogEvent(string eventName) => Events.Add((eventName, []));

    public override void TrackLogin(string userId, string analyticsId, string loginPlatform)
    {
    }

    public override void ContextFinished()
    {
    }

    public override void LogPurchase(PurchaseAnalyticsData analyticsData)
    {
    }

    public override void LogAdImpressionData(AdImpressionAnalyticsData adImpressionData)
    {
    }
}
