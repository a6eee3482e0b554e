namespace Solvarra.Game.Graphs.Engine;

/// <summary>A node whose completion its graph keeps: true when it completes, false when it is undone.</summary>
public interface ICompletableNode : IComputeProcessorNode
{
    IObservable<bool> Completed { get; }

    /// <summary>Runs at every start of its graph while the node is not completed.</summary>
    void Resume();
}
