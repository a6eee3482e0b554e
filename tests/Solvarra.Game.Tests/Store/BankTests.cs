/*
 * Tests the bank window in a full offer scene with a scripted server: its gem packs, the sale
 * banner, and the daily slot that passes from a gift to a deal to a wait. A test prepares the
 * store, the offer history or the activated offers first and then calls Open, which schedules the
 * window and steps the scene until its slots are filled. Clicks go straight to the slot items,
 * Step lets their effects play out, and Pass moves the time on. Results are read from the shown
 * texts, the held gems and the calls that reached the server.
 */
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Fixtures;
using SlotState = Solvarra.Model.Offers.BankController.DynamicSlotState;

namespace Solvarra.Game.Tests.Store;

public sealed class BankTests
{
    [Theory]
    [InlineData(0.25f, "125", "+25%")]
    [InlineData(0f, "100", null)]
    public void A_sale_raises_the_packs_and_keeps_the_old_amount_beside_them(float percent, string shown, string? badge)
    {
        using var scene = new OfferScene();
        var now = scene.Root.TimeController.ServerTime;
        // The sale began a minute ago and ends in 2 * 3600 = 7200 seconds, which the banner shows
        // as "02h 00m". A percent of 0.25 turns 100 gems into 125.
        if (percent > 0)
            scene.Store.Sale = new SaleModel { Percent = percent, StartTime = new() { Seconds = now - 60 }, EndTime = new() { Seconds = now + 2 * 3600 } };

        var bank = Open(scene);
        var small = bank._bankPopupSlotItems[0];

        Assert.Equal("bank_gems_small", small.Offer!.Id);
        Assert.All(small._valuesTexts, text => Assert.Equal(shown, text.Value));
        // The old amount is filled in with or without a sale; it is the layouts checked next that
        // decide whether the player sees it.
        Assert.Equal("100", small._oldValueText!.Value);
        Assert.Equal((badge is not null, badge is not null, badge is null), (small._saleLayout.ActiveSelf, small._saleElement!.ActiveSelf, small._normalLayout.ActiveSelf));
        Assert.Equal(badge is not null, bank._saleObject!.ActiveSelf);
        if (badge is not null)
            Assert.Equal((badge, "02h 00m"), (small._saleElementPercentText!.Value, bank._saleDurationText!.Value));

        // The banner, while it shows, stands over the slots right under the ribbon, and without it the slots rise: no empty
        // band above them is wider than the window's foot below them.
        var ribbon = ScreenRect(Named(bank, "Ribbon"));
        var window = ScreenRect(Named(bank, "Window"));
        var card = ScreenRect((RectTransform)small.Transform);
        // The topmost thing under the ribbon: the banner during a sale, otherwise the upper edge
        // of the first card.
        var top = badge is not null ? ScreenRect((RectTransform)bank._saleObject.Transform).YMax : card.YMax;
        // Y grows upwards, so Y is a rectangle's lower edge and YMax its upper one. The left side
        // is the gap between ribbon and content, the right side the gap between the card and the
        // window's foot.
        Assert.True(ribbon.Y - top <= card.Y - window.Y, $"{ribbon.Y - top} above the slots, {card.Y - window.Y} below");
    }

    /// <summary>
    /// Demands exactly one node of that name, so a renamed or doubled one throws instead of
    /// measuring the wrong thing.
    /// </summary>
    private static RectTransform Named(Component root, string name) =>
        (RectTransform)root.GetComponentsInChildren<Transform>().Single(node => node.SceneObject.Name == name);

    /// <summary>
    /// Folds the four corners into the smallest upright rectangle around them. Corners (1,2),
    /// (1,5), (4,5) and (4,2) give a least of (1,2) and a greatest of (4,5), whatever order they
    /// come in.
    /// </summary>
    private static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var (least, greatest) = (corners[0].XY, corners[0].XY);
        foreach (var corner in corners[1..])
            (least, greatest) = (Vector2.Min(least, corner.XY), Vector2.Max(greatest, corner.XY));
        return Rect.FromMinMax(least, greatest);
    }

    /// <remarks>The bank's packs and its daily offers are always on sale: none has a run to end, so none has a last chance.</remarks>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void No_card_of_the_bank_shows_a_last_chance_in_a_sale_or_out_of_one(float percent)
    {
        using var scene = new OfferScene();
        var now = scene.Root.TimeController.ServerTime;
        if (percent > 0)
            scene.Store.Sale = new SaleModel { Percent = percent, StartTime = new() { Seconds = now - 60 }, EndTime = new() { Seconds = now + 47 * 86400 } };

        var bank = Open(scene);
        // The hour lets time run on with the window open, so a last chance that appeared only
        // after opening would be caught as well.
        scene.Pass(TimeSpan.FromHours(1));
        scene.Step(3);

        // The daily slot's content is added to the packs so that one check covers both kinds of
        // card.
        var cards = bank._bankPopupSlotItems.Cast<Solvarra.Game.Store.SpecialOffer>().Append(bank._bankPopupDynamicSlotItem.Content!);
        // This scene has no store: the packs' band says so, which is no last chance.
        Assert.All(cards, card => Assert.False(card.IsLastChance || (card._lastChanceElement?.ActiveSelf == true && card._lastChanceText?.Value == "Last chance!"),
            $"{card.Data?.Id} is in its last chance"));
    }

    [Fact]
    public void The_daily_slot_gives_the_gift_then_the_deal_then_waits_for_nine_oclock()
    {
        using var scene = new OfferScene(gems: 50);
        // The scripted server answers a gem purchase with the raised history, from which the slot
        // can tell that the deal was bought.
        scene.Server.Answer(GameService.ProcessHardPurchaseMethodInfo, (ProcessHardPurchaseParams request) => new OfferDataResult { Offer = Bought(scene, request) });
        // The deal has to be activated by the test, whereas the gift appears in the slot without
        // that.
        scene.Root.OfferController.ActivateOffers(["bank_daily_deal"], Model.Offers.OfferActivationReason.Node);
        var bank = Open(scene);
        var slot = bank._bankPopupDynamicSlotItem;
        var states = new List<(SlotState, string)>();

        for (var claim = 0; claim < 3; claim++)
        {
            // Noted before the click, so the list holds what each click met: gift, deal, and then
            // a slot without an offer.
            states.Add((scene.Root.BankController.GetDynamicSlotState(), slot.CurrentOffer?.Id ?? ""));
            // The gift and the deal can be taken now: each shows its button and no time to wait.
            if (claim < 2)
                Assert.Equal((true, false), (slot.Content!._buyButton!.ActiveInHierarchy, ShowsCountdown(slot.Content)));
            slot.Content!.OnClick();
            scene.Step(5);
        }

        Assert.Equal(
            [(SlotState.Free, "bank_daily_gift"), (SlotState.Paid, "bank_daily_deal"), (SlotState.Ad, "")], // no video is to be had
            states);
        // The deal costs 20 gems; the gift and the third click, which finds no offer, take
        // nothing, so 30 remain.
        Assert.Equal(50 - 20, scene.Held("hard"));
        Assert.Equal("21h 00m", slot.Content!._timerText!.Value); // noon to nine tomorrow
        Assert.True(ShowsCountdown(slot.Content));
        // One second past the 21 hours, so that nine o'clock has surely gone by when the view is
        // refreshed.
        scene.Pass(TimeSpan.FromHours(21) + TimeSpan.FromSeconds(1));
        bank.UpdateView();
        scene.Step(2);
        Assert.Equal("bank_daily_gift", slot.CurrentOffer?.Id);
        slot.Content!.OnClick();
        scene.Step(5);
        Assert.Equal("bank_daily_deal", slot.CurrentOffer?.Id); // yesterday's purchase keeps the deal on sale
    }

    [Fact]
    public void A_deal_the_player_cannot_pay_is_not_bought()
    {
        using var scene = new OfferScene(gems: 5);
        // A gift taken one minute before noon counts as today's, so the slot opens on the deal,
        // which costs more than the 5 gems held.
        scene.Store.OfferHistory.Add(new OfferHistory("bank_daily_gift") { LastPurchased = new Timestamp { Seconds = OfferScene.Noon - 60 } });
        scene.Root.OfferController.ActivateOffers(["bank_daily_deal"], Model.Offers.OfferActivationReason.Node);
        var slot = Open(scene)._bankPopupDynamicSlotItem;
        using var errors = new LoggedErrors();

        slot.Content!.OnClick();
        scene.Step(5);

        // The offer stays, the gems stay, and the lack of gems is not logged as an error, since it
        // is an ordinary outcome of a click.
        Assert.Equal(("bank_daily_deal", 5, false), (slot.CurrentOffer?.Id, scene.Held("hard"), errors.Contains("Not enough materials")));
        // The refusal happens in the game itself: no purchase request may reach the server.
        Assert.Equal(0, scene.Server.CountOf(GameService.ProcessHardPurchaseMethodInfo));
    }

    [Fact]
    public void A_pack_the_store_cannot_sell_keeps_its_name_and_says_so_in_the_games_words()
    {
        using var scene = new OfferScene();
        var small = Open(scene)._bankPopupSlotItems[0];

        Assert.Equal("Handful of gems", small._packName!.Value);
        // The place for the last chance also carries this notice, in the buy button's stead, so
        // its being active does not by itself mean that an offer is about to end.
        Assert.True(small._lastChanceElement!.ActiveSelf);
        Assert.False(small._buyButton!.ActiveSelf);
        Assert.Equal("Store unavailable", small._lastChanceText!.Value);
    }

    [Fact]
    public void The_back_key_leaves_the_bank_open_while_a_screen_stands_over_it()
    {
        using var scene = new OfferScene();
        var bank = Open(scene);
        var over = scene.Find<Solvarra.Game.Store.SpecialOfferShowable>();
        scene.Root.OfferController.ActivateOffers(["special_welcome_back"], Model.Offers.OfferActivationReason.Timed);
        // Shown in the mode Over, which leaves the bank visible beneath; that is the state the
        // back key is tested in.
        scene.Scheduler.ScheduleToShow(over, new Model.Offers.ShowOfferParams(scene.Root.OfferController.GetOfferItem("special_welcome_back"), false, false, default),
            UiViewController.Mode.Over);
        scene.Step(3);

        // Sent to the bank directly, so it is the bank that must notice the screen above and stay.
        bank.BackButtonClicked();
        scene.Step(3);

        Assert.True(over.Visible.Value);
        Assert.True(bank.Visible.Value);
    }

    /// <summary>The offer's history as the service answers a purchase: one more bought, at the purchase's time.</summary>
    private static OfferHistory Bought(OfferScene scene, ProcessHardPurchaseParams request)
    {
        // Works on a copy, so the game's own history changes through the server's answer and not
        // beforehand. Without a history a new one is begun, so a first purchase gives a count of
        // 1.
        var history = scene.Root.OfferController.GetOfferHistory(request.Id)?.Clone() ?? new OfferHistory(request.Id);
        history.PurchasedCount++;
        history.PurchasedAfterActivationCount++;
        history.LastPurchased = new Timestamp { Seconds = request.BuyTime.Seconds };
        return history;
    }

    /// <summary>Whether the daily slot's content shows a time to wait, as "21h 00m" or "05m 10s".</summary>
    private static bool ShowsCountdown(BankPopupDynamicSlotContentItem content) =>
        content.SceneObject.GetComponentsInChildren<Solvarra.Engine.Ui.Text>().Any(static text =>
            text.SceneObject.ActiveInHierarchy && System.Text.RegularExpressions.Regex.IsMatch(text.Value, @"^\d+[dhm] \d+[hms]$"));

    private static BankPopup Open(OfferScene scene)
    {
        var bank = scene.Find<BankPopup>();
        // The window opens over several frames, and the tests read its slots as soon as this
        // returns, so the steps after the scheduling are needed.
        scene.Scheduler.ScheduleToShow(bank, Unit.Default, UiViewController.Mode.After);
        scene.Step(5);
        return bank;
    }
}
