namespace Solvarra.Engine.Motion;

/// <summary>A tween that content puts on a template, for code to play, rewind and kill.</summary>
/// <example><code>new TweenAnimation { Recipe = static t => t.TweenScaleBy(new Vector3(0.2f), 0.4f) }</code></example>
public sealed class TweenAnimation : Component
{
    /// <summary>Makes the tween for a target. A static lambda, since copies of the template share it.</summary>
    [Authored]
    public Func<Transform, Tween> Recipe { get; set; } = null!;

    /// <summary>What the next tween will move; the component's own object when absent.</summary>
    [Authored(Optional = true)]
    public Transform? Target { get; set; }

    /// <summary>The number of passes of the next tween, or <see cref="Tween.Endless"/>.</summary>
    [Authored]
    public int Loops { get; set; } = 1;

    [Authored]
    public LoopMode LoopMode { get; set; }

    /// <summary>Plays from the start each time it is enabled, and rests while it is not.</summary>
    [Authored]
    public bool AutoPlay { get; set; }

    /// <summary>Raised whenever the tween completes, unless a caller has replaced the tween's completion action.</summary>
    [Authored]
    public Signal Completed { get; } = new();

    public Tween? Tween { get; private set; }

    private Tween Current => Tween is { IsActive: true } ? Tween : CreateTween();

    /// <summary>Replaces the tween with a new, paused one made from the present settings.</summary>
    public Tween CreateTween()
    {
        Kill();
        return Tween = Recipe(Target ?? Transform).SetLoops(Loops, LoopMode).OnComplete(Completed.Invoke).Keep().Pause();
    }

    public void Play() => Current.Play();

    public void Restart() => Current.Restart();

    public void Rewind() => Tween?.Rewind();

    public void Kill() => Tween?.Kill();

    protected override void OnEnabled()
    {
        if (AutoPlay)
            Restart();
    }

    protected override void OnDisabled()
    {
        if (AutoPlay)
            Rewind();
    }

    protected override void OnDestroyed() => Kill();
}
