using Solvarra.Game.Graphs.Nodes;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>Plays a timeline from a quest line or a cut-scene, and waits for it.</summary>
[ActionGraphAllowNode]
public sealed class PlayTimeline : PlayTimelineBase<PlayTimeline>
{
    public override bool DontLoadOnDependency => false;
}
