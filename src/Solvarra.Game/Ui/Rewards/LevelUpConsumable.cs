namespace Solvarra.Game.Ui.Rewards;

/// <summary>What one cell of its list shows.</summary>
[Unbuilt]
public sealed class LevelUpConsumable;
