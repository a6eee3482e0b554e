/*
 * Tests the clock that carries the server's time on from the login by the device clock, and its
 * announcements of long frames and sleeps. A test that moves time sets up a DeviceClock, a
 * GameLoop that reads it and a TimeController, in that order, then steps the device clock and
 * ticks the loop. The step of the device clock and the length of the frame are given separately,
 * because the controller tells a long frame from a sleep while a skip is requested.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Server;

namespace Solvarra.Model.Tests.Server;

public sealed class TimeControllerTests
{
    private const long LoginTime = 1_800_000_000;
    private static readonly DateTimeOffset DeviceStart = new(2026, 3, 14, 8, 0, 0, TimeSpan.Zero);

    [Fact]
    public void The_server_time_moves_with_the_whole_seconds_of_the_device_clock()
    {
        var device = new DeviceClock(DeviceStart);
        using var loop = new GameLoop(clock: device);
        var login = new Timestamp { Seconds = LoginTime, Nanos = 5 };
        using var clock = new TimeController(login);

        // Three steps of 0.7 seconds make 2.1, of which the 2 whole seconds count. Dropping the
        // fraction in each frame would give 0 instead.
        foreach (var _ in Enumerable.Range(0, 3))
            Frame(loop, device, TimeSpan.FromSeconds(0.7));

        Assert.Equal(LoginTime + 2, clock.ServerTime);
        // The controller keeps the login's own Timestamp and writes to it, clearing the 5 nanos,
        // so a caller that needs the login time later must copy it first.
        Assert.Same(login, clock.ServerTimeAsTimestamp);
        Assert.Equal(0, login.Nanos);
        Assert.Same(clock, TimeController.EditorOnlyInstance);
    }

    [Theory]
    [InlineData(121, 1)]
    [InlineData(120, 0)]
    [InlineData(3600, 1)]
    [InlineData(-3600, 0)]
    public void Only_a_device_step_of_more_than_two_minutes_is_announced(int seconds, int announced)
    {
        var device = new DeviceClock(DeviceStart);
        using var loop = new GameLoop(clock: device);
        using var clock = new TimeController(new Timestamp { Seconds = LoginTime });
        var heard = 0;
        clock.LongFrame.Subscribe(_ => heard++);

        // The frame itself lasts 0.1 second in each case, so the limit is measured on the device
        // clock: 121 is over it and 120 is not. A step back of an hour is not announced, yet the
        // server time follows it.
        Frame(loop, device, TimeSpan.FromSeconds(seconds));

        Assert.Equal(announced, heard);
        Assert.Equal(LoginTime + seconds, clock.ServerTime);
    }

    /// <remarks>
    /// "held" is a frame that itself lasted five minutes, as a platform's full-screen view makes it; "slept" is a frame of the
    /// usual length after which the device clock stands five minutes on. "skip" asks for the skip during the frame.
    /// </remarks>
    [Theory]
    [InlineData(new[] { "skip+held" }, 0)]
    [InlineData(new[] { "skip", "held" }, 0)]                       // the frame right after the request is cleared
    [InlineData(new[] { "skip", "short", "held" }, 1)]
    [InlineData(new[] { "skip+held", "held" }, 0)]                  // an unannounced long frame keeps the latch
    [InlineData(new[] { "skip+held", "short", "held" }, 1)]
    [InlineData(new[] { "skip+held", "short", "short", "short" }, 0)] // the view's own pause never reloads
    [InlineData(new[] { "skip+slept", "skip", "skip" }, 0)]          // no reload while the view is up
    [InlineData(new[] { "skip+slept", "skip", "short", "short" }, 1)] // a sleep meanwhile reloads once the view is gone
    [InlineData(new[] { "skip", "slept", "short", "short" }, 1)]
    [InlineData(new[] { "skip+slept", "slept", "short", "short" }, 1)] // once, however often it slept
    public void A_requested_skip_hides_the_views_own_long_frames_and_puts_off_the_reload_of_a_sleep(string[] frames, int announced)
    {
        var device = new DeviceClock(DeviceStart);
        using var loop = new GameLoop(clock: device);
        using var clock = new TimeController(new Timestamp { Seconds = LoginTime });
        var heard = 0;
        clock.LongFrame.Subscribe(_ => heard++);

        foreach (var frame in frames)
        {
            // Set before the tick and cleared after it, so what hides a long frame after the
            // request is state that the controller took over during the tick, not the property
            // itself.
            clock.RequestSkipLongFrame = frame.StartsWith("skip", StringComparison.Ordinal);
            if (frame.EndsWith("held", StringComparison.Ordinal))
                Frame(loop, device, TimeSpan.FromSeconds(300), lasting: 300);
            else
                Frame(loop, device, TimeSpan.FromSeconds(frame.EndsWith("slept", StringComparison.Ordinal) ? 300 : 1));
            clock.RequestSkipLongFrame = false;
        }

        Assert.Equal(announced, heard);
    }

    [Fact]
    public void A_simulated_long_frame_is_announced_even_while_a_skip_is_requested()
    {
        using var loop = new GameLoop();
        using var clock = new TimeController(new Timestamp { Seconds = LoginTime }) { RequestSkipLongFrame = true };
        var heard = 0;
        clock.LongFrame.Subscribe(_ => heard++);

        // No frame is ticked, so the announcement comes straight from this call and bypasses the
        // requested skip.
        clock.EditorSimulateLongFrame();

        Assert.Equal(1, heard);
    }

    [Fact]
    public void Local_time_is_the_wall_clock_written_as_utc()
    {
        var device = new DeviceClock(new DateTimeOffset(2026, 3, 14, 7, 0, 0, TimeSpan.Zero))
        {
            Zone = TimeZoneInfo.CreateCustomTimeZone("Plus two", TimeSpan.FromHours(2), "Plus two", "Plus two"),
        };
        using var loop = new GameLoop(clock: device);
        using var clock = new TimeController(new Timestamp { Seconds = LoginTime });

        // 07:00 UTC in a zone two hours ahead reads 09:00 on the wall, and that reading is
        // converted to seconds as if it were UTC.
        Assert.Equal(new DateTimeOffset(2026, 3, 14, 9, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), clock.LocalTime.Seconds);
        Assert.Equal(0, clock.LocalTime.Nanos);
    }

    [Fact]
    public void In_the_frame_after_a_sleep_the_server_time_is_read_as_after_it_and_the_long_frame_is_still_announced()
    {
        var device = new DeviceClock(DeviceStart);
        using var loop = new GameLoop(clock: device);
        using var clock = new TimeController(new Timestamp { Seconds = LoginTime });
        var heard = 0;
        var sleeps = new List<DeviceSleep>();
        clock.LongFrame.Subscribe(_ => heard++);
        clock.Slept.Subscribe(sleeps.Add);

        // No tick follows yet, so reading ServerTime must itself notice the jump. It reports the
        // sleep with the server second at which it began and its length of 1800 seconds.
        device.Now += TimeSpan.FromMinutes(30);
        Assert.Equal(LoginTime + 1800, clock.ServerTime);
        Assert.Equal([new DeviceSleep(LoginTime, 1800)], sleeps);
        loop.Tick(0.1f);

        // The tick must not add the 1800 seconds or report the sleep a second time; it adds only
        // the long frame, which the read did not announce.
        Assert.Equal((LoginTime + 1800, 1), (clock.ServerTime, heard));
        Assert.Single(sleeps);
    }

    [Fact]
    public void A_disposed_clock_stands_still_and_announces_nothing()
    {
        var device = new DeviceClock(DeviceStart);
        using var loop = new GameLoop(clock: device);
        var clock = new TimeController(new Timestamp { Seconds = LoginTime });
        var heard = 0;
        clock.LongFrame.Subscribe(_ => heard++);

        // Disposed before the frame, the clock must follow neither the loop nor the device; a step
        // of 500 seconds would otherwise be announced.
        clock.Dispose();
        Frame(loop, device, TimeSpan.FromSeconds(500));

        Assert.Equal((LoginTime, 0), (clock.ServerTime, heard));
    }

    private static void Frame(GameLoop loop, DeviceClock device, TimeSpan step, float lasting = 0.1f)
    {
        // The device clock moves first, so that the tick already sees the new time.
        device.Now += step;
        loop.Tick(lasting);
    }

    /// <summary>A device clock that the player may also set back.</summary>
    private sealed class DeviceClock(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = start;
        public TimeZoneInfo Zone { get; init; } = TimeZoneInfo.Utc;
        public override DateTimeOffset GetUtcNow() => Now;
        public override TimeZoneInfo LocalTimeZone => Zone;
    }
}
