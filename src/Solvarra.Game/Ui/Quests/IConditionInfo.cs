namespace Solvarra.Game.Ui.Quests;

/// <summary>One condition of a quest, as its row shows it.</summary>
[Unbuilt]
public interface IConditionInfo;
