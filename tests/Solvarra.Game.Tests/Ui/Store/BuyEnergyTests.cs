/*
 * Walks the out-of-energy path on a store with 50 gems: the trigger opens the popup, a card's buy
 * only raises a confirmation, and the OK button sends the one purchase call to the server.
 */
using Generated.Common;
using Generated.Web;
using Solvarra.Game.Store;
using Solvarra.Game.Ui.Store;

namespace Solvarra.Game.Tests.Ui.Store;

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
        var cards = popUp.List.Children;
        Assert.Equal(["energy_small", "energy_medium", "energy_large"], cards.Select(card => card.Data.Id));
        // Sorting by sibling index checks the scene order on its own, since the list's children
        // could be right while the transforms are not.
        Assert.Equal(["energy_small", "energy_medium", "energy_large"],
            popUp.List.Children.OrderBy(card => card.Transform.SiblingIndex).Select(card => card.Data.Id));

        cards[0].Buy();
        store.Step(3);
        Assert.True(store.Confirmation.SceneObject.ActiveSelf);
        // Choosing a card spends nothing; the gems leave only once the confirmation is accepted.
        Assert.Equal(50, store.Held(MaterialIds.Hard));

        store.Confirmation.OnOkButton();
        store.Step(3);

        // The small offer costs 10 gems and gives 30 energy.
        Assert.Equal((40, StoreFixture.Energy + 30), (store.Held(MaterialIds.Hard), store.Model.User.EnergyNow()));
        var (method, request) = Assert.Single(store.Server.Calls);
        Assert.Equal("ProcessHardPurchase", method);
        Assert.Equal("energy_small", ((ProcessHardPurchaseParams)request).Id);
    }
}
