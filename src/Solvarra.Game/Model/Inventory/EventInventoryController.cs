namespace Solvarra.Game.Model.Inventory;

/// <summary>The inventories of the account's open events.</summary>
[Unbuilt]
public sealed class EventInventoryController;
