namespace Solvarra.Game.Graphs.Nodes;

/// <summary>The plain join of any graph.</summary>
public sealed class WhenAllNode : WhenAllBase<WhenAllNode>;
