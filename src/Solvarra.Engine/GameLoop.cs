namespace Solvarra.Engine;

/// <summary>
/// The running engine. A window or a test calls <see cref="Tick"/> once for each frame, always on the thread that made it.
/// One exists at a time; disposing it destroys every scene and leaves a clean slate for the next.
/// </summary>
public sealed class GameLoop : IDisposable
{
    private readonly SynchronizationContext? _outerContext = SynchronizationContext.Current;
    private readonly MainThread _mainThread;
    private bool _disposed;

    /// <param name="profile">The folder that holds all saved state; without one, preferences live in memory only.</param>
    /// <param name="clock">The source of wall time.</param>
    /// <param name="seed">Makes <see cref="Rng"/> repeatable.</param>
    public GameLoop(string? profile = null, TimeProvider? clock = null, int? seed = null)
    {
        _mainThread = MainThread.Begin();
        Time.Clock = clock ?? TimeProvider.System;
        if (seed is { } value)
            Rng.Seed(value);
        if (profile is not null)
        {
            Application.DataPath = profile;
            Preferences.Open(Path.Combine(profile, "preferences.json"));
        }
    }

    /// <summary>Blocks until all work tracked by <see cref="Background"/> has ended; its results arrive in the next frame.</summary>
    public bool WaitForBackgroundWork(TimeSpan timeout) => _mainThread.WaitUntilIdle(timeout);

    public void Tick(float elapsedSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        SynchronizationContext.SetSynchronizationContext(_mainThread);
        Time.Advance(elapsedSeconds);

        InputDevices.BeginFrame();
        _mainThread.Pump();
        Catalogue.CompleteLoads();
        ComponentSchedule.RunStarts();
        EventSystem.Dispatch();
        Frames.ResumeWaiters();
        ComponentSchedule.RunUpdates();
        Routine.StepAll();
        Frames.RaiseUpdate();
        Tweens.StepAll();
        Navigation.NavAgent.StepAll();
        Animation.Animator.StepAll();

        ComponentSchedule.RunStarts();
        ComponentSchedule.RunLateUpdates();
        Frames.RaiseLateUpdate();
        Particles.ParticleSystem.StepAll();
        Audio.AudioOutput.Tick();
        Canvas.ForceUpdateCanvases();

        Objects.DestroyDoomed();
        Preferences.SaveIfDue();
        MemoryWatch.Poll();
        Application.ContinueQuitting();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        SceneManager.UnloadEverything();
        Preferences.Save();
        CleanSlateAttribute.RunAll();
        SynchronizationContext.SetSynchronizationContext(_outerContext);
    }
}
