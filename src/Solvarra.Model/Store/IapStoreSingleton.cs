namespace Solvarra.Model.Store;

/// <summary>The store of the platform, which the purchase flow goes through.</summary>
[Unbuilt]
public sealed class IapStoreSingleton;
