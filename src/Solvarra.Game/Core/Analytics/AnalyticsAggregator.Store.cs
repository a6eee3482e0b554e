/*
 * Reports the store: offers shown and bought, the checkout, subscriptions and the state of the
 * Balancy service. Methods turn enums into their names, take the cohort's name from an optional
 * OfferCohort and pass the result to LogEvent. Starting or completing an offer purchase and the
 * subscription events name Priority.High, and the others fall back to Priority.Medium. These
 * methods only report; they neither make a purchase nor change a balance. The enum names become
 * part of the sent data, so renaming a member changes what the receivers get.
 */
using Generated.GameDesign;
using Solvarra.Model;
using Solvarra.Model.Analytics;
using Solvarra.Model.Offers;
using Solvarra.Platform.Store;

namespace Solvarra.Game.Core.Analytics;

public sealed partial class AnalyticsAggregator
{
    /// <summary>
    /// Enum.GetName gives the member's name, or null for a value that has none, where ToString
    /// would give the number. A null cohort sends a null OfferCohort, and the event still goes out.
    /// </summary>
    public void ActivateOffer(
        string? offerId, Offer.Types.PriceCase priceCase, int price, float offerValue, OfferCohort? offerCohort,
        OfferActivationReason activationReason, string? balancySegments) =>
        LogEvent("ActivateOffer",
        [
            new("OfferId", offerId), new("PriceType", Enum.GetName(priceCase)), new("Price", price),
            new("OfferValue", offerValue), new("OfferCohort", offerCohort?.CohortName),
            new("ActivationReason", activationReason.ToString()), new("Segments", balancySegments),
        ]);

    /// <summary>
    /// The event is named ShowOffer, the counterpart of CloseOffer below; OfferId and Segments are
    /// the keys the two share.
    /// </summary>
    public void OfferShown(
        string? offerId, OfferCohort? offerCohort, ShowOfferSource source, bool isLastChance, string? segments) =>
        LogEvent("ShowOffer",
        [
            new("OfferId", offerId), new("OfferCohort", offerCohort?.CohortName), new("Source", source.ToString()),
            new("IsLastChance", isLastChance), new("Segments", segments),
        ]);

    public void OfferClosed(string? offerId, string? balancySegments) =>
        LogEvent("CloseOffer", [new("OfferId", offerId), new("Segments", balancySegments)]);

    /// <summary>
    /// Uses the same price, value and cohort keys as ActivateOffer, so an offer can be followed
    /// from activation to purchase, but leaves out the reason and the segments.
    /// </summary>
    public void StartOfferPurchase(
        string? offerId, Offer.Types.PriceCase priceCase, int price, float offerValue, OfferCohort? offerCohort) =>
        LogEvent("StartOfferPurchase", Priority.High,
        [
            new("OfferId", offerId), new("PriceType", Enum.GetName(priceCase)), new("Price", price),
            new("OfferValue", offerValue), new("OfferCohort", offerCohort?.CohortName),
        ]);

    public void ChangeUserOfferCohort(string? userOfferCohort) =>
        LogEvent("UserOfferCohortChanged", [new("OfferCohortName", userOfferCohort)]);

    public void LogSaleActivated(string? id, float percent) =>
        LogEvent("ActivateSale", [new("BonusId", id), new("Sale", percent)]);

    public void LogBankOpened(string? dynamicOfferId, string? saleId, string? balancySegments) =>
        LogEvent("ShowBankOffers",
        [
            new("DynamicSlotId", dynamicOfferId), new("BonusId", saleId), new("Segments", balancySegments),
        ]);

    /// <summary>
    /// The offer's id travels under Item here, not under OfferId as in the offer events, so joining
    /// them needs both keys.
    /// </summary>
    public void StartIapCheckout(string? offerId, string? productId, string? mainOfferId, string? checkoutType) =>
        LogEvent("StartIapCheckout",
        [
            new("Item", offerId), new("ProductId", productId), new("MainOfferId", mainOfferId),
            new("CheckoutType", checkoutType),
        ]);

    public void ShowChooseCheckoutDialog(string? productId) =>
        LogEvent("ShowChooseCheckoutDialog", [new("ProductId", productId)]);

    /// <summary>
    /// The price is a decimal with its currency code, unlike the whole number in
    /// StartOfferPurchase. A bonus of 0 means none and sends an empty BonusId; a bonus of 20 sends
    /// "hard_bonus20".
    /// </summary>
    public void CompletedPurchaseOffer(
        string? mapName, float offerValue, decimal price, string? currencyCode, string? offerId, string? productId,
        int bonusValue) =>
        LogEvent("CompletedPurchaseOffer", Priority.High,
        [
            new("MapName", mapName), new("OfferValue", offerValue), new("Price", price), new("CurrencyCode", currencyCode),
            new("OfferId", offerId), new("ProductId", productId),
            new("BonusId", bonusValue == 0 ? "" : $"hard_bonus{bonusValue}"),
        ]);

    /// <summary>
    /// Sends two reasons: the store's failure category as its enum name, and free text from the
    /// caller, which may be null.
    /// </summary>
    public void IapPurchaseFailed(string? productId, PurchaseFailureReason purchaseFailureReason, string? reason) =>
        LogEvent("IapPurchaseFailed",
        [
            new("ProductId", productId), new("PurchaseFailureReason", purchaseFailureReason.ToString()), new("Reason", reason),
        ]);

    public void ConfirmPendingPurchase(string? productId, ConfirmPendingPurchaseSource source) =>
        LogEvent("ConfirmPendingPurchase", [new("ProductId", productId), new("Source", source.ToString())]);

    /// <summary>
    /// Takes no arguments, so ErrorPlace has the same fixed value whatever the caller was doing.
    /// </summary>
    public void StoreInitializationError() => LogEvent("StoreInitializationError", [new("ErrorPlace", "SpecialOffer")]);

    public void SubscriptionScreenShown(
        SubscriptionScreenType screenType, SubscriptionScreenSource source, int subscriptionTier) =>
        LogEvent("SubscriptionScreenShown", Priority.High,
        [
            new("ScreenType", screenType.ToString()), new("Source", source.ToString()),
            new("Tier", subscriptionTier.ToString()),
        ]);

    /// <summary>
    /// For requests without a button type. It shares its event name with the overload below, so a
    /// reader of the event must allow for Type being absent.
    /// </summary>
    public void SubscriptionChangeRequested(SubscriptionChangeSource source) =>
        LogEvent("SubscriptionChangeRequested", Priority.High, [new("Source", source.ToString())]);

    public void SubscriptionChangeRequested(SubscriptionChangeSource source, SubscriptionSettingsButtonType type) =>
        LogEvent("SubscriptionChangeRequested", Priority.High, [new("Source", source.ToString()), new("Type", type.ToString())]);

    /// <summary>
    /// Both values go out as text, as in the other subscription events, whereas the offer events
    /// send their prices as numbers.
    /// </summary>
    public void SubscriptionHardUpdated(int hardAmount, DateTime dateTime) =>
        LogEvent("SubscriptionHardUpdated", Priority.High,
        [
            new("Hard", hardAmount.ToString()), new("LastUpdatedTimestamp", dateTime.ToString()),
        ]);

    public void SubscriptionHardWithdrawn(int hardAmount) =>
        LogEvent("SubscriptionHardWithdrawn", Priority.High, [new("Hard", hardAmount.ToString())]);

    /// <summary>
    /// The enum name tells which resource was withdrawn, so one event serves all its values; hard
    /// currency has its own event in SubscriptionHardWithdrawn.
    /// </summary>
    public void LogSubscriptionTurtleWithdraw(SubscriptionTurtleWithdraw type, int value) =>
        LogEvent("SubscriptionResourceWithdrawn", Priority.High,
        [
            new("Resource", type.ToString()), new("Value", value.ToString()),
        ]);

    public void BalancyCompletelyInitialized(string? userId, string? abTests, string? segments) =>
        LogEvent("BalancyCompletelyInitialized",
        [
            new("BalancyUserId", userId), new("ABTests", abTests), new("Segments", segments),
        ]);

    /// <summary>
    /// IsInitialized is text supplied by the caller, not a flag, and is passed on unchanged, null
    /// included.
    /// </summary>
    public void BalancyAuthorized(string? isInitialized, string? status, string? userId, string? error) =>
        LogEvent("BalancyAuthorized",
        [
            new("IsInitialized", isInitialized), new("Status", status), new("UserId", userId), new("Error", error),
        ]);

    public void BalancyOfferNotFound(string? offerId) => LogEvent("BalancyOfferNotFound", [new("OfferId", offerId)]);

    public void SetBalancyCheck(float check) => LogEvent("SetBalancyCheck", [new("Check", check)]);

    public void OfferCompendiumMilestoneRewardReceived(string? offerId, int milestoneId) =>
        LogEvent("OfferCompendiumMilestoneRewardReceived", [new("MainOfferId", offerId), new("MilestoneId", milestoneId)]);
}
