using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>A moment at which the timeline waits for the player; it has no settings.</summary>
public sealed class PauseClip : ClipAsset
{
    public override PlayableBehaviour CreateBehaviour(TimelineGraph graph) => new PausePlayable();
}
