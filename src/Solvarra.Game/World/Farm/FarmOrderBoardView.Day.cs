using System.Collections;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.World.Farm;

/// <summary>The board's day, which starts at the configured local time, and its bubble.</summary>
public sealed partial class FarmOrderBoardView
{
    /// <summary>
    /// Whether the day's progress must start anew: every milestone of the day is reached, or a count was made before any day was
    /// recorded, or (with the time check) the last day began before the latest start time.
    /// </summary>
    public bool IsNeedToResetDailyProgress(bool useTimeCheck)
    {
        if (ReadState() is not { } state)
            return false;
        if (Settings.Milestones.Count > 0 && state.DailyMilestonesProgress >= Settings.Milestones[^1].RequiredOrders)
            return true;
        var now = AsDateTime(LocalTime.Seconds);
        if (state.LastDailyDoubleRewardsUpdateTime is not { } lastUpdate)
            return state.DailyDeliveredOrdersCount > 0;
        if (!useTimeCheck)
            return false;
        if (StartTimeOn(now.Date) is not { } boundary)
            return false;
        if (now.Hour < ResetHour)
            boundary = boundary.AddDays(-1);
        return AsDateTime(lastUpdate.Seconds) <= boundary;
    }

    /// <summary>Whole seconds from now to the next start of a day.</summary>
    public long SecondsToNextReset()
    {
        var now = AsDateTime(LocalTime.Seconds);
        DateTime next;
        try
        {
            var start = Settings.DailyDoubleRewardsStartLocalTime;
            next = now.Date.Add(new TimeSpan(start?.Hours ?? 0, start?.Minutes ?? 0, 0));
            if (start is null || start.Hours is < 0 or > 23 || start.Minutes is < 0 or > 59)
                throw new ArgumentOutOfRangeException(nameof(Settings.DailyDoubleRewardsStartLocalTime));
            if (now.Hour > ResetHour - 1)
                next = next.AddDays(1);
            // A start time before nine can fall behind the clock; the day then ends tomorrow, never at once again.
            while (next <= now)
                next = next.AddDays(1);
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception.Message + string.Format(" DateTime: {0}", now));
            CrashReporter.LogException(exception);
            next = now;
        }
        return (long)(next - now).TotalSeconds;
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
        ResetSecondsLeft = seconds;
        double left = seconds;
        // A countdown that cannot find a later start waits a day rather than resetting without end.
        if (ResetSecondsLeft <= 0)
            ResetSecondsLeft = (long)(left = TimeSpan.FromDays(1).TotalSeconds);
        while (ResetSecondsLeft > 0)
        {
            var before = Time.Seconds;
            yield return CoroutineHelper.WaitForSeconds(1);
            left -= Time.Seconds - before;
            ResetSecondsLeft = (long)left;
        }
        Logger.Log(Tag, "[FarmOrderBoardView] (StartResetTimer) Resetting farm order board by timer");
        _farmOrderBoardController?.ResetDailyProgress(PathPlacedId, MapName, LocalTime);
        _dailyProgressReset?.OnNext(Unit.Default);
    }

    private DateTime? StartTimeOn(DateTime date)
    {
        var start = Settings.DailyDoubleRewardsStartLocalTime;
        if (start is null || start.Hours is < 0 or > 23 || start.Minutes is < 0 or > 59)
            return null;
        return date.Add(new TimeSpan(start.Hours, start.Minutes, 0));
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
            _tempBubbleViewController?.HideNow(_bubble);
        _bubble = null;
    }
}
