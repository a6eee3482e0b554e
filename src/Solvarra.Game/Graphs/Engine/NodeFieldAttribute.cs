namespace Solvarra.Game.Graphs.Engine;

/// <summary>Marks a member of a node type as a setting that the graph's author gives.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NodeFieldAttribute : Attribute;
