using Generated.GameDesign;

namespace Solvarra.Game.Store;

/// <summary>Which subscriptions the player holds, and what they grant.</summary>
[Unbuilt]
public sealed class SubscriptionsStatusTracker
{
    /// <summary>The record of the player's active subscription; null without one.</summary>
    public ReactiveProperty<SubscriptionRecord?> ActiveSubscription { get; } = new(null);

    /// <summary>The configured subscription with the highest tier; null when none has a tier above 0.</summary>
    [Unbuilt]
    public SubscriptionRecord? GetMaxSubscription() => null;
}
