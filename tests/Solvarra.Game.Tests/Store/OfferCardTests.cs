/*
 * Tests how energy offers become cards and how a card buys. `Store` puts made-up offers in place
 * of the design's own, `Open` shows the energy pop-up and returns its cards, and a test then calls
 * `Buy` or moves time on. Results are read from the card's `Purchased` stream, the player's stock,
 * the server's calls and the logged errors. Other tests cover which cards a list shows, when they
 * leave, and how prices and bonuses are written.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Engine.Ui;
using Solvarra.Game.Store;
using Solvarra.Harness.Fixtures;
using Placement = Generated.GameDesign.Offer.Types.Placement;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Tests.Store;

public sealed class OfferCardTests
{
    /// <summary>
    /// Builds an offer that is on sale at all times and gives 5 energy. `material` names what the
    /// price is paid in, and `duration` is in seconds; a test that needs a limited run also changes
    /// `ActivationType`.
    /// </summary>
    private static Offer Energy(string id, int price, int priority = 0, int sortOrder = 0, long duration = 0, string material = "") => new()
    {
        Id = id, Placement = Placement.Energy, ActivationType = Offer.Types.ActivationType.Always, PriceCase = PriceCase.Hard,
        Hard = new HardOffer { HardPrice = price, Material = material }, Reward = new Reward { Energy = 5 },
        PrefabName = "Offers/EnergyCard", PackName = "OfferEnergySmall", Priority = priority, SortOrder = sortOrder,
        Duration = new Duration { Seconds = duration },
    };

    /// <summary>
    /// The design's offer collection is replaced, not added to, so a test's list holds no offers
    /// but its own.
    /// </summary>
    private static StoreFixture Store(int gems, params Offer[] offers) =>
        new(gems, design => design.OfferCollection = new OfferCollection { Offers = { offers } });

    /// <summary>Opens the energy pop-up and gives the cards time to load.</summary>
    private static IReadOnlyList<OfferUiViewBase> Open(StoreFixture store)
    {
        var popUp = store.Find<BuyEnergyPopupUiViewController>();
        store.Scheduler.ScheduleToShow(popUp, false, Solvarra.Game.Kit.PopUps.UiViewController.Mode.Over);
        // Cards load over several frames, so reading the list sooner could find it short.
        store.Step(10);
        return popUp.List.Children;
    }

    [Fact]
    public void A_free_offer_is_bought_without_a_question_and_goes_through_checkout()
    {
        using var store = Store(0, Energy("gift", 0));
        var card = Open(store).Single();
        var started = new List<string>();
        // Subscribed before `Buy`, so the purchase cannot be announced unheard.
        using var _ = card.Purchased.Subscribe(offer => started.Add(offer.Id));

        Assert.Equal("Free", ((OfferUiView)card)._offerPrice!.Value);
        card.Buy();
        store.Step(2);

        Assert.False(store.Confirmation.SceneObject.ActiveSelf);
        Assert.Equal(["gift"], started);
        // Even at a price of 0 the purchase is sent to the server, and no gems are needed for it.
        Assert.Equal("gift", Assert.Single(store.Server.Requests<ProcessHardPurchaseParams>()).Id);
        Assert.Equal(StoreFixture.Energy + 5, store.Model.User.EnergyNow());
    }

    [Fact]
    public void Too_few_gems_open_the_bank_and_buy_nothing()
    {
        // The price is 10, one gem more than is held.
        using var store = Store(9, Energy("pack", 10));
        var card = Open(store).Single();
        var started = 0;
        using var _ = card.Purchased.Subscribe(_ => started++);

        card.Buy();
        store.Step(3);

        Assert.True(store.Find<BankPopup>().Visible.Value);
        // The purchase is stopped before it starts: the card announces nothing, the gems stay at 9
        // and no call reaches the server.
        Assert.Equal((0, 9, 0), (started, store.Held(MaterialIds.Hard), store.Server.Calls.Count));
    }

    [Fact]
    public void A_price_in_another_material_that_the_player_lacks_still_goes_to_checkout_which_refuses_it_and_says_so()
    {
        // The price is 4 wood, so the 50 gems do not help. Unlike a lack of gems, this lack is
        // found by the checkout and does not open the bank.
        using var store = Store(50, Energy("traded", 4, material: "wood"));
        var card = Open(store).Single();
        var bought = 0;
        using var _ = card.Purchased.Subscribe(_ => bought++);
        using var errors = new LoggedErrors();

        Assert.True(((OfferUiView)card)._hardPriceIcon!.ActiveSelf);
        card.Buy();
        store.Step(2);

        Assert.True(errors.Contains("Not enough materials"));
        Assert.Equal((50, StoreFixture.Energy), (store.Held(MaterialIds.Hard), store.Model.User.EnergyNow()));
        // Nothing was bought: the card flies nothing, and a word says why.
        Assert.Equal((0, 0), (bought, store.Server.Calls.Count));
        Assert.Equal(["This offer cannot be bought just now, and nothing was paid."], store.Toasts());
    }

    [Fact]
    public void While_a_purchase_runs_the_buy_button_is_dead_and_another_tap_buys_nothing()
    {
        using var store = Store(50, Energy("pack", 2));
        var card = Open(store).Single();
        var button = card.BuyButton!.GetComponent<Button>()!;

        card.Buy();
        // Checked before any frame is stepped: the purchase must mark the controller busy within
        // `Buy` itself, or a second tap in the same frame would get through.
        Assert.True(store.Model.OfferController.Busy.Value);
        Assert.False(button.Interactable);
        // Inactive texts are asked for on purpose. The texts expected here are switched off, and
        // `Assert.All` passes on an empty set, so leaving them out would prove nothing.
        Assert.All(card.BuyButton!.GetComponentsInChildren<Text>(includeInactive: true), text => Assert.False(text.SceneObject.ActiveSelf));

        card.Buy();
        store.Step(2);
        // One purchase at 2 gems leaves 48; a second one would have left 46.
        Assert.Equal(48, store.Held(MaterialIds.Hard));
        Assert.Single(store.Server.Calls);
    }

    [Fact]
    public void A_list_shows_the_highest_priorities_up_to_its_places_in_their_sort_order()
    {
        // The list has three places. Priorities 5, 4 and 3 pick a, b and d; c and e are left out
        // in spite of their sort orders of 9 and 8, because the choice by priority comes first.
        using var store = Store(0,
            Energy("a", 1, priority: 5, sortOrder: 1), Energy("b", 1, priority: 4, sortOrder: 3), Energy("c", 1, priority: 1, sortOrder: 9),
            Energy("d", 1, priority: 3, sortOrder: 2), Energy("e", 1, priority: 2, sortOrder: 8));

        var cards = Open(store);

        // Among the chosen, the higher sort order stands first: b with 3, d with 2, a with 1.
        Assert.Equal(["b", "d", "a"], cards.OrderBy(card => card.Transform.SiblingIndex).Select(card => card.Data.Id));
    }

    [Fact]
    public void An_offer_whose_card_fails_to_load_keeps_its_place_without_a_card()
    {
        // The highest priority makes sure that the broken offer wins one of the three places.
        var broken = Energy("broken", 1, priority: 9);
        broken.PrefabName = "Offers/NoSuchCard";
        using var store = Store(0, broken, Energy("a", 1, priority: 5), Energy("b", 1, priority: 4), Energy("c", 1, priority: 3));
        using var errors = new LoggedErrors();

        var cards = Open(store);

        // The broken offer uses up its place, which leaves two for a and b. The card for c does
        // not move up to fill the gap.
        Assert.Equal(["a", "b"], cards.Select(card => card.Data.Id));
        Assert.True(errors.Contains("Unable to load offer:Offers/NoSuchCard"));
    }

    [Fact]
    public void A_card_whose_offer_runs_out_leaves_its_list_within_about_a_second()
    {
        var timed = Energy("short", 1, duration: 30);
        timed.ActivationType = Offer.Types.ActivationType.Timed;
        using var store = Store(0, timed, Energy("lasting", 1));
        // A timed offer is not on sale until it is activated, unlike the lasting one beside it,
        // and its 30 seconds run from here.
        store.Model.OfferController.ActivateOffers(["short"], OfferActivationReason.Timed);
        var cards = Open(store);
        Assert.Equal(2, cards.Count);

        // The server's clock passes the 30 seconds at once, then 1.5 seconds of game time give the
        // list its chance to notice.
        AdvanceServerClock(store, 31);
        store.Wait(1.5f);

        Assert.Equal(["lasting"], store.Find<BuyEnergyPopupUiViewController>().List.Children.Select(card => card.Data.Id));
    }

    /// <summary>
    /// A bonus of 50 percent gives 1.5. A bonus of 25 gives 1.25, a tie that goes to the even digit
    /// and so to 1.2, not 1.3.
    /// </summary>
    [Theory]
    [InlineData(50, "x1.5")]
    [InlineData(25, "x1.2")]
    [InlineData(0, "x1")]
    public void A_one_time_bonus_shows_as_a_factor_to_one_decimal_with_ties_to_even(int bonus, string shown) =>
        Assert.Equal(shown, "x" + OneTimeBonusUiView.Factor(bonus).ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void A_price_that_never_fits_shrinks_to_the_smallest_size_and_stops()
    {
        using var store = Store(0, Energy("pack", 123_456_789));
        var card = (OfferUiView)Open(store).Single();
        // Half a unit is too narrow for nine digits at any size, so the fitting has to end at its
        // lower limit.
        card._offerPrice!.RectTransform.SizeDelta = new Vector2(0.5f, 20);

        // The card was first filled at its normal width, so it is filled again to fit the price to
        // the new one.
        card.Populate(card.Data);

        Assert.Equal(1, card._offerPrice.FontSize);
    }

    /// <summary>
    /// Changes the timestamp in place and runs no frames, so a caller must still let game time pass
    /// before views react.
    /// </summary>
    private static void AdvanceServerClock(StoreFixture store, long seconds) => store.Model.TimeController.ServerTimeAsTimestamp.Seconds += seconds;
}
