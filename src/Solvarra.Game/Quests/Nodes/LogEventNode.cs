/*
 * Sends an analytics event for a signal that reaches the node. InitCompute only stores the
 * container, and In resolves the AnalyticsAggregator from it at the time of the signal. In
 * therefore needs InitCompute to have run; before that it writes its log line and sends no event.
 */
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Model.Analytics;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Reports an analytics event that its author names, with one text parameter when both its name and value are set.</summary>
[ActionGraphAllowNode]
[Port(PortType.In, "Log", typeof(AnyType), PortEventType.Event)]
public sealed class LogEventNode : BaseCompute<LogEventNode>, IComputeDataNode
{
    private const string Tag = "Analytics";

    [NodeField] [Authored] internal string _eventName = "";
    [NodeField] [Authored(Optional = true)] internal string? _paramName;
    [NodeField] [Authored(Optional = true)] internal string? _paramValue;
    [NodeField] [Authored] internal Priority _priority = Priority.Medium;

    private IContainer? _container;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
    }

    /// <summary>
    /// Neither the port name nor the data is looked at; the event is built from the authored fields
    /// alone.
    /// </summary>
    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        // Written ahead of the checks, so the log also shows signals that send no event. A null
        // parameter adds no text.
        Logger.Log(Tag, "[Analytics] [LogEventNode] " + _eventName + " " + _paramName + " " + _paramValue);
        if (string.IsNullOrEmpty(_eventName) || _container?.Resolve<AnalyticsAggregator>() is not { } analytics)
            return;
        // A half-filled pair is dropped, not sent: a name of "level" with an empty value gives the
        // plain event.
        if (string.IsNullOrEmpty(_paramName) || string.IsNullOrEmpty(_paramValue))
            analytics.LogEvent(_eventName, _priority);
        else
            analytics.LogEventNode(_eventName, _paramName, _paramValue, _priority);
    }

    public object? GetOut(string portName, NodeData nodeData) => null;

    protected override LogEventNode CloneInternal() => new()
    {
        _id = _id, _eventName = _eventName, _paramName = _paramName, _paramValue = _paramValue, _priority = _priority,
    };
}
