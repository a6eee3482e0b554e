using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

[Port(PortType.Out, "Value", typeof(string), PortEventType.NeverEvent)]
public sealed class ConstString : ConstNode<string?, ConstString>;
