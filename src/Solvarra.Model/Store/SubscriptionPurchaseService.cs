using Generated.GameDesign;
using Solvarra.Model.Analytics;
using Solvarra.Platform.Store;

namespace Solvarra.Model.Store;

/// <summary>Buys a subscription at the platform's store, or moves the player's subscription to another tier.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class SubscriptionPurchaseService(
    IapStoreSingleton singleton,
    IAnalyticsAggregator analytics,
    IStoreController storeController,
    SubscriptionsSettings subscriptionsSettings,
    IMessageBox? messageBox)
{
    private const string Tag = "SUBSCRIPTION";

    public void BuySubscription(string subscriptionId) => Logger.LogError(Tag, "The store sells no subscription: " + subscriptionId);

    /// <summary>Whether the subscription whose receipt the product holds is paid now.</summary>
    public bool IsSubscribed(StoreProduct product) => false;
}
