namespace Solvarra.Service.Store;

/// <summary>A purchase that the store has recorded, with its signed receipt.</summary>
/// <param name="ExpiresAt">Unix seconds; 0 for a product that is used up.</param>
/// <param name="Paid">False for a payment left waiting, which is not to be delivered.</param>
public sealed record IssuedPurchase(string TransactionId, string ProductId, string Receipt, long ExpiresAt, bool Paid);
