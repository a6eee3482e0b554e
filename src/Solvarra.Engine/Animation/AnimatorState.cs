namespace Solvarra.Engine.Animation;

/// <summary>
/// One thing an animator can be doing. <see cref="Shows"/> names the descendants that are active in this state; every
/// descendant that some state names is inactive in the states that do not.
/// </summary>
public sealed record AnimatorState(string Name)
{
    /// <summary>Seconds for one round at playback speed 1.</summary>
    public float Length { get; init; } = 1;

    public bool Loops { get; init; }

    public ProceduralClip? Clip { get; init; }

    public IReadOnlyList<AnimatorTransition> Transitions { get; init; } = [];

    public IReadOnlyList<AnimationEvent> Events { get; init; } = [];

    /// <summary>Paths of names below the animator's object, such as "Hand/Axe".</summary>
    public IReadOnlyList<string> Shows { get; init; } = [];
}
