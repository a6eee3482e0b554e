using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>Lines spoken in one text box of the map's speaker service, the box made from the track's template.</summary>
public sealed class CanvasSpeakerTrack(string name, CanvasSpeaker? speaker, IEnumerable<TimelineClip> clips) : TrackAsset(name, clips)
{
    internal CanvasSpeaker? _speaker = speaker;

    public override PlayableBehaviour CreateMixer(TimelineGraph graph, EngineObject? binding) =>
        new CanvasSpeakerMixPlayable(TimelineServices.Of(graph)?.Resolve<CanvasSpeakerService>(), _speaker);
}
