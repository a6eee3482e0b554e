/*
 * Keeps one counter per server day for each of three streams, from construction until Dispose:
 * rewarded videos, materials and energy. Each handler filters its input and, inside Safely, calls
 * TrackDailySpend with its own preference keys, configuration key and event. The counters live in
 * Preferences, so the three key names of a handler must stay distinct from those of the others. A
 * crossing leaves through the aggregator's AdjustReceiver.
 */
using System.Globalization;
using Generated.Common;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Analytics;
using Solvarra.Model.Offers.Ads;
using Solvarra.Model.Server;
using Solvarra.Platform.Crashes;
using Solvarra.Platform.RemoteConfiguration;

namespace Solvarra.Game.Core.Analytics.Attribution;

/// <summary>
/// Tells the attribution service when a player's energy spent, hard currency spent or rewarded videos watched on one server
/// day first reach a remotely configured threshold. The day's totals are stored, so they survive a restart on the same day.
/// </summary>
public sealed class AdjustAnalyticsTracker : IDisposable
{
    private const string Tag = nameof(AdjustAnalyticsTracker);
    private const string HardCurrency = "hard";

    private readonly AnalyticsAggregator _analytics;
    private readonly TimeController _clock;
    private CompositeDisposable? _subscriptions;

    public AdjustAnalyticsTracker(AnalyticsAggregator analytics, UserController user, TimeController clock, RewardVideoController rewardVideos)
    {
        _analytics = analytics;
        _clock = clock;
        _subscriptions =
        [
            rewardVideos.OnReward.Subscribe(OnRewardVideoWatched),
            user.MaterialSpent.Subscribe(OnMaterialSpent),
            user.EnergyExpended.Subscribe(OnEnergySpent),
        ];
    }

    public void OnEnergySpent(int amount) => Safely(() =>
    {
        if (amount > 0)
            TrackDailySpend(amount, "LastEnergySpentDate", "DailyEnergySpentCount", "DailyEnergyEventSent",
                "EnergySpentPerDayAdjust", 2000, AdjustEventName.EnergySpentPerDay);
    });

    public void OnMaterialSpent(IMaterialRequest request) => Safely(() =>
    {
        // TrackDailySpend does not check the amount, so a negative count, which would lower the
        // day's total, has to be dropped here.
        if (request.Id == HardCurrency && request.Count > 0)
            TrackDailySpend(request.Count, "LastHardSpentDate", "DailyHardSpentCount", "DailyHardEventSent",
                "HardSpentPerDayAdjust", 25, AdjustEventName.HardSpentPerDay);
    });

    public void OnRewardVideoWatched(RewardVideoPlacement placement) => Safely(() =>
        TrackDailySpend(1, "LastVideoWatchedDate", "DailyVideoWatchedCount", "DailyVideoEventSent",
            "RewardedVideoAdPerDayAdjust", 10, AdjustEventName.RewardedVideoAdPerDay));

    /// <summary>Adds to the day's stored total, starting a new one on a new server day, and reports the first crossing.</summary>
    public void TrackDailySpend(int amount, string dateKey, string countKey, string sentKey, string remoteConfigKey, long defaultThreshold, AdjustEventName eventName)
    {
        // The text is compared with one stored earlier, so the invariant culture keeps it the same
        // under every device calendar.
        var today = _clock.ServerTimeAsTimestamp.ToDateTime().Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (Preferences.GetString(dateKey) != today)
        {
            // The date is written last: if the reset stops halfway, the old date is still stored
            // and the next call resets again.
            Preferences.SetInt(sentKey, 0);
            Preferences.SetInt(countKey, 0);
            Preferences.SetString(dateKey, today);
        }

        var total = Preferences.GetInt(countKey) + amount;
        Preferences.SetInt(countKey, total);
        var threshold = FirebaseHelper.GetRemoteConfigLong(remoteConfigKey, defaultThreshold);
        // With a threshold of 25, a total of 20 returns here, 27 is reported, and 30 returns
        // because the flag is 1. The threshold is read on each call, so a changed configuration
        // counts from the next spend.
        if (total < threshold || Preferences.GetInt(sentKey) == 1)
            return;
        _analytics.AdjustReceiver?.LogAdjustEvent(eventName);
        // Set after the call, so an exception there leaves the flag at 0 and the next spend tries
        // again.
        Preferences.SetInt(sentKey, 1);
    }

    public void Dispose()
    {
        _subscriptions?.Dispose();
        _subscriptions = null;
    }

    private static void Safely(Action track)
    {
        try
        {
            // An exception that left a handler would pass into the stream that raised the value.
            track();
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
            CrashReporter.LogException(exception);
        }
    }
}
