namespace Solvarra.Game.Ui.Compendium;

/// <summary>What one cell of its list shows.</summary>
[Unbuilt]
public readonly record struct CompendiumQuestInfo;
