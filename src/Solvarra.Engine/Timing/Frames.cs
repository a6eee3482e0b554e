namespace Solvarra.Engine.Timing;

/// <summary>
/// Waits and streams on the engine clock. Waiters resume before the components' updates, in the order they began; a cancelled
/// one ends then too, with an <see cref="OperationCanceledException"/>.
/// </summary>
public static class Frames
{
    private static readonly FrameQueue Early = new();
    private static readonly FrameQueue Late = new();
    private static Subject<Unit> _update = Subject<Unit>.Guarded();
    private static Subject<Unit> _lateUpdate = Subject<Unit>.Guarded();

    /// <summary>After the components' updates. A subscriber's exception is logged and stops no other.</summary>
    public static IObservable<Unit> EveryUpdate => _update;

    public static IObservable<Unit> EveryLateUpdate => _lateUpdate;

    /// <summary>Awaiting it allocates nothing.</summary>
    public static FrameWait Next(CancellationToken cancellation = default) => new(Early, Time.FrameCount + 1, cancellation);

    /// <summary>After the coming late update: this frame's, unless that has passed.</summary>
    public static FrameWait EndOfFrame(CancellationToken cancellation = default) => new(Late, Time.FrameCount, cancellation);

    public static async Task Skip(int frames, CancellationToken cancellation = default) =>
        await new FrameWait(Early, Time.FrameCount + Math.Max(frames, 1), cancellation);

    /// <summary>Always takes at least until the next frame.</summary>
    public static async Task Delay(float seconds, CancellationToken cancellation = default, bool unscaled = false)
    {
        var due = Elapsed(unscaled) + seconds;
        do
            await Next(cancellation);
        while (Elapsed(unscaled) < due);
    }

    public static Task Delay(TimeSpan span, CancellationToken cancellation = default, bool unscaled = false) =>
        Delay((float)span.TotalSeconds, cancellation, unscaled);

    /// <summary>Asks once a frame, beginning with the next one.</summary>
    public static async Task Until(Func<bool> condition, CancellationToken cancellation = default)
    {
        do
            await Next(cancellation);
        while (!condition());
    }

    /// <summary>One value after the delay, then completion.</summary>
    public static IObservable<long> Timer(TimeSpan delay, bool unscaled = false) => Interval(delay, unscaled).Take(1);

    /// <summary>0, 1, 2 and so on, one each period and at most one a frame.</summary>
    public static IObservable<long> Interval(TimeSpan period, bool unscaled = false) => Observable.Create<long>(observer =>
    {
        var (count, due) = (0L, Elapsed(unscaled) + period.TotalSeconds);
        return EveryUpdate.Subscribe(_ =>
        {
            if (Elapsed(unscaled) < due)
                return;
            due = Elapsed(unscaled) + period.TotalSeconds;
            observer.OnNext(count++);
        });
    });

    internal static void ResumeWaiters() => Early.Resume();

    internal static void RaiseUpdate() => _update.OnNext(Unit.Default);

    internal static void RaiseLateUpdate()
    {
        _lateUpdate.OnNext(Unit.Default);
        Late.Resume();
    }

    private static double Elapsed(bool unscaled) => unscaled ? Time.UnscaledSeconds : Time.Seconds;

    [CleanSlate]
    private static void Reset()
    {
        Early.Clear();
        Late.Clear();
        _update = Subject<Unit>.Guarded();
        _lateUpdate = Subject<Unit>.Guarded();
    }
}
