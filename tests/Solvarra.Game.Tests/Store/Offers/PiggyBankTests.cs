/*
 * Tests the piggy bank offer's view and its purchase through a ContainerOffersFixture. The stored
 * CashbackProgress is the input throughout: the tests write it to the offer's history before or
 * after Open, and a change made after opening reaches the view through another Populate. Results
 * are read from the view's fields or from the player's holdings.
 */
using Generated.Common;
using Solvarra.Game.Store.Offers;

namespace Solvarra.Game.Tests.Store.Offers;

public sealed class PiggyBankTests
{
    [Fact]
    public void The_bar_fills_as_a_share_of_its_full_width_however_often_it_is_filled()
    {
        using var game = new ContainerOffersFixture();
        game.Open("piggy_bank");
        var pig = game.View<PigOfferUi>();
        var offer = game.Offers.GetOfferItem("piggy_bank")!;

        var widths = new List<float>();
        // Going up and then down tells a share of the full width from a share of the last drawn
        // one: against the first width, 45/30 gives 1.5 and 15/30 gives 0.5.
        foreach (var points in new[] { 30, 45, 15 })
        {
            game.History("piggy_bank").CashbackProgress = points;
            pig.Populate(new OfferViewData(offer, null));
            widths.Add(pig._progressBar.SizeDelta.X);
            Assert.Equal(pig._progressBar.SizeDelta.X, pig._currentValueBubble.AnchoredPosition.X);
        }

        Assert.True(widths[0] > 0);
        Assert.Equal(1.5f, widths[1] / widths[0], 3);
        Assert.Equal(0.5f, widths[2] / widths[0], 3);
    }

    [Fact]
    public void A_full_piggy_bank_wakes_its_button_and_leaves_the_bar_as_it_was()
    {
        using var game = new ContainerOffersFixture();
        game.History("piggy_bank").CashbackProgress = 30;
        game.Open("piggy_bank");
        var pig = game.View<PigOfferUi>();
        var before = pig._progressBar.SizeDelta;

        game.History("piggy_bank").CashbackProgress = 60;
        pig.Populate(new OfferViewData(game.Offers.GetOfferItem("piggy_bank")!, null));

        Assert.Equal((true, false, false), (pig._activeButton.ActiveSelf, pig._inactiveButton.ActiveSelf, pig._currentValueBubble.SceneObject.ActiveSelf));
        Assert.Equal(before, pig._progressBar.SizeDelta);
    }

    [Fact]
    public void A_full_piggy_bank_is_broken_open_for_its_gems_and_gives_its_energy()
    {
        using var game = new ContainerOffersFixture(gems: 50);
        game.History("piggy_bank").CashbackProgress = 60;
        game.Open("piggy_bank");
        var energy = game.Store.Model.User.EnergyNow();

        game.View<OfferPurchaseButton>().BuyOffer();
        game.Store.Step(5);

        // Starting from 50 gems, the 10 left mean that breaking the bank open took 40.
        Assert.Equal(10, game.Store.Held(MaterialIds.Hard));
        Assert.Equal(energy + 150, game.Store.Model.User.EnergyNow());
    }
}
