/*
 * Plays the bank's daily slot, the bank's gem packs during a sale, and the special-offer shop,
 * with clicks, drags and waits on a booted game. Each test boots its own Playthrough, finds live
 * windows through SceneManager, acts on them, waits for the screen to follow and then compares the
 * model, and in one case the service's account, with amounts noted beforehand. OpenBankShortOfGems
 * leads the first test into the bank, while Corners and Scroll turn layout and scrolling into
 * numbers that can be compared. Root and Model reach the running game through GameFlowController,
 * so they need a booted one.
 */
using Generated.Common;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Startup;
using Solvarra.Game.Store;
using Solvarra.Harness;
using Solvarra.Model;
using SlotState = Solvarra.Model.Offers.BankController.DynamicSlotState;

namespace Solvarra.Playthroughs.Store;

public sealed class OfferPlaythroughTests
{
    /// <summary>
    /// The offer that is expected to run out: its card is there when the shop first opens and gone
    /// after about an hour.
    /// </summary>
    private const string Explorer = "special_explorer_bundle";

    /// <summary>A day of the winter sale in the designers' tables.</summary>
    private static readonly DateTimeOffset InTheWinterSale = new(2026, 12, 27, 9, 0, 0, TimeSpan.Zero);

    [Fact]
    public void The_banks_daily_slot_gives_a_gift_then_a_deal_then_waits_for_the_video()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        var bank = OpenBankShortOfGems(game);
        // The same slot object is followed through all three stages. Only its CurrentOffer and
        // Content change, so both must be read again after each click.
        var slot = bank._bankPopupDynamicSlotItem;
        game.WaitUntil(() => slot.CurrentOffer?.Id == "bank_daily_gift" && slot.Content is not null, TimeSpan.FromSeconds(5));
        game.Screenshot("bank-daily-gift");
        // Noted before the first click, so that the later checks hold for whatever purse a new
        // player starts with.
        var (soft, gems) = (Model().Soft, Model().Hard);

        game.Click(slot.Content!.BuyButton!);
        // The offer and the drawn content are waited for separately, because the next click goes
        // to Content's button and must not land on the gift's card.
        game.WaitUntil(() => slot.CurrentOffer?.Id == "bank_daily_deal" && slot.Content?.Data?.Id == "bank_daily_deal", TimeSpan.FromSeconds(5));
        game.Screenshot("bank-daily-deal");
        Assert.Equal(soft + 150, Model().Soft);

        game.Click(slot.Content!.BuyButton!);
        // In the video stage the slot still has content, but that content carries no offer data.
        // The pattern tells this apart from a slot without content.
        game.WaitUntil(() => Root().BankController.GetDynamicSlotState() == SlotState.Ad && slot.Content is { Data: null }, TimeSpan.FromSeconds(5));
        game.Screenshot("bank-daily-video-slot");

        // The gift gave 150 soft and the deal gives 600 more for 20 gems. From 1000 soft and 50
        // gems the player would end with 1750 and 30.
        Assert.Equal((soft + 150 + 600, gems - 20), (Model().Soft, Model().Hard));
        // Gives the purchase time to reach the service before its copy of the account is read.
        game.Wait(TimeSpan.FromSeconds(3));
        var stored = game.Service.ReadAccount(player).User.Inventory.Materials;
        Assert.Equal(gems - 20, stored.Single(material => material.Material == MaterialIds.Hard).Count);
    }

    /// <remarks>
    /// The packs are always on sale, so they have no last chance, in a sale or out of one; their red band is left for the
    /// store's word that it cannot sell them, and its place stays clear of the buy button and inside the card.
    /// </remarks>
    [Fact]
    public void In_a_sale_no_gem_pack_of_the_bank_shows_a_last_chance_and_each_stays_buyable()
    {
        // The clock starts on a day of the sale as well as with the sale switched on, and the
        // announcement awaited below depends on it.
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Sale = true, Start = InTheWinterSale });
        var sale = SceneManager.FindFirst<SalePopup>(includeInactive: true)!;
        game.WaitUntil(() => sale.Visible.Value, TimeSpan.FromSeconds(10), "the sale's announcement");
        game.Wait(TimeSpan.FromSeconds(1));
        // The label is found by its text key, and the click goes to its parent. Single makes the
        // test fail if two labels share the key.
        game.Click(sale.SceneObject.GetComponentsInChildren<LocalizedText>().Single(static text => text.Key == "SaleToBank").Transform.Parent!.SceneObject);
        var bank = SceneManager.FindFirst<BankPopup>(includeInactive: true)!;
        game.WaitUntil(() => bank.Visible.Value, TimeSpan.FromSeconds(5), "the bank");
        var packs = bank._bankPopupSlotItems;
        game.WaitUntil(() => packs.All(static pack => pack._buyButton!.ActiveInHierarchy), TimeSpan.FromSeconds(5), "the packs' buttons");
        game.Wait(TimeSpan.FromSeconds(2));
        game.Screenshot("bank-sale-packs");

        foreach (var pack in packs)
        {
            // Both the pack's own flag and the drawn band are checked, since either could be on
            // without the other.
            Assert.False(pack.IsLastChance || pack._lastChanceElement!.ActiveInHierarchy, $"{pack.Data?.Id} shows a last chance");
            // The band is measured although it is hidden, because its place must also be right
            // when it is shown for another reason.
            var (notice, button, card) = (Corners(pack._lastChanceElement!), Corners(pack._buyButton!), Corners(pack.SceneObject));
            // The two are clear of each other when the band ends below the button or starts above
            // it. Touching edges pass: a band from 100 to 130 over a button from 40 to 100 is
            // accepted.
            Assert.True(notice.Max.Y <= button.Min.Y || notice.Min.Y >= button.Max.Y, $"{pack.Data?.Id}: the notice {notice} lies on the button {button}");
            Assert.True(notice.Min.X >= card.Min.X && notice.Max.X <= card.Max.X && notice.Min.Y >= card.Min.Y && notice.Max.Y <= card.Max.Y,
                $"{pack.Data?.Id}: the notice {notice} stands out of its card {card}");
            game.PointOn(pack._buyButton!);
        }
    }

    [Fact]
    public void Special_offers_swipe_and_snap_in_their_shop_and_a_card_counts_down_and_leaves()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        // The level is changed in the service's account, and the restart that follows lets the
        // game load it.
        game.Service.EditAccount(player, dump => dump.User.ClaimedLevel = 12);
        game.Restart(after: TimeSpan.FromSeconds(5));

        var shop = SceneManager.FindFirst<SpecialOfferShopPopUp>(includeInactive: true)!;
        game.WaitUntil(() => shop.Visible.Value && shop.Cards.Count == 3, TimeSpan.FromSeconds(10)); // it opens by itself at the start
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("special-offer-shop-opened");
        var carousel = shop._scrollRectDragHandler.SceneObject;
        var middle = game.PointOn(carousel);

        // 240 units in 8 steps is 30 a step, against 1 a step in the short drag further down.
        // Speed and length together separate a swipe from a nudge.
        game.Drag(middle, middle - new Vector2(240, 0), steps: 8); // a swipe to the left: the next card
        // Three cards put the scroll positions at 0, 0.5 and 1, so just under 0.5 means that the
        // second card has all but arrived.
        game.WaitUntil(() => shop.SelectedIndex == 1 && Scroll(shop) > 0.49f, TimeSpan.FromSeconds(3));
        // Kept now because the later drag and the arrow button move the carousel on before the
        // check is made.
        var afterSwipe = (shop.SelectedIndex, Scroll(shop));
        game.Drag(middle, middle + new Vector2(30, 0), steps: 30);  // too short and slow for a swipe: it snaps back
        game.WaitUntil(() => MathF.Abs(Scroll(shop) - 0.5f) < 0.01f, TimeSpan.FromSeconds(3));
        game.Screenshot("special-offer-shop-second-card");
        game.Click(shop._rightButton!);
        game.WaitUntil(() => shop.SelectedIndex == 2 && Scroll(shop) > 0.99f, TimeSpan.FromSeconds(3));

        Assert.Equal(1, afterSwipe.SelectedIndex);
        var explorer = shop.Cards.Single(card => card.Data!.Id == Explorer);
        var timer = explorer._timer!.Value;
        // Long enough for the timer's text to change, yet short enough for the offer to be still
        // on sale.
        game.Wait(TimeSpan.FromMinutes(2));
        Assert.NotEqual(timer, explorer._timer.Value); // it counts down
        game.Click(SceneManager.FindFirst<SpecialOfferShopPopUp>()!.SceneObject.GetComponentsInChildren<Button>()
            .First(button => button.Transform.Parent!.SceneObject.Name == "Close").SceneObject);
        game.WaitUntil(() => !shop.Visible.Value, TimeSpan.FromSeconds(3));

        // With the two minutes above this makes more than an hour, by which time the explorer
        // offer has left and two of the three cards remain.
        game.Wait(TimeSpan.FromMinutes(59));
        // The shop was closed by hand, so it is opened again from its button on the main screen,
        // and its cards are counted afresh.
        var hudButton = SceneManager.FindFirst<SpecialOfferShopHudButton>(includeInactive: true)!;
        game.Click(hudButton.GetComponentInChildren<Button>()!.SceneObject);
        game.WaitUntil(() => shop.Visible.Value && shop.Cards.Count == 2, TimeSpan.FromSeconds(5));
        game.Screenshot("special-offer-shop-after-the-kit-left");

        Assert.DoesNotContain(shop.Cards, card => card.Data!.Id == Explorer);
    }

    /// <summary>Asks for the energy crate with too few gems, which sends the player to the bank.</summary>
    private static BankPopup OpenBankShortOfGems(Playthrough game)
    {
        // The bank opens only if the player cannot pay for the dearest pack. With a richer purse
        // the last wait here would run out.
        SceneManager.FindFirst<OfferShowController>()!.NoEnergy();
        var energy = SceneManager.FindFirst<BuyEnergyPopupUiViewController>(includeInactive: true)!;
        game.WaitUntil(() => energy.Visible.Value && energy.List.Children.Count == 3, TimeSpan.FromSeconds(5));
        // A pack without a gem price counts as 0, so it cannot be picked while another costs gems.
        game.Click(energy.List.Children.MaxBy(static card => card.Data.Hard?.HardPrice ?? 0)!.BuyButton!); // the dearest pack
        var bank = SceneManager.FindFirst<BankPopup>(includeInactive: true)!;
        game.WaitUntil(() => bank.Visible.Value, TimeSpan.FromSeconds(5));
        return bank;
    }

    /// <summary>
    /// Takes corner 0 as the minimum and the opposite corner 2 as the maximum, which is right for a
    /// rectangle that is not turned. The part must have a RectTransform, or the cast throws.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Corners(SceneObject part)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)part.Transform).GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// Runs from 0 at the first card to 1 at the last.
    /// </summary>
    private static float Scroll(SpecialOfferShopPopUp shop) => shop._offersList.ScrollRect!.HorizontalNormalizedPosition;

    private static RootController Root() => GameFlowController.Instance!.PlayingRoot!;

    private static ModelController Model() => Root().ActiveController.Value.ModelController!;
}
