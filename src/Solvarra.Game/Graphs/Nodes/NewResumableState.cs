using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>
/// A state that a stored graph takes up again after a restart, saying so at "Resumed" rather than "Started", so that the
/// graph can tell a state taken up again from one entered anew. It may enter itself on the graph's first start.
/// </summary>
[Port(PortType.Out, "Resumed", typeof(AnyType), PortEventType.Event, 2)]
public sealed class NewResumableState : StateNode<NewResumableState>, IResumableNode, IAutoStartNode
{
    [NodeField] [Authored] internal bool _autoStart;

    public bool IsAutoStart => _autoStart;

    public void AutoStart() => Start(AnyType.Default);

    public void Resume()
    {
        CanSuspendNode = false;
        Started = true;
        SendSignal("Resumed", AnyType.Default);
    }

    protected override NewResumableState CloneInternal()
    {
        var clone = base.CloneInternal();
        clone._autoStart = _autoStart;
        return clone;
    }
}
