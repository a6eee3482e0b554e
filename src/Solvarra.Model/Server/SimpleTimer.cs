namespace Solvarra.Model.Server;

/// <summary>A countdown on the server clock, in whole seconds.</summary>
public readonly struct SimpleTimer(TimeController? clock, long duration, long activatedAt)
{
    /// <summary>0 without a clock.</summary>
    public long SecondsLeft => clock is null ? 0 : duration + activatedAt - clock.ServerTime;
}
