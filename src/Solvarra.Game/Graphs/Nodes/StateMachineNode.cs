using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>
/// Named states of which one is current. An input named after a state switches to it: the current state's name +
/// "Completed" goes out, then the new one's + "Started". "Complete" leaves the current state and ends the node.
/// </summary>
[Port(PortType.In, "Complete", typeof(AnyType), PortEventType.Event)]
public sealed class StateMachineNode : BaseProcessor<StateMachineNode>
{
    [NodeField] [Authored] internal List<string> _states = [];
    private string? _currentState;
    private bool _started;

    public override bool CanSuspend => !_started;

    public override bool DontLoadOnDependency => true;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == "Complete" && _started)
        {
            SendSignal(_currentState + "Completed", data);
            SendSignal("Completed", data);
            OnOut?.OnCompleted();
            return;
        }

        var target = _states.Contains(destinationPort) ? destinationPort : _currentState;
        if (target == _currentState)
            return;
        if (_started)
            SendSignal(_currentState + "Completed", data);
        _currentState = target;
        _started = true;
        SendSignal(target + "Started", data);
    }

    protected override StateMachineNode CloneInternal() => new() { _id = _id, _states = _states };
}
