namespace Solvarra.Service.Store;

/// <summary>One purchase as the store keeps it. Times are Unix seconds on the game's clock.</summary>
/// <param name="ExpiresAt">The end of a subscription's paid period; 0 for a product that is used up.</param>
/// <param name="Confirmed">The game has delivered it and told the store so; until then the store reports it again.</param>
internal sealed record StoreTransaction(
    string Id, long AccountId, string ProductId, ReceiptState State, long PurchasedAt, long ExpiresAt, bool Confirmed, string Receipt);
