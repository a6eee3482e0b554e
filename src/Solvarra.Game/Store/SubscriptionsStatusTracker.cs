using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.Collections;
using Solvarra.Game.Model;
using Solvarra.Game.Model.Offers;

namespace Solvarra.Game.Store;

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

    /// <summary>Ends the tracker's subscriptions.</summary>
    [Unbuilt]
    public void Dispose()
    {
    }
}
