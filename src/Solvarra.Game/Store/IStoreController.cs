namespace Solvarra.Game.Store;

/// <summary>The store of the active map.</summary>
[Unbuilt]
public interface IStoreController;
