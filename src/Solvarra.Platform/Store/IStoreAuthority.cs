namespace Solvarra.Platform.Store;

/// <summary>
/// The store's own side, which records each transaction and signs its receipt with a key that the game never holds. The local
/// store reaches it through this interface; on the desktop it runs beside the game service, in this process.
/// </summary>
public interface IStoreAuthority
{
    /// <param name="period">A subscription's paid period; null for a product that is used up.</param>
    /// <param name="leavePending">The payment is left waiting: the receipt says so, and nothing is to be delivered for it.</param>
    IssuedPurchase Buy(long accountId, string productId, TimeSpan? period, bool leavePending);

    /// <summary>The account's purchases that the game has not confirmed, oldest first.</summary>
    IReadOnlyList<IssuedPurchase> Unconfirmed(long accountId);

    bool Confirm(long accountId, string transactionId);

    /// <summary>The account's latest paid period of each subscription that has not run out.</summary>
    IReadOnlyList<IssuedPurchase> Subscriptions(long accountId);

    bool IsSubscribed(string transactionId);

    /// <returns>The new purchase, or null when the account holds no paid period of the old product.</returns>
    IssuedPurchase? ChangeSubscription(long accountId, string oldProductId, string newProductId, TimeSpan period);
}
