/*
 * Pins down when an offer may wait for its activation and what activating it does to the store.
 * The first two tests call WhyNotWaiting, which answers null for an offer that may wait and the
 * reason in words otherwise. The last calls Activate twice on one store, so the second call meets
 * the history entry that the first one left and the test has since changed.
 */
using Solvarra.Rules.Store;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using OfferType = Generated.GameDesign.Offer.Types.Type;

namespace Solvarra.Rules.Tests.Store;

public sealed class OfferActivationTests
{
    /// <summary>An offer for levels 3 to 5 and players whose offer value is from 2 up to 5; the player is at level 4 with 3.</summary>
    [Theory]
    [InlineData(4, 3f, "", null)]
    [InlineData(5, 2f, "", null)] // both lower bounds and the upper level are inside
    [InlineData(6, 3f, "", "offer boost is for levels up to 5")]
    [InlineData(2, 3f, "", "offer boost is for levels from 3")]
    [InlineData(4, 5f, "", "offer boost is for other players")] // the value's upper bound is outside
    [InlineData(4, 1.9f, "", "offer boost is for other players")]
    [InlineData(4, 9f, "big_spenders", null)] // an offer for cohorts leaves the value to them
    [InlineData(4, 3f, "always", "offer boost is live without activation")]
    [InlineData(4, 3f, "empty container", "offer boost holds no offers")]
    public void An_offer_waits_to_be_activated_only_for_the_levels_and_players_it_is_for(
        int level, float value, string kind, string? refusal)
    {
        var offer = new Offer
        {
            Id = "boost", ActivationType = ActivationType.LowEnergy, MinLevel = 3, MaxLevel = 5, MinUserValue = 2, MaxUserValue = 5,
        };
        // A cohort takes the place of the value bounds: 9 lies outside 2 to 5, yet its row expects
        // null.
        if (kind == "big_spenders")
            offer.Cohorts.Add(kind);
        if (kind == "always")
            offer.ActivationType = ActivationType.Always;
        if (kind == "empty container")
            offer.Type = OfferType.Multiple;

        Assert.Equal(refusal, OfferActivations.WhyNotWaiting(offer, new User { ClaimedLevel = level }, new GlobalStoreState { OfferValue = value }));
    }

    [Fact]
    public void Bounds_of_zero_bound_nothing()
    {
        // The level and value bounds are left unset, which a protobuf number reads as 0, so level
        // 90 and value 1000 must both pass.
        var offer = new Offer { Id = "any", ActivationType = ActivationType.Timed };

        Assert.Null(OfferActivations.WhyNotWaiting(offer, new User { ClaimedLevel = 90 }, new GlobalStoreState { OfferValue = 1000 }));
    }

    [Fact]
    public void A_new_run_starts_the_offers_history_over_and_sets_the_players_offer_value()
    {
        var store = new GlobalStoreState { OfferValue = 1 };
        var offer = new Offer { Id = "pack", Priority = 7, OfferValue = 4.5f, SupportLastChance = true };
        var first = OfferActivations.Activate(store, offer, time: 100, now: 100);
        // The entry returned is the one the store keeps, so these edits are what the second
        // activation finds. Each value differs from its default, so that a reset shows.
        first.PurchasedCount = 2;
        first.RelatedPurchasedOffers.Add("part");
        first.CashbackProgress = 3;
        first.CompendiumProgress = 4;
        first.ClaimedCompendiumMilestones.Add(1);
        first.PurchasedAfterActivationCount = 1;
        first.CanBePurchased = true;

        var again = OfferActivations.Activate(store, offer, time: 500, now: 500);

        Assert.Same(first, Assert.Single(store.OfferHistory));
        // PurchasedCount keeps its 2 across runs, while the counters of the run go back to 0 and
        // CanBePurchased to false.
        Assert.Equal((500L, 7, 0, 0, 0, false, true, 2),
            (again.LastActivated.Seconds, again.CurrentPriority, again.CashbackProgress, again.CompendiumProgress,
                again.PurchasedAfterActivationCount, again.CanBePurchased, again.LastChanceActive, again.PurchasedCount));
        Assert.Empty(again.RelatedPurchasedOffers);
        Assert.Empty(again.ClaimedCompendiumMilestones);
        Assert.Equal((4.5f, 500L), (store.OfferValue, store.OfferValueTime.Seconds));
    }
}
