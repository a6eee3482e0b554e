/*
 * Checks the harvest chain's row of three steps: which steps stand in it, which one is lit, and
 * when a tap buys. The row's place follows from the steps noted as bought in the offer's history,
 * so tests put purchases there before the view opens. A tap then goes through the game's purchase
 * flow to the fixture's service, and the row moves once the purchase is through. The last two
 * tests change the price of step 2 in the design and check the button and the offer's mark against
 * what the player holds.
 */
using Solvarra.Game.Store.Offers;
using Status = Solvarra.Game.Store.Offers.EndlessOfferItem.Status;

namespace Solvarra.Game.Tests.Store.Offers;

public sealed class EndlessChainTests
{
    /// <summary>
    /// Passed to Wait after a purchase: long enough for the answer and for the row's move to end.
    /// Reading the row sooner could catch it halfway.
    /// </summary>
    private const float AdvanceTime = 3;

    /// <summary>
    /// Notes the steps as bought before opening, since the row is laid out from the history. With
    /// none given the chain stands at its first step.
    /// </summary>
    private static ContainerEndlessOffers Chain(ContainerOffersFixture game, params string[] bought)
    {
        game.History("harvest_chain").RelatedPurchasedOffers.Add(bought);
        game.Open("harvest_chain");
        return game.View<ContainerEndlessOffers>();
    }

    /// <summary>
    /// Pairs id with status, so one comparison checks the steps, their order and which of them is
    /// lit.
    /// </summary>
    private static (string, Status)[] Row(ContainerEndlessOffers chain) => [.. chain.Items.Select(item => (item.Data.Id, item.CurrentStatus))];

    [Fact]
    public void Buying_the_lit_step_moves_the_row_on_by_one()
    {
        using var game = new ContainerOffersFixture();
        var chain = Chain(game);
        Assert.Equal([("chain_step_1", Status.Active), ("chain_step_2", Status.Locked), ("chain_step_3", Status.Locked)], Row(chain));

        chain.Items[0].OnBuyButtonClicked();
        game.Store.Wait(AdvanceTime);

        Assert.Equal([("chain_step_2", Status.Active), ("chain_step_3", Status.Locked), ("chain_step_4", Status.Locked)], Row(chain));
        Assert.Equal("chain_step_2", chain.CurrentRelatedOfferId);
        // The same purchase also moves the chain's gift progress, here from 0 to 1.
        Assert.Equal(1, game.History("harvest_chain").CompendiumProgress);
    }

    [Fact]
    public void Past_its_last_step_an_unlimited_chain_starts_over_from_its_cycle_step()
    {
        using var game = new ContainerOffersFixture();

        // With five of the six steps bought, step 6 is lit, and the row is filled up from step 3,
        // where the cycle begins, not from step 1.
        var chain = Chain(game, "chain_step_1", "chain_step_2", "chain_step_3", "chain_step_4", "chain_step_5");

        Assert.Equal(["chain_step_6", "chain_step_3", "chain_step_4"], chain.Items.Select(item => item.Data.Id));
    }

    [Fact]
    public void A_limited_chain_near_its_end_marks_its_steps_bought_where_they_stand_and_then_takes_no_more()
    {
        using var game = new ContainerOffersFixture(design: configs =>
            configs.Offers.Single(offer => offer.Id == "harvest_chain").IsLimitedEndlessOffer = true);
        // Step 5 is next, but a row starting there would have only steps 5 and 6 to show. The row
        // therefore stops at 4, 5 and 6, with step 4 marked as bought.
        var chain = Chain(game, "chain_step_1", "chain_step_2", "chain_step_3", "chain_step_4");
        Assert.Equal([("chain_step_4", Status.Bought), ("chain_step_5", Status.Active), ("chain_step_6", Status.Locked)], Row(chain));

        // The lit step is now in the middle. Buying it changes the marks and the current step,
        // while the ids in the row stay as they were.
        chain.Items[1].OnBuyButtonClicked();
        game.Store.Wait(AdvanceTime);
        Assert.Equal(["chain_step_4", "chain_step_5", "chain_step_6"], chain.Items.Select(item => item.Data.Id));
        Assert.Equal([true, true, false], chain.Items.Select(item => item._boughtStateGameObject.ActiveSelf));
        Assert.Equal("chain_step_6", chain.CurrentRelatedOfferId);

        chain.Items[2].OnBuyButtonClicked();
        game.Store.Wait(AdvanceTime);
        Assert.True(chain.Items.All(item => item._boughtStateGameObject.ActiveSelf));
        // Counted after the last step is sold, so that any request from the extra tap below would
        // show as a difference.
        var purchases = game.Store.Server.CountOf(GameService.ProcessHardPurchaseMethodInfo);

        chain.Items[2].OnBuyButtonClicked();
        game.Store.Step(5);
        Assert.Equal(purchases, game.Store.Server.CountOf(GameService.ProcessHardPurchaseMethodInfo));
    }

    [Fact]
    public void Taps_while_the_row_moves_or_another_purchase_runs_buy_nothing()
    {
        using var game = new ContainerOffersFixture();
        var chain = Chain(game);

        chain.Items[0].OnBuyButtonClicked();
        // Enough frames for the purchase to go through, too few for the row to come to rest. The
        // check that follows proves that the next tap really falls within the move.
        game.Store.Step(20);
        Assert.True(chain.IsAnimationPlaying);
        chain.Items[1].OnBuyButtonClicked();
        game.Store.Wait(AdvanceTime);
        // This purchase is left running, with no step in between, so the tap on step 2, by now at
        // the front of the row, meets a busy store.
        game.Offers.StartOfferPurchase("energy_small", null);
        chain.Items[0].OnBuyButtonClicked();
        game.Store.Step(5);

        Assert.Equal(["chain_step_1"], game.History("harvest_chain").RelatedPurchasedOffers);
    }

    [Fact]
    public void A_step_for_gems_that_the_player_lacks_asks_for_gems_and_buys_nothing()
    {
        using var game = new ContainerOffersFixture(gems: 3);
        // With step 1 bought, step 2 is lit, and its price is above the 3 gems held.
        var chain = Chain(game, "chain_step_1");

        chain.Items[0].OnBuyButtonClicked();
        game.Store.Step(5);

        Assert.Equal(["chain_step_1"], game.History("harvest_chain").RelatedPurchasedOffers);
        // If no bank pop-up is found the value is null, which fails the check just as a hidden one
        // does.
        Assert.True(SceneManager.FindFirst<Solvarra.Game.Store.BankPopup>(includeInactive: true)?.Visible.Value, "the bank opens for the missing gems");
        Assert.Equal(3, game.Store.Held(Generated.Common.MaterialIds.Hard));
    }

    /// <summary>The lit step's price, named outright: gems short keep the button, which asks for them; a material short hides it.</summary>
    [Theory]
    [InlineData("hard", 50, true)]
    [InlineData("", 50, true)]
    [InlineData("soft", 900, false)] // 500 coins held
    [InlineData("soft", 400, true)]
    public void The_lit_steps_button_shows_as_its_price_is_paid(string material, int price, bool shown)
    {
        // The price is replaced while the fixture builds the design, before the offers are
        // activated, so the chain never sees the old one.
        using var game = new ContainerOffersFixture(gems: 3, design: configs =>
            configs.Offers.Single(offer => offer.Id == "chain_step_2").Hard = new() { Material = material, HardPrice = price });
        var chain = Chain(game, "chain_step_1");

        Assert.Equal(("chain_step_2", Status.Active), (chain.Items[0].Data.Id, chain.Items[0].CurrentStatus));
        Assert.Equal(shown, chain.Items[0]._activeState.parentBuyButtonGameObject!.ActiveSelf);
    }

    /// <summary>
    /// The chain is marked when its lit step can be bought: the purchase pays from the player's own stock, so a material
    /// held only by an open event does not mark it.
    /// </summary>
    [Theory]
    [InlineData("soft", 400, true)] // 500 coins held
    [InlineData("soft", 900, false)]
    [InlineData("glow_ore", 5, false)] // 9 held by the endless maps' event, none by the player
    public void The_chain_is_marked_when_its_lit_step_can_be_paid(string material, int price, bool marked)
    {
        using var game = new ContainerOffersFixture(design: configs =>
            configs.Offers.Single(offer => offer.Id == "chain_step_2").Hard = new() { Material = material, HardPrice = price });
        // No pop-up is opened here: the mark comes from the offer controller, which reads the
        // bought steps from the history.
        game.History("harvest_chain").RelatedPurchasedOffers.Add("chain_step_1");
        // The 9 held by the event would cover the price of 5, so counting event stock by mistake
        // would mark the chain and fail that case.
        game.Store.Model.Inventory.InventoriesController.Inventories.Add(new Generated.Model.EventInventory
        {
            EventName = "EndlessMaps",
            Inventory = new() { Materials = { new Generated.Common.MaterialRequest { Material = "glow_ore", Count = 9 } } },
        });

        Assert.Equal(marked, game.Offers.ShouldHighlightOffer(game.Offers.GetOfferItem("harvest_chain")!));
    }
}
