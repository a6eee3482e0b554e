/*
 * Turns store and subscription happenings into named analytics events, each a list of key and
 * value pairs handed to the aggregator's LogEvent. The methods keep no state and check nothing, so
 * the caller decides when an event is due and nulls go on as given. Enum arguments are sent as
 * their member names, and the subscription events send their numbers as text too, while a
 * completed purchase passes its offer value and price unconverted. The completed purchase and the
 * subscription events ask for Priority.High; the rest use the overload without a priority.
 */
using Solvarra.Model.Analytics;
using Solvarra.Platform.Store;

namespace Solvarra.Model.Store;

/// <summary>
/// The store's reports: checkouts, completed, failed and pending purchases, and the subscription's screens and resources.
/// </summary>
public static class StoreEvents
{
    /// <summary>
    /// The offer id travels under the key "Item" here, but under "OfferId" in
    /// CompletedPurchaseOffer. BuySubscription passes the subscription id as both offer and
    /// product, and logs before it compares the active plans, so a checkout event does not prove
    /// that a purchase was started.
    /// </summary>
    public static void StartIapCheckout(
        this IAnalyticsAggregator analytics, string? offerId, string? productId, string? mainOfferId, string? checkoutType) =>
        analytics.LogEvent("StartIapCheckout",
        [
            new("Item", offerId), new("ProductId", productId), new("MainOfferId", mainOfferId),
            new("CheckoutType", checkoutType),
        ]);

    public static void ShowChooseCheckoutDialog(this IAnalyticsAggregator analytics, string? productId) =>
        analytics.LogEvent("ShowChooseCheckoutDialog", [new("ProductId", productId)]);

    /// <summary>
    /// A bonus of 0 means no bonus and gives an empty BonusId; any other value is appended to the
    /// prefix, so 50 is reported as "hard_bonus50".
    /// </summary>
    public static void CompletedPurchaseOffer(
        this IAnalyticsAggregator analytics, string? mapName, float offerValue, decimal price, string? currencyCode,
        string? offerId, string? productId,
        int bonusValue) =>
        analytics.LogEvent("CompletedPurchaseOffer", Priority.High,
        [
            new("MapName", mapName), new("OfferValue", offerValue), new("Price", price), new("CurrencyCode", currencyCode),
            new("OfferId", offerId), new("ProductId", productId),
            new("BonusId", bonusValue == 0 ? "" : $"hard_bonus{bonusValue}"),
        ]);

    public static void IapPurchaseFailed(
        this IAnalyticsAggregator analytics, string? productId, PurchaseFailureReason purchaseFailureReason, string? reason) =>
        analytics.LogEvent("IapPurchaseFailed",
        [
            new("ProductId", productId), new("PurchaseFailureReason", purchaseFailureReason.ToString()), new("Reason", reason),
        ]);

    public static void ConfirmPendingPurchase(
        this IAnalyticsAggregator analytics, string? productId, ConfirmPendingPurchaseSource source) =>
        analytics.LogEvent("ConfirmPendingPurchase", [new("ProductId", productId), new("Source", source.ToString())]);

    public static void StoreInitializationError(this IAnalyticsAggregator analytics) =>
        analytics.LogEvent("StoreInitializationError", [new("ErrorPlace", "SpecialOffer")]);

    public static void SubscriptionScreenShown(
        this IAnalyticsAggregator analytics, SubscriptionScreenType screenType, SubscriptionScreenSource source,
        int subscriptionTier) =>
        analytics.LogEvent("SubscriptionScreenShown", Priority.High,
        [
            new("ScreenType", screenType.ToString()), new("Source", source.ToString()),
            new("Tier", subscriptionTier.ToString()),
        ]);

    /// <summary>
    /// Shares its event name with the overload below; an event logged here has no "Type" key, so
    /// the two can be told apart by that key.
    /// </summary>
    public static void SubscriptionChangeRequested(this IAnalyticsAggregator analytics, SubscriptionChangeSource source) =>
        analytics.LogEvent("SubscriptionChangeRequested", Priority.High, [new("Source", source.ToString())]);

    public static void SubscriptionChangeRequested(
        this IAnalyticsAggregator analytics, SubscriptionChangeSource source, SubscriptionSettingsButtonType type) =>
        analytics.LogEvent("SubscriptionChangeRequested",
            Priority.High, [new("Source", source.ToString()), new("Type", type.ToString())]);

    public static void SubscriptionHardUpdated(this IAnalyticsAggregator analytics, int hardAmount, DateTime dateTime) =>
        analytics.LogEvent("SubscriptionHardUpdated", Priority.High,
        [
            new("Hard", hardAmount.ToString()), new("LastUpdatedTimestamp", dateTime.ToString()),
        ]);

    public static void SubscriptionHardWithdrawn(this IAnalyticsAggregator analytics, int hardAmount) =>
        analytics.LogEvent("SubscriptionHardWithdrawn", Priority.High, [new("Hard", hardAmount.ToString())]);

    /// <summary>
    /// The event name differs from the method's: a withdrawal of 3 Dynamite is logged as
    /// "SubscriptionResourceWithdrawn" with Resource "Dynamite" and Value "3".
    /// </summary>
    public static void LogSubscriptionTurtleWithdraw(
        this IAnalyticsAggregator analytics, SubscriptionTurtleWithdraw type, int value) =>
        analytics.LogEvent("SubscriptionResourceWithdrawn", Priority.High,
        [
            new("Resource", type.ToString()), new("Value", value.ToString()),
        ]);
}
