using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>A state that a stored graph enters again after a restart.</summary>
public sealed class ResumableState : StateNode<ResumableState>, IResumableNode
{
    public void Resume() => Start(AnyType.Default);
}
