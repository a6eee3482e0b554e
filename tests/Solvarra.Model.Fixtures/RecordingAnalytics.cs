using System.Reflection;
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Fixtures;

/// <summary>
/// The analytics of a model under test: it keeps each call to the sink, by its name and arguments (an event as
/// <c>LogEvent</c> with its wire name and parameters), and sends nothing on. Its only receiver is the attribution one that a
/// test gives it, and its country is empty.
/// </summary>
public class RecordingAnalytics : DispatchProxy
{
    private readonly List<(string Name, object?[] Arguments)> _events = [];
    private IAttributionEvents? _attribution;

    /// <summary>The events reported, in order.</summary>
    public IReadOnlyList<(string Name, object?[] Arguments)> Events => _events;

    /// <summary>The events that a recorder made by <see cref="Create"/> heard, in order.</summary>
    public static IReadOnlyList<(string Name, object?[] Arguments)> EventsOf(IAnalyticsAggregator analytics) =>
        ((RecordingAnalytics)(object)analytics).Events;

    /// <summary>A new recorder, seen by the model as its analytics.</summary>
    public static IAnalyticsAggregator Create(IAttributionEvents? attribution = null)
    {
        var analytics = Create<IAnalyticsAggregator, RecordingAnalytics>();
        ((RecordingAnalytics)(object)analytics)._attribution = attribution;
        return analytics;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        if (targetMethod is null)
            return null;
        if (!targetMethod.IsSpecialName)
            _events.Add((targetMethod.Name, args ?? []));
        var returns = targetMethod.ReturnType;
        if (returns == typeof(IAttributionEvents))
            return _attribution;
        if (returns == typeof(string))
            return "";
        return returns.IsValueType && returns != typeof(void) ? Activator.CreateInstance(returns) : null;
    }
}
