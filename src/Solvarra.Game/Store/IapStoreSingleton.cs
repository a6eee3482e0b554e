namespace Solvarra.Game.Store;

/// <summary>The game's one link to the platform store, kept for the whole run of the process.</summary>
[Unbuilt]
public sealed class IapStoreSingleton;
