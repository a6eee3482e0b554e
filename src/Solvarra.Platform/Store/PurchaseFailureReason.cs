namespace Solvarra.Platform.Store;

/// <summary>Why the platform's store did not complete a purchase.</summary>
public enum PurchaseFailureReason
{
    StoreUnavailable,
    ProductUnavailable,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,

    /// <summary>Another purchase's sheet is open.</summary>
    PurchaseInProgress,
    Unknown,
}
