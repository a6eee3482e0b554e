/*
 * Turns offer happenings into named analytics events: each extension method packs its arguments
 * into parameters and hands them to LogEvent, keeping no state. Event and parameter names are
 * plain strings that often differ from the method and argument names, so renaming code leaves the
 * reports unchanged, while editing a string changes what is reported.
 */
using Generated.GameDesign;
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Offers;

/// <summary>
/// The offers' reports: activations, shows and closes, purchases started, cohorts, sales, the bank and the offer compendium.
/// </summary>
public static class OfferEvents
{
    /// <summary>
    /// A null cohort is reported as a null name. Enum.GetName also gives null for a price case
    /// outside the enum, where ToString would give its number.
    /// </summary>
    public static void ActivateOffer(
        this IAnalyticsAggregator analytics, string? offerId, Offer.Types.PriceCase priceCase, int price, float offerValue,
        OfferCohort? offerCohort, OfferActivationReason activationReason, string? balancySegments) =>
        analytics.LogEvent("ActivateOffer",
        [
            new("OfferId", offerId), new("PriceType", Enum.GetName(priceCase)), new("Price", price),
            new("OfferValue", offerValue), new("OfferCohort", offerCohort?.CohortName),
            new("ActivationReason", activationReason.ToString()), new("Segments", balancySegments),
        ]);

    public static void OfferShown(
        this IAnalyticsAggregator analytics, string? offerId, OfferCohort? offerCohort, ShowOfferSource source, bool isLastChance,
        string? segments) =>
        analytics.LogEvent("ShowOffer",
        [
            new("OfferId", offerId), new("OfferCohort", offerCohort?.CohortName), new("Source", source.ToString()),
            new("IsLastChance", isLastChance), new("Segments", segments),
        ]);

    public static void OfferClosed(this IAnalyticsAggregator analytics, string? offerId, string? balancySegments) =>
        analytics.LogEvent("CloseOffer", [new("OfferId", offerId), new("Segments", balancySegments)]);

    /// <summary>
    /// OfferPurchase calls this before the video, payment or store purchase begins, so attempts
    /// refused afterwards are counted too. Its price for a store offer is the value cut to an
    /// integer: 4.99 gives Price 4, while OfferValue keeps the fraction.
    /// </summary>
    public static void StartOfferPurchase(
        this IAnalyticsAggregator analytics, string? offerId, Offer.Types.PriceCase priceCase, int price, float offerValue,
        OfferCohort? offerCohort) =>
        analytics.LogEvent("StartOfferPurchase", Priority.High,
        [
            new("OfferId", offerId), new("PriceType", Enum.GetName(priceCase)), new("Price", price),
            new("OfferValue", offerValue), new("OfferCohort", offerCohort?.CohortName),
        ]);

    /// <summary>
    /// OfferStatuses calls this only when the computed cohort's name differs from the stored one,
    /// after storing it, so an unchanged cohort is not reported again.
    /// </summary>
    public static void ChangeUserOfferCohort(this IAnalyticsAggregator analytics, string? userOfferCohort) =>
        analytics.LogEvent("UserOfferCohortChanged", [new("OfferCohortName", userOfferCohort)]);

    public static void LogSaleActivated(this IAnalyticsAggregator analytics, string? id, float percent) =>
        analytics.LogEvent("ActivateSale", [new("BonusId", id), new("Sale", percent)]);

    /// <summary>
    /// The sale goes out under BonusId, the same key that ActivateSale uses, so the two events can
    /// be joined on it.
    /// </summary>
    public static void LogBankOpened(
        this IAnalyticsAggregator analytics, string? dynamicOfferId, string? saleId, string? balancySegments) =>
        analytics.LogEvent("ShowBankOffers",
        [
            new("DynamicSlotId", dynamicOfferId), new("BonusId", saleId), new("Segments", balancySegments),
        ]);

    public static void OfferCompendiumMilestoneRewardReceived(
        this IAnalyticsAggregator analytics, string? offerId, int milestoneId) =>
        analytics.LogEvent("OfferCompendiumMilestoneRewardReceived",
            [new("MainOfferId", offerId), new("MilestoneId", milestoneId)]);
}
