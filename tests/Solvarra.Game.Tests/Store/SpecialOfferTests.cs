/*
 * Follows special offers from a single card through the HUD entry to the shop pop-up, over an
 * OfferScene whose level, gems and design the tests choose. Card tests build the card first, hand
 * it to the scene as a part, and then populate it with the item that the scene's OfferController
 * returns. Where time matters, Pass moves it on and a following Step or Wait runs the frames in
 * which the views react. Purchases go through the scene's server, which some tests script with
 * their own answers.
 */
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Store;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store.Offers;
using Solvarra.Game.Store;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Tests.Store;

public sealed class SpecialOfferTests
{
    /// <summary>
    /// These ids are looked up in the game's design without a null check, so they must match offers
    /// that exist there.
    /// </summary>
    private const string Harvest = "special_harvest_bundle", Builder = "special_builder_bundle", Explorer = "special_explorer_bundle";

    [Theory]
    [InlineData(30, 0, false, "30%", null, "60", true)]
    [InlineData(30, 3, false, "30%", "2/3 left", "60", true)] // one of three bought in this run
    [InlineData(0, 0, true, "0%", null, "Free", false)]      // a free price shows no gem
    public void A_card_writes_discount_purchases_left_and_price(
        int discount, int limit, bool free, string shownDiscount, string? left, string price, bool gemShown)
    {
        var card = SpecialOfferCards.Card("gift", Theme.Meadow);
        using var scene = new OfferScene(level: 12, design: configs =>
        {
            var offer = configs.GetOfferByOfferId(Harvest)!;
            (offer.Discount, offer.MaxPurchasesAfterActivation, offer.Hard.Free) = (discount, limit, free);
        }, parts: card);
        // One purchase is on record in every case, so a limit of 3 leaves 2 and gives "2/3 left".
        // A limit of 0 hides the text even though something was bought.
        scene.Root.OfferController.ApplyOfferHistory(new OfferHistory(Harvest) { PurchasedAfterActivationCount = 1, LastActivated = new Timestamp { Seconds = OfferScene.Noon } });
        var view = card.GetComponent<SpecialOfferItem>()!;

        Assert.True(view.BasePopulate(scene.Root.OfferController.GetOfferItem(Harvest)!));

        Assert.Equal(shownDiscount, view._discount!.Value);
        Assert.Equal(left is not null, view._purchaseCountText!.SceneObject.ActiveSelf);
        // Without a limit just the hidden state counts; whatever the text still holds is not
        // compared.
        if (left is not null)
            Assert.Equal(left, view._purchaseCountText.Value);
        Assert.Equal(price, view._newPrice!.Value);
        Assert.Equal(gemShown, view._priceMaterialIcon!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Goods_without_a_slot_of_their_own_get_a_row()
    {
        var card = SpecialOfferCards.Card("gift", Theme.Meadow);
        var rows = new SceneObject("Rows", new RectTransform());
        var row = new SceneObject("Row", new RectTransform()).Add(new ProductListItem
        {
            _icon = new SceneObject("Icon", new RectTransform()).Add(new Image()),
            _count = new SceneObject("Count", new RectTransform()).Add(new Text()),
        });
        row.Transform.SetParent(rows.Transform);
        // The row is both the cell template and a child of the list, so it is switched off to keep
        // the template itself from showing as an empty row.
        row.SceneObject.SetActive(false);
        var list = rows.Add(new ProductList { _cellPrefab = row });
        rows.Transform.SetParent(card.Transform);
        card.GetComponent<SpecialOfferItem>()!._rewardList = list;
        // The wool is added to the bundle's own goods rather than replacing them, so the list also
        // proves that goods with a slot are left out of it.
        using var scene = new OfferScene(level: 12, design: configs => configs.GetOfferByOfferId(Harvest)!.Reward.Materials.Add(
            new Generated.Common.MaterialRequest { Material = "wool", Count = 6 }), parts: card);

        card.GetComponent<SpecialOfferItem>()!.BasePopulate(scene.Root.OfferController.GetOfferItem(Harvest)!);

        // Energy, coins and gems have slots on the card; the wool has none.
        Assert.Equal([PurchasedResource.OfMaterial("wool", 6)], list.Items.Select(item => item.Data));
    }

    [Fact]
    public void A_card_counts_down_and_turns_to_its_last_chance_when_the_time_is_up()
    {
        var card = SpecialOfferCards.Card("gift", Theme.Meadow);
        using var scene = new OfferScene(level: 12, parts: card);
        // Activating the offer here starts its one-hour run at the scene's present time: 20
        // minutes later the timer reads "40m 00s", and another 40 minutes use up the rest.
        scene.Root.OfferController.ActivateOffers([Explorer], OfferActivationReason.Timed);
        var view = card.GetComponent<SpecialOfferItem>()!;
        card.SetActive(true);
        view.BasePopulate(scene.Root.OfferController.GetOfferItem(Explorer)!);

        scene.Pass(TimeSpan.FromMinutes(20));
        scene.Step();
        // The tuple copies the values now, because the same view is read again after the time has
        // run out.
        var running = (view._timer!.Value, view._timerElement!.ActiveSelf, view._lastChanceElement!.ActiveSelf);
        scene.Pass(TimeSpan.FromMinutes(40));
        scene.Step();

        Assert.Equal(("40m 00s", true, false), running);
        Assert.Equal((false, true), (view._timerElement.ActiveSelf, view._lastChanceElement.ActiveSelf));
        Assert.True(view.IsLastChance);
    }

    [Fact]
    public void An_offer_always_on_sale_shows_no_timer_and_never_a_last_chance()
    {
        var card = SpecialOfferCards.Card("gift", Theme.Meadow);
        // A missing duration is what puts the offer on sale for good, so even 40 days later there
        // is no end to count down to.
        using var scene = new OfferScene(level: 12, design: configs => configs.GetOfferByOfferId(Harvest)!.Duration = null, parts: card);
        var view = card.GetComponent<SpecialOfferItem>()!;
        card.SetActive(true);

        view.BasePopulate(scene.Root.OfferController.GetOfferItem(Harvest)!);
        scene.Pass(TimeSpan.FromDays(40));
        scene.Step();

        Assert.False(view.IsLastChance);
        Assert.Equal((false, false), (view._timerElement!.ActiveSelf, view._lastChanceElement!.ActiveSelf));
    }

    [Fact]
    public void While_a_purchase_runs_the_buy_button_is_dead_and_its_label_gives_way()
    {
        var card = SpecialOfferCards.Card("gift", Theme.Meadow);
        using var scene = new OfferScene(gems: 100, level: 12, parts: card);
        var answer = new TaskCompletionSource<OfferDataResult?>();
        // The server's answer hangs on a task that the test completes itself. This keeps the
        // purchase open long enough to look at the button while it is busy.
        scene.Server.AnswerLater(GameService.ProcessHardPurchaseMethodInfo, (ProcessHardPurchaseParams _) => answer.Task);
        scene.Root.OfferController.ActivateOffers([Harvest], OfferActivationReason.Timed);
        card.SetActive(true);
        var view = card.GetComponent<SpecialOfferItem>()!;
        view.BasePopulate(scene.Root.OfferController.GetOfferItem(Harvest)!);
        var button = view.BuyButton!.GetComponent<Button>()!;

        view.BuySpecialOffer();
        scene.Step(2);
        // The button's first child is the label, which must be hidden while the purchase runs and
        // come back with the answer.
        var busy = (button.Interactable, view.BuyButton.Transform.GetChild(0).SceneObject.ActiveSelf);
        answer.SetResult(new OfferDataResult { Offer = new OfferHistory(Harvest) });
        scene.Step(3);

        Assert.Equal((false, false), busy);
        Assert.Equal((true, true), (button.Interactable, view.BuyButton.Transform.GetChild(0).SceneObject.ActiveSelf));
        Assert.Equal(100 - 60 + 10, scene.Held("hard")); // paid, and the bundle's own gems came in
    }

    [Fact]
    public void A_player_short_of_gems_is_sent_to_the_bank_and_nothing_is_bought()
    {
        var card = SpecialOfferCards.Card("gift", Theme.Meadow);
        // The bundle costs 60 gems, so 25 cannot pay for it.
        using var scene = new OfferScene(gems: 25, level: 12, parts: card);
        card.SetActive(true);
        var view = card.GetComponent<SpecialOfferItem>()!;
        view.BasePopulate(scene.Root.OfferController.GetOfferItem(Harvest)!);
        using var errors = new LoggedErrors();

        view.BuySpecialOffer();
        scene.Step(5);

        Assert.True(scene.Find<Solvarra.Game.Store.BankPopup>().Visible.Value);
        // The shortage has to be noticed before any payment is tried: the gems stay at 25, and the
        // inventory's "Not enough materials" error must not turn up in the log.
        Assert.Equal((25, false), (scene.Held("hard"), errors.Contains("Not enough materials")));
    }

    [Fact]
    public async Task A_one_time_offer_whose_template_holds_no_offer_view_is_not_shown()
    {
        // The offer is pointed at the energy card, a template without the view that the pop-up
        // looks for, to force the refusal.
        using var scene = new OfferScene(level: 13, design: configs =>
            configs.GetOfferByOfferId("special_welcome_back")!.AdditionalPrefabName = OfferCards.EnergyCard);
        var offer = scene.Root.OfferController.GetOfferItem("special_welcome_back")!;
        var controller = scene.Find<SpecialOfferPopUpController>();

        // The task is kept rather than awaited at once, since the frames it may need are run by
        // the Step below. Once it is known to be complete, awaiting it just reads the result.
        var shown = controller.Show(new ShowOfferParams(offer, false, false, ShowOfferSource.ManualShow));
        scene.Step(10);

        Assert.True(shown.IsCompleted);
        Assert.False(await shown);
        Assert.False(scene.Find<SpecialOfferShowable>().Visible.Value);
    }

    [Fact]
    public void The_shop_puts_the_asked_offer_first_and_closes_when_its_last_card_is_bought()
    {
        using var scene = new OfferScene(gems: 500, level: 12, design: configs =>
        {
            // With one purchase allowed in all, an answer that reports PurchasedCount = 1 uses the
            // offer up, and its card leaves the shop.
            foreach (var id in new[] { Harvest, Builder, Explorer })
                configs.GetOfferByOfferId(id)!.MaxAvailable = 1;
        });
        // The answer carries the id from the request, so one handler serves all three purchases.
        scene.Server.Answer(GameService.ProcessHardPurchaseMethodInfo, (ProcessHardPurchaseParams request) =>
            new OfferDataResult { Offer = new OfferHistory(request.Id) { PurchasedCount = 1, LastPurchased = new Timestamp { Seconds = OfferScene.Noon } } });
        scene.Root.OfferController.ActivateOffers([Harvest, Builder, Explorer], OfferActivationReason.Timed);
        var shop = scene.Find<SpecialOfferShopPopUp>();
        var explorer = scene.Root.OfferController.GetOfferItem(Explorer)!;

        scene.Scheduler.ScheduleToShow(shop, new ShowOfferParams(explorer, false, false, ShowOfferSource.ManualShow), UiViewController.Mode.After);
        scene.Step(10);
        // The ids are copied into a list before anything is bought, because the shop's cards
        // shrink with each purchase.
        var order = shop.Cards.Select(card => card.Data!.Id).ToList();
        shop.SelectNextOffer();
        scene.Wait(2);
        // The second card is Harvest, and it is also the one selected after SelectNextOffer.
        // Buying it leaves Explorer and Builder, with the selection back at 0 and two dots.
        shop.Cards[1].BuySpecialOffer();
        scene.Wait(1);
        var afterOne = (shop.Cards.Count, shop.SelectedIndex, Dots(scene));

        Assert.Equal([Explorer, Harvest, Builder], order); // the asked offer first, then by sort order
        Assert.Equal((2, 0, 2), afterOne);
        // The loop runs over a copy, as buying a card changes the collection it came from.
        foreach (var card in shop.Cards.ToList())
        {
            card.BuySpecialOffer();
            scene.Wait(1);
        }

        Assert.False(shop.Visible.Value);
    }

    [Fact]
    public void Special_offers_activated_together_open_the_shop_once_with_all_of_them()
    {
        // At level 1 the special offers do not start by themselves. The level is raised later, so
        // that the single ActivateOffers call below brings in all three.
        using var scene = new OfferScene(level: 1);
        scene.Step(5);
        scene.Root.User.Model.ClaimedLevel = 13;
        scene.Root.OfferController.ShowOffersController.Start();
        scene.Root.OfferController.ActivateOffers([Harvest, Builder, Explorer], OfferActivationReason.Timed);

        var shop = scene.Find<SpecialOfferShopPopUp>();
        var shops = 0;
        var cards = 0;
        // Twelve looks half a second apart cover six seconds. Closing the shop whenever it is seen
        // makes room for a second opening, so a shop opened once per offer would be counted three
        // times instead of once.
        for (var look = 0; look < 12; look++)
        {
            scene.Wait(0.5f);
            if (shop.Visible.Value)
            {
                shops++;
                cards = shop.Cards.Count;
                shop.Close();
            }
        }

        Assert.Equal((1, 3), (shops, cards));
    }

    [Fact]
    public void The_shop_closes_at_once_without_an_active_special_offer()
    {
        using var scene = new OfferScene(level: 1);
        var shop = scene.Find<SpecialOfferShopPopUp>();

        // The default parameters name no offer, and at level 1 none is running, so the shop has
        // nothing to put on a card.
        scene.Scheduler.ScheduleToShow(shop, default(ShowOfferParams), UiViewController.Mode.After);
        scene.Step(5);

        Assert.False(shop.Visible.Value);
    }

    [Fact]
    public void The_hud_shows_the_shop_button_only_while_a_special_offer_runs()
    {
        using var early = new OfferScene(level: 1);
        early.Step(5);
        Assert.False(early.Find<SpecialOfferShopHudButton>().IsShowed);
        // The first scene is ended by hand so that it does not overlap with the second. The using
        // declaration disposes it again at the end of the test, so Dispose must bear a second
        // call.
        early.Dispose();

        using var scene = new OfferScene(level: 12); // the scene's timed trigger starts the special offers
        scene.Step(5);
        var button = scene.Find<SpecialOfferShopHudButton>();
        scene.Wait(1.5f);

        Assert.True(button.IsShowed);
        // The button shows the earliest end among the running offers: Explorer's one hour, not
        // Harvest's three.
        Assert.Equal("01h 00m", button._timerText!.Value); // the explorer's kit ends first
    }

    [Fact]
    public void The_hud_entry_counts_down_and_leaves_when_its_offer_ends()
    {
        using var scene = new OfferScene(level: 12);
        scene.Step(5);
        var entry = scene.Find<HudSpecialOfferItem>();
        scene.Wait(1.5f);
        var counting = (entry.Data.Id, entry._regularTimerText!.Value);
        // Three hours is the whole of Harvest's run, and the shorter Explorer run ends within it
        // too.
        scene.Pass(TimeSpan.FromHours(3));
        scene.Wait(3);

        Assert.Equal((Harvest, "03h 00m"), counting);
        // The entry may be destroyed or just hidden. IsAlive is asked first so that a destroyed
        // entry's scene object is not touched.
        Assert.False(entry.IsAlive() && entry.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(scene.FindAll<HudSpecialOfferItem>(), item => item.IsAlive() && item.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_hud_entry_whose_time_is_up_shows_its_last_chance_once()
    {
        var template = SpecialOfferCards.HudItem();
        using var scene = new OfferScene(level: 12, parts: template);
        scene.Step(5);
        var entry = template.GetComponent<HudSpecialOfferItem>()!;
        template.SetActive(true);
        // The entry is populated by hand with Explorer, whose one-hour run is then used up exactly
        // by the Pass below.
        entry.Populate(scene.Root.OfferController.GetOfferItem(Explorer)!);
        scene.Step();
        var first = entry._regularTimerText!.Value;
        scene.Pass(TimeSpan.FromHours(1));
        scene.Wait(1.5f);

        Assert.Equal("01h 00m", first);
        // The last-chance text is optional: where the view has none, the fallback stands in for
        // it.
        Assert.Equal((false, true, "00s"), (entry._timerRegular!.ActiveSelf, entry._lastChanceTimer!.ActiveSelf, entry._lastChanceTimerText?.Value ?? "00s"));
    }

    /// <summary>
    /// The position runs from 0 to 1 over the gaps between cards, so it is scaled by the count less
    /// one: 0.24 * 2 = 0.48 gives card 0, 0.25 * 2 = 0.5 gives card 1, and 1 * 3 gives card 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 3, 0)]
    [InlineData(0.24f, 3, 0)]
    [InlineData(0.25f, 3, 1)]  // halfway between two cards rounds up
    [InlineData(0.8f, 3, 2)]
    [InlineData(1f, 4, 3)]
    public void A_short_drag_snaps_to_the_nearest_card(float position, int cards, int expected) =>
        Assert.Equal(expected, SpecialOfferShopPopUp.NearestCard(position, cards));

    /// <summary>
    /// The selector's count is read apart from the shop's cards, to check that the two shrink
    /// together.
    /// </summary>
    private static int Dots(OfferScene scene) => scene.Find<SpecialOfferPopUpSelectorList>().Count;
}
