namespace Solvarra.Game.Graphs.Engine;

/// <summary>A node that answers the values of its output ports on demand.</summary>
public interface IComputeDataNode : IComputeNode
{
    /// <returns>The port's value; null for none.</returns>
    object? GetOut(string portName, NodeData nodeData);
}
