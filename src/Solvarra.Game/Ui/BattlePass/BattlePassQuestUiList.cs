using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.BattlePass;

/// <summary>The pass's quests.</summary>
[Unbuilt]
public sealed class BattlePassQuestUiList : UIList<BattlePassQuestListItem, BattlePassQuestData>;
