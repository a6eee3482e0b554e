/*
 * Sets up a running game for the start-up tests and steps it by hand. The constructor makes a
 * temporary profile and a game loop on a fake clock, installs the manifest and the browser and log
 * listeners, and then runs the flow's service loading to its end. Afterwards a test starts a task,
 * moves time with Tick or Run, and answers boxes with Confirm. Dispose takes it all down and fails
 * the test if errors were logged that it did not expect.
 */
using Microsoft.Extensions.Time.Testing;
using Solvarra.Content;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Startup;

namespace Solvarra.Game.Tests.Startup;

/// <summary>The start-up flow with its primary services loaded from the real content, on a profile and a clock of its own.</summary>
internal sealed class StartupFixture : IDisposable
{
    public const float Frame = 1 / 30f;

    public StartupFixture(Action<Manifest>? change = null)
    {
        Profile = Directory.CreateTempSubdirectory("solvarra-startup-").FullName;
        Loop = new GameLoop(Profile, Clock);
        // When a constructor throws, the caller gets no object to dispose, so the loop, the
        // listener and the folder are released here.
        try
        {
            var manifest = GameContent.BuildManifest();
            change?.Invoke(manifest);
            Catalogue.Manifest = manifest;
            Application.Browser = Opened.Add;
            // Attached before the services load, so that errors logged while loading also count
            // against the test.
            EngineLog.Logged += Lines.Add;
            Flow = new GameFlowController();
            Assert.True(Run(Flow.LoadAllRequiredServices()));
        }
        catch
        {
            EngineLog.Logged -= Lines.Add;
            Loop.Dispose();
            Directory.Delete(Profile, recursive: true);
            throw;
        }
    }

    public string Profile { get; }

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2027, 3, 1, 9, 0, 0, TimeSpan.Zero));

    public GameLoop Loop { get; }

    public GameFlowController Flow { get; }

    public List<Uri> Opened { get; } = [];

    public List<LogEntry> Lines { get; } = [];

    /// <summary>Lets the test end with errors in the log, which otherwise fail it.</summary>
    public bool ExpectedErrors { get; set; }

    /// <summary>
    /// Looked up anew at each use, as a scene change may replace the box, and found even while
    /// hidden.
    /// </summary>
    public OxanMessageBox Box => SceneManager.FindFirst<OxanMessageBox>(includeInactive: true)!;

    public bool BoxShown => Box._canvas.SceneObject.ActiveSelf;

    public T Run<T>(Task<T> task, float seconds = 10)
    {
        Tick(seconds, until: () => task.IsCompleted);
        Assert.True(task.IsCompleted, "the task did not end");
        // Rethrows the task's own exception rather than one wrapped in an AggregateException.
        return task.GetAwaiter().GetResult();
    }

    public void Run(Task task, float seconds = 10)
    {
        Tick(seconds, until: () => task.IsCompleted);
        Assert.True(task.IsCompleted, "the task did not end");
        task.GetAwaiter().GetResult();
    }

    /// <summary>Ticks frames of the engine and of the wall clock alike, until the time is up or the condition holds.</summary>
    public void Tick(float seconds, Func<bool>? until = null)
    {
        // The condition is tested before a frame, so one that already holds costs no time. One
        // second makes about 30 frames.
        for (var left = seconds; left > 0 && until?.Invoke() != true; left -= Frame)
        {
            // Background work gets up to ten seconds to settle first, so that its results do not
            // depend on how fast the machine is.
            Loop.WaitForBackgroundWork(TimeSpan.FromSeconds(10));
            Clock.Advance(TimeSpan.FromSeconds(Frame));
            Loop.Tick(Frame);
        }
    }

    public void Confirm()
    {
        Assert.True(BoxShown, "no message box is shown");
        Box.ConfirmButtonClicked();
    }

    public void Dispose()
    {
        EngineLog.Logged -= Lines.Add;
        // Collected before the teardown but judged last, so a failing test still removes its
        // profile.
        var errors = Lines.Where(static line => line.Kind >= LogKind.Error).Select(static line => line.Message).ToList();
        Loop.Dispose();
        Directory.Delete(Profile, recursive: true);
        if (!ExpectedErrors)
            Assert.Empty(errors);
    }
}
