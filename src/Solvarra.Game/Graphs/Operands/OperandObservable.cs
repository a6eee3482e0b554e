namespace Solvarra.Game.Graphs.Operands;

/// <summary>A property of an operand that publishes values, which a graph may watch by name.</summary>
/// <param name="Read">The operand's stream, boxed; null when it has none now.</param>
/// <param name="Subscribe">Subscribes a handler to a stream that <paramref name="Read"/> gave.</param>
public sealed record OperandObservable(
    string Name, Type ElementType, Func<object, object?> Read, Func<object, Action<object?>, IDisposable> Subscribe);
