namespace Solvarra.Engine.Timing;

/// <summary>
/// Wall time that moves only when it is told to: a host that runs frames faster than they last shares it between the game and
/// its service, so both see the same time however fast the frames go. Safe to read from any thread.
/// </summary>
public sealed class SteppedClock(DateTimeOffset start) : TimeProvider
{
    private long _ticks = start.UtcTicks;

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref _ticks), TimeSpan.Zero);

    /// <exception cref="ArgumentOutOfRangeException">The step goes back in time.</exception>
    public void Advance(TimeSpan step)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(step, TimeSpan.Zero);
        Interlocked.Add(ref _ticks, step.Ticks);
    }
}
