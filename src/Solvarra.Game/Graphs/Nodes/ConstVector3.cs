using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

[Port(PortType.Out, "Value", typeof(Vector3), PortEventType.NeverEvent)]
public sealed class ConstVector3 : ConstNode<Vector3, ConstVector3>;
