namespace Solvarra.Service.Store;

/// <summary>What a genuine receipt says of its purchase. Times are Unix seconds.</summary>
/// <param name="ExpiresAt">The end of the paid period of a subscription; 0 for a product that is used up.</param>
public sealed record ReceiptFacts(
    string TransactionId, string ProductId, long AccountId, ReceiptState State, long PurchasedAt, long ExpiresAt);
