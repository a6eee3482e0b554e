using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.Collections;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Store;

/// <summary>The service's record of each subscription: paid until its time to live, active while that is ahead.</summary>
internal static class Subscriptions
{
    /// <summary>A renewal moves the end of the paid period on; it never moves it back.</summary>
    public static void Extend(RepeatedField<Subscription> subscriptions, string subscriptionId, ReceiptFacts facts, long now)
    {
        var held = subscriptions.FirstOrDefault(entry => entry.SubscriptionId == subscriptionId);
        if (held is null)
        {
            held = new Subscription { SubscriptionId = subscriptionId, CreatedAt = new() { Seconds = now }, Meta = new() };
            subscriptions.Add(held);
        }

        held.Ttl = new() { Seconds = Math.Max(held.Ttl?.Seconds ?? 0, facts.ExpiresAt) };
        held.Meta ??= new();
        held.Meta.LastChargedAt = new() { Seconds = facts.PurchasedAt };
        Refresh(subscriptions, now);
    }

    /// <summary>The design of the highest tier that the player pays for now; of equal tiers the first held. Null for none.</summary>
    public static SubscriptionRecord? Active(RepeatedField<Subscription> subscriptions, GameplayConfigs configs, long now) =>
        subscriptions
            .Where(subscription => subscription.Ttl?.Seconds > now)
            .Select(subscription => configs.SubscriptionsSettings?.Records.FirstOrDefault(record => record.SubscriptionId == subscription.SubscriptionId))
            .OfType<SubscriptionRecord>()
            .Aggregate((SubscriptionRecord?)null, (best, record) => best is null || record.Tier > best.Tier ? record : best);

    /// <summary>Whether the account pays for a subscription now, by the service's own store records.</summary>
    public static bool IsAnyActive(Account account) => Active(account.Subscriptions, account.Configs, account.Now) is not null;

    public static void Refresh(RepeatedField<Subscription> subscriptions, long now)
    {
        foreach (var subscription in subscriptions)
            subscription.IsActive = subscription.Ttl?.Seconds > now;
    }
}
