using Generated.GameDesign;
using Solvarra.Model.Analytics;
using Solvarra.Platform.Crashes;
using Solvarra.Platform.Store;

namespace Solvarra.Model.Store;

/// <summary>
/// Buys a subscription at the platform's store, or moves the player's subscription to another tier. The paid purchase comes
/// back through the store controller's pending purchases, which registers it with the service.
/// </summary>
public sealed class SubscriptionPurchaseService(
    IapStoreSingleton singleton,
    IAnalyticsAggregator analytics,
    IStoreController storeController,
    SubscriptionsSettings subscriptionsSettings,
    IMessageBox? messageBox)
{
    private const string Tag = "SUBSCRIPTION";

    private SubscriptionsStatusTracker? _subscriptionsStatusTracker;

    /// <summary>The tracker of the player's subscriptions, which the root controller makes after the store.</summary>
    public void SetSubscriptionsStatusTracker(SubscriptionsStatusTracker tracker) => _subscriptionsStatusTracker = tracker;

    /// <summary>
    /// A player without a subscription buys one; a subscriber changes theirs, but only when the store holds the same one as
    /// the game, since a change from a plan that the store does not know would charge twice.
    /// </summary>
    public void BuySubscription(string subscriptionId)
    {
        if (storeController.Busy.Value)
        {
            Logger.Log(Tag, "Iap is busy: the tap waits for the purchase under way");
            return;
        }

        if (!singleton.IsProductAvailableToPurchase(subscriptionId))
        {
            Logger.LogError(Tag, "Product [" + subscriptionId + "]is not available to purchase");
            return;
        }

        var active = _subscriptionsStatusTracker?.ActiveSubscription.Value?.SubscriptionId;
        analytics.StartIapCheckout(subscriptionId, subscriptionId, "", "Default");
        Logger.Log(Tag, "Active subscription: " + active);
        var platform = GetGooglePlayActiveSubscription();
        if (active is not null && active == platform)
        {
            singleton.UpgradeGooglePlaySubscription(active, subscriptionId);
            return;
        }

        if (active is null && platform.Length == 0)
        {
            singleton.InitiatePurchase(subscriptionId, subscriptionId);
            return;
        }

        Logger.LogError(Tag, "Subscription purchase error. ActiveSubscription: " + active + ". GooglePlayActiveSubscription: " + platform + ".");
        messageBox?.ShowMessage("Error", "Something went wrong");
    }

    /// <summary>Whether the subscription whose receipt the product holds is paid now.</summary>
    public bool IsSubscribed(StoreProduct product) => product.HasReceipt && singleton.IsSubscribed(product);

    /// <summary>The first of the design's subscriptions that the platform's store holds as paid now; empty for none.</summary>
    public string GetGooglePlayActiveSubscription()
    {
        var found = "";
        foreach (var record in subscriptionsSettings.Records)
        {
            try
            {
                if (singleton.GetProduct(record.SubscriptionId) is not { } product)
                    continue;

                Logger.Log(Tag, "Subscription [" + record.SubscriptionId + "] has receipt: " + product.HasReceipt);
                if (!IsSubscribed(product))
                    continue;

                Logger.Log(Tag, string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "Subscription [{0}] is subscribed: {1}. Full info: {2}", record.SubscriptionId, true, product));
                if (found.Length > 0)
                {
                    throw new InvalidOperationException("More than one active subscription found. Active subscription: " + found +
                        ". New active subscription: " + record.SubscriptionId);
                }

                found = record.SubscriptionId;
            }
            catch (Exception exception)
            {
                Logger.LogError(Tag, exception.Message);
                CrashReporter.LogException(exception);
                messageBox?.ShowMessage("Error", exception.Message);
            }
        }

        return found;
    }
}
