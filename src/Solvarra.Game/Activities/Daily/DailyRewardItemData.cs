using Generated.GameDesign;

namespace Solvarra.Game.Activities.Daily;

/// <summary>What one day cell of the calendar shows: its state, its reward and number, and the gift that marks a mega day.</summary>
public readonly record struct DailyRewardItemData(
    DailyRewardItem.DailyRewardItemState State, DailyRewards? DailyReward, int DayNumber, Sprite? GiftSprite);
