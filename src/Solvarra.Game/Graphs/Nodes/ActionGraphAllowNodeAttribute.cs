namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Marks a general node type that cut-scene graphs may hold too.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ActionGraphAllowNodeAttribute : Attribute;
