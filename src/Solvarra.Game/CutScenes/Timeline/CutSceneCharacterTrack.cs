/*
 * Hands the services and the bound agent to the character clips, which need them before their
 * behaviours are created.
 */
using Solvarra.Engine.Timelines;
using Solvarra.Game.World.Characters;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>Moves, warps and emotions of the bound walking character.</summary>
public sealed class CutSceneCharacterTrack(string name, IEnumerable<TimelineClip> clips) : TrackAsset(name, clips)
{
    public override PlayableBehaviour CreateMixer(TimelineGraph graph, EngineObject? binding)
    {
        // A binding of another type gives a null agent, which the clips report as an error.
        var (container, agent) = (TimelineServices.Of(graph), binding as LocomotionAgent);
        foreach (var clip in Clips)
            (clip.Asset as ICharacterPlayableAsset)?.Init(container, agent);
        return base.CreateMixer(graph, binding);
    }
}
