using System.Collections;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Obstacles;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Farm;

/// <summary>The board's day, which starts at the configured local time, and its bubble.</summary>
public sealed partial class FarmOrderBoardView
{
    /// <summary>
    /// Whether the day's progress must start anew: every milestone of the day is reached, or a count was made before any day was
    /// recorded, or (with the time check) the last day began before the latest start time. A day that began at that start
    /// itself is the current one, so each start resets once.
    /// </summary>
    public bool IsNeedToResetDailyProgress(bool useTimeCheck)
    {
        if (ReadState() is not { } state)
            return false;
        if (_farmOrderBoardController?.IsShouldResetMilestonesProgress(PathPlacedId) == true)
            return true;
        var now = AsDateTime(LocalTime.Seconds);
        if (state.LastDailyDoubleRewardsUpdateTime is not { } lastUpdate)
            return state.DailyDeliveredOrdersCount > 0;
        if (!useTimeCheck)
            return false;
        if (LatestStart(now) is not { } boundary)
            return false;
        return AsDateTime(lastUpdate.Seconds) < boundary;
    }

    /// <summary>Whole seconds from now to the next start of a day; 0, reported, when the configured time is no time of day.</summary>
    public long SecondsToNextReset()
    {
        var now = AsDateTime(LocalTime.Seconds);
        if (LatestStart(now) is { } latest)
            return (long)(latest.AddDays(1) - now).TotalSeconds;

        var error = new ArgumentOutOfRangeException(nameof(Settings.DailyDoubleRewardsStartLocalTime));
        Logger.LogError(Tag, error.Message + string.Format(" DateTime: {0}", now));
        CrashReporter.LogException(error);
        return 0;
    }

    private void ResetDailyProgress()
    {
        _farmOrderBoardController?.ResetDailyProgress(PathPlacedId, MapName, LocalTime);
        if (!IsNeedToResetDailyProgress(useTimeCheck: false))
        {
            Logger.Log(Tag, "[FarmOrderBoardView] (ResetDailyProgress) No need to reset daily progress!");
            return;
        }
        _farmOrderBoardController?.ResetFarmBoardDailyMilestones(PathPlacedId, MapName);
    }

    private IEnumerator StartResetTimer()
    {
        var seconds = SecondsToNextReset();
        // A countdown that cannot find a later start waits a day rather than resetting without end.
        if (seconds <= 0)
            seconds = (long)TimeSpan.FromDays(1).TotalSeconds;
        var resetAt = LocalTime.Seconds + seconds;
        double left = ResetSecondsLeft = seconds;
        while (ResetSecondsLeft > 0)
        {
            var before = Time.Seconds;
            yield return CoroutineHelper.WaitForSeconds(1);
            left -= Time.Seconds - before;
            // Frame time may run ahead of the local clock: the day starts only once the clock has reached its start, so that
            // the reset counts for that start and is not made again for it.
            if (left <= 0 && LocalTime.Seconds < resetAt)
                left = resetAt - LocalTime.Seconds;
            ResetSecondsLeft = (long)Math.Ceiling(left);
        }
        Logger.Log(Tag, "[FarmOrderBoardView] (StartResetTimer) Resetting farm order board by timer");
        _farmOrderBoardController?.ResetDailyProgress(PathPlacedId, MapName, LocalTime);
        _dailyProgressReset?.OnNext(Unit.Default);
    }

    /// <summary>The latest start of a day at or before <paramref name="now"/>; null when the configured time is no time of day.</summary>
    private DateTime? LatestStart(DateTime now)
    {
        var start = Settings.DailyDoubleRewardsStartLocalTime;
        if (start is null || start.Hours is < 0 or > 23 || start.Minutes is < 0 or > 59)
            return null;
        var today = now.Date.Add(new TimeSpan(start.Hours, start.Minutes, 0));
        return now < today ? today.AddDays(-1) : today;
    }

    /// <summary>A local timestamp, which holds the wall clock's reading as if it were UTC.</summary>
    private static DateTime AsDateTime(long seconds) => DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime;

    private void UpdateBubble()
    {
        if (IsReady())
            ShowBubble();
        else
            HideBubble();
    }

    private bool IsReady()
    {
        if (ReadState() is not { } state || _modelController is not { } model)
            return false;
        if (state.CurrentOrders.Any(order => !order.IsDeleted && model.Inventory.IsEnoughMaterials(order.Requests)))
            return true;
        return state.FarmAdOrder is { IsAvailable: true }
            && model.OfferController.RewardVideoController.IsRewardedVideoAvailable()
            && AdOrderCooldownSecondsLeft < 1;
    }

    private void ShowBubble()
    {
        if (_isBubblePrefabNull || _bubble.IsAlive() || !IsReachable() || _tempBubbleViewController is null || _bubblePrefab is null)
            return;
        var position = GetWorldPosition() + _bubbleOffset;
        _bubble = _tempBubbleViewController.Show(_bubblePrefab, bubble => bubble.Init(position), alwaysShow: false);
        _bubbleSubscription = _bubble.Clicked?.Subscribe(_ => Tapped());
    }

    private void HideBubble()
    {
        _bubbleSubscription?.Dispose();
        _bubbleSubscription = null;
        if (_bubble.IsAlive())
            _tempBubbleViewController.HideNow(_bubble);
        _bubble = null;
    }
}
