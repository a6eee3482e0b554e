/*
 * Checks how `Rest` lowers the frame rate once `Rest.After` has passed without a sign of the
 * player. Time is handed in as `Stopwatch` timestamps made by `At`, so nothing has to wait.
 */
using System.Diagnostics;
using SDL;
using Solvarra.Engine.Hosting;

namespace Solvarra.Engine.Tests.Hosting;

public sealed class RestTests
{
    private static readonly long Start = Stopwatch.GetTimestamp();

    [Fact]
    public void A_game_left_alone_runs_at_its_own_low_rate_until_the_player_does_something()
    {
        var rest = new Rest(Start);
        var justBefore = At(Rest.After - TimeSpan.FromSeconds(1));
        var after = At(Rest.After);

        Assert.Equal(60, rest.Pace(60, justBefore));
        Assert.True(rest.Pace(60, after) is > 0 and <= 20);
        // Resting only lowers a rate: a game that already asks for 10 keeps 10.
        Assert.Equal(10, rest.Pace(10, after));

        rest.Saw(SDL_EventType.SDL_EVENT_MOUSE_MOTION, after);
        Assert.Equal(60, rest.Pace(60, At(Rest.After + TimeSpan.FromSeconds(29))));
    }

    [Theory]
    [InlineData(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, true)]
    [InlineData(SDL_EventType.SDL_EVENT_MOUSE_WHEEL, true)]
    [InlineData(SDL_EventType.SDL_EVENT_FINGER_DOWN, true)]
    [InlineData(SDL_EventType.SDL_EVENT_KEY_DOWN, true)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_RESTORED, true)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_EXPOSED, false)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE, false)]
    public void What_the_player_does_ends_the_rest_and_what_the_system_does_not(SDL_EventType type, bool wakes)
    {
        var rest = new Rest(Start);
        // By twice `Rest.After` the rest has long begun. One second later it is over only if this
        // event restarted the count.
        rest.Saw(type, At(Rest.After * 2));

        Assert.Equal(!wakes, rest.IsResting(At(Rest.After * 2 + TimeSpan.FromSeconds(1))));
    }

    /// <summary>
    /// `Stopwatch` ticks differ in length between machines, so seconds are scaled by `Frequency`.
    /// </summary>
    private static long At(TimeSpan after) => Start + (long)(after.TotalSeconds * Stopwatch.Frequency);
}
