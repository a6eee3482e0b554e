using Solvarra.Model.Server;

namespace Solvarra.Model.Fixtures;

/// <summary>The game's pause as the model uses it, with no window: the game is never minimised and never quits.</summary>
internal sealed class TestPause : IApplicationPause
{
    public AsyncRWLock PauseLock { get; } = new();

    public IObservable<Unit> ApplicationQuit => Observable.Never<Unit>();

    public IReadOnlyReactiveProperty<bool> ApplicationPause { get; } = new ReactiveProperty<bool>(false);

    public bool IsPaused => false;
}
