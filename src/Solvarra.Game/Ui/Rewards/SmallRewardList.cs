using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Rewards;

/// <summary>A small row of reward entries.</summary>
[Unbuilt]
public sealed class SmallRewardList : UIListParent<SmallRewardItem, SmallReward, SmallRewardList>;
