namespace Solvarra.Game.Ui.Building;

/// <summary>What one cell of its list shows.</summary>
[Unbuilt]
public sealed class BuildMenuTabData;
