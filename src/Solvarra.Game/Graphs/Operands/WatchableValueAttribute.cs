namespace Solvarra.Game.Graphs.Operands;

/// <summary>
/// Marks a kind of value that a graph's property watcher may carry, beside the kinds it knows itself, so that a feature can
/// let its own views travel through a graph without the graphs naming the feature.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface | AttributeTargets.Struct, Inherited = false)]
public sealed class WatchableValueAttribute : Attribute;
