using Solvarra.Engine.Timelines;
using Solvarra.Game.World.Characters;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>Lines of the bound speaker; the track only carries them, for whoever reads the timeline.</summary>
public sealed class DialogueSpeakerTrack(string name, IEnumerable<TimelineClip> clips) : TrackAsset(name, clips)
{
    public override PlayableBehaviour CreateMixer(TimelineGraph graph, EngineObject? binding)
    {
        foreach (var clip in Clips)
        {
            if (clip.Asset is DialogueLineAsset line)
                line._speaker = binding as DialogueSpeaker;
        }

        return base.CreateMixer(graph, binding);
    }
}
