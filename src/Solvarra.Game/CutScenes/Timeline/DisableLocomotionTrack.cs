using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>Keeps the bound character's own walking off for the whole playback, not only during its clips.</summary>
public sealed class DisableLocomotionTrack(string name, IEnumerable<TimelineClip> clips) : TrackAsset(name, clips)
{
    public override PlayableBehaviour CreateMixer(TimelineGraph graph, EngineObject? binding) => new DisableLocomotionMixer();
}
