using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

[Port(PortType.Out, "Value", typeof(int), PortEventType.NeverEvent)]
public sealed class ConstInt : ConstNode<int, ConstInt>;
