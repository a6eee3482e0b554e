using Solvarra.Game.Graphs.Nodes;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>The join of cut-scene graphs: like the plain join, but never loaded merely because something downstream is.</summary>
public sealed class WhenAllAGNode : WhenAllBase<WhenAllAGNode>
{
    public override bool DontLoadOnDependency => true;
}
