namespace Solvarra.Engine;

/// <summary>Notices when the machine runs short of memory. The window's loop polls it, so that no test depends on its machine.</summary>
public static class MemoryWatch
{
    private const double PollSeconds = 10;

    private static double _nextPoll;
    private static bool _wasLow;

    /// <summary>Raised once each time that memory becomes short.</summary>
    public static event Action? Low;

    public static void ReportLow() => Low?.Invoke();

    public static void Poll()
    {
        if (Low is null || Time.UnscaledSeconds < _nextPoll)
            return;
        _nextPoll = Time.UnscaledSeconds + PollSeconds;

        var memory = GC.GetGCMemoryInfo();
        var isLow = memory.MemoryLoadBytes > memory.HighMemoryLoadThresholdBytes;
        if (isLow && !_wasLow)
            ReportLow();
        _wasLow = isLow;
    }

    [CleanSlate]
    private static void Reset() => (Low, _nextPoll, _wasLow) = (null, 0, false);
}
