/*
 * Checks HardPurchases, which decides whether an offer may be sold, what it costs and what a
 * purchase changes. The tests take the steps apart: the WhyNot checks for sale, run and limits,
 * then CostOf and SpinCostOf for the price, Pay for taking it and Record for noting it; the test
 * of Buy covers payment, reward, history and sale together. Each builds its own user and store,
 * since paying and recording change them in place, and asserts on those objects afterwards.
 * Refusals are compared by their words or code, with null meaning that nothing stands in the way.
 */
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Store;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using OfferType = Generated.GameDesign.Offer.Types.Type;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Rules.Tests.Store;

public sealed class HardPurchaseTests
{
    /// <summary>
    /// Shared by the tests of this class, so a test that needs another design clones it or builds
    /// its own. The wheel's spin prices are picked by the number of slots its run has already won:
    /// 1 for the first spin, 3 for the second, 5 for the third.
    /// </summary>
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
        // The same price goes into both the gem price and the cashback price, so the price case
        // alone decides which one is charged.
        var offer = new Offer { Id = "crate", PriceCase = priceCase, Hard = new() { HardPrice = price }, CashbackPrice = price };
        var user = new User { Inventory = new() { Materials = { Request("hard", 5), Request("spin", 4) } } };
        // The offer and its main offer both hold 120 points, but in separate histories: Cashback
        // draws on the offer's own, MainOfferCashback on the main offer's. The wheel has one slot
        // won and "crate" still open, so its next spin can be paid for.
        var store = new GlobalStoreState
        {
            OfferHistory =
            {
                new OfferHistory { Id = "crate", CashbackProgress = 120 },
                new OfferHistory { Id = "main", CashbackProgress = 120 },
                new OfferHistory { Id = "wheel", RelatedPurchasedOffers = { "slot" } },
            },
        };
        // The wheel case needs the wheel's own id, since its run, slots and spin prices are found
        // by it.
        var mainOfferId = priceCase == PriceCase.MainLuckyWheel ? "wheel" : "main";

        var result = HardPurchases.Pay(offer, mainOfferId, new StoredPurchases(user, [], store, Configs, 0));

        // The gem row gets its expected words here, not from its refusal value; a gem row with an
        // affordable price would need this line changed too.
        Assert.Equal(priceCase == PriceCase.Hard ? "Not enough materials" : refusal, result);
        Assert.Equal(hardLeft, user.Inventory.GetMaterialCount("hard"));
        // Index 0 is the offer's own history: 120 - 100 = 20 when it pays with its own cashback,
        // untouched in the other cases.
        Assert.Equal(priceCase == PriceCase.Cashback ? 20 : 120, store.OfferHistory[0].CashbackProgress);
        Assert.Equal(priceCase == PriceCase.MainLuckyWheel ? 1 : 4, user.Inventory.GetMaterialCount("spin"));  // the second spin costs 3
    }

    /// <summary>
    /// 5 gems, 2 planks and 4 spin tokens held; 120 points in the chain's run; the wheel spun once, so its next spin costs 3.
    /// What a view is told of a price is what the purchase answers.
    /// </summary>
    [Theory]
    [InlineData(PriceCase.Hard, "", 5, "main", "hard", 0, null)]
    [InlineData(PriceCase.Hard, "", 6, "main", "hard", 1, "Not enough materials")] // no material named: gems
    [InlineData(PriceCase.Hard, "plank", 2, "main", "plank", 0, null)]
    [InlineData(PriceCase.Hard, "plank", 5, "main", "plank", 3, "Not enough materials")]
    [InlineData(PriceCase.MainOfferCashback, "", 120, "main", "", 0, null)]
    [InlineData(PriceCase.MainOfferCashback, "", 150, "main", "", 30, "Not enough cashback")]
    [InlineData(PriceCase.MainOfferCashback, "", 10, "gone", "", 10, "Main offer history is null")]
    [InlineData(PriceCase.MainLuckyWheel, "", 0, "wheel", "spin", 0, null)]
    [InlineData(PriceCase.Iap, "", 0, "main", "", 0, null)] // paid in the platform's store, not inside the game
    public void What_an_offer_costs_is_answered_as_its_purchase_answers(
        PriceCase priceCase, string material, int price, string mainOfferId, string paidIn, int missing, string? refusal)
    {
        // With the material left empty the gem price is still paid in "hard", which is why the
        // first two rows expect that name.
        var offer = new Offer { Id = "crate", PriceCase = priceCase, Hard = new() { HardPrice = price, Material = material }, CashbackPrice = price };
        var user = new User { Inventory = new() { Materials = { Request("hard", 5), Request("plank", 2), Request("spin", 4) } } };
        var store = new GlobalStoreState
        {
            OfferHistory =
            {
                new OfferHistory { Id = "main", CashbackProgress = 120 },
                new OfferHistory { Id = "wheel", RelatedPurchasedOffers = { "slot" } },
            },
        };

        // The cost is worked out from a function that counts held materials, not from the user,
        // and it is asked before Pay, which spends from the same user and store.
        var cost = HardPurchases.CostOf(offer, mainOfferId, store, Configs, user.Inventory.GetMaterialCount);

        // Missing is the price less what is held: 6 - 5 = 1 gem, 5 - 2 = 3 planks, 150 - 120 = 30
        // points. A main offer without a history counts as holding nothing, so all 10 are missing.
        // Cashback and store prices name no material.
        Assert.Equal((paidIn, missing, refusal, refusal is null), (cost.Material, cost.Missing, cost.Refusal?.Words, cost.IsAffordable));
        // Pay must give the same words as the cost did, so a view cannot show a price as
        // affordable that the purchase then refuses.
        Assert.Equal(refusal, HardPurchases.Pay(offer, mainOfferId, new StoredPurchases(user, [], store, Configs, 0))?.Words);
    }

    [Theory]
    [InlineData(1, 3, 4, null)]
    [InlineData(1, 3, 2, "Not enough materials")]
    [InlineData(3, 0, 9, "every slot of the wheel is won")]
    public void A_wheels_next_spin_costs_the_price_for_the_spins_its_run_has_made(int spun, int price, int held, string? refusal)
    {
        // Only the number of won slots sets the price, so a, b and c need not be slots of the
        // configured wheel. Three wins use up all three prices, and the cost is then 0 with a
        // refusal, however many tokens are held.
        var store = new GlobalStoreState { OfferHistory = { new OfferHistory { Id = "wheel", RelatedPurchasedOffers = { new[] { "a", "b", "c" }.Take(spun) } } } };

        var cost = HardPurchases.SpinCostOf("wheel", store, Configs, material => material == "spin" ? held : 0);

        Assert.Equal(("spin", price, refusal), (cost.Material, cost.Price, cost.Refusal?.Words));
    }

    [Fact]
    public void A_purchase_counts_in_the_offer_and_in_its_main_offers_run()
    {
        // Only the chain has a history at first; the one for "step" is made by the first Record
        // and added behind it, so index 0 stays the chain.
        var store = new GlobalStoreState { OfferHistory = { new OfferHistory { Id = "chain" } } };

        var history = HardPurchases.Record(store, "step", "chain", buyTime: 77);
        HardPurchases.Record(store, "step", "chain", buyTime: 88);

        // The history returned by the first call shows both purchases, so the second call updated
        // that same object. The later time, 88, replaces 77.
        Assert.Equal((2, 2, 88L), (history.PurchasedCount, history.PurchasedAfterActivationCount, history.LastPurchased.Seconds));
        // The run keeps one entry for each purchase, repeats included; this list is also what the
        // wheel reads as its won slots.
        Assert.Equal(["step", "step"], store.OfferHistory[0].RelatedPurchasedOffers);
        Assert.Equal(2, store.OfferHistory[0].CompendiumProgress);   // each counts towards the chain's compendium
    }

    [Theory]
    [InlineData("slot", "the slot slot is won already in this run")]
    [InlineData("elsewhere", "offer elsewhere is no slot of the wheel wheel")]
    public void A_wheel_pays_out_each_of_its_own_slots_once_a_run(string slot, string refusal)
    {
        // Four tokens cover the next spin's price of 3, so a refusal here must come from the slot
        // and not from a lack of tokens.
        var user = new User { Inventory = new() { Materials = { Request("spin", 4) } } };
        var store = new GlobalStoreState { OfferHistory = { new OfferHistory { Id = "wheel", RelatedPurchasedOffers = { "slot" } } } };

        var result = HardPurchases.Pay(
            new Offer { Id = slot, PriceCase = PriceCase.MainLuckyWheel }, "wheel", new StoredPurchases(user, [], store, Configs, 0));

        Assert.Equal(refusal, result);
        // The slot is checked before the tokens are taken, so a refused spin costs nothing.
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
        // The history forbids the purchase in every row, yet the standard offers are still sold:
        // the flag holds back bonus offers alone.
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
        // The store holds this same history object, so changing it here is enough for the next
        // check to see it.
        history.CanBePurchased = true;
        Assert.Null(HardPurchases.WhyBonusHeld(offer, store));
        Assert.Null(HardPurchases.WhyBonusHeld(offer, new GlobalStoreState()));   // before any run nothing holds it
    }

    /// <summary>
    /// A pack that runs for 100 seconds from its activation at 1000, sold twice in a run and three times in all; the history
    /// counts the purchases of this run and of all runs.
    /// </summary>
    [Theory]
    [InlineData("", 1050, 0, 0, null)]
    [InlineData("", 1099, 1, 1, null)]                                   // the run's last second
    [InlineData("", 1100, 0, 0, "offer pack has run out")]
    [InlineData("bonus held", 1100, 0, 0, "offer pack has run out")]
    [InlineData("bonus free", 5000, 0, 0, null)]                         // a bonus that may be bought outlives its run
    [InlineData("last chance", 1100 + LastChance, 0, 0, null)]
    [InlineData("last chance", 1101 + LastChance, 0, 0, "offer pack has run out")]
    [InlineData("last chance", 1100, 2, 2, "offer pack is sold out in this run")]   // the limit holds in the last chance too
    [InlineData("last chance ended", 1100, 0, 0, "offer pack has run out")]         // turned down, or its screen closed
    [InlineData("", 1050, 2, 2, "offer pack is sold out in this run")]
    [InlineData("", 1050, 0, 2, null)]                                   // bought out in an earlier run: sold again in this one
    [InlineData("", 1050, 1, 3, "offer pack is sold out")]               // the lifetime's limit
    [InlineData("no limits", 1050, 1, 0, "offer pack is sold out in this run")]   // once a run when it names none
    [InlineData("no limits", 1050, 0, 50, null)]
    [InlineData("no duration", 999_999, 1, 1, null)]                       // runs until its next run
    [InlineData("container", 1050, 5, 5, null)]                          // a main offer's run holds its parts' purchases
    [InlineData("container", 1100, 0, 0, "offer pack has run out")]
    [InlineData("never activated", 1050, 0, 0, "offer pack is not active")]
    [InlineData("always", 1, 9, 9, null)]
    [InlineData("video", 1, 9, 9, null)]                                  // videos answer to their own rule
    public void An_offer_is_sold_in_its_run_up_to_its_limits(string kind, long now, int inRun, int inAll, string? refusal)
    {
        // The base offer starts at 1000 and is in its run from 1000 to 1099; 1100 is already too
        // late. The kind's name then changes one thing at a time. Both "last chance" kinds support
        // a last chance, but the history below has it active only for the exact name.
        var offer = new Offer
        {
            Id = "pack", ActivationType = ActivationType.Timed, Duration = new() { Seconds = 100 },
            MaxPurchasesAfterActivation = 2, MaxAvailable = 3,
            Type = kind.StartsWith("bonus", StringComparison.Ordinal) ? OfferType.Bonus : OfferType.Standard,
            SupportLastChance = kind.StartsWith("last chance", StringComparison.Ordinal), PriceCase = kind == "video" ? PriceCase.RewardVideo : PriceCase.Hard,
        };
        // Zero means something different in each limit: no limit for a run falls back to one
        // purchase, while no lifetime limit lets 50 earlier purchases pass.
        if (kind == "no limits")
            (offer.MaxPurchasesAfterActivation, offer.MaxAvailable) = (0, 0);
        if (kind == "no duration")
            offer.Duration = null;
        // With 5 purchases in the run, past both limits of 2 and 3, the container is still sold;
        // its run's time still applies.
        if (kind == "container")
            offer.Type = OfferType.Multiple;
        if (kind == "always")
            offer.ActivationType = ActivationType.Always;
        // An activation at 0 stands for an offer that has never started, which is refused as not
        // active and not as run out.
        var history = new OfferHistory
        {
            Id = "pack", LastActivated = new() { Seconds = kind == "never activated" ? 0 : 1000 },
            PurchasedAfterActivationCount = inRun, PurchasedCount = inAll, CanBePurchased = kind == "bonus free",
            LastChanceActive = kind == "last chance",
        };
        var store = new GlobalStoreState { OfferHistory = { history } };

        // The empty main offer id makes the offer answer for its own run; the next test passes a
        // main offer instead.
        Assert.Equal(refusal, HardPurchases.WhyNotRunning(offer, "", store, Configs, now));
    }

    [Theory]
    [InlineData("crate", 1050, null)]
    [InlineData("crate", 1100, "offer wheel has run out")]    // a part is sold only in its main offer's run
    [InlineData("elsewhere", 1050, "offer elsewhere is no part of offer wheel")]
    public void A_part_is_sold_in_its_main_offers_run(string part, long now, string? refusal)
    {
        // The shared design is cloned because the next lines change the wheel, which the other
        // tests read with its own type and duration.
        var configs = Configs.Clone();
        configs.OfferCollection.Offers[0].Type = OfferType.Multiple;
        configs.OfferCollection.Offers[0].Duration = new() { Seconds = 100 };
        var run = new OfferHistory { Id = "wheel", LastActivated = new() { Seconds = 1000 } };
        // The part has neither a history nor a run of its own, so the times that count are the
        // wheel's: 1000 + 100 = 1100 is the first second refused. "elsewhere" is asked at 1050,
        // inside the run, so only its missing link to the wheel can refuse it.
        var offer = new Offer { Id = part, PriceCase = PriceCase.Hard };

        var store = new GlobalStoreState { OfferHistory = { run } };

        Assert.Equal(refusal, HardPurchases.WhyNotRunning(offer, "wheel", store, configs, now));
    }

    /// <summary>
    /// A run from 1000 with a last chance, which follows the run's time; a run without a duration has none, and its last
    /// chance may be let go from its activation.
    /// </summary>
    [Theory]
    [InlineData(100L, 1099, false, false)]
    [InlineData(100L, 1100, true, true)]
    [InlineData(100L, 1100 + LastChance, true, true)]
    [InlineData(100L, 1101 + LastChance, false, true)]
    [InlineData(0L, 999, false, false)]
    [InlineData(0L, 1000, false, true)]       // a run without a duration never ends, so it has no last chance
    public void The_last_chance_follows_the_end_of_the_runs_time(long duration, long now, bool lastChance, bool runEnded)
    {
        var offer = new Offer { Id = "pig", SupportLastChance = true, Duration = new() { Seconds = duration } };
        // The last chance is marked active in every row, so the duration and the time alone decide
        // the answers.
        var history = new OfferHistory { Id = "pig", LastActivated = new() { Seconds = 1000 }, LastChanceActive = true };

        Assert.Equal(lastChance, HardPurchases.IsInLastChance(offer, history, now));
        Assert.Equal(runEnded, HardPurchases.HasRunEnded(offer, history, now));
        // A duration of 0 keeps the window open at any time, even at 999, before the activation.
        // HasRunEnded adds the duration to the activation instead, so from 1000 on both are true
        // for such a run; do not treat one as the opposite of the other.
        Assert.Equal(duration == 0 || now < 1100, HardPurchases.IsInWindow(offer, history, now));
    }

    [Theory]
    [InlineData("", true, 3, 2, 0)]          // bound to no map: the user takes the reward
    [InlineData("Meadow", true, 3, 0, 2)]    // bound to a map: that map's inventory takes it
    [InlineData("Meadow", false, 5, 0, 0)]   // its map not at hand: refused with nothing paid
    public void A_purchase_pays_rewards_where_its_offer_is_bound_notes_itself_and_ends_the_sale_or_changes_nothing(
        string mapName, bool mapAtHand, int hardLeft, int keysOfUser, int keysOnMap)
    {
        var configs = new GameplayConfigs
        {
            MaterialCollection = new()
            {
                Materials = { new MaterialInfo { Id = "hard" }, new MaterialInfo { Id = "key", Storage = MaterialInfo.Types.Storage.Map } },
            },
        };
        // Index 1 is the key. It is stored with the user when the offer names no map, and on the
        // map otherwise, so that each row has one place where the reward belongs.
        if (mapName.Length == 0)
            configs.MaterialCollection.Materials[1].Storage = MaterialInfo.Types.Storage.User;
        // The offer is always active and its price of 2 is covered by the 5 gems held, so the
        // map's absence is the only thing that can refuse it.
        var offer = new Offer
        {
            Id = "pack", MapName = mapName, ActivationType = ActivationType.Always, PriceCase = PriceCase.Hard,
            Hard = new() { HardPrice = 2 }, Reward = new() { Materials = { Request("key", 2) } }, ApplySale = true,
        };
        var user = new User { Inventory = new() { Materials = { Request("hard", 5) } } };
        var map = new Inventory();
        var store = new GlobalStoreState { Sale = new SaleModel { Percent = 0.25f, EndTime = new() { Seconds = 100 } } };
        // The last argument finds a map's inventory by name and answers null when the map is not
        // at hand, which is what Buy must turn into a refusal.
        var records = new StoredPurchases(user, [], store, configs, 0,
            name => mapAtHand && name == "Meadow" ? new InventoryRouter(user, map, [], configs, 0) : null);

        var refusal = HardPurchases.Buy(offer, "", records, 10, out var reward);

        Assert.Equal(mapAtHand ? null : RefusalCode.OfferMapNotAtHand, refusal?.Code);
        // A sale leaves 5 - 2 = 3 gems and puts 2 keys in one place only; a refusal leaves all 5
        // gems and no keys, so the map is looked for before anything is paid.
        Assert.Equal((hardLeft, keysOfUser, keysOnMap), (user.Inventory.GetMaterialCount("hard"), user.Inventory.GetMaterialCount("key"), map.GetMaterialCount("key")));
        // The reward can be read after a refusal too, and then holds no keys.
        Assert.Equal(mapAtHand ? 2 : 0, reward.GetMaterialCount("key"));
        // A refused purchase may leave no history at all, so the fallbacks below read a missing
        // one as zero purchases at time 0.
        var noted = HardPurchases.HistoryOf(store, "pack");
        Assert.Equal(mapAtHand ? (1, 10L) : (0, 0L), (noted?.PurchasedCount ?? 0, noted?.LastPurchased?.Seconds ?? 0));
        // The purchase at 10 comes well before the sale's end at 100, so the percent drops to 0
        // because the offer used the sale, not because it ran out.
        Assert.Equal(mapAtHand ? 0 : 0.25f, store.Sale.Percent);
    }

    /// <summary>
    /// Attribute arguments must be constants; taking this one from HardPurchases lets the boundary
    /// rows above move along with the rule.
    /// </summary>
    private const long LastChance = HardPurchases.LastChanceSeconds;

    private static MaterialRequest Request(string material, int count) => new() { Material = material, Count = count };
}
