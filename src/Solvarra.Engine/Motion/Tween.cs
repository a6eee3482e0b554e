using System.Runtime.CompilerServices;

namespace Solvarra.Engine.Motion;

/// <summary>
/// A change spread over time. It plays from the moment it is made, reads its start value when it first moves, and dies when it
/// completes or its target is destroyed. An exception in it is logged and kills it.
/// </summary>
public abstract class Tween
{
    /// <summary>The loop count of a tween that never completes.</summary>
    public const int Endless = -1;

    private Action? _onComplete;
    private Action? _onUpdate;
    private TaskCompletionSource? _ended;
    private Ease _ease;
    private Curve? _curve;
    private LoopMode _loopMode;
    private int _loops = 1;
    private int _pass;
    private double _elapsed;
    private bool _begun;
    private bool _paused;
    private bool _kept;

    private protected Tween(object? target, float duration, Ease ease)
    {
        Target = target;
        Duration = MathF.Max(duration, 0);
        _ease = ease;
        Tweens.Add(this);
    }

    public object? Target { get; }

    /// <summary>The seconds of one pass.</summary>
    public float Duration { get; private protected set; }

    /// <summary>False once it is killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool IsPlaying => IsActive && !_paused && !IsComplete;

    /// <summary>A sequence moves it, not the frame.</summary>
    internal bool IsNested { get; set; }

    internal float TotalDuration => _loops == Endless ? float.PositiveInfinity : Duration * _loops;

    internal virtual bool HasLostTarget => Target is EngineObject { IsDestroyed: true };

    public Tween SetEase(Ease ease)
    {
        (_ease, _curve) = (ease, null);
        return this;
    }

    /// <summary>The curve's whole length is one pass; one that ends at 0 brings the value back to its start.</summary>
    public Tween SetEase(Curve curve)
    {
        _curve = curve;
        return this;
    }

    /// <param name="count">The number of passes, or <see cref="Endless"/>.</param>
    public Tween SetLoops(int count, LoopMode mode = LoopMode.Restart)
    {
        (_loops, _loopMode) = (count < 0 ? Endless : Math.Max(count, 1), mode);
        return this;
    }

    /// <summary>Outlives its completion, so that it can be rewound and played again.</summary>
    public Tween Keep()
    {
        _kept = true;
        return this;
    }

    /// <summary>Replaces the action that runs on completion; null clears it.</summary>
    public Tween OnComplete(Action? action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Replaces the action that runs after every movement.</summary>
    public Tween OnUpdate(Action? action)
    {
        _onUpdate = action;
        return this;
    }

    public Tween Play()
    {
        _paused = false;
        return this;
    }

    public Tween Pause()
    {
        _paused = true;
        return this;
    }

    /// <summary>Goes back to the start value and pauses.</summary>
    public Tween Rewind()
    {
        if (IsActive && _begun && !HasLostTarget)
            ReturnToStart();
        (_elapsed, _pass, IsComplete) = (0, 0, false);
        return Pause();
    }

    public Tween Restart() => Rewind().Play();

    /// <summary>Jumps to the end. An endless tween has none and goes on.</summary>
    public void Complete()
    {
        if (IsActive && !IsComplete && _loops != Endless)
            Run(TotalDuration);
    }

    public void Kill(bool complete = false)
    {
        if (complete)
            Complete();
        if (!IsActive)
            return;
        IsActive = false;
        OnKilled();
        ReleaseWaiters();
    }

    /// <summary>Ends when the tween completes or is killed. Cancelling ends the wait, not the tween.</summary>
    public Task WaitAsync(CancellationToken cancellation = default) =>
        IsActive && !IsComplete ? (_ended ??= new TaskCompletionSource()).Task.WaitAsync(cancellation) : Task.CompletedTask;

    public TaskAwaiter GetAwaiter() => WaitAsync().GetAwaiter();

    internal virtual bool Drives(object target) => ReferenceEquals(Target, target);

    internal void Step()
    {
        if (HasLostTarget)
            Kill();
        else if (IsPlaying)
            Run(_elapsed + Time.DeltaTime);
    }

    /// <summary>Shows the state at a time, which may lie before the present one.</summary>
    internal void Seek(double elapsed)
    {
        _elapsed = elapsed;
        IsComplete = elapsed >= TotalDuration;
        if (elapsed < 0)
        {
            _pass = 0;
            if (_begun)
                ReturnToStart();
            return;
        }

        if (!_begun)
            Begin();
        _begun = true;
        Show(IsComplete || Duration == 0 ? Math.Max(_loops, 1) : elapsed / Duration);
        _onUpdate?.Invoke();
        if (IsComplete && IsActive)
            Finish();
    }

    private protected virtual void Begin()
    {
    }

    /// <param name="progress">Eased, so it may leave 0..1.</param>
    private protected abstract void Apply(float progress);

    private protected virtual void ReturnToStart() => Apply(Eased(0));

    private protected virtual void OnKilled()
    {
    }

    private void Run(double elapsed)
    {
        try
        {
            if (HasLostTarget)
                Kill();
            else if (elapsed < 0)
                _elapsed = elapsed;
            else
                Seek(elapsed);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, Target as EngineObject);
            Kill();
        }
    }

    private void Show(double passes)
    {
        var pass = IsComplete ? _loops - 1 : (int)passes;
        if (pass > _pass)
        {
            // A frame may step over the end of a pass, and a sequence must still make its last calls.
            Apply(Eased(RunsBackwards(_pass) ? 0 : 1));
            if (!RunsBackwards(pass))
                ReturnToStart();
        }

        _pass = pass;
        var progress = (float)(passes - pass);
        Apply(Eased(RunsBackwards(pass) ? 1 - progress : progress));
    }

    private bool RunsBackwards(int pass) => _loopMode == LoopMode.Yoyo && pass % 2 == 1;

    private float Eased(float progress) => _curve?.Evaluate(progress * _curve.Duration) ?? _ease.At(progress);

    private void Finish()
    {
        _onComplete?.Invoke();
        if (IsComplete && !_kept && !IsNested)
            Kill();
        else
            ReleaseWaiters();
    }

    private void ReleaseWaiters()
    {
        var ended = _ended;
        _ended = null;
        ended?.SetResult();
    }
}
