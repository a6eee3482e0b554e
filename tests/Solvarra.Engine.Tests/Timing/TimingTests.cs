/*
 * Checks delays, forgotten tasks, background jobs and routines against frames stepped by hand.
 * Each test creates its own GameLoop before it touches the static clock, and compares FrameCount
 * with numbers that count from 0 for a new loop.
 */
using System.Collections;

namespace Solvarra.Engine.Tests.Timing;

public sealed class TimingTests
{
    private const float Frame = 0.25f;

    /// <summary>
    /// A frame adds 0.25 times the scale, so a delay of 1 s takes 4 frames at scale 1, and 8 at
    /// 0.5, where each adds 0.125.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 4)]
    [InlineData(0.5f, false, 8)] // slow motion stretches a delay
    [InlineData(0f, true, 4)]    // an unscaled one runs through a freeze
    public void A_delay_follows_the_engine_clock(float timeScale, bool unscaled, int frames)
    {
        using var loop = new GameLoop();
        Time.TimeScale = timeScale;

        var delay = Frames.Delay(1, unscaled: unscaled);
        // The limit of 20 frames turns a delay that never ends into a failed assertion, not a
        // hang.
        while (!delay.IsCompleted && Time.FrameCount < 20)
            loop.Tick(Frame);

        Assert.Equal(frames, Time.FrameCount);
    }

    [Fact]
    public void A_forgotten_task_logs_its_fault_but_not_its_cancellation()
    {
        using var loop = new GameLoop();
        using var cancellation = new CancellationTokenSource();
        List<string> log = [];
        EngineLog.Logged += entry => log.Add(entry.Message);
        var cancelled = Frames.Delay(100, cancellation.Token);
        cancelled.Forget();
        Frames.Until(() => throw new InvalidOperationException("broken")).Forget();

        cancellation.Cancel();
        loop.Tick(Frame);

        Assert.True(cancelled.IsCanceled);
        Assert.Equal(["InvalidOperationException: broken"], log);
    }

    [Fact]
    public void A_job_never_completes_before_the_next_frame()
    {
        using var loop = new GameLoop();
        var job = Background.Run(() => 42);

        // The work is done by now, but its task completes only when a Tick hands the result over.
        Assert.True(loop.WaitForBackgroundWork(TimeSpan.FromSeconds(30)));
        Assert.False(job.IsCompleted);
        loop.Tick(Frame);
        Assert.True(job.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_routine_takes_its_first_step_at_once_and_ends_when_its_object_is_deactivated()
    {
        using var loop = new GameLoop();
        var owner = SceneObject.Create();
        List<int> steps = [];

        owner.Transform.StartRoutine(Count());
        for (var i = 0; i < 5; i++)
            loop.Tick(Frame);
        // Steps fall at frame 0, inside StartRoutine, then every second frame. Five ticks end at
        // frame 5, so the next Tick would add a 6 if the routine still ran.
        owner.SetActive(false);
        loop.Tick(Frame);

        Assert.Equal([0, 2, 4], steps);

        IEnumerator Count()
        {
            while (true)
            {
                steps.Add(Time.FrameCount);
                yield return Routine.Wait(2 * Frame);
            }
        }
    }
}
