namespace Solvarra.Game.Ui.BattlePass;

/// <summary>What one cell of its list shows.</summary>
[Unbuilt]
public sealed class BattlePassQuestData;
