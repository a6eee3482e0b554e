using System.Diagnostics;
using static SDL.SDL3;

namespace Solvarra.Engine.Hosting;

/// <summary>Holds frames to a rate. A frame that runs late moves the beat instead of making the next ones hurry.</summary>
internal sealed class FramePacer
{
    private long _due = Stopwatch.GetTimestamp();

    /// <summary>Sleeps until one frame at this rate has passed since the last one was due.</summary>
    public void Wait(double framesPerSecond)
    {
        _due += (long)(Stopwatch.Frequency / framesPerSecond);
        var now = Stopwatch.GetTimestamp();
        if (_due <= now)
        {
            _due = now;
            return;
        }

        SDL_DelayPrecise((ulong)Stopwatch.GetElapsedTime(now, _due).Ticks * 100);
    }
}
