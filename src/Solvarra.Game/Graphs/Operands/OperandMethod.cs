namespace Solvarra.Game.Graphs.Operands;

/// <summary>A method that graphs may call by name, with its arguments boxed in declared order.</summary>
/// <param name="ReturnsValue">False for a method whose call gives nothing back.</param>
public sealed record OperandMethod(
    string Name, IReadOnlyList<OperandParameter> Parameters, bool ReturnsValue, Func<object, object?[], object?> Invoke);
