/*
 * Tests what makes waiting offers start: low energy, or a shortage of gems, coins or materials.
 * `Waiting` and `Map` supply the offers and the things that cost something, `Store` puts them into
 * a fixture, and a test calls a check on `OfferShowController`, or goes through
 * `PaymentFlowController`, with a `ShortageSource` that names the thing. Success is read from
 * `OfferController` and, in one test, from the activation sent to the server. The last tests cover
 * turns within a category and reminders that a purchase makes stale.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Engine.Ui;
using Solvarra.Model.Offers;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using OfferStatus = Solvarra.Model.Offers.OfferController.OfferStatus;

namespace Solvarra.Game.Tests.Store;

public sealed class OfferTriggerTests
{
    /// <summary>
    /// Makes an offer that is not on sale until its trigger fires, and then runs for 10 seconds.
    /// That length matters to the test of turns, which moves the clock past it.
    /// </summary>
    private static Offer Waiting(string id, ActivationType type, string category = "", string map = "", string? noMaterialName = null)
    {
        var offer = new Offer
        {
            Id = id, ActivationType = type, Category = category, MapName = map, Duration = new Duration { Seconds = 10 },
            PriceCase = Offer.Types.PriceCase.Hard, Hard = new HardOffer { HardPrice = 1 }, Reward = new Reward { Energy = 1 },
        };
        // The material that an offer answers to is kept as additional data under `NoMaterialName`;
        // with null, the offer carries no such entry.
        if (noMaterialName is not null)
            offer.AdditionalData.Add(new OfferAdditionalData { Name = OfferController.NoMaterialName, Data = noMaterialName });
        return offer;
    }

    /// <summary>
    /// Sets the low energy level to 70 for tests that do not care about it. A second number before
    /// the offers selects the other overload, where the first number is the level.
    /// </summary>
    private static StoreFixture Store(int energy = StoreFixture.Energy, params Offer[] offers) => Store(70, energy, offers);

    /// <summary>
    /// The player starts with no gems, so a price in gems is always short at the start.
    /// </summary>
    private static StoreFixture Store(int lowEnergyBelow, int energy, params Offer[] offers) =>
        new(0, design => design.OfferCollection = new OfferCollection { LowEnergyBelow = lowEnergyBelow, Offers = { offers } }, energy,
            map: Map());

    /// <summary>
    /// Path ids of the things placed by `Map`, which the shortage sources refer to. They match the
    /// design ids there, so keep both sets of numbers in step.
    /// </summary>
    private const int Bush = 1, Hut = 2, Mill = 3;

    /// <summary>
    /// A bush of 5 energy more than is held and 5 wood, a hut whose repair takes 5,000 coins, and a mill whose recipe 1 takes 5
    /// wood and is hurried for 30 gems.
    /// </summary>
    private static MapInfo Map() => new()
    {
        MapDescription = new()
        {
            Removables = { new Removable { GameDesignId = 1, EnergyCost = StoreFixture.Energy + 5, Request = new() { Material = "wood", Count = 5 } } },
            MapObjects =
            {
                new MapObject { GameDesignId = 2, Stages = { new MapObjectStage { Repairable = new() { Requests = { new MaterialRequestMax { Material = MaterialIds.Soft, Count = 5000 } } } } } },
                new MapObject { GameDesignId = 3, Stages = { new MapObjectStage { Converter = new() { AvailableRecipes = { new Recipe { Id = 1, Duration = new() { Seconds = 60 }, SkipCost = 30, Requests = { new MaterialRequest { Material = "wood", Count = 5 } } } } } } } },
            },
        },
        PlacedRemovables = { new PlacedRemovable { PathId = Bush, GameDesignId = 1 } },
        PlacedMapObjects = { new PlacedMapObject { PathId = Hut, GameDesignId = 2 }, new PlacedMapObject { PathId = Mill, GameDesignId = 3 } },
    };

    /// <summary>
    /// Hurrying the mill's recipe costs 30 gems, which a player of `Store` lacks, so this source
    /// serves wherever a test needs a believable shortage of gems.
    /// </summary>
    private static ShortageSource Skip => new() { RecipeSkip = new() { ConverterId = Mill, RecipeId = 1 } };

    private static bool IsActive(StoreFixture store, string id) => store.Model.OfferController.IsOfferActive(id);

    [Theory]
    [InlineData(70)]
    [InlineData(40)]
    public void Energy_below_the_designs_low_level_tries_the_low_energy_offers_at_every_change_of_the_player(int lowEnergyBelow)
    {
        // Starts one above the level: with 70, the energy goes from 71 to 70 and then to 69.
        using var store = Store(lowEnergyBelow, lowEnergyBelow + 1, Waiting("boost", ActivationType.LowEnergy));

        store.Model.User.SpendEnergy(1, "HOME", -1);
        store.Step(2);
        // Being exactly at the level is not below it, so the offer must still wait.
        Assert.False(IsActive(store, "boost"));

        store.Model.User.SpendEnergy(1, "HOME", -1);
        store.Step(2);
        Assert.True(IsActive(store, "boost"));
    }

    [Fact]
    public void A_missing_material_activates_only_the_offers_of_that_material_and_this_map()
    {
        // One offer fits; the others fail by one trait apiece: the material, the map or the
        // activation type.
        using var store = Store(StoreFixture.Energy,
            Waiting("wood pack", ActivationType.NoMaterials, noMaterialName: "wood"),
            Waiting("stone pack", ActivationType.NoMaterials, noMaterialName: "stone"),
            Waiting("far wood", ActivationType.NoMaterials, map: "EXPEDITION", noMaterialName: "wood"),
            Waiting("gems pack", ActivationType.NoGems));

        // A shortage of 0 is no shortage, so the check answers false though the wood offer is
        // waiting. The next call differs from it only in the amount, 5, which is what the bush
        // takes.
        Assert.False(store.Find<OfferShowController>().CheckForNoMaterials("wood", 0, new() { Obstacle = Bush }));
        Assert.True(store.Find<OfferShowController>().CheckForNoMaterials("wood", 5, new() { Obstacle = Bush }));

        Assert.Equal(["wood pack"], new[] { "wood pack", "stone pack", "far wood", "gems pack" }.Where(id => IsActive(store, id)));
    }

    /// <summary>
    /// A shortage's activation names the thing that ran short, which the service prices against its own balances; the model
    /// starts the run by the same price, and a thing that costs nothing of what ran short starts none.
    /// </summary>
    [Theory]
    [InlineData(ActivationType.NoEnergy, "obstacle", true)]
    [InlineData(ActivationType.NoEnergy, "skip", false)]
    [InlineData(ActivationType.LowGems, "skip", true)]
    [InlineData(ActivationType.NoGems, "skip", true)]
    [InlineData(ActivationType.NoGems, "nothing", false)]
    [InlineData(ActivationType.LowSoft, "repair", true)]
    [InlineData(ActivationType.NoMaterials, "obstacle", true)]
    [InlineData(ActivationType.NoMaterials, "repair", false)]
    [InlineData(ActivationType.NoGems, "offer", true)]
    [InlineData(ActivationType.NoGems, "made-up offer", false)]
    public void A_shortage_activates_its_offers_naming_what_ran_short(ActivationType type, string thing, bool starts)
    {
        // An offer for 30 gems, on sale at all times.
        var dear = new Offer { Id = "dear", ActivationType = ActivationType.Always, PriceCase = Offer.Types.PriceCase.Hard, Hard = new HardOffer { HardPrice = 30 } };
        // The pack carries the wood tag whatever its type, so one offer serves every row. The
        // `dear` offer is there to be named as the thing that the player could not pay for.
        using var store = Store(StoreFixture.Energy, Waiting("pack", type, noMaterialName: "wood"), dear);
        var triggers = store.Find<OfferShowController>();
        // The word "nothing" falls through to null, a trigger without a source, which must start
        // no offer. The made-up offer names an id that the design lacks, so it has no price to go
        // by.
        ShortageSource? asked = thing switch
        {
            "obstacle" => new() { Obstacle = Bush },
            "repair" => new() { Repair = Hut },
            "skip" => Skip,
            "offer" => new() { Offer = new() { OfferId = "dear" } },
            "made-up offer" => new() { Offer = new() { OfferId = "dearer" } },
            _ => null,
        };

        // The amounts repeat the map's own costs: 30 gems for the skip, 5000 coins for the repair,
        // 5 wood for the bush. Rows that must fail therefore fail on the source, as when a skip,
        // which costs gems, is given for a lack of energy.
        switch (type)
        {
            case ActivationType.NoEnergy: triggers.NoEnergy(asked); break;
            case ActivationType.LowGems: triggers.CheckForLowHard(30, asked); break;
            case ActivationType.NoGems: triggers.CheckForNoHard(30, asked); break;
            case ActivationType.LowSoft: triggers.CheckForNoSoft(5000, asked); break;
            default: triggers.CheckForNoMaterials("wood", 5, asked); break;
        }

        Assert.Equal(starts, IsActive(store, "pack"));
        // Other actions can be in the server's list, so the activations are picked out before they
        // are compared.
        var sent = store.Server.Actions.Where(action => action.ActionCase == BatchAction.ActionOneofCase.ActivateOffersRequest);
        // A run that starts sends one activation holding the very source that was asked; a refused
        // one must send nothing, not merely leave the offer inactive.
        Assert.Equal(starts ? [asked!] : [], sent.Select(action => action.ActivateOffersRequest.Asked));
    }

    /// <summary>
    /// The payment flow hands on the thing that the player could not pay for: the coins of a repair, or materials bought for
    /// gems at their design price (wood at 10 here) for the mill's recipe, and the offer starts only where that price is more
    /// than is held and the recipe lacks what is bought.
    /// </summary>
    [Theory]
    [InlineData(ActivationType.LowSoft, "repair", 0, true)]
    [InlineData(ActivationType.NoGems, "wood 5", 0, true)]
    [InlineData(ActivationType.NoGems, "wood 5", 50, false)]
    [InlineData(ActivationType.NoGems, "wood 6", 0, false)] // more than the recipe takes
    [InlineData(ActivationType.NoGems, "pebble 5", 0, false)]
    public void The_payment_flow_names_what_the_player_could_not_pay_for(ActivationType type, string thing, int gems, bool starts)
    {
        using var store = new StoreFixture(gems, design =>
        {
            design.OfferCollection = new OfferCollection { Offers = { Waiting("pack", type) } };
            // Fixes the price of wood at 10 whether or not the design already knows it, so the
            // sums below do not depend on the design's own price.
            if (design.GetMaterialInfo("wood") is { } known)
                known.HardPrice = 10;
            else
                design.MaterialCollection.Materials.Add(new MaterialInfo { Id = "wood", HardPrice = 10 });
        }, map: Map());
        var payments = store.Find<PaymentFlowController>();
        // "wood 5" splits into a material and a count. "repair" has no count, which does no harm
        // since the coins' branch never reads it.
        var bought = thing.Split(' ');

        // Five wood at 10 cost 50, so the shortage is 50 less the gems held. With 50 gems it is 0
        // and nothing starts. For 6 wood or 5 pebbles the shortage is still given as 50; they fail
        // because the recipe does not lack what is bought.
        if (type == ActivationType.LowSoft)
            payments.RequestSoft(5000, new() { Repair = Hut });
        else
            payments.RequestHard(50 - gems, PaymentFlowController.Purchase(
                [new MaterialRequest { Material = bought[0], Count = int.Parse(bought[1]) }], new() { Recipe = new() { ConverterId = Mill, RecipeId = 1 } }));
        store.Step(2);

        Assert.Equal(starts, IsActive(store, "pack"));
    }

    [Fact]
    public void The_offers_of_a_category_take_turns_after_the_one_activated_last()
    {
        using var store = Store(StoreFixture.Energy,
            Waiting("a", ActivationType.NoGems, "deals"), Waiting("b", ActivationType.NoGems, "deals"), Waiting("c", ActivationType.NoGems, "deals"));
        var clock = store.Model.TimeController.ServerTimeAsTimestamp;
        // Far past the activations at seconds 1 to 3 set below, so their 10-second runs are long
        // over and no offer is active at the start.
        clock.Seconds = 1000;
        // c has the latest activation, so a is next in turn.
        foreach (var (id, at) in new[] { ("a", 1L), ("b", 2L), ("c", 3L) })
            store.Model.OfferController.ApplyOfferHistory(new OfferHistory(id) { LastActivated = new Timestamp { Seconds = at } });
        var triggers = store.Find<OfferShowController>();

        triggers.CheckForNoHard(5, Skip);
        Assert.Equal(OfferStatus.Active, store.Model.OfferController.GetOfferStatus("a", checkExclusiveGroup: true));

        // Twenty seconds outlast a's run of 10. Since a was activated last, at second 1000, the
        // same shortage now starts b, and b alone is active.
        clock.Seconds += 20;
        triggers.CheckForNoHard(5, Skip);
        Assert.Equal(["b"], new[] { "a", "b", "c" }.Where(id => IsActive(store, id)));
    }

    [Fact]
    public void A_purchase_drops_the_waiting_reminders_of_older_offers_and_keeps_those_just_activated()
    {
        // Two pop-ups of the same kind, told apart by name, go into the scene as parts of the
        // fixture so that the scheduler can show them.
        var reminder = new SceneObject("Reminder", new RectTransform()).Add(new SpecialOfferShowable()).SceneObject;
        var fresh = new SceneObject("Fresh", new RectTransform()).Add(new SpecialOfferShowable()).SceneObject;
        using var store = new StoreFixture(50, parts: [reminder, fresh]);
        // The reply has to record the purchase, with its count and the time taken from the
        // request, for the model to see the offer as bought.
        store.Server.Answer(GameService.ProcessHardPurchaseMethodInfo, request => new Generated.Web.OfferDataResult
        {
            Offer = new OfferHistory(request.Id) { PurchasedCount = 1, LastPurchased = request.BuyTime },
        });
        var energy = store.Find<BuyEnergyPopupUiViewController>();
        // The energy pop-up is opened first and stays up, so that the two scheduled with
        // `Mode.After` have to wait behind it.
        store.Scheduler.ScheduleToShow(energy, false, UiViewController.Mode.Over);
        store.Step(10);
        var offer = store.Model.OfferController.GetOfferItem("energy_small");
        var shown = new List<string>();
        // Both reminders are for the same offer; `justActivated` is the one parameter that differs
        // between them.
        foreach (var (popUp, justActivated) in new[] { (reminder, false), (fresh, true) })
        {
            var showable = popUp.GetComponent<SpecialOfferShowable>()!;
            // The name is noted when the schedule's observable fires, so `shown` lists what really
            // came up and in what order.
            store.Scheduler.ScheduleToShow(showable, new ShowOfferParams(offer, false, justActivated, ShowOfferSource.AutoShowStartSession),
                UiViewController.Mode.After)!.Subscribe(_ => shown.Add(popUp.Name));
        }

        // The purchase must finish while both reminders still wait. Hiding the energy pop-up first
        // would let a reminder come up before the offer was bought.
        store.Model.OfferController.StartOfferPurchase("energy_small", null);
        store.Step(3);
        energy.Hide();
        store.Step(5);

        Assert.Equal(["Fresh"], shown);
    }
}
