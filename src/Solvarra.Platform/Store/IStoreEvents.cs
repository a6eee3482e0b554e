namespace Solvarra.Platform.Store;

/// <summary>What the local store tells the game, always on the main thread.</summary>
public interface IStoreEvents
{
    /// <summary>The catalogue is ready; the products that hold a receipt are paid and not yet confirmed.</summary>
    void Started(LocalStore store);

    void StartFailed(StoreFailure failure, string message);

    /// <summary>A purchase was paid, or left waiting for its payment (its receipt says which).</summary>
    /// <returns>True when the game has delivered it already; false keeps it with the store until it is confirmed.</returns>
    bool Completed(StoreProduct product);

    /// <param name="product">Null when the purchase named a product that the catalogue does not hold.</param>
    void Failed(StoreProduct? product, PurchaseFailureReason reason, string message);
}
