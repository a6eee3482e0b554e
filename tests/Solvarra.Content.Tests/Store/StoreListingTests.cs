/*
 * Compares the offers and subscriptions of the shipped design with the store's standard listing.
 * The first class checks that what is sold for money names a listed product. The second groups the
 * offers that have a product id, once by product and once by shown name and price, and reports
 * groups that disagree. Faults are gathered as text and the list is asserted empty, so one run
 * names them all.
 */
using Generated.GameDesign;
using Solvarra.Platform.Store;
using Solvarra.Rules;

namespace Solvarra.Content.Tests.Store;

/// <summary>What the design sells for money is on the store's listing, so the bank and the shop can show a price.</summary>
public sealed class StoreListingTests
{
    private static readonly GameplayConfigs Configs = ShippedDesign.Load().Configs;

    [Fact]
    public void Every_offer_and_subscription_sold_in_the_store_names_a_listed_product()
    {
        var listed = StorePrices.Standard.ProductIds.ToHashSet();
        // Offers priced in another way are left out. A missing product id becomes an empty string,
        // so that it is looked up like the rest and not skipped.
        var sold = Configs.OfferCollection.Offers
            .Where(static offer => offer.PriceCase == Offer.Types.PriceCase.Iap)
            .Select(static offer => (offer.Id, Product: offer.Iap?.GoogleId ?? ""))
            .Concat((Configs.SubscriptionsSettings?.Records ?? []).Select(static record => (Id: "subscription", Product: record.SubscriptionId)))
            .ToList();

        Assert.NotEmpty(sold);
        Assert.Empty(sold.Where(entry => !listed.Contains(entry.Product)).Select(static entry => $"{entry.Id}: '{entry.Product}'"));
    }
}

/// <summary>What a player buys for money is one thing wherever it is sold: one name, one price, one content.</summary>
public sealed class StoreProductTests
{
    private static readonly GameplayConfigs Configs = ShippedDesign.Load().Configs;

    /// <summary>
    /// English texts by key. Rows with an empty key or fewer than two cells are dropped, and a key
    /// that occurs twice makes ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<string, string> English = Solvarra.Content.Texts.TextFile.All
        .Where(static file => file.Language == "English")
        .SelectMany(static file => file.Rows)
        .Where(static row => row is [{ Length: > 0 }, _, ..])
        .ToDictionary(static row => row[0], static row => row[1]);

    /// <summary>
    /// Offers without a product id are left out, since the tests below compare offers by that id.
    /// </summary>
    private static IEnumerable<Offer> SoldInTheStore => Configs.OfferCollection.Offers
        .Where(static offer => offer.PriceCase == Offer.Types.PriceCase.Iap && offer.Iap?.GoogleId is { Length: > 0 });

    [Fact]
    public void Every_card_of_a_product_pays_its_one_content_under_its_listed_name()
    {
        var faults = SoldInTheStore
            .GroupBy(static offer => offer.Iap.GoogleId)
            .SelectMany(product =>
            {
                // Reward and first-time bonus are joined into one text, so two cards differ if any
                // part of that text does.
                var contents = product.Select(static offer => $"{offer.Reward}, first-time bonus {offer.OneTimeBonus}% {offer.OneTimeBonusReward}")
                    .Distinct().ToList();
                // A pack name with no English text stands for itself, and so is compared with the
                // listed title as it is.
                var names = product.Select(offer => English.GetValueOrDefault(offer.PackName, offer.PackName)).Distinct().ToList();
                var listed = StorePrices.Standard.TitleOf(product.Key);
                return (IEnumerable<string>)
                [
                    .. contents.Count > 1 ? [$"{product.Key} pays {string.Join(" or ", contents)}"] : Array.Empty<string>(),
                    .. names.Where(name => name != listed).Select(name => $"{product.Key}: a card says '{name}', the store '{listed}'"),
                ];
            });

        Assert.Empty(faults);
    }

    [Fact]
    public void Cards_of_one_name_and_price_sell_one_product()
    {
        // Two cards called "Coins" at the same price with different product ids form one group and
        // are reported. At different prices they fall into separate groups and pass.
        var faults = SoldInTheStore
            .GroupBy(offer => (Name: English.GetValueOrDefault(offer.PackName, offer.PackName), offer.OfferValue))
            .Where(static same => same.Select(static offer => offer.Iap.GoogleId).Distinct().Count() > 1)
            .Select(static same => $"'{same.Key.Name}' at {same.Key.OfferValue}: {string.Join(", ", same.Select(static offer => $"{offer.Id} ({offer.Iap.GoogleId}, {offer.Reward})"))}");

        Assert.Empty(faults);
    }
}
