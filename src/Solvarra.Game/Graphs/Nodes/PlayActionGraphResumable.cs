using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>
/// Plays a cut-scene from a quest line that keeps its place: after a restart in the middle, the cut-scene plays again from its
/// start. It always waits for the cut-scene.
/// </summary>
[ActionGraphAllowNode]
public sealed class PlayActionGraphResumable : PlayActionGraphBase<PlayActionGraphResumable>, IResumableNode
{
    public void Resume() => Start();
}
