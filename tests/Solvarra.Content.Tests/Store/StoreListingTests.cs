using Generated.GameDesign;
using Solvarra.Content.Design;
using Solvarra.Platform.Store;

namespace Solvarra.Content.Tests.Store;

/// <summary>What the design sells for money is on the store's listing, so the bank and the shop can show a price.</summary>
public sealed class StoreListingTests
{
    private static readonly GameplayConfigs Configs = DesignData.Load().Configs;

    [Fact]
    public void Every_offer_and_subscription_sold_in_the_store_names_a_listed_product()
    {
        var listed = StorePrices.Standard.ProductIds.ToHashSet();
        var sold = Configs.OfferCollection.Offers
            .Where(static offer => offer.PriceCase == Offer.Types.PriceCase.Iap)
            .Select(static offer => (offer.Id, Product: offer.Iap?.GoogleId ?? ""))
            .Concat((Configs.SubscriptionsSettings?.Records ?? []).Select(static record => (Id: "subscription", Product: record.SubscriptionId)))
            .ToList();

        Assert.NotEmpty(sold);
        Assert.Empty(sold.Where(entry => !listed.Contains(entry.Product)).Select(static entry => $"{entry.Id}: '{entry.Product}'"));
    }
}
