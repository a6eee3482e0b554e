using Generated.Common;
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.BattlePass;

/// <summary>The small rewards of the premium pass.</summary>
[Unbuilt]
public sealed class BattlePassPremiumSmallRewardList : UIList<BattlePassPremiumSmallRewardListItem, MaterialRequest>;
