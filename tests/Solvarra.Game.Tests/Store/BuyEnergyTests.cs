/*
 * Plays the energy shop against a `StoreFixture`: a test finds a view or controller, triggers it,
 * then calls `Step` so that the scheduler and the server's answers can run before anything is
 * read. The first test follows a purchase from the out-of-energy trigger through the cards and the
 * confirmation to the server's call. The second watches the energy bar while the pop-up opens and
 * closes.
 */
using Generated.Common;
using Generated.Web;
using Solvarra.Game.Store;

namespace Solvarra.Game.Tests.Store;

public sealed class BuyEnergyTests
{
    [Fact]
    public void Running_out_of_energy_opens_the_energy_offers_and_a_card_buys_energy_for_gems()
    {
        using var store = new StoreFixture(gems: 50);
        var popUp = store.Find<BuyEnergyPopupUiViewController>();

        store.Find<OfferShowController>().NoEnergy();
        store.Step(10);

        Assert.True(popUp.Visible.Value);
        // Offers of equal priority are made in no set order; the row shows them by their sort order.
        var cards = popUp.List.Children.OrderBy(card => card.Transform.SiblingIndex).ToList();
        Assert.Equal(["energy_small", "energy_medium", "energy_large"], cards.Select(card => card.Data.Id));

        // `Buy` spends nothing by itself here: the 50 gems stay whole until `OnOkButton` answers
        // the confirmation.
        cards[0].Buy();
        store.Step(3);
        Assert.True(store.Confirmation.SceneObject.ActiveSelf);
        Assert.Equal(50, store.Held(MaterialIds.Hard));

        store.Confirmation.OnOkButton();
        store.Step(3);

        // The small pack costs 10 gems and gives 30 energy, so 50 gems become 40.
        Assert.Equal((40, StoreFixture.Energy + 30), (store.Held(MaterialIds.Hard), store.Model.User.EnergyNow()));
        var (method, request) = Assert.Single(store.Server.Calls);
        Assert.Equal("ProcessHardPurchase", method);
        Assert.Equal("energy_small", ((ProcessHardPurchaseParams)request).Id);
    }

    [Fact]
    public void The_energy_pop_up_keeps_the_top_bar_on_show_and_gives_it_back_when_it_closes()
    {
        using var store = new StoreFixture(gems: 0);
        var popUp = store.Find<BuyEnergyPopupUiViewController>();
        var energyBar = store.Find<Solvarra.Game.Kit.Hud.HUDElemCanvasController>()._energyBarCanvas.GetComponent<Solvarra.Game.Kit.Hud.HUDElement>()!;

        store.Scheduler.ScheduleToShow(popUp, false, Solvarra.Game.Kit.PopUps.UiViewController.Mode.After);
        store.Step(3);
        Assert.True(popUp.Visible.Value);
        Assert.True(energyBar.IsActiveNow);

        popUp.Hide();
        store.Step(3);
        Assert.True(energyBar.IsActiveNow);
        // A count above zero would mean that closing the pop-up left a request to hide the bar
        // behind.
        Assert.Equal(0, energyBar.CountRequestToHide());
    }
}
