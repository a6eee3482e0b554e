using Generated.GameDesign;
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.BattlePass;

/// <summary>The rewards along the pass.</summary>
[Unbuilt]
public sealed class BattlePassRewardUiList : UIList<BattlePassRewardUiListItem, BattlePassReward>;
