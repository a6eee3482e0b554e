using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

[Port(PortType.Out, "Value", typeof(float), PortEventType.NeverEvent)]
public sealed class ConstFloat : ConstNode<float, ConstFloat>;
