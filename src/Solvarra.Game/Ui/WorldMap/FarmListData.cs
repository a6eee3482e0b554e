namespace Solvarra.Game.Ui.WorldMap;

/// <summary>What one cell of its list shows.</summary>
[Unbuilt]
public sealed class FarmListData;
