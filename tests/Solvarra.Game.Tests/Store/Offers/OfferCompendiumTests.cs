/*
 * Checks the gifts along the harvest chain's progress bar. Progress is a number in the offer's
 * history, set before opening so that a test starts with gifts reached or not. Tapping a gift that
 * is not reached opens a preview, while tapping a reached one shows the reward pop-up, and the
 * claim is made when that reward is taken. The last test joins the bar to the chain, whose
 * purchases move it.
 */
using Generated.Common;
using Solvarra.Game.Store.Offers;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Game.Tests.Store.Offers;

public sealed class OfferCompendiumTests
{
    [Fact]
    public void A_gift_not_yet_reached_opens_and_closes_its_preview_and_another_moves_it()
    {
        using var game = new ContainerOffersFixture();
        game.Open("harvest_chain");
        var compendium = game.View<OfferCompendiumUi>();

        var opened = new List<int>();
        // The second tap on gift 1 closes its preview, which reads as -1. Gifts 0 and 2 then show
        // the preview moving straight from one to the other.
        foreach (var gift in new[] { 1, 1, 0, 2 })
        {
            compendium.OnGiftClick(gift);
            opened.Add(compendium.OpenedMilestone);
        }

        Assert.Equal([1, -1, 0, 2], opened);
        Assert.True(compendium._rewardUiView.SceneObject.ActiveSelf);
        compendium.HideMilestoneReward();
        Assert.False(compendium._closeArea.ActiveSelf);
    }

    /// <summary>
    /// A reached gift is claimed once its reward is taken, and pays into this map; one whose claim is refused then (a new run
    /// began while the prize was shown) stays unclaimed and says so.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reached_gift_is_claimed_only_once_its_reward_is_taken_and_a_refused_claim_stays_unclaimed(bool newRunMeanwhile)
    {
        using var game = new ContainerOffersFixture();
        // A progress of 2 is enough to reach gift 0.
        game.History("harvest_chain").CompendiumProgress = 2;
        game.Open("harvest_chain");
        var compendium = game.View<OfferCompendiumUi>();
        var prize = game.Store.Find<GrabRewardReceivedPopup>();
        var coins = game.Store.Held(MaterialIds.Soft);

        compendium.OnGiftClick(0);
        game.Store.Step(3);
        Assert.True(prize.Visible.Value);
        // Checked while the prize is on show: opening it must not claim the gift yet.
        Assert.False(game.Offers.OffersCompendiumsController.IsMilestoneClaimed("harvest_chain", 0));
        // Putting the progress back to 0 plays the new run: the gift is no longer reached when the
        // button below makes its claim.
        if (newRunMeanwhile)
            game.History("harvest_chain").CompendiumProgress = 0;
        game.Store.Wait(2);
        prize.OnButtonClick();
        game.Store.Step(2);

        Assert.Equal(!newRunMeanwhile, game.Offers.OffersCompendiumsController.IsMilestoneClaimed("harvest_chain", 0));
        if (newRunMeanwhile)
        {
            Assert.Equal(coins, game.Store.Held(MaterialIds.Soft));
            // The check mark is hidden by its alpha, so 0 means that the gift does not look
            // claimed.
            Assert.Equal(0f, compendium._progressBar!.GetGiftItem(0)._doneCheckmarkImage!.Color.A);
            Assert.Contains("This gift could not be claimed just now. It stays waiting for you.", game.Store.Toasts());
            return;
        }
        Assert.Equal(coins + 150, game.Store.Held(MaterialIds.Soft));
        // The chain is bound to no map: its gift pays the player, as its steps do, and the claim names none.
        Assert.Equal("", Assert.Single(game.Store.Server.Actions, action => action.ClaimOfferCompendiumMilestone is not null).ClaimOfferCompendiumMilestone.MapName);
    }

    [Fact]
    public void The_bar_waits_for_the_chains_flight_until_its_last_milestone_is_reached()
    {
        using var game = new ContainerOffersFixture();
        // One short of the last milestone at 6, so a single purchase reaches it.
        game.History("harvest_chain").CompendiumProgress = 5;
        game.Open("harvest_chain");
        var chain = game.View<ContainerEndlessOffers>();
        // While a milestone is still ahead, the chain has a flight to play towards the bar.
        Assert.NotNull(chain.PurchaseFlyAnimation);

        chain.Items[0].OnBuyButtonClicked();
        game.Store.Wait(4);

        Assert.Equal(6, game.History("harvest_chain").CompendiumProgress);
        Assert.Equal(6, game.View<OfferCompendiumUi>()._progressBar!.Progress);
        // With the last milestone reached, the chain has no flight left for the bar to wait on.
        Assert.Null(chain.PurchaseFlyAnimation);
    }
}
