namespace Solvarra.Game.Graphs.Operands;

/// <summary>A property that graphs may read or write by name; either accessor may be missing.</summary>
public sealed record OperandProperty(string Name, Func<object, object?>? Get, Action<object, object?>? Set);
