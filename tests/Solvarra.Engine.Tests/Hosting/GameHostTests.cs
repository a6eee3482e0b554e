/*
 * Runs a real `GameHost` with its window and checks how window events, quitting, pausing and time
 * reach the game. Most tests queue an SDL event through `Push` or subscribe to
 * `Frames.EveryUpdate`, then call `Run`, which blocks until the game quits. Callbacks note what
 * each frame saw, and `Time.FrameCount` tells them which frame they are in. The assertions follow
 * once the host has returned.
 */
using SDL;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Timing;
using static SDL.SDL3;

namespace Solvarra.Engine.Tests.Hosting;

// These open a window; without a display the test command runs them on the offscreen driver.
public sealed class GameHostTests
{
    private static readonly Vector2Int Size = new(400, 320);

    [Fact]
    public void Closing_the_window_quits_once_the_game_has_saved_and_sent_what_it_must()
    {
        using var host = GameHost.Open("Closing", Size);
        var closedAt = 0;
        Application.BeforeQuit(async () =>
        {
            closedAt = Time.FrameCount;
            await Frames.Skip(3);
        });
        Application.TargetFrameRate = 1000;
        // Queued before `Run`, so the first frame already handles it and `closedAt` is 1. Skipping
        // three frames then holds the quit back until frame 4 at the earliest.
        Push(SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED, host.Window);

        var exitCode = host.Run();

        Assert.Equal(0, exitCode);
        Assert.Equal(1, closedAt);
        Assert.True(Time.FrameCount >= 4, $"Frames ran until the quit had finished: {Time.FrameCount}");
        Assert.False(host.WantsRelaunch);
    }

    [Fact]
    public void Minimised_is_paused_and_the_surface_comes_in_device_pixels()
    {
        using var host = GameHost.Open("Minimising", Size);
        List<bool> paused = [];
        Application.TargetFrameRate = 1000;
        Push(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED, host.Window);
        Frames.EveryUpdate.Subscribe(_ =>
        {
            // The state is noted before the restore is pushed, so frame 2 still counts as paused
            // and frame 3 is the first to see the window back. Updates have to go on while paused,
            // or the test would never quit.
            paused.Add(Application.IsPaused);
            if (Time.FrameCount == 2)
                Push(SDL_EventType.SDL_EVENT_WINDOW_RESTORED, host.Window);
            if (Time.FrameCount == 3)
                Application.Quit(exitCode: 3, relaunch: true);
        });

        var exitCode = host.Run();

        Assert.Equal([true, true, false], paused);
        Assert.Equal((3, true), (exitCode, host.WantsRelaunch));
        Assert.Equal((host.Window.PixelSize.X, host.Window.PixelSize.Y), (Screen.Width, Screen.Height));
    }

    [Fact]
    public unsafe void Text_entry_and_the_screen_saver_follow_what_the_game_asks_for()
    {
        using var host = GameHost.Open("Typing", Size);
        List<(bool TextEntry, bool ScreenSaver)> seen = [];
        Frames.EveryUpdate.Subscribe(_ =>
        {
            // Reading comes before asking, so each entry shows the wish of the frame before: asked
            // for in frame 1, seen in frame 2, dropped in frame 2, gone in frame 3.
            seen.Add((SDL_TextInputActive(host.Window.Handle), SDL_ScreenSaverEnabled()));
            InputDevices.WantsText = Screen.KeepAwake = Time.FrameCount == 1;
            if (Time.FrameCount == 3)
                Application.Quit();
        });

        host.Run();

        Assert.Equal([(false, true), (true, false), (false, true)], seen);
    }

    [Fact]
    public void While_the_system_holds_the_window_for_a_live_resize_the_game_still_runs_and_draws()
    {
        using var host = GameHost.Open("Resizing", Size);

        Push(SDL_EventType.SDL_EVENT_WINDOW_EXPOSED, host.Window);
        // `Run` is never called, so a frame can only come from within the push itself. A plain
        // exposure runs none and a live resize runs one.
        var framesWhenUncovered = Time.FrameCount;
        Push(SDL_EventType.SDL_EVENT_WINDOW_EXPOSED, host.Window, liveResize: 1);

        Assert.Equal((0, 1), (framesWhenUncovered, Time.FrameCount));
    }

    [Fact]
    public unsafe void The_window_keeps_to_the_smallest_size_it_was_given()
    {
        var smallest = new Vector2Int(960, 540);
        using var host = GameHost.Open("Smallest", Size, smallest: smallest);
        var opened = host.Window.Size;

        SDL_SetWindowSize(host.Window.Handle, 500, 300);
        // Resizing may happen later than the call, so this waits for the window system before the
        // size is read.
        SDL_SyncWindow(host.Window.Handle);

        Assert.Equal((smallest, smallest), (opened, host.Window.Size));
    }

    [Fact]
    public void A_fast_host_moves_its_clock_a_fixed_step_a_frame_once_the_work_that_the_frame_before_started_has_ended()
    {
        var start = new DateTimeOffset(2031, 5, 1, 12, 0, 0, TimeSpan.Zero);
        var clock = new SteppedClock(start);
        using var host = GameHost.Open("Fast", Size, fast: clock);
        List<(float Delta, double Since, bool Worked)> seen = [];
        var worked = false;
        Frames.EveryUpdate.Subscribe(_ =>
        {
            seen.Add((Time.DeltaTime, Math.Round((Time.UtcNow - start.UtcDateTime).TotalMilliseconds), Volatile.Read(ref worked)));
            // The work sleeps 300 real milliseconds while the clock moves 100 a frame. Frame 2 can
            // only see `worked` as true if the host waited for the work to end.
            if (Time.FrameCount == 1)
                Background.Run(() =>
                {
                    Thread.Sleep(300);
                    Volatile.Write(ref worked, true);
                });
            if (Time.FrameCount == 4)
                Application.Quit();
        });

        host.Run();

        // A frame of a fast host takes a tenth of a second of the clock, however long the machine takes over it.
        Assert.Equal([(0.1f, 100, false), (0.1f, 200, true), (0.1f, 300, true), (0.1f, 400, true)], seen.Take(4));
    }

    private static unsafe void Push(SDL_EventType type, GlWindow window, int liveResize = 0)
    {
        // `SDL_Event` is a union, so filling its window member also sets the type that SDL reads.
        // The window's id ties the event to this host.
        var report = new SDL_Event { window = new SDL_WindowEvent { type = type, windowID = window.Id, data1 = liveResize } };
        Assert.True(SDL_PushEvent(&report), SDL_GetError());
    }
}
