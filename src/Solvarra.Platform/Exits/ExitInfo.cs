namespace Solvarra.Platform.Exits;

/// <summary>How the previous run of the game ended, as the machine tells it.</summary>
/// <param name="Reason">"ExitSelf" for a normal end, "Unknown" for a run that never said goodbye, or "UnsupportedVersion" when nothing is known.</param>
/// <param name="Status">The exit code of a normal end.</param>
/// <param name="Timestamp">When it ended, in Unix milliseconds.</param>
/// <param name="Rss">The memory it held at the end, in bytes.</param>
/// <param name="Importance">"FOREGROUND" while the player saw it, "BACKGROUND" when minimised.</param>
public sealed record ExitInfo(string Reason, int Status, long Timestamp, long Rss, string Importance)
{
    public const string ExitSelf = "ExitSelf";
    public const string Unknown = "Unknown";
    public const string UnsupportedVersion = "UnsupportedVersion";
    public const string Foreground = "FOREGROUND";
    public const string Background = "BACKGROUND";
}
