using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>A clip of the locomotion track; it has no settings, since the track acts whatever its clips.</summary>
public sealed class DisableLocomotionClip : ClipAsset
{
    public override PlayableBehaviour CreateBehaviour(TimelineGraph graph) => new DisableLocomotionPlayable();
}
