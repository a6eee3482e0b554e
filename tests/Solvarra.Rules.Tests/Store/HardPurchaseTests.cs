using Solvarra.Rules.Store;
using OfferType = Generated.GameDesign.Offer.Types.Type;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Rules.Tests.Store;

public sealed class HardPurchaseTests
{
    private static readonly GameplayConfigs Configs = new()
    {
        MaterialCollection = new() { Materials = { new MaterialInfo { Id = "hard" }, new MaterialInfo { Id = "spin" } } },
        OfferCollection = new()
        {
            Offers = { new Offer { Id = "wheel", RelatedOffers = { "slot", "crate" } } },
            LuckyWheelOffers = { new LuckyWheelOffer { OfferId = "wheel", SpinMaterialId = "spin", SpinPrices = { 1, 3, 5 } } },
        },
    };

    [Theory]
    [InlineData(PriceCase.Hard, 6, null, 5)]     // 5 gems held and 6 asked: nothing is spent
    [InlineData(PriceCase.Cashback, 100, null, 5)]
    [InlineData(PriceCase.MainOfferCashback, 150, "Not enough cashback", 5)]
    [InlineData(PriceCase.MainLuckyWheel, 0, null, 5)]
    [InlineData(PriceCase.RewardVideo, 0, null, 5)]
    public void An_offer_is_paid_by_its_price_case(PriceCase priceCase, int price, string? refusal, int hardLeft)
    {
        var offer = new Offer { Id = "crate", PriceCase = priceCase, Hard = new() { HardPrice = price }, CashbackPrice = price };
        var user = new User { Inventory = new() { Materials = { Request("hard", 5), Request("spin", 4) } } };
        var store = new GlobalStoreState
        {
            OfferHistory =
            {
                new OfferHistory { Id = "crate", CashbackProgress = 120 },
                new OfferHistory { Id = "main", CashbackProgress = 120 },
                new OfferHistory { Id = "wheel", RelatedPurchasedOffers = { "slot" } },
            },
        };
        var mainOfferId = priceCase == PriceCase.MainLuckyWheel ? "wheel" : "main";

        var result = HardPurchases.Pay(offer, mainOfferId, new StoredPurchases(user, store, Configs));

        Assert.Equal(priceCase == PriceCase.Hard ? "Not enough materials" : refusal, result);
        Assert.Equal(hardLeft, user.Inventory.GetMaterialCount("hard"));
        Assert.Equal(priceCase == PriceCase.Cashback ? 20 : 120, store.OfferHistory[0].CashbackProgress);
        Assert.Equal(priceCase == PriceCase.MainLuckyWheel ? 1 : 4, user.Inventory.GetMaterialCount("spin"));  // the second spin costs 3
    }

    [Fact]
    public void A_purchase_counts_in_the_offer_and_in_its_main_offers_run()
    {
        var store = new GlobalStoreState { OfferHistory = { new OfferHistory { Id = "chain" } } };

        var history = HardPurchases.Record(store, "step", "chain", buyTime: 77);
        HardPurchases.Record(store, "step", "chain", buyTime: 88);

        Assert.Equal((2, 2, 88L), (history.PurchasedCount, history.PurchasedAfterActivationCount, history.LastPurchased.Seconds));
        Assert.Equal(["step", "step"], store.OfferHistory[0].RelatedPurchasedOffers);
        Assert.Equal(2, store.OfferHistory[0].CompendiumProgress);   // each counts towards the chain's compendium
    }

    [Theory]
    [InlineData("slot", "the slot slot is won already in this run")]
    [InlineData("elsewhere", "offer elsewhere is no slot of the wheel wheel")]
    public void A_wheel_pays_out_each_of_its_own_slots_once_a_run(string slot, string refusal)
    {
        var user = new User { Inventory = new() { Materials = { Request("spin", 4) } } };
        var store = new GlobalStoreState { OfferHistory = { new OfferHistory { Id = "wheel", RelatedPurchasedOffers = { "slot" } } } };

        var result = HardPurchases.Pay(
            new Offer { Id = slot, PriceCase = PriceCase.MainLuckyWheel }, "wheel", new StoredPurchases(user, store, Configs));

        Assert.Equal(refusal, result);
        Assert.Equal(4, user.Inventory.GetMaterialCount("spin"));
    }

    [Theory]
    [InlineData(PriceCase.Iap, true, false, "the offer is sold through the store")]
    [InlineData(PriceCase.Iap, false, false, null)]        // an offer without a product is no store offer
    [InlineData(PriceCase.Hard, false, false, null)]
    [InlineData(PriceCase.Hard, false, true, "Bonus offer is not available for purchase: crate")]
    [InlineData(PriceCase.RewardVideo, false, true, "Bonus offer is not available for purchase: crate")]
    public void An_offer_is_sold_for_a_price_inside_the_game_unless_the_store_sells_it_or_its_bonus_is_held(
        PriceCase priceCase, bool product, bool held, string? refusal)
    {
        var offer = new Offer { Id = "crate", PriceCase = priceCase, Type = held ? OfferType.Bonus : OfferType.Standard };
        if (product)
            offer.Iap = new IapOffer { GoogleId = "crate_pack" };
        var store = new GlobalStoreState { OfferHistory = { new OfferHistory { Id = "crate", CanBePurchased = false } } };

        Assert.Equal(refusal, HardPurchases.WhyNotSold(offer, store));
    }

    [Fact]
    public void A_held_bonus_is_held_in_the_store_too_and_released_by_its_history()
    {
        var offer = new Offer
        {
            Id = "bonus", Type = OfferType.Bonus, PriceCase = PriceCase.Iap, Iap = new IapOffer { GoogleId = "bonus_pack" },
        };
        var history = new OfferHistory { Id = "bonus", CanBePurchased = false };
        var store = new GlobalStoreState { OfferHistory = { history } };

        Assert.Equal("Bonus offer is not available for purchase: bonus", HardPurchases.WhyBonusHeld(offer, store));
        history.CanBePurchased = true;
        Assert.Null(HardPurchases.WhyBonusHeld(offer, store));
        Assert.Null(HardPurchases.WhyBonusHeld(offer, new GlobalStoreState()));   // before any run nothing holds it
    }

    private static MaterialRequest Request(string material, int count) => new() { Material = material, Count = count };
}
