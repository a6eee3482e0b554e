using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>Spans over which the cut-scene overlay shows, with or without its skip button and touches on the world.</summary>
public sealed class CutSceneUiTrack(string name, IEnumerable<TimelineClip> clips) : TrackAsset(name, clips)
{
    public override PlayableBehaviour CreateMixer(TimelineGraph graph, EngineObject? binding)
    {
        // Outside a map scene the clips keep nothing, and do nothing.
        if (TimelineServices.Of(graph) is { } container)
        {
            foreach (var clip in Clips)
            {
                if (clip.Asset is CutSceneUiAsset overlay)
                    (overlay._container, overlay._director) = (container, graph.Director);
            }
        }

        return base.CreateMixer(graph, binding);
    }
}
