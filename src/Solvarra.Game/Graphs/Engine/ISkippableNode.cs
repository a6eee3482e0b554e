namespace Solvarra.Game.Graphs.Engine;

/// <summary>A node told when its cut-scene is skipped.</summary>
public interface ISkippableNode
{
    void Skipped();
}
