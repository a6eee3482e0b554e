namespace Solvarra.Game.Graphs.Engine;

/// <summary>A node that is loaded while something needs it and emits packets on its own.</summary>
public interface IComputeProcessorNode : IComputeNode
{
    /// <summary>Whether the graph may unload it when nothing downstream keeps it.</summary>
    bool CanSuspend { get; }

    /// <summary>Whether it stays unloaded when a node downstream of it is loaded.</summary>
    bool DontLoadOnDependency { get; }

    IObservable<DataPacket> Out { get; }

    void Suspend();

    void SetDataProvider(INodeDataProvider dataProvider);
}
