namespace Solvarra.Engine.Animation;

/// <summary>
/// A way out of a state into <see cref="To"/>. With an <see cref="ExitTime"/> it waits until the state's normalized time reaches
/// it (in each round of a looping state); its conditions must hold as well. <see cref="Duration"/> seconds of crossfade follow.
/// </summary>
public sealed record AnimatorTransition(string To)
{
    public IReadOnlyList<AnimatorCondition> Conditions { get; init; } = [];

    public float? ExitTime { get; init; }

    public float Duration { get; init; }
}
