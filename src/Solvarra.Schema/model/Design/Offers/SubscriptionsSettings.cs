/*
 * Links subscription products and tiers by searching the same records in either direction; the
 * first matching record decides.
 */
namespace Generated.GameDesign;

public sealed partial class SubscriptionsSettings
{
    /// <summary>The tier of a subscription product, or -1.</summary>
    public int GetSubscriptionTier(string subscriptionId) =>
        Records.FindFirst(subscriptionId, static (record, id) => record.SubscriptionId == id)?.Tier ?? -1;

    /// <summary>
    /// Null when no record has the tier, where the opposite lookup answers -1.
    /// </summary>
    public string? GetSubscriptionIdByTier(int tier) =>
        Records.FindFirst(tier, static (record, tier) => record.Tier == tier)?.SubscriptionId;
}
