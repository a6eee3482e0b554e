/*
 * Checks which waiting offers become active when the player runs short, how offers of one category
 * rotate, and what a purchase does to popups still queued. Most tests replace the design's offer
 * collection with a few hand-made offers, provoke a shortage through the trigger controller or by
 * spending energy, and then ask the model which offers are active. The queue test keeps the
 * fixture's own offers, and works through the popup scheduler and a scripted server answer
 * instead.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Engine.Ui;
using Solvarra.Model.Offers;
using Solvarra.Game.PopUps;
using Solvarra.Game.Store;
using Solvarra.Game.Ui.Store;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using OfferStatus = Solvarra.Model.Offers.OfferController.OfferStatus;

namespace Solvarra.Game.Tests.Ui.Store;

public sealed class OfferTriggerTests
{
    /// <summary>
    /// Builds an offer that stays inactive until a trigger of its type fires, then runs for 10
    /// seconds. An empty category or map sets no such limit in these tests, and a null material
    /// name adds no material entry at all.
    /// </summary>
    private static Offer Waiting(string id, ActivationType type, string category = "", string map = "", string? noMaterialName = null)
    {
        var offer = new Offer
        {
            Id = id, ActivationType = type, Category = category, MapName = map, Duration = new Duration { Seconds = 10 },
            PriceCase = Offer.Types.PriceCase.Hard, Hard = new HardOffer { HardPrice = 1 }, Reward = new Reward { Energy = 1 },
        };
        if (noMaterialName is not null)
            offer.AdditionalData.Add(new OfferAdditionalData { Name = OfferController.NoMaterialName, Data = noMaterialName });
        return offer;
    }

    /// <summary>
    /// Uses 70 as the low-energy level. The overloads differ only in their leading integers: with
    /// one, the number is the player's energy; with two, the first is the level and the second the
    /// energy.
    /// </summary>
    private static StoreFixture Store(int energy = StoreFixture.Energy, params Offer[] offers) => Store(70, energy, offers);

    /// <summary>
    /// The player starts with 0 gems, and the collection is replaced whole, so the offers passed in
    /// are the only ones that can activate.
    /// </summary>
    private static StoreFixture Store(int lowEnergyBelow, int energy, params Offer[] offers) =>
        new(0, design => design.OfferCollection = new OfferCollection { LowEnergyBelow = lowEnergyBelow, Offers = { offers } }, energy);

    private static bool IsActive(StoreFixture store, string id) => store.Model.OfferController.IsOfferActive(id);

    [Theory]
    [InlineData(70)]
    [InlineData(40)]
    public void Energy_below_the_designs_low_level_tries_the_low_energy_offers_at_every_change_of_the_player(int lowEnergyBelow)
    {
        // Energy starts one above the level. With a level of 70, the first spend takes 71 to 70,
        // which is not yet below it; the second reaches 69 and activates the offer. No trigger is
        // called by hand, so the change of the player has to set it off.
        using var store = Store(lowEnergyBelow, lowEnergyBelow + 1, Waiting("boost", ActivationType.LowEnergy));

        store.Model.User.SpendEnergy(1, "HOME", -1);
        store.Step(2);
        Assert.False(IsActive(store, "boost"));

        store.Model.User.SpendEnergy(1, "HOME", -1);
        store.Step(2);
        Assert.True(IsActive(store, "boost"));
    }

    [Fact]
    public void A_missing_material_activates_only_the_offers_of_that_material_and_this_map()
    {
        // Each of the last three offers differs from the first in one respect: the material, the
        // map or the activation type. An activation that ignored one of these would let the
        // matching id into the final list.
        using var store = Store(StoreFixture.Energy,
            Waiting("wood pack", ActivationType.NoMaterials, noMaterialName: "wood"),
            Waiting("stone pack", ActivationType.NoMaterials, noMaterialName: "stone"),
            Waiting("far wood", ActivationType.NoMaterials, map: "EXPEDITION", noMaterialName: "wood"),
            Waiting("gems pack", ActivationType.NoGems));

        // Needing zero wood is no shortage, so the check reports false; needing five reports true
        // and activates the offer.
        Assert.False(store.Find<OfferShowController>().CheckForNoMaterials("wood", 0));
        Assert.True(store.Find<OfferShowController>().CheckForNoMaterials("wood", 5));

        Assert.Equal(["wood pack"], new[] { "wood pack", "stone pack", "far wood", "gems pack" }.Where(id => IsActive(store, id)));
    }

    /// <summary>A shortage's activation names what ran short, which the service holds against its own balances.</summary>
    [Theory]
    [InlineData(ActivationType.NoEnergy, "energy", StoreFixture.Energy + 5)]
    [InlineData(ActivationType.LowGems, "hard", 30)]
    [InlineData(ActivationType.NoGems, "hard", 40)]
    [InlineData(ActivationType.LowSoft, "soft", 5000)]
    [InlineData(ActivationType.NoMaterials, "wood", 5)]
    public void A_shortage_activates_its_offers_naming_what_ran_short(ActivationType type, string material, int asked)
    {
        // The wood entry is set for every case but has to match only for the material shortage;
        // the other types activate with it present.
        using var store = Store(StoreFixture.Energy, Waiting("pack", type, noMaterialName: "wood"));
        var triggers = store.Find<OfferShowController>();

        // The low-soft type is reached through the no-soft check. The material argument is passed
        // on only in the default case; in the others the controller must supply the name itself.
        switch (type)
        {
            case ActivationType.NoEnergy: triggers.NoEnergy(asked); break;
            case ActivationType.LowGems: triggers.CheckForLowHard(asked); break;
            case ActivationType.NoGems: triggers.CheckForNoHard(asked); break;
            case ActivationType.LowSoft: triggers.CheckForNoSoft(asked); break;
            default: triggers.CheckForNoMaterials(material, asked); break;
        }

        Assert.True(IsActive(store, "pack"));
        // Single also fails on a second match, so one shortage must send exactly one activation
        // request.
        var activation = store.Server.Actions.Single(action => action.ActionCase == BatchAction.ActionOneofCase.ActivateOffersRequest);
        // The count is the whole amount asked for, not the gap: for energy it is the held amount
        // plus 5, not 5.
        Assert.Equal(new MaterialRequest { Material = material, Count = asked }, activation.ActivateOffersRequest.Shortage);
    }

    [Fact]
    public void The_offers_of_a_category_take_turns_after_the_one_activated_last()
    {
        using var store = Store(StoreFixture.Energy,
            Waiting("a", ActivationType.NoGems, "deals"), Waiting("b", ActivationType.NoGems, "deals"), Waiting("c", ActivationType.NoGems, "deals"));
        // This is the model's own timestamp object, so changing its seconds moves the server time
        // that the offers are measured against.
        var clock = store.Model.TimeController.ServerTimeAsTimestamp;
        clock.Seconds = 1000;
        // With activations at 1, 2 and 3 seconds, c was the last one, so the turn wraps round to
        // a.
        foreach (var (id, at) in new[] { ("a", 1L), ("b", 2L), ("c", 3L) })
            store.Model.OfferController.ApplyOfferHistory(new OfferHistory(id) { LastActivated = new Timestamp { Seconds = at } });
        var triggers = store.Find<OfferShowController>();

        triggers.CheckForNoHard(5);
        Assert.Equal(OfferStatus.Active, store.Model.OfferController.GetOfferStatus("a", checkExclusiveGroup: true));

        // Twenty seconds outlast the 10-second duration, so a has expired. It is now the latest
        // activated, which makes b next.
        clock.Seconds += 20;
        triggers.CheckForNoHard(5);
        Assert.Equal(["b"], new[] { "a", "b", "c" }.Where(id => IsActive(store, id)));
    }

    [Fact]
    public void A_purchase_drops_the_waiting_reminders_of_older_offers_and_keeps_those_just_activated()
    {
        var reminder = new SceneObject("Reminder", new RectTransform()).Add(new SpecialOfferShowable()).SceneObject;
        var fresh = new SceneObject("Fresh", new RectTransform()).Add(new SpecialOfferShowable()).SceneObject;
        // The two popups are handed over as parts so that they belong to the store's scene.
        using var store = new StoreFixture(50, parts: [reminder, fresh]);
        // The answer records one purchase at the requested buy time.
        store.Server.Answer(GameService.ProcessHardPurchaseMethodInfo, request => new Generated.Web.OfferDataResult
        {
            Offer = new OfferHistory(request.Id) { PurchasedCount = 1, LastPurchased = request.BuyTime },
        });
        var energy = store.Find<BuyEnergyPopupUiViewController>();
        // The energy popup is open before anything else is queued, so the two offer popups
        // scheduled after it have to wait.
        store.Scheduler.ScheduleToShow(energy, false, UiViewController.Mode.Over);
        store.Step(10);
        var offer = store.Model.OfferController.GetOfferItem("energy_small");
        var shown = new List<string>();
        // Both popups carry the same offer and differ only in the just-activated flag, so that
        // flag alone decides which one survives the purchase.
        foreach (var (popUp, justActivated) in new[] { (reminder, false), (fresh, true) })
        {
            var showable = popUp.GetComponent<SpecialOfferShowable>()!;
            store.Scheduler.ScheduleToShow(showable, new ShowOfferParams(offer, false, justActivated, ShowOfferSource.AutoShowStartSession),
                UiViewController.Mode.After)!.Subscribe(_ => shown.Add(popUp.Name));
        }

        // The purchase must finish while the energy popup still blocks the queue. If that popup
        // were hidden first, the reminder could show before the purchase had a chance to drop it.
        store.Model.OfferController.StartOfferPurchase("energy_small", null);
        store.Step(3);
        energy.Hide();
        store.Step(5);

        Assert.Equal(["Fresh"], shown);
    }
}
