/*
 * Checks buying offers through OfferController and the cashback and priorities that go with them.
 * StartOfferPurchase takes the price and gives the reward at once, sends the request and stays
 * busy until the call is done; the history, the offer value and the purchase events follow on
 * later frames, which NextTurn runs. The asserts before NextTurn therefore cover the immediate
 * half, and those after it the answered half. AnswerPurchases scripts the service's reply, and
 * tests that leave it out check what does not depend on one. The map test builds a whole root
 * controller instead of the fixture, because its reward goes to a map's inventory.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using static Solvarra.Model.Tests.Offers.OfferFixture;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;
using OfferType = Generated.GameDesign.Offer.Types.Type;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Offers;

namespace Solvarra.Model.Tests.Offers;

public sealed class OfferPurchaseTests
{
    /// <summary>A pack for gems on sale at all times, as the design's are.</summary>
    private static Offer GemOffer(string id, int price, string material = "")
    {
        // Always on sale means that no activation has to come first. A named material takes the
        // place of gems as what the price is paid in.
        var offer = Offer(id);
        offer.ActivationType = ActivationType.Always;
        offer.PriceCase = PriceCase.Hard;
        offer.Hard = new HardOffer { HardPrice = price, Material = material };
        return offer;
    }

    /// <summary>The service's answer: the offer's history after the purchase.</summary>
    private static void AnswerPurchases(OfferFixture game) =>
        game.Server.Answer(GameService.ProcessHardPurchaseMethodInfo, request => new OfferDataResult
        {
            Offer = new OfferHistory(request.Id) { PurchasedCount = 1, LastPurchased = request.BuyTime, LastActivated = new Timestamp() },
            OfferValue = 2,
            OfferValueTime = request.BuyTime,
        });

    [Fact]
    public void A_gem_offer_is_paid_and_rewarded_at_once_and_bought_once_the_service_answers()
    {
        using var game = new OfferFixture(GemOffer("gems", 6));
        game.Give(MaterialIds.Hard, 10);
        AnswerPurchases(game);
        var told = new List<string>();
        using var added = game.Offers.RewardAdded.Subscribe(offer => told.Add("added " + offer.Id));
        using var bought = game.Offers.OfferPurchased.Subscribe(offer => told.Add("bought " + offer.Id));

        game.Offers.StartOfferPurchase("gems", null);

        // 10 - 6 leaves 4 gems and the default reward brings 10 coins, all before a frame has run;
        // Busy stays set because the answer is still to come.
        Assert.Equal((4, 10, true), (game.Held(MaterialIds.Hard), game.Held("coin"), game.Offers.Busy.Value));
        Assert.Equal(["added gems"], told);
        var (method, request) = Assert.Single(game.Server.Calls);
        Assert.Equal("ProcessHardPurchase", method);
        // Protobuf messages compare by content, so this also fails if a field not named here is
        // sent with a value.
        Assert.Equal(new ProcessHardPurchaseParams { Id = "gems", BuyTime = new() { Seconds = Start }, MainOfferId = "" }, request);

        game.NextTurn();

        Assert.Equal(["added gems", "bought gems"], told);
        // Both numbers come from the scripted answer: the service's record replaces what the game
        // knew.
        Assert.Equal((1, 2f), (game.History("gems").PurchasedCount, game.Store.OfferValue));
        Assert.False(game.Offers.Busy.Value);
    }

    [Theory]
    [InlineData("", "hard")]
    [InlineData("coin", "coin")]
    public void A_price_that_the_player_cannot_pay_takes_nothing_gives_nothing_and_asks_nothing(string material, string paidWith)
    {
        using var game = new OfferFixture(GemOffer("gems", 6, material));
        // One short of the price of 6, so a partial payment would show up as a smaller count.
        game.Give(paidWith, 5);
        using var errors = new LoggedErrors();

        game.Offers.StartOfferPurchase("gems", null);
        game.NextTurn();

        // When the price is in coins, the 5 coins held are the player's own and say nothing of a
        // reward, so the second check is set to zero for that case.
        Assert.Equal((5, 0), (game.Held(paidWith), paidWith == "coin" ? 0 : game.Held("coin")));
        Assert.Empty(game.Server.Calls);
        Assert.True(errors.Contains("Not enough materials"));
        Assert.False(game.Offers.Busy.Value);
    }

    [Fact]
    public void An_offer_for_a_map_that_cannot_be_had_costs_nothing()
    {
        var offer = GemOffer("map pack", 3);
        // The fixture serves no maps, so this one cannot be fetched. The purchase has to find that
        // out before it takes the price, or the 10 gems would drop to 7.
        offer.MapName = "Forest";
        using var game = new OfferFixture(offer);
        game.Give(MaterialIds.Hard, 10);
        using var errors = new LoggedErrors();

        game.Offers.StartOfferPurchase("map pack", null);
        game.NextTurn();

        Assert.True(errors.Contains("whose records are not at hand"));
        Assert.Equal(10, game.Held(MaterialIds.Hard));
        Assert.Empty(game.Server.Calls);
        Assert.False(game.Offers.Busy.Value);
    }

    [Fact]
    public void An_offer_for_a_map_rewards_that_maps_inventories_and_names_the_map_to_the_service()
    {
        using var loop = new GameLoop();
        var offer = GemOffer("map pack", 3);
        offer.MapName = "Meadow";
        offer.Reward = new Reward { Materials = { new MaterialRequest { Material = "key", Count = 2 } } };
        var configs = OfferFixture.Design(new OfferCollection { Offers = { offer } });
        var login = new LoginResult
        {
            GamePlayConfigs = configs,
            User = new User { Inventory = new() { Materials = { new MaterialRequest { Material = MaterialIds.Hard, Count = 10 } } } },
        };
        // The service side can now supply the map Meadow, which the purchase must reach to hand
        // over its reward.
        var server = new RecordingServer().Serve(new ScriptedMaps.Map("Meadow"));
        // Declared after the loop and so disposed before it, which keeps the loop alive while the
        // controllers shut down.
        using var root = TestModels.Root(server, login);
        var offers = root.OfferController;
        // A root built here does not have its offers running yet, so the test makes the same two
        // calls, in the same order, as the fixture's constructor.
        offers.SubscribeToGameEvents();
        offers.StartProcessing();

        offers.StartOfferPurchase("map pack", null);
        // Runs frames until the map's controller has arrived; the frames after it let the
        // purchase, which waits for the same map, go on to its end.
        var meadow = loop.Drive(root.ModelControllerFetcher.GetModelControllerNoThrow("Meadow"));
        for (var frame = 0; frame < 5; frame++)
            loop.Tick(0.02f);

        // The gems, 10 - 3 = 7, come from the user, while the keys go to the map, since the design
        // stores that material per map.
        Assert.Equal((7, 2), (root.User.GetMaterialCount(MaterialIds.Hard), meadow!.Inventory.GetMaterialCount("key")));
        var purchase = (ProcessHardPurchaseParams)server.Calls.Single(call => call.Method == "ProcessHardPurchase").Request;
        Assert.Equal("Meadow", purchase.MapName);
    }

    [Fact]
    public void A_cashback_offer_spends_its_own_points_before_the_service_answers()
    {
        var offer = Offer("pig");
        offer.PriceCase = PriceCase.Cashback;
        offer.CashbackPrice = 100;
        using var game = new OfferFixture(offer);
        // Cashback points are kept in the offer's history, which exists once the offer has been
        // activated.
        game.Offers.ActivateOffers(["pig"], OfferActivationReason.Timed);
        game.History("pig").CashbackProgress = 120;

        game.Offers.StartOfferPurchase("pig", null);

        // 120 - 100 leaves 20 with no frame run in between, so the points cannot be spent twice
        // while the call is under way.
        Assert.Equal(20, game.History("pig").CashbackProgress);
        Assert.Single(game.Server.Calls);
    }

    [Fact]
    public void One_purchase_runs_at_a_time()
    {
        using var game = new OfferFixture(GemOffer("a", 1), GemOffer("b", 1));
        game.Give(MaterialIds.Hard, 10);
        using var errors = new LoggedErrors();

        game.Offers.StartOfferPurchase("a", null);
        // Turned away while a is in progress: one gem is gone and not two, and the logged error
        // names the offer that is holding the place.
        game.Offers.StartOfferPurchase("b", null);

        Assert.True(errors.Contains("ProcessingOfferId: a"));
        Assert.Equal(9, game.Held(MaterialIds.Hard));
        game.NextTurn();
        // Once the first purchase is done the same call succeeds and takes the second gem, so the
        // refusal left nothing behind.
        game.Offers.StartOfferPurchase("b", null);
        Assert.Equal(8, game.Held(MaterialIds.Hard));
        game.NextTurn();
        // An unknown id throws, unlike the refusals above, which are logged. The turn before it
        // ends the purchase of b, so being busy cannot be the cause.
        Assert.Throws<InvalidOperationException>(() => game.Offers.StartOfferPurchase("missing", null));
    }

    [Fact]
    public void A_bonus_offer_is_sold_only_while_the_service_allows_and_a_one_time_bonus_only_before_any_run()
    {
        var bonus = Offer("bonus");
        bonus.Type = OfferType.Bonus;
        var first = Offer("first");
        first.ActivationType = ActivationType.Always;   // on sale without a run: its first purchase comes before any
        first.OneTimeBonus = 50;
        first.OneTimeBonusReward = new Reward { Materials = { new MaterialRequest { Material = "coin", Count = 15 } } };
        using var game = new OfferFixture(bonus, first);
        AnswerPurchases(game);
        game.Offers.ActivateOffers(["bonus"], OfferActivationReason.Timed);

        // The offer is active, yet a bonus also needs the service's leave, which nothing in this
        // test gives, so no call goes out.
        game.Offers.StartOfferPurchase("bonus", null);
        Assert.Empty(game.Server.Calls);

        game.Offers.StartOfferPurchase("first", null);
        // The one-time reward of 15 replaces the ordinary 10 and is not added to it.
        Assert.Equal(15, game.Held("coin"));
        game.NextTurn();
        game.Offers.StartOfferPurchase("first", null);
        // The first answer has left a history for the offer, so this purchase pays the ordinary
        // 10: 15 + 10 = 25.
        Assert.Equal(25, game.Held("coin"));
    }

    /// <summary>
    /// Energy counts as bought by the reward that the purchase gave, as the service counts it: an offer's first purchase that
    /// its one-time bonus of energy pays counts, a later one that pays only coins does not, and neither counts before the
    /// service has answered.
    /// </summary>
    [Fact]
    public void Energy_is_told_bought_by_the_reward_that_each_purchase_gave_once_the_service_answers()
    {
        var first = Offer("first");
        first.ActivationType = ActivationType.Always;
        first.OneTimeBonus = 50;
        first.OneTimeBonusReward = new Reward { Energy = 15 };
        // A reward of energy needs play settings and levels, which the plain design lacks; the
        // callback adds them before the controllers are built.
        using var game = new OfferFixture(new OfferCollection { Offers = { first } }, static configs =>
            (configs.GamePlaySettings, configs.LevelCollection) = (new GamePlaySettings(), UserFixture.Configs().LevelCollection));
        AnswerPurchases(game);
        var told = 0;
        using var bought = game.Offers.EnergyBought.Subscribe(_ => told++);

        game.Offers.StartOfferPurchase("first", null);
        // The energy has been given by now, but the event waits for the answer, so a listener does
        // not count a purchase that is still open.
        Assert.Equal(0, told);
        game.NextTurn();
        Assert.Equal(1, told);
        game.Offers.StartOfferPurchase("first", null);
        game.NextTurn();

        Assert.Equal((1, 10), (told, game.Held("coin"))); // the second paid its coins, and no energy
    }

    [Fact]
    public void Spent_energy_earns_whole_points_on_active_cashback_offers_and_the_service_hears_of_every_spend()
    {
        var pig = Offer("pig");
        pig.CollectCashback = true;
        pig.Cashback = new Cashback { Material = "coin", ExchangeRate = 0.5f };
        // Matches on CollectCashback like the other, but with no history it must neither earn
        // points nor be named to the service.
        var live = Offer("live");   // live without activation: no history to keep points in
        live.ActivationType = ActivationType.Always;
        live.CollectCashback = true;
        live.Cashback = new Cashback { Material = "coin", ExchangeRate = 1 };
        using var game = new OfferFixture(pig, live);

        // Spent before pig is active, so it earns nothing, yet it is still reported with an empty
        // list of offers.
        game.Offers.OnEnergyExpended(7);
        game.Offers.ActivateOffers(["pig"], OfferActivationReason.Timed);
        game.Offers.OnEnergyExpended(7);

        // 7 × 0.5 = 3.5, and the half point is dropped. The earlier 7 adds nothing, or the count
        // would be higher.
        Assert.Equal(3, game.History("pig").CashbackProgress);
        Assert.Null(game.Offers.GetOfferHistory("live"));
        var updates = game.Queued(action => action.UpdateOffersCashback);
        Assert.Equal([7, 7], updates.Select(update => update.EnergyCount));
        Assert.Equal([[], ["pig"]], updates.Select(update => update.ActiveOfferIds.ToList()));
    }

    [Fact]
    public void A_shown_offer_goes_back_to_the_ordinary_priority_and_the_service_is_told_once()
    {
        using var game = new OfferFixture(Offer("a", 5), Offer("b", 0));
        game.Offers.ActivateOffers(["a", "b"], OfferActivationReason.Timed);

        // The ordinary priority is 0 and b has it already, so a alone is sent. The second call
        // finds a at 0 as well and queues nothing.
        game.Offers.ChangeOffersPriority([game.History("a"), game.History("b")]);
        game.Offers.ChangeOffersPriority([game.History("a")]);

        Assert.Equal(0, game.History("a").CurrentPriority);
        var change = Assert.Single(game.Queued(action => action.ChangeOffersPriority));
        Assert.Equal([new OfferPriority { OfferId = "a", Priority = 0 }], change.Priorities);
    }

    [Theory]
    [InlineData(null, 0, true, false)]
    [InlineData("50", 49, false, false)]
    [InlineData("50", 50, true, true)]
    [InlineData("fifty", 80, true, false)]   // a goal that does not read is no goal
    public void A_piggy_bank_can_be_bought_once_its_goal_is_reached(string? goal, int progress, bool canBuy, bool collected)
    {
        var pig = Offer("pig");
        // The goal travels as text in the offer's additional data. Without one the offer can be
        // bought at any progress but never counts as collected, and with a goal of 50 a progress
        // of 49 is refused while 50 meets both.
        if (goal is not null)
            pig.AdditionalData.Add(new OfferAdditionalData { Name = "goal", Data = goal });
        using var game = new OfferFixture(pig);
        game.Offers.ActivateOffers(["pig"], OfferActivationReason.Timed);
        game.History("pig").CashbackProgress = progress;

        Assert.Equal((canBuy, collected), (game.Offers.CanBuyOffer(pig), game.Offers.IsGoalCashbackCollected(pig)));
    }

    [Fact]
    public void The_cashback_an_energy_cost_would_bring_counts_each_material_once_and_none_for_a_full_piggy_bank()
    {
        // The goal is 100 for each of them, so a progress of 100 makes one full.
        Offer Pig(string id, string material, float rate, int priority)
        {
            var offer = Offer(id, priority);
            offer.CollectCashback = true;
            offer.Cashback = new Cashback { Material = material, ExchangeRate = rate };
            offer.AdditionalData.Add(new OfferAdditionalData { Name = "goal", Data = "100" });
            return offer;
        }
        // The highest rate and priority of the coin offers: if it were counted, an energy cost of
        // 5 would promise 15 coins and the first assert would fail.
        var live = Pig("live", "coin", 3, 20);   // live without activation: it keeps no points, so it promises none
        live.ActivationType = ActivationType.Always;
        using var game = new OfferFixture(Pig("gold", "coin", 2, 9), Pig("silver", "coin", 1, 5), Pig("keys", "key", 0.5f, 1), live);
        game.Offers.ActivateOffers(["gold", "silver", "keys"], OfferActivationReason.Timed);

        // For a cost of 5, gold gives 5 × 2 = 10 coins and silver's 5 are not added to them. The
        // keys come to 5 × 0.5 = 2.5, cut to 2.
        Assert.Equal(["coin:10", "key:2"], game.Offers.GetCashback(5)!.Select(entry => $"{entry.Material}:{entry.Count}"));
        // At its goal gold drops out, and silver, until now hidden behind it, supplies the coins
        // at 5 × 1 = 5.
        game.History("gold").CashbackProgress = 100;
        Assert.Equal(["coin:5", "key:2"], game.Offers.GetCashback(5)!.Select(entry => $"{entry.Material}:{entry.Count}"));
    }
}
