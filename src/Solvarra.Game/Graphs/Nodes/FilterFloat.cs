using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

[Port(PortType.In, "A", typeof(float), PortEventType.Vary)]
[Port(PortType.In, "B", typeof(float), PortEventType.Vary)]
public sealed class FilterFloat : Filter<float, FilterFloat>;
