namespace Solvarra.Engine.Timelines;

/// <summary>
/// What a clip or a mixer does while its graph plays. A clip's behaviour hears when its clip starts and stops playing and, while
/// it plays, once each evaluation before the mixers run; a mixer's is evaluated once each evaluation with its inputs' weights.
/// </summary>
public class PlayableBehaviour
{
    public virtual void OnGraphStart(Playable playable)
    {
    }

    public virtual void OnGraphStop(Playable playable)
    {
    }

    /// <summary>The clip has started playing; <see cref="Playable.Time"/> tells how far into it the timeline entered.</summary>
    public virtual void OnBehaviourPlay(Playable playable)
    {
    }

    /// <summary>The clip has stopped playing, at its end, by a jump, or because the graph stops.</summary>
    public virtual void OnBehaviourPause(Playable playable)
    {
    }

    public virtual void PrepareFrame(Playable playable)
    {
    }

    /// <param name="binding">The object bound to the mixer's track, or null.</param>
    public virtual void ProcessFrame(Playable playable, EngineObject? binding)
    {
    }
}
