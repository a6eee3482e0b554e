namespace Solvarra.Game.Quests.Tutorial;

/// <summary>One step of the farm tutorial, in the designer's order: its analytics name and the id its step nodes carry.</summary>
public readonly record struct TutorialStep(string? Name, int Id);
