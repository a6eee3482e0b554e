namespace Solvarra.Model.Analytics;

/// <summary>What confirmed a purchase at the platform's store.</summary>
public enum ConfirmPendingPurchaseSource
{
    CollectReward,

    /// <summary>The service turned the receipt down for good: the purchase ends at the store undelivered.</summary>
    TurnedDown,
}
