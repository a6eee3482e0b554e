using Generated.Common;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Activities.BattlePass;

/// <summary>The large rewards of the premium pass, and the rewards that an ended pass pays out.</summary>
public sealed class BattlePassPremiumBigRewardList : UIList<BattlePassPremiumBigRewardListItem, MaterialRequest>;
