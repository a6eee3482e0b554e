namespace Solvarra.Game.Ui.Offers;

/// <summary>What one cell of its list shows.</summary>
[Unbuilt]
public readonly record struct PurchasedResource;
