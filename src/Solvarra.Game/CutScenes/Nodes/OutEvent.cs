using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>
/// Tells whoever started the cut-scene something: "SendEvent" records a declared out event, reported when the cut-scene ends;
/// "SendSignal (Only Green)" posts the name at once.
/// </summary>
[Port(PortType.In, SendEventPort, typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, SendSignalPort, typeof(AnyType), PortEventType.Event)]
public sealed class OutEvent : ActionGraphNode<OutEvent>
{
    public const string SendEventPort = "SendEvent";
    public const string SendSignalPort = "SendSignal (Only Green)";

    [NodeField] [Authored] internal string _eventName = "";
    private ActionGraphDirector? _director;

    public override void InitCompute(IContainer container) => _director = ActionGraphDirector.Of(container);

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        base.In(destinationPort, data, nodeData);
        if (_director is null)
            return;
        if (destinationPort == SendEventPort)
            _director.EventOccured(_eventName);
        else if (destinationPort == SendSignalPort)
            _director.PostSignal(_eventName);
    }

    protected override OutEvent CloneInternal() => new() { _id = _id, _eventName = _eventName };
}
