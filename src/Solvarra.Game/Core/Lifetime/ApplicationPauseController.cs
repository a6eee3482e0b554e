/*
 * Turns the engine's pause events into a request for the write share of PauseLock, which keeps out
 * the requests that need a read share. OnPause tells the listener, sets the flag and takes or
 * gives up the lock; the task and its cancellation source are kept between the two calls. The lock
 * screen follows the lock itself, so it also covers the game when other code holds the write
 * share. Initialize has to run first, as it makes that subscription.
 */
using Solvarra.Model.Server;

namespace Solvarra.Game.Core.Lifetime;

/// <summary>Holds the pause lock while the game is minimised, and covers the game whenever anyone holds it.</summary>
public sealed class ApplicationPauseController : Component, IApplicationPause
{
    public const string AssetKey = "ApplicationPauseController";

    [Authored] internal SceneObject _lockScreen = null!;

    private IPauseListener? _pauseListener;
    private Subject<Unit>? _applicationQuit;
    private ReactiveProperty<bool> _applicationPause = new();
    private IDisposable? _pauseSubscription;
    private Task<IDisposable>? _pauseLockTask;
    private CancellationTokenSource? _pauseLockCts;

    /// <summary>Requests are sent under a read share. A pause or a full-screen advertisement takes the write share.</summary>
    public AsyncRWLock PauseLock { get; } = new();

    public IObservable<Unit> ApplicationQuit => _applicationQuit ??= new Subject<Unit>();

    /// <summary>Subscribe after <see cref="Initialize"/>, which makes the flag anew.</summary>
    public IReadOnlyReactiveProperty<bool> ApplicationPause => _applicationPause;

    public bool IsPaused => _applicationPause.Value;

    public void Initialize(IPauseListener? pauseListener)
    {
        RenewPauseFlag();
        _pauseListener = pauseListener;
        _lockScreen.SetActive(false);
        // A second call would otherwise leave two subscriptions, each switching the screen.
        _pauseSubscription?.Dispose();
        _pauseSubscription = PauseLock.IsWriteLocked.Subscribe(OnPauseWriteLock);
        // Covers the case in which the lock is already held by now.
        OnPauseWriteLock(PauseLock.IsWriteLocked.Value);
    }

    protected override void OnPause(bool paused)
    {
        try
        {
            EngineLog.Info($"[ENGINE_EVENT] OnApplicationPause start: {paused}, instance {SceneObject.InstanceId}");
            // On return the lock is given up before the listener and the flag's subscribers run;
            // on pause it is requested only after both.
            if (!paused)
                GiveUpLock();

            _pauseListener?.OnApplicationPause(paused);
            _applicationPause.Value = paused;
            if (paused)
                RequestLock();

            EngineLog.Info($"[ENGINE_EVENT] OnApplicationPause end: {paused}");
        }
        catch (Exception exception)
        {
            EngineLog.Error(exception, this);
        }
    }

    protected override void OnQuit()
    {
        _applicationQuit?.OnNext();
        _applicationQuit?.Dispose();
        // With the field cleared, a later reader of ApplicationQuit gets a new subject instead of
        // the disposed one.
        _applicationQuit = null;
        RenewPauseFlag();
    }

    private void OnPauseWriteLock(bool isLocked)
    {
        EngineLog.Info($"[PAUSE_LOCK] OnPauseWriteLock: {isLocked}");
        _lockScreen.SetActive(isLocked);
    }

    private void RequestLock()
    {
        // Two pauses in a row would overwrite the first task, and with it the only handle that can
        // release its share.
        if (_pauseLockTask is not null)
            GiveUpLock();

        _pauseLockCts = new CancellationTokenSource();
        // Not awaited: the share may be granted later, once the present holders have left.
        _pauseLockTask = PauseLock.LockWriteAsync(_pauseLockCts.Token);
    }

    private void GiveUpLock()
    {
        // Result is read only from a finished task, since on a pending one it would block the
        // thread.
        if (_pauseLockTask is { IsCompletedSuccessfully: true })
        {
            EngineLog.Info("[ENGINE_EVENT] Pause lock request is complete: disposing it");
            _pauseLockTask.Result.Dispose();
        }
        else
        {
            EngineLog.Info("[ENGINE_EVENT] Pause lock request is not complete: cancelling it");
        }

        _pauseLockCts?.Cancel();
        _pauseLockCts?.Dispose();
        (_pauseLockCts, _pauseLockTask) = (null, null);
    }

    private void RenewPauseFlag()
    {
        _applicationPause.Dispose();
        // The new flag starts as false, and subscribers of the old one do not carry over.
        _applicationPause = new ReactiveProperty<bool>();
    }
}
