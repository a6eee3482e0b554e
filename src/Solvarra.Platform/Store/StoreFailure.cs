namespace Solvarra.Platform.Store;

/// <summary>Why the store could not start or could not fetch products.</summary>
public enum StoreFailure
{
    /// <summary>The store's authority cannot be reached: the game plays against a service that runs elsewhere.</summary>
    Unavailable,

    /// <summary>None of the products asked for is on sale.</summary>
    NoProductsAvailable,
}
