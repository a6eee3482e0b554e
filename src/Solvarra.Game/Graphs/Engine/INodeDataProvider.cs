namespace Solvarra.Game.Graphs.Engine;

/// <summary>Gives a node the current values at its input ports.</summary>
public interface INodeDataProvider
{
    NodeData PrepareNodeData(IComputeNode node);
}
