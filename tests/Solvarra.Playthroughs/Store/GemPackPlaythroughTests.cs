/*
 * Follows purchases for money from the shop or the bank to the gem counter and the service's
 * records. A purchase has three steps: a card opens the payment sheet, the sheet is confirmed,
 * cancelled or declined, and a paid product waits in a pop-up until it is collected. The gems are
 * counted at that last step, so the tests stop between the steps, restart there, or refuse the
 * payment. The helpers below open the shop, wait for its cards and click buttons by the key of
 * their text.
 */
using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Startup;
using Solvarra.Game.Store;
using Solvarra.Game.Hud;
using Solvarra.Harness;
using Solvarra.Model;

namespace Solvarra.Playthroughs.Store;

/// <summary>A gem pack bought for money in the store's sheet, from the HUD's shop to the gem counter and the service's records.</summary>
public sealed class GemPackPlaythroughTests
{
    private const string Pack = "gems_handful";
    /// <summary>
    /// Must equal what the pack gives in the game's design, since the balances are compared with it
    /// exactly.
    /// </summary>
    private const int PackGems = 100;

    [Fact]
    public void A_gem_pack_bought_in_the_sheet_is_shown_collected_into_the_counter_and_held_by_the_service()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var gems = Model().Hard;

        OpenShopAndBuy(game, Pack);
        game.Screenshot("shop-sheet");
        ClickSheet(game, "StoreBuy");

        var popUp = Find<ProductPurchasedPopUp>();
        // The pop-up can be visible before its rewards are listed, so the wait covers both.
        game.WaitUntil(() => popUp.Visible.Value && popUp.RewardList.Count == 1, TimeSpan.FromSeconds(10), "the purchased product");
        game.Screenshot("shop-purchased-product");
        Assert.Equal((MaterialIds.Hard, PackGems), (popUp.RewardList.Items[0].Data.MaterialId, popUp.RewardList.Items[0].Data.MaterialCount));
        // Paid but not collected: the counter has not moved yet.
        Assert.Equal(gems, Model().Hard);

        ClickButton(game, popUp.SceneObject, "ProductPurchasedCollect");
        game.WaitUntil(() => !popUp.Visible.Value, TimeSpan.FromSeconds(5));
        // Leaves time for the gems to reach the counter and for the service to store them.
        game.Wait(TimeSpan.FromSeconds(3));
        game.Screenshot("shop-collected");

        Assert.Equal(gems + PackGems, Model().Hard);
        var stored = game.Service.ReadAccount(GameFlowController.GetUserId());
        Assert.Equal(gems + PackGems, HardOf(stored.User));
        // This check passes on an empty list as well; the next line makes sure that there is one
        // record, and one alone.
        Assert.All(stored.PurchaseRecords, record => Assert.True(record.Delivered));
        Assert.Single(stored.PurchaseRecords);
    }

    [Fact]
    public void A_pack_paid_and_not_collected_comes_back_at_the_next_start_once()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var gems = Model().Hard;
        OpenShopAndBuy(game, Pack);
        ClickSheet(game, "StoreBuy");
        var popUp = Find<ProductPurchasedPopUp>();
        game.WaitUntil(() => popUp.Visible.Value, TimeSpan.FromSeconds(10), "the purchased product");

        // The restart comes between payment and collection, so the purchase has to come back from
        // what was stored.
        game.Restart(after: TimeSpan.FromMinutes(1));

        // The restarted game has its own pop-up, so the earlier reference is not used again.
        popUp = Find<ProductPurchasedPopUp>();
        game.WaitUntil(() => popUp.Visible.Value, TimeSpan.FromSeconds(10), "the purchased product after the restart");
        game.Screenshot("shop-purchased-after-restart");
        ClickButton(game, popUp.SceneObject, "ProductPurchasedCollect");
        game.WaitUntil(() => Model().Hard == gems + PackGems, TimeSpan.FromSeconds(5), "the gems");

        // After the collection a second restart must bring nothing back, or the pack would be
        // given twice.
        game.Restart(after: TimeSpan.FromMinutes(1));

        popUp = Find<ProductPurchasedPopUp>();
        // Waiting for something that must not happen has no condition to wait on, so the pop-up
        // gets three seconds in which it could appear.
        game.Wait(TimeSpan.FromSeconds(3));
        Assert.False(popUp.Visible.Value);
        Assert.Equal(gems + PackGems, Model().Hard);
        Assert.Equal(gems + PackGems, HardOf(game.Service.ReadAccount(GameFlowController.GetUserId()).User));
    }

    [Fact]
    public void Cancelling_or_declining_the_payment_changes_nothing()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        // A test account's sheet offers to decline the payment.
        game.Service.EditAccount(player, records => records.User.EnableTestMode = true);
        // The client takes the changed account over when it starts, and with it the sheet's button
        // to decline.
        game.Restart(after: TimeSpan.FromSeconds(10));
        var gems = Model().Hard;

        OpenShopAndBuy(game, Pack);
        ClickSheet(game, "StoreCancel");
        var shop = Find<GameShopPopUp>();
        // The store stays busy until the cancelled payment is dealt with. The shop behind the
        // sheet must still be open then, which is why the second try buys from it directly.
        game.WaitUntil(() => !Model().OfferController.Busy.Value, TimeSpan.FromSeconds(5), "the store to be free");
        Assert.True(shop.Visible.Value);

        BuyInOpenShop(game, Pack);
        game.Screenshot("shop-sheet-developer");
        ClickSheet(game, "StoreDecline");
        game.WaitUntil(() => !Model().OfferController.Busy.Value, TimeSpan.FromSeconds(5), "the store to be free");
        // A late delivery would show up within these seconds, before the balances are compared.
        game.Wait(TimeSpan.FromSeconds(3));

        Assert.False(Find<ProductPurchasedPopUp>().Visible.Value);
        Assert.Equal(gems, Model().Hard);
        var stored = game.Service.ReadAccount(player);
        Assert.Empty(stored.PurchaseRecords);
        Assert.Equal(gems, HardOf(stored.User));
    }

    [Fact]
    public void A_bank_pack_bought_during_a_sale_gives_the_gems_its_card_shows_and_ends_the_sale()
    {
        // The winter sale of the LiveOps schedule runs in January; a sale that the schedule does not announce is not kept.
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Start = new(2027, 1, 10, 9, 0, 0, TimeSpan.Zero) });
        var root = GameFlowController.Instance!.PlayingRoot!;
        // If the schedule has not set a sale by now, one is set by hand. It lasts 5,184,000
        // seconds, which is 60 days, and began 21 days before the start of the playthrough, so it
        // is still running.
        if (!root.BankController.HasSale)
        {
            root.SalesController.SetSale(new Solvarra.Model.BalancySale
            {
                StartDate = new DateTimeOffset(2026, 12, 20, 9, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), Duration = 5_184_000, Percent = 0.25f,
                AnalyticsId = "winter_sale",
            });
        }
        // Kept in a local because the purchase brings the sale's own percentage down to zero.
        var percent = root.SalesController.SolvarraSale!.Percent;
        var gems = Model().Hard;

        // The sale's announcement leads to the bank.
        var announcement = Find<SalePopup>();
        game.WaitUntil(() => announcement.Visible.Value, TimeSpan.FromSeconds(10), "the sale's announcement");
        game.Wait(TimeSpan.FromSeconds(1));
        ClickButton(game, announcement.SceneObject, "SaleToBank");
        var bank = Find<BankPopup>();
        game.WaitUntil(() => bank.Visible.Value, TimeSpan.FromSeconds(5), "the bank");
        game.Wait(TimeSpan.FromSeconds(1));
        var pouch = bank._bankPopupSlotItems.Single(slot => slot.Offer?.Id == "bank_gems_medium");
        // The number on the card is what the player was promised, so the gems received later are
        // compared with it and not with a second calculation.
        var shown = int.Parse(pouch._valuesTexts[0].Value, System.Globalization.CultureInfo.InvariantCulture);
        game.Screenshot("bank-sale-card");
        // The cast cuts the fraction off: at 25 percent, 1.25 times 550 is 687.5 and the card
        // shows 687, with the plain 550 beside it as the old value.
        Assert.Equal(((int)((1 + percent) * 550), "550", true), (shown, pouch._oldValueText!.Value, pouch._saleLayout.ActiveSelf));
        game.Click(pouch._buyButton!);
        var sheet = Find<PurchaseSheet>();
        game.WaitUntil(() => sheet.IsOpen, TimeSpan.FromSeconds(10), "the store's sheet");
        game.Wait(TimeSpan.FromSeconds(0.5));
        ClickSheet(game, "StoreBuy");

        var popUp = Find<ProductPurchasedPopUp>();
        game.WaitUntil(() => popUp.Visible.Value, TimeSpan.FromSeconds(10), "the purchased product");
        game.Screenshot("bank-sale-purchased");
        // The registration ended the sale on both sides, before the gems are collected.
        var registered = game.Service.ReadAccount(GameFlowController.GetUserId());
        Assert.Equal((0f, 0f), (registered.GlobalStoreState.Sale.Percent, root.SalesController.SolvarraSale.Percent));
        ClickButton(game, popUp.SceneObject, "ProductPurchasedCollect");
        game.WaitUntil(() => Model().Hard == gems + shown, TimeSpan.FromSeconds(5), "the gems of the card");
        game.Wait(TimeSpan.FromSeconds(3));
        game.Screenshot("bank-sale-collected");

        var stored = game.Service.ReadAccount(GameFlowController.GetUserId());
        Assert.Equal(gems + shown, HardOf(stored.User));
        Assert.Equal((0f, 0f), (stored.GlobalStoreState.Sale.Percent, root.SalesController.SolvarraSale.Percent));
        // The same card must have gone back to its plain amount, without the sale's layout.
        Assert.Equal(("550", false), (pouch._valuesTexts[0].Value, pouch._saleLayout.ActiveSelf));
    }

    private static void OpenShopAndBuy(Playthrough game, string offerId)
    {
        var button = Find<IapStoreButton>();
        game.Click(button.SceneObject.GetComponentInChildren<Button>()!.SceneObject);
        BuyInOpenShop(game, offerId);
    }

    /// <summary>
    /// Expects the shop to be open or opening, and returns with the payment sheet open, so the
    /// caller has to answer it through ClickSheet.
    /// </summary>
    private static void BuyInOpenShop(Playthrough game, string offerId)
    {
        var shop = Find<GameShopPopUp>();
        // The cards are filled in after the shop becomes visible; searching for the pack sooner
        // could find an incomplete list.
        game.WaitUntil(() => shop.Visible.Value && shop.BigProducts.Children.Count == 3 && shop.SmallProducts.Children.Count == 3,
            TimeSpan.FromSeconds(10), "the shop's packs");
        game.Wait(TimeSpan.FromSeconds(1));
        // Searches the big cards alone, so a pack among the small ones would fail here.
        var card = shop.BigProducts.Children.Single(card => card.Data.Id == offerId);
        game.Click(card.BuyButton!);
        var sheet = Find<PurchaseSheet>();
        game.WaitUntil(() => sheet.IsOpen, TimeSpan.FromSeconds(10), "the store's sheet");
        game.Wait(TimeSpan.FromSeconds(0.5));
    }

    private static void ClickSheet(Playthrough game, string key) => ClickButton(game, Find<PurchaseSheet>().SceneObject, key);

    /// <summary>The button that carries the text of that key.</summary>
    private static void ClickButton(Playthrough game, SceneObject under, string key)
    {
        // Hidden labels are left out, so a button that the player cannot see is not picked. The
        // click goes to the button that encloses the label.
        var label = under.GetComponentsInChildren<Solvarra.Content.Kit.Ui.LocalizedText>(includeInactive: false).First(text => text.Key == key);
        game.Click(label.GetComponentInParent<Button>()!.SceneObject);
    }

    /// <summary>
    /// Adds up the matching entries, so an inventory without gems gives 0 instead of failing.
    /// </summary>
    private static int HardOf(Generated.Model.User user) =>
        user.Inventory.Materials.Where(m => m.Material == MaterialIds.Hard).Sum(m => m.Count);

    /// <summary>
    /// Pop-ups exist while they are hidden, so inactive ones are searched too; callers test
    /// visibility themselves.
    /// </summary>
    private static T Find<T>() where T : Component => SceneManager.FindFirst<T>(includeInactive: true)!;

    /// <summary>
    /// Read anew at each use, so that after a restart the balances come from the new session.
    /// </summary>
    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
}
