using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Declares an output for a named cut-scene signal; nothing of the game drives it yet.</summary>
[Port(PortType.Out, "ActionGraphSignal", typeof(AnyType), PortEventType.Event)]
public sealed class ActionGraphListener : BaseProcessor<ActionGraphListener>
{
    [NodeField] [Authored] internal string _signalId = "";

    public override bool DontLoadOnDependency => false;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    protected override ActionGraphListener CloneInternal() => new() { _id = _id, _signalId = _signalId };
}
