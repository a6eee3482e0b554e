/*
 * Lays out one page of calendar cells and passes the mega reward's data on to its panel.
 * SetupDailyRewards works out the page's first day and the current day's position from the day
 * number, then populates each cell with its state, reward and gift. The pop-up shows a page, asks
 * it for the positions rewards fly from, and awaits its fades when it swaps pages or mega rewards.
 * Indexes taken here are zero-based positions on the page, not day numbers.
 */
using Generated.Common;
using Solvarra.Engine.Motion;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model;

namespace Solvarra.Game.Activities.Daily;

/// <summary>
/// One page of the login calendar: the first week on a page of 7 days, each later fortnight on a page of 14, and the mega
/// reward's panel.
/// </summary>
public sealed class DailyRewardsContent : ManagedMonoBeh
{
    private const float FadeSeconds = 0.3f;

    /// <summary>
    /// A value of 7 selects the weekly arithmetic in FirstDayOfPage and PositionOnPage; other
    /// values take the fortnight branch, whose page starts are fixed at 14 days apart.
    /// </summary>
    [Authored] internal int _daysInGrid = 7;
    [Authored(Optional = true)] internal CanvasGroup? _canvasGroup;
    [Authored] internal DailyRewardsMegaRewardContent _megaRewardContent = null!;
    [Authored] internal DailyRewardItem[] _dailyRewardItems = [];
    [Authored] internal MovingPointsTargetUi _movingPointsTargetUi = null!;

    public MovingPointsTargetUi MovingPointsTargetUi => _movingPointsTargetUi;

    public int DaysInGrid => _daysInGrid;

    public IReadOnlyList<DailyRewardItem> Items => _dailyRewardItems;

    public DailyRewardsMegaRewardContent MegaReward => _megaRewardContent;

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>The first day that a page shows: days 1-7 on the small page, then 8-21, 22-35 and so on on the big one.</summary>
    public static int FirstDayOfPage(int currentDayNumber, int daysInGrid)
    {
        // Weeks count from 0, and a big page starts on an odd week. Day 10 is in week 1, so its
        // page starts at 7 * 1 + 1 = 8; day 15 is in week 2, the page's second half, so 7 * 2 - 6
        // = 8 as well.
        var week = (currentDayNumber - 1) / 7;
        return daysInGrid == 7 || week % 2 == 1 ? 7 * week + 1 : 7 * week - 6;
    }

    /// <summary>Where the day stands on its page.</summary>
    public static int PositionOnPage(int currentDayNumber, int daysInGrid)
    {
        var index = currentDayNumber - 1;
        // The first 7 days belong to the small page, so they are taken off before the remainder:
        // day 15 gives (14 - 7) % 14 = 7. Adding daysInGrid and taking the remainder again keeps
        // the result from being negative for days 1 to 7.
        return daysInGrid == 7 ? index % 7 : ((index - 7) % daysInGrid + daysInGrid) % daysInGrid;
    }

    public void SetupDailyRewards(int currentDayNumber, int dayNumberForGift, Sprite? giftSprite, DailyRewardsController rewards, bool setAllAsFuture)
    {
        var first = FirstDayOfPage(currentDayNumber, _daysInGrid);
        var today = PositionOnPage(currentDayNumber, _daysInGrid);
        for (var i = 0; i < _daysInGrid && i < _dailyRewardItems.Length; i++)
        {
            // For day 10 on the big page, first is 8 and today is 2: cells 0 and 1 are claimed,
            // cell 2 is today's and the rest are future.
            var day = first + i;
            var state = setAllAsFuture || i > today
                ? DailyRewardItem.DailyRewardItemState.Future
                : i == today ? DailyRewardItem.DailyRewardItemState.Today : DailyRewardItem.DailyRewardItemState.Claimed;
            _dailyRewardItems[i].Populate(new DailyRewardItemData(state, rewards.GetDailyRewards(day), day, day == dayNumberForGift ? giftSprite : null));
        }
    }

    public void SetupMegaReward(Sprite? giftSprite, int prevDay, int targetDay, int lastDay, Reward? reward, bool enableMegaAnimation) =>
        _megaRewardContent.SetupRewards(giftSprite, prevDay, targetDay, lastDay, reward, enableMegaAnimation);

    public void MarkDayAsClaimed(int index)
    {
        if (index >= 0 && index < _dailyRewardItems.Length)
            _dailyRewardItems[index].SetState(DailyRewardItem.DailyRewardItemState.Claimed);
    }

    public void IncreaseDaysInGame(int currentDay, int targetDay, int lastDay) =>
        _megaRewardContent.IncreaseDaysInGame(currentDay, targetDay, lastDay);

    public Vector3 GetRewardItemWorldPosition(int index) =>
        index >= 0 && index < _dailyRewardItems.Length ? _dailyRewardItems[index].RewardPosition : Transform.Position;

    public Vector3 GetMegaRewardParentWorldPosition() => _megaRewardContent.GetRewardItemWorldPosition();

    /// <summary>
    /// Alpha goes from 1 to 0, so this makes the page disappear; PlayFadeOutAsync makes it appear.
    /// The pop-up awaits this one before it destroys the finished page.
    /// </summary>
    public Task PlayFadeInAsync(CancellationTokenSource source) => Fade(_canvasGroup, 1, 0, source);

    public Task PlayFadeOutAsync(CancellationTokenSource source) => Fade(_canvasGroup, 0, 1, source);

    public Task PlayMegaRewardFadeInAsync(CancellationTokenSource source) => Fade(_megaRewardContent.CanvasGroup, 1, 0, source);

    public Task PlayMegaRewardFadeOutAsync(CancellationTokenSource source) => Fade(_megaRewardContent.CanvasGroup, 0, 1, source);

    private static async Task Fade(CanvasGroup? group, float from, float to, CancellationTokenSource source)
    {
        // A page without a canvas group, which is optional, skips both the fade and its wait.
        if (!group.IsAlive())
            return;
        group.Alpha = from;
        _ = Tweens.To(group, () => group.Alpha, alpha => group.Alpha = alpha, to, FadeSeconds);
        // The token ends only this wait; the tween is not given it.
        await Frames.Delay(FadeSeconds, source.Token);
    }
}
