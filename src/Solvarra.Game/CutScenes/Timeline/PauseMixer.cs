using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>Pauses the bound timeline when a pause clip is the heaviest input, once for each clip.</summary>
public sealed class PauseMixer : PlayableBehaviour
{
    public override void ProcessFrame(Playable playable, EngineObject? binding)
    {
        var (best, weight) = (-1, float.MinValue);
        for (var i = 0; i < playable.InputCount; i++)
        {
            if (playable.GetInputWeight(i) > weight)
                (best, weight) = (i, playable.GetInputWeight(i));
        }

        if (best < 0 || weight <= 0 || playable.GetInput(best).GetBehaviour<PausePlayable>() is not { Paused: false } clip)
            return;
        if (binding is PausableTimeline timeline)
            timeline.Pause();
        clip.Paused = true;
    }
}
