namespace Solvarra.Platform.Store;

/// <summary>A product that the game asks the store to sell: its id in the store and its kind.</summary>
public sealed record ProductEntry(string Id, StoreProductKind Kind);
