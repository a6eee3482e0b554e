using System.Diagnostics;
using SDL;

namespace Solvarra.Engine.Hosting;

/// <summary>
/// Tells a game at rest from one being played: once the player has done nothing for <see cref="After"/>, the window runs at
/// <see cref="FrameRate"/> at most, which keeps every clock and timer on the screen going at a fraction of the work, until
/// the next thing the player does.
/// </summary>
internal sealed class Rest
{
    public static readonly TimeSpan After = TimeSpan.FromSeconds(30);

    /// <summary>Frames a second at rest: enough for a timer's seconds and a hen's walk, far below a played game's.</summary>
    public const double FrameRate = 12;

    private long _lastDone;

    public Rest(long now) => _lastDone = now;

    /// <summary>Whether the player has done nothing for a while, as of the timestamp <paramref name="now"/>.</summary>
    public bool IsResting(long now) => Stopwatch.GetElapsedTime(_lastDone, now) >= After;

    /// <summary>The rate to run at: the one asked for while the game is played, no more than the rest's own at rest.</summary>
    public double Pace(double framesPerSecond, long now) =>
        IsResting(now) ? Math.Min(framesPerSecond, FrameRate) : framesPerSecond;

    /// <summary>Notes an event of the window; what the player does, or a window brought back, ends the rest.</summary>
    public void Saw(SDL_EventType type, long now)
    {
        if (IsPlayersDoing(type))
            _lastDone = now;
    }

    private static bool IsPlayersDoing(SDL_EventType type) => type is SDL_EventType.SDL_EVENT_MOUSE_MOTION
        or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
        or SDL_EventType.SDL_EVENT_MOUSE_WHEEL or SDL_EventType.SDL_EVENT_FINGER_DOWN or SDL_EventType.SDL_EVENT_FINGER_MOTION
        or SDL_EventType.SDL_EVENT_FINGER_UP or SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP
        or SDL_EventType.SDL_EVENT_TEXT_INPUT or SDL_EventType.SDL_EVENT_WINDOW_RESTORED
        or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED;
}
