using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Quests;

/// <summary>What a quest asks for, one row per condition.</summary>
public sealed class ConditionsList : UIListParent<QuestConditionItem, IConditionInfo, ConditionsList>;
