using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

[Port(PortType.In, "A", typeof(int), PortEventType.Vary)]
[Port(PortType.In, "B", typeof(int), PortEventType.Vary)]
public sealed class EqualsInt : Equals<int, EqualsInt>;
