using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

[Port(PortType.Out, "Value", typeof(bool), PortEventType.NeverEvent)]
public sealed class ConstBool : ConstNode<bool, ConstBool>;
