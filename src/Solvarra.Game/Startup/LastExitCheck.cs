/*
 * Reads a mode and its version from the remote configuration, looks up how the previous process
 * ended, and turns both into one yes or no. The verdict outlives the run in Preferences, as a flag
 * that an exit is on record and the time its block began. CheckLastExit settles the version and
 * the switched-off modes first; JudgeLastExit then deals with a recorded exit before it judges a
 * new one.
 */
using System.Globalization;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Quality;
using Solvarra.Platform.Exits;
using Solvarra.Platform.RemoteConfiguration;

namespace Solvarra.Game.Startup;

/// <summary>
/// After a run that froze, or was ended for memory while the player watched, the next runs spare the machine for a day:
/// the advertisements stay blocked and the graphics at their lowest.
/// </summary>
internal sealed class LastExitCheck(Func<AnalyticsAggregator?> aggregator)
{
    public const string AnrModeKey = "AnrModeV1";
    public const string AnrModeVersionKey = "AnrModeVersion";
    public const string LastVersionKey = "LastVersion";
    public const string LastSessionFinishKey = "LastSessionFinish";
    public const string LastBlockTimeKey = "LastBlockTime";

    private const string ExitTag = "ExitReason";
    private const string FrozenExit = "ANR";
    private const string LowMemoryExit = "LowMemory";
    private const int ReportOnlyMode = 1;
    private const int BlockingMode = 2;
    private static readonly TimeSpan BlockLength = TimeSpan.FromHours(24);

    /// <summary>Whether the advertisements stay blocked, and the graphics at their lowest, for this connection.</summary>
    public bool CheckLastExit()
    {
        Logger.Log("[EXIT_TEST]", " Start checking last exit");
        var mode = FirebaseHelper.GetRemoteConfigLong(AnrModeKey, -1);
        var modeVersion = (int)FirebaseHelper.GetRemoteConfigLong(AnrModeVersionKey, -1);
        Logger.Log(ExitTag, string.Format(CultureInfo.InvariantCulture, "Received anr mode: {0}, version: {1}", mode, modeVersion));
        // A higher version releases the recorded exit: with 3 stored and 4 received, the flag
        // drops to 0 and the exit is judged afresh. Coming before the mode test, this happens even
        // while the check is off.
        if (Preferences.GetInt(LastVersionKey) < modeVersion)
        {
            Logger.Log(ExitTag, "ANR mode version up. Resetting last exit");
            Preferences.SetInt(LastSessionFinishKey, 0);
            Preferences.SetInt(LastVersionKey, modeVersion);
        }

        if (mode is -1 or 0)
        {
            Logger.Log(ExitTag, "Exit check is not enabled. Mode: " + mode.ToString(CultureInfo.InvariantCulture));
            return false;
        }

        try
        {
            return JudgeLastExit(mode, ProcessExits.GetExitInfo());
        }
        catch (Exception exception)
        {
            Logger.Log(ExitTag, "Error while checking last exit");
            EngineLog.Exception(exception);
            return false;
        }
    }

    private bool JudgeLastExit(long mode, ExitInfo exit)
    {
        Logger.Log(ExitTag, string.Format(CultureInfo.InvariantCulture, "Exit Info - Reason: {0}, Status: {1}, ", exit.Reason, exit.Status)
            + string.Format(CultureInfo.InvariantCulture, "Timestamp: {0}, RSS: {1}, Importance: {2}", exit.Timestamp, exit.Rss, exit.Importance));
        if (exit.Reason == ExitInfo.UnsupportedVersion)
        {
            Logger.Log(ExitTag, "Unsupported API Level");
            return false;
        }

        // Reported before the record is consulted, so an exit during a block still reaches the
        // analytics.
        aggregator()?.Device.LastExitReason(exit.Reason, exit.Status.ToString(CultureInfo.InvariantCulture), exit.Timestamp, exit.Rss, exit.Importance);
        if (Preferences.GetInt(LastSessionFinishKey) == 1)
        {
            Logger.Log(ExitTag, "The last exit is on record");
            if (mode == ReportOnlyMode)
                return false;
            // A later exit does not extend the block: begun at 10:00, it ends at 10:00 the next
            // day. Text without a zone is read as UTC, like the clock it came from; empty or
            // unreadable text counts as an expired block.
            if (DateTime.TryParse(Preferences.GetString(LastBlockTimeKey), CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var blockStart)
                && Time.UtcNow - blockStart < BlockLength)
            {
                ImageQualityController.IsForcedZeroQualityMode = true;
                return true;
            }

            // The block is over, but the method goes on, as the latest exit may start a new one at
            // once.
            ImageQualityController.IsForcedZeroQualityMode = false;
            Preferences.SetString(LastBlockTimeKey, "");
            Preferences.SetInt(LastSessionFinishKey, 0);
        }

        // The "or" belongs to the importance pattern, so "PERCEPTIBLE" also needs the low-memory
        // reason, while a freeze counts at whatever importance.
        var qualifies = exit.Reason == FrozenExit
            || (exit.Reason == LowMemoryExit && exit.Importance is ExitInfo.Foreground or "PERCEPTIBLE");
        if (!qualifies)
            return false;

        // Set ahead of the mode test, so the report-only mode keeps the record too.
        Preferences.SetInt(LastSessionFinishKey, 1);
        if (mode != BlockingMode)
        {
            Logger.Log(ExitTag, "ANR mode is only analytics log");
            return false;
        }

        ImageQualityController.IsForcedZeroQualityMode = true;
        Preferences.SetString(LastBlockTimeKey, Time.UtcNow.ToString(CultureInfo.InvariantCulture));
        return true;
    }
}
