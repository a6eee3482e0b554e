using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.Collections;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Model.Store;

/// <summary>Which subscriptions the player holds, and what they grant.</summary>
[Unbuilt]
public sealed class SubscriptionsStatusTracker : IDisposable
{
    public SubscriptionsStatusTracker()
    {
    }

    [Unbuilt]
    public SubscriptionsStatusTracker(
        RepeatedField<Subscription> subscriptions,
        OfferController offerController,
        BalancyController balancyController,
        GameplayConfigs gameplayConfigs)
    {
    }

    /// <summary>The record of the player's active subscription; null without one.</summary>
    public ReactiveProperty<SubscriptionRecord?> ActiveSubscription { get; } = new(null);

    /// <summary>The configured subscription with the highest tier; null when none has a tier above 0.</summary>
    [Unbuilt]
    public SubscriptionRecord? GetMaxSubscription() => null;

    /// <summary>The design's record of the subscription; null for an id that the design does not hold.</summary>
    [Unbuilt]
    public SubscriptionRecord? GetSubscriptionRecord(string subscriptionId) => null;

    /// <summary>Ends the tracker's subscriptions.</summary>
    [Unbuilt]
    public void Dispose()
    {
    }
}
