/*
 * Tests finding an offer's compendium in the configs and claiming a milestone against the run's
 * history. Claim answers null and notes the milestone's id on success, or answers a refusal and
 * leaves the claimed list as it was.
 */
using Solvarra.Rules.Store;

namespace Solvarra.Rules.Tests.Store;

public sealed class OfferCompendiumTests
{
    private static readonly CompendiumMilestone Bronze = new() { Id = 1, RequiredScore = 2 };

    [Fact]
    public void An_offers_compendium_is_the_first_that_names_it()
    {
        // The match stands between another offer's entry and a second one for chain, so taking the
        // list's head or its last match would fail.
        var first = new OfferCompendium { OfferId = "chain", Milestones = { Bronze } };
        var configs = new GameplayConfigs
        {
            OffersCompendiums = new()
            {
                Compendiums = { new OfferCompendium { OfferId = "wheel" }, first, new OfferCompendium { OfferId = "chain" } },
            },
        };

        Assert.Same(first, OfferCompendiums.Of(configs, "chain"));
        Assert.Null(OfferCompendiums.Of(configs, "crate"));
        Assert.Null(OfferCompendiums.Of(new GameplayConfigs(), "chain"));
    }

    [Theory]
    [InlineData(1, false, "milestone 1 of offer chain is not reached")]
    [InlineData(2, false, null)]                                   // the points reach it exactly
    [InlineData(5, true, "milestone 1 of offer chain is claimed")]  // once a run
    public void A_milestone_is_claimed_once_a_run_once_its_points_are_reached(int progress, bool claimed, string? refusal)
    {
        var history = new OfferHistory { Id = "chain", CompendiumProgress = progress };
        if (claimed)
            history.ClaimedCompendiumMilestones.Add(Bronze.Id);

        Assert.Equal(refusal, OfferCompendiums.Claim(history, Bronze));
        // The id is expected once both after a success and after a repeated claim, which must not
        // add it again.
        int[] noted = refusal is null || claimed ? [Bronze.Id] : [];
        Assert.Equal(noted, history.ClaimedCompendiumMilestones);
    }
}
