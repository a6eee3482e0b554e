namespace Solvarra.Game.Graphs.Engine;

/// <summary>A node of a graph: it receives values at named input ports.</summary>
public interface IComputeNode
{
    ulong Id { get; }

    /// <summary>Raised by a node to ask its graph to end.</summary>
    bool ShouldSkip { get; }

    IComputeNode Clone();

    void InitCompute(IContainer container);

    void In(string destinationPort, object? data, NodeData nodeData);
}
