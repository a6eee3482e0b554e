using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>The clips at which a <see cref="PausableTimeline"/>, the track's bound object, waits for the player.</summary>
public sealed class PauseTrack(string name, IEnumerable<TimelineClip> clips) : TrackAsset(name, clips)
{
    /// <summary>A track of pause clips, each a tenth of a second long, at the given seconds.</summary>
    public static PauseTrack At(params double[] seconds) =>
        new("Pauses", seconds.Select(static start => new TimelineClip(start, 0.1, new PauseClip())));

    public override PlayableBehaviour CreateMixer(TimelineGraph graph, EngineObject? binding) => new PauseMixer();
}
