namespace Solvarra.Platform.Store;

/// <summary>
/// A product of the store's catalogue. While a purchase of it is paid but not confirmed, it holds that purchase's transaction
/// id and signed receipt; a subscription keeps the receipt of its latest paid period.
/// </summary>
public sealed class StoreProduct(ProductEntry entry, StorePrice? price)
{
    public ProductEntry Entry => entry;

    public string Id => entry.Id;

    /// <summary>Null for a product that the store's price table does not list: it cannot be bought.</summary>
    public StorePrice? Price => price;

    public bool AvailableToPurchase => price is not null;

    public string? TransactionId { get; internal set; }

    /// <summary>The store's receipt as text, to be handed to the game service unchanged.</summary>
    public string? Receipt { get; internal set; }

    public bool HasReceipt => !string.IsNullOrEmpty(Receipt);

    /// <summary>The receipt is of a payment made, not of one left waiting.</summary>
    public bool IsPaid { get; private set; }

    internal void Hold(IssuedPurchase purchase) =>
        (TransactionId, Receipt, IsPaid) = (purchase.TransactionId, purchase.Receipt, purchase.Paid);

    internal void Release() => (TransactionId, Receipt, IsPaid) = (null, null, false);

    public override string ToString() => $"{Id} ({entry.Kind}, {price?.Text ?? "no price"})";
}
