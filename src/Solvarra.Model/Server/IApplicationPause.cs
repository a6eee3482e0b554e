namespace Solvarra.Model.Server;

/// <summary>
/// The game's pause, as the request queue and the advertisements see it: requests go out under a read share of the lock,
/// and a minimised game or a full-screen advertisement holds the write share.
/// </summary>
public interface IApplicationPause
{
    AsyncRWLock PauseLock { get; }

    IObservable<Unit> ApplicationQuit { get; }

    IReadOnlyReactiveProperty<bool> ApplicationPause { get; }

    bool IsPaused { get; }
}
