/*
 * Decides which graphics levels the device's memory allows. Fetch takes the four barriers from the
 * remote configuration, falls back to the version document's set, and reports the highest level
 * that fits. The quality controller keeps the result and asks CanUse before it applies or raises a
 * level.
 */
using System.Globalization;
using Solvarra.Game.Core.Analytics;
using Solvarra.Platform.Crashes;
using Solvarra.Platform.RemoteConfiguration;

namespace Solvarra.Game.Core.Quality;

/// <summary>The least memory, in megabytes, that each graphics level needs; 0 needs none.</summary>
public sealed class QualityMemoryBarriers
{
    private const string Tag = "QUALITY";
    private const string RemoteKey = "MemoryQualityBarrierLevel";

    public int level0;
    public int level1;
    public int level2;
    public int level3;

    /// <summary>From the remote configuration, or, when it has none, from this run's version document.</summary>
    public static QualityMemoryBarriers Fetch(AnalyticsAggregator? analytics)
    {
        Logger.Log(Tag, "Total system memory size: " + Device.MemoryMegabytes);
        // The fallback is the shared MemoryBorders.Levels object itself and not a copy, so writing
        // to its fields would change it for every holder.
        var barriers = (RemoteConfig.Instance is not null ? FromRemote() : null) ?? MemoryBorders.Levels;
        Logger.Log(Tag, string.Format(
            CultureInfo.InvariantCulture, "Memory quality barriers: L0={0}, L1={1}, L2={2}, L3={3}",
            barriers.level0, barriers.level1, barriers.level2, barriers.level3));

        // Searches from the top and stops at 0 without testing it. With 3000 MB and barriers 0,
        // 2000, 4000, 6000, levels 3 and 2 fail and the result is 1.
        var highest = 3;
        while (highest > 0 && !barriers.CanUse(highest))
            highest--;
        Logger.Log(Tag, "Max usable quality level: " + highest);
        analytics?.Device.MaxQualityLevelSet(highest);
        return barriers;
    }

    /// <summary>Levels 0 to 3 need their memory; any other value, such as the automatic mode, is always allowed.</summary>
    public bool CanUse(int level) => level switch
    {
        0 => Device.MemoryMegabytes >= level0,
        1 => Device.MemoryMegabytes >= level1,
        2 => Device.MemoryMegabytes >= level2,
        3 => Device.MemoryMegabytes >= level3,
        _ => true,
    };

    private static QualityMemoryBarriers? FromRemote()
    {
        try
        {
            var barriers = Read(level => (int)FirebaseHelper.GetRemoteConfigLong(RemoteKey + level, 0));
            // One non-zero barrier is enough to use the whole remote set; its zeros then mean no
            // requirement and are not filled in from the document.
            if (barriers is { level0: 0, level1: 0, level2: 0, level3: 0 })
            {
                Logger.LogWarning(Tag, "All memory quality barriers are zero from remote config");
                return null;
            }

            return barriers;
        }
        catch (Exception exception)
        {
            Logger.LogErrorCrashlytics(Tag, "Exception while get memory quality barriers from remote config");
            CrashReporter.LogException(exception);
            return null;
        }
    }

    private static QualityMemoryBarriers Read(Func<int, int> barrier) =>
        new() { level0 = barrier(0), level1 = barrier(1), level2 = barrier(2), level3 = barrier(3) };
}
