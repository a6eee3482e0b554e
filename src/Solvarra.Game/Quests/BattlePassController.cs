namespace Solvarra.Game.Quests;

/// <summary>The season's pass: its points, rewards and premium track.</summary>
[Unbuilt]
public sealed class BattlePassController;
