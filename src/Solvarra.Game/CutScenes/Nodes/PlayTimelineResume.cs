using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>
/// Plays a timeline from a quest line that keeps its place: after a restart in the middle, the timeline plays again from its
/// start, with the inputs that the line gives it then.
/// </summary>
public sealed class PlayTimelineResume : PlayTimelineBase<PlayTimelineResume>, IResumableNode
{
    public override bool DontLoadOnDependency => true;

    public void Resume() => Start(DataProvider?.PrepareNodeData(this) ?? NodeData.Empty);
}
