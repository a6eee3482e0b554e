namespace Solvarra.Game.Leaderboards;

/// <summary>The time left of a tournament screen, formatted only when the shown second changes.</summary>
internal struct LeaderboardTimes
{
    private long _shown;
    private bool _any;

    /// <summary>Writes the seconds from <paramref name="now"/> to <paramref name="end"/>, never below 0.</summary>
    public void Show(Text? text, long end, long now)
    {
        var left = Math.Max(0, end - now);
        if (text is null || (_any && left == _shown))
            return;
        (_shown, _any) = (left, true);
        text.Value = LocalizationManager.FormatTime(left, LocalizationManager.TimeType.DhHmMs);
    }

    public void Reset() => _any = false;
}
