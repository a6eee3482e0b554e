using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>Texts put into the bound text box, each of which may hold the timeline until the box's button is tapped.</summary>
public sealed class ShowCanvasTextTrack(string name, IEnumerable<TimelineClip> clips) : TrackAsset(name, clips)
{
    public override PlayableBehaviour CreateMixer(TimelineGraph graph, EngineObject? binding)
    {
        foreach (var clip in Clips)
        {
            if (clip.Asset is ShowCanvasTextClip text)
                text._speaker = binding as CanvasSpeaker;
        }

        return base.CreateMixer(graph, binding);
    }
}
