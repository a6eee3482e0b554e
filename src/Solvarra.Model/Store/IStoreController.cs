using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Model.Analytics;
using Solvarra.Rules;

namespace Solvarra.Model.Store;

/// <summary>
/// The in-app store as the rest of the game sees it: prices and availability of store products, purchases and their
/// outcomes, and the queue of bought products that wait for the player to collect them.
/// </summary>
public interface IStoreController
{
    /// <summary>Whether the platform store has delivered its catalogue.</summary>
    IReadOnlyReactiveProperty<bool> Ready { get; }

    /// <summary>True while a purchase is prepared, in the platform's dialog, or being registered.</summary>
    IReadOnlyReactiveProperty<bool> Busy { get; }

    /// <summary>The offer of each product that was collected.</summary>
    IObservable<Offer> ConsumedProduct { get; }

    /// <summary>
    /// A purchase's reward with energy, granted here and collected by the service, which counts that energy as bought; a
    /// product collected before, or whose collection the service did not take, is not told.
    /// </summary>
    IObservable<Unit> EnergyCollected { get; }

    /// <summary>The bought products that wait for the player, in the order they came.</summary>
    IReadOnlyList<PurchaseRecord> ProductsToConsume { get; }

    /// <summary>Fires when products joined <see cref="ProductsToConsume"/>.</summary>
    IObservable<Unit> ProductsToConsumeChanged { get; }

    /// <summary>Offer data that a registered purchase changed.</summary>
    IObservable<OfferDataResult> OfferHistoryUpdate { get; }

    /// <summary>A purchase that was registered and queued for collection.</summary>
    IObservable<PurchaseAnalyticsData> PurchaseProcessed { get; }

    /// <summary>The player's subscriptions after a subscription purchase, with the product bought.</summary>
    IObservable<(IReadOnlyList<Subscription> Subscriptions, string ProductId)> SubscriptionPurchased { get; }

    /// <summary>Buys a subscription, or changes to it from the one held.</summary>
    void BuySubscription(string subscriptionId);

    /// <summary>Collects the queued product with that transaction.</summary>
    void ConsumeProduct(string transactionId);

    /// <summary>Starts buying the product of an offer priced in real money; outcomes come on the streams.</summary>
    /// <returns>Why the purchase did not start; null once it is under way.</returns>
    Refusal? StartPurchase(Offer offer, string? mainOfferId);

    SubscriptionPriceData GetSubscriptionPriceData(string subscriptionId);

    /// <returns>The localized price of the offer's product; null without one.</returns>
    string? GetPrice(Offer offer);

    /// <summary>Whether the offer's product can be bought now.</summary>
    bool IsIapOfferAvailable(Offer offer);

    string? GetSubscriptionUpgradePrice(string oldSubscriptionId, string newSubscriptionId);

    /// <summary>A developer's check of every offer sold through the store.</summary>
    void ValidateOffers();

    /// <returns>The platform's product id of the offer.</returns>
    string? GetProductIdByOffer(Offer offer);

    /// <summary>The state of the offer's last purchase at the platform store, as its receipt tells.</summary>
    RecipeParser.RecipePurchaseState GetPurchaseStateByOfferId(string offerId);
}
