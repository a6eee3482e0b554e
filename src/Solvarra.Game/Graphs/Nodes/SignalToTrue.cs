/*
 * Answers an input on any port by sending true at "Bool" at once, dropping the data that came with
 * it and keeping no state between signals.
 */
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Turns any signal into true at "Bool".</summary>
[Port(PortType.In, "Signal", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Bool", typeof(bool), PortEventType.Event)]
public sealed class SignalToTrue : BaseProcessor<SignalToTrue>
{
    public override bool DontLoadOnDependency => true;

    public override void In(string destinationPort, object? data, NodeData nodeData) => SendSignal("Bool", true);
}
