namespace Solvarra.Game.Quests;

/// <summary>A stage of a repairable object: its path id and the stage's number.</summary>
public readonly record struct RepairableId(int Id, int Stage);
