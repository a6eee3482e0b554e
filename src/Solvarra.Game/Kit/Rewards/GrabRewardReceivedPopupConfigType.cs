namespace Solvarra.Game.Kit.Rewards;

/// <summary>How the object of a grab-reward pop-up flies in.</summary>
public enum GrabRewardReceivedPopupConfigType
{
    Default = 0,
    DailyQuestsChest = 1,
    DailyQuestsSingle = 2,
    WheelOfFortuneUsualPrize = 3,
    WheelOfFortuneGrandPrize = 4,
}
