namespace Solvarra.Platform.Store;

/// <summary>What the player answers on the store's confirmation sheet.</summary>
public enum PurchaseChoice
{
    Buy,
    Cancel,

    /// <summary>A developer's stand-in for a payment that the bank refuses.</summary>
    Decline,

    /// <summary>A developer's stand-in for a payment that is still to be made, as a bank transfer is.</summary>
    LeavePending,
}
