namespace Solvarra.Game.Ui.Production;

/// <summary>What one cell of its list shows.</summary>
[Unbuilt]
public sealed class ExchangeItemData;
