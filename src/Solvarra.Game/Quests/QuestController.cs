namespace Solvarra.Game.Quests;

/// <summary>The state of one quest graph and the transactions that move it.</summary>
[Unbuilt]
public sealed class QuestController;
