namespace Solvarra.Engine.Timing;

/// <summary>The engine clock, which moves once a frame, and the one source of wall time.</summary>
public static class Time
{
    /// <summary>A longer stall slows the game down instead of making everything jump.</summary>
    public const float MaxDeltaTime = 1f / 3;

    /// <summary>1 during the first frame.</summary>
    public static int FrameCount { get; private set; }

    public static float TimeScale { get; set; } = 1;

    public static float DeltaTime { get; private set; }

    /// <summary>The real length of the last frame, neither scaled nor capped.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the start.</summary>
    public static double Seconds { get; private set; }

    public static double UnscaledSeconds { get; private set; }

    /// <summary><see cref="Seconds"/> in single precision, for animation.</summary>
    public static float Now => (float)Seconds;

    public static float UnscaledNow => (float)UnscaledSeconds;

    public static TimeProvider Clock { get; internal set; } = TimeProvider.System;

    public static DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;

    public static DateTime LocalNow => DateTime.SpecifyKind(Clock.GetLocalNow().DateTime, DateTimeKind.Local);

    internal static void Advance(float elapsedSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = elapsedSeconds;
        DeltaTime = Math.Min(elapsedSeconds, MaxDeltaTime) * TimeScale;
        UnscaledSeconds += UnscaledDeltaTime;
        Seconds += DeltaTime;
    }

    [CleanSlate]
    private static void Reset()
    {
        FrameCount = 0;
        TimeScale = 1;
        Seconds = UnscaledSeconds = DeltaTime = UnscaledDeltaTime = 0;
        Clock = TimeProvider.System;
    }
}
