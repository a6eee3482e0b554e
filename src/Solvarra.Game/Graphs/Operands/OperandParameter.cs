namespace Solvarra.Game.Graphs.Operands;

/// <summary>A parameter of an operand's method: the node's input of that name carries its argument.</summary>
public sealed record OperandParameter(string Name, Type Type);
