using Solvarra.Engine.Animation;
using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>Runs an action when its clip starts near its beginning; a clip entered further in skips it.</summary>
public sealed class LambdaPlayable(Action onStart, Animator? animator) : PlayableBehaviour
{
    private const double LatestStart = 0.1;

    private readonly Action _onStart = onStart;

    public Animator? Animator { get; } = animator;

    public override void OnBehaviourPlay(Playable playable)
    {
        if (playable.Time < LatestStart)
            _onStart();
    }
}
