namespace Solvarra.Game.Graphs.Engine;

/// <summary>A node that a stored graph starts again where it was.</summary>
public interface IResumableNode : IComputeProcessorNode
{
    void Resume();
}
