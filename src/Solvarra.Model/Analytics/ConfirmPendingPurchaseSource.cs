namespace Solvarra.Model.Analytics;

/// <summary>What confirmed a purchase at the platform's store.</summary>
public enum ConfirmPendingPurchaseSource
{
    CollectReward,
}
