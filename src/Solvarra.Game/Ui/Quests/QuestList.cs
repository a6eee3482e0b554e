using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Quests;

/// <summary>The quest side list.</summary>
[Unbuilt]
public sealed class QuestList : UIListParent<BaseQuestListItem, QuestUiInfo, QuestList>;
