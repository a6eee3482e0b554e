namespace Solvarra.Game.Graphs.Engine;

/// <summary>A node that keeps a stored record of its own.</summary>
public interface IStatefulNode
{
    void SetNodeState(INodeState state);
}
