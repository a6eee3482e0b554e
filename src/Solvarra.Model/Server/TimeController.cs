using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Model.Server;

/// <summary>
/// The server clock of one connection: the server's time at login, carried forward every frame by the whole seconds that the
/// device clock moved, and at once by a read after the device slept. A frame that took longer than <see cref="LongFrameSeconds"/> is announced on
/// <see cref="LongFrame"/>, since the state must then be loaded again.
/// </summary>
public sealed class TimeController : IDisposable
{
    /// <summary>A frame whose device-clock step is longer than this is a long frame; exactly this long is not.</summary>
    public const long LongFrameSeconds = 120;

    private readonly Timestamp _lastServer;
    private readonly Timestamp _nowClient = new();
    private readonly Timestamp _lastClient = new();
    private long _carriedClient;
    private IDisposable? _frames;
    private Subject<Unit>? _longFrame;
    private Subject<DeviceSleep>? _slept;
    private bool _skipLatch;
    private bool _sleptWhileSkipping;

    /// <param name="serverTime">The login's server time; the clock writes this very object forward. None starts at 0.</param>
    public TimeController(Timestamp? serverTime = null)
    {
        EditorOnlyInstance = this;
        _lastServer = serverTime ?? new Timestamp();
        _nowClient.Seconds = _lastClient.Seconds = _carriedClient = DeviceSeconds();
        _frames = Frames.EveryUpdate.Subscribe(_ => Step());
    }

    /// <summary>The clock made last, also after its disposal; for the developer tools.</summary>
    public static TimeController? EditorOnlyInstance { get; private set; }

    /// <summary>
    /// Set while a long pause is expected (a full-screen ad, a store dialog). Such a pause starts no reload, nor does a long
    /// frame right after the request is cleared.
    /// </summary>
    /// <remarks>
    /// The skip covers the pause that the view itself causes, a frame that really lasted that long. A sleep of the device
    /// meanwhile is no such pause: its reload is only put off until the view is gone.
    /// </remarks>
    public bool RequestSkipLongFrame { get; set; }

    /// <summary>The server time in whole Unix seconds.</summary>
    /// <remarks>
    /// Within a frame it stands still, unless the device clock has moved by more than a long frame since: in the frame after a
    /// sleep of the device, an action made before the clock's own step would otherwise carry a time from before the sleep, which
    /// the service refuses as too old.
    /// </remarks>
    public long ServerTime => CatchUp(always: false).Seconds;

    /// <summary>The clock's own timestamp; callers copy its seconds and never keep or change it.</summary>
    public Timestamp ServerTimeAsTimestamp => CatchUp(always: false);

    /// <summary>The device's local wall-clock time written as if it were UTC, in whole seconds.</summary>
    public Timestamp LocalTime
    {
        get
        {
            var now = Solvarra.Engine.Timing.Time.Clock.GetLocalNow();
            return new Timestamp { Seconds = now.ToUnixTimeSeconds() + (long)now.Offset.TotalSeconds };
        }
    }

    /// <summary>A frame that took too long; a value pushed before anyone asked for this reaches nobody.</summary>
    public IObservable<Unit> LongFrame => _longFrame ??= new Subject<Unit>();

    /// <summary>
    /// Each time the clock is carried on at once by more than a long frame, told before the long frame itself: at the first
    /// read or frame after the device slept.
    /// </summary>
    public IObservable<DeviceSleep> Slept => _slept ??= new Subject<DeviceSleep>();

    /// <summary>Announces a long frame whatever the skip request says.</summary>
    public void EditorSimulateLongFrame() => _longFrame?.OnNext(Unit.Default);

    public void Dispose()
    {
        _frames?.Dispose();
        _frames = null;
        _longFrame?.Dispose();
        _longFrame = null;
        _slept?.Dispose();
        _slept = null;
    }

    private void Step()
    {
        if (RequestSkipLongFrame)
            _skipLatch = true;
        _nowClient.Seconds = DeviceSeconds();
        var delta = _nowClient.Seconds - _lastClient.Seconds;
        _lastServer.Nanos = 0;
        CatchUp(always: true);
        _lastClient.Seconds = _nowClient.Seconds;
        if (delta > LongFrameSeconds)
        {
            if (_skipLatch)
            {
                _sleptWhileSkipping |= !HeldByTheFrame(delta);
                return;
            }
            AnnounceLongFrame("Long frame detected, reloading!");
        }
        else if (_sleptWhileSkipping && !_skipLatch)
        {
            AnnounceLongFrame("The device slept while a long pause was expected; reloading now that it is over");
        }
        _skipLatch = RequestSkipLongFrame;
    }

    /// <summary>
    /// Whether the frame's own length, on the engine's clock, accounts for the device clock's step: a view that holds the
    /// game makes the frame that long, while a sleep moves the device clock on past a frame of the usual length.
    /// </summary>
    private static bool HeldByTheFrame(long deviceStep) => Solvarra.Engine.Timing.Time.UnscaledDeltaTime >= deviceStep - LongFrameSeconds;

    private void AnnounceLongFrame(string why)
    {
        _sleptWhileSkipping = false;
        EngineLog.Info("[TIME_CONTROLLER] " + why);
        _longFrame?.OnNext(Unit.Default);
    }

    /// <summary>
    /// Carries the server time to the device clock's present: always at a frame, and at a read only after a sleep of the
    /// device. A disposed clock stands still.
    /// </summary>
    private Timestamp CatchUp(bool always)
    {
        if (_frames is null)
            return _lastServer;
        var now = DeviceSeconds();
        if (!always && now - _carriedClient <= LongFrameSeconds)
            return _lastServer;
        var (fellAsleep, carried) = (_lastServer.Seconds, now - _carriedClient);
        _lastServer.Seconds += carried;
        _carriedClient = now;
        if (carried > LongFrameSeconds)
            _slept?.OnNext(new DeviceSleep(fellAsleep, carried));
        return _lastServer;
    }

    private static long DeviceSeconds() => Solvarra.Engine.Timing.Time.Clock.GetUtcNow().ToUnixTimeSeconds();

    [CleanSlate]
    private static void Reset() => EditorOnlyInstance = null;
}
