/*
 * Checks how an offer history merges the one sent by the service into the one held. Fields the
 * service owns are overwritten, while the four set by WithClientValues stay with the client. The
 * tests compare whole messages, so a field that ends up on the wrong side shows as a difference.
 */
using Generated.Model;
using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Schema.Tests.Records;

public sealed class OfferHistoryTests
{
    [Fact]
    public void A_merge_takes_the_services_values_even_when_zero_and_keeps_the_clients()
    {
        var held = WithClientValues(new OfferHistory
        {
            Id = "starter",
            LastPurchased = new Timestamp { Seconds = 50 },
            LastActivated = new Timestamp { Seconds = 40 },
            PurchasedCount = 3,
            RelatedPurchasedOffers = { "extra" },
            CompendiumProgress = 4,
            PurchasedAfterActivationCount = 2,
            CanBePurchased = true,
        });

        // The incoming history sets no id and no last purchase, so "starter" and 50 stay. Its
        // unset counts, flag and related offers do overwrite, and its milestone 9 is ignored in
        // favour of the client's 1.
        held.Merge(new OfferHistory { LastActivated = new Timestamp(), ClaimedCompendiumMilestones = { 9 } });

        var expected = new OfferHistory("starter") { LastPurchased = new Timestamp { Seconds = 50 } };
        Assert.Equal(WithClientValues(expected), held);
    }

    [Fact]
    public void Merged_histories_share_no_timestamp()
    {
        var (held, incoming) = (new OfferHistory(), new OfferHistory("starter"));
        held.Merge(incoming);
        // Changing the incoming timestamp after the merge would show up in held if the object had
        // been shared rather than copied.
        incoming.LastPurchased.Seconds = 9;
        Assert.Equal(new OfferHistory("starter"), held);
    }

    [Fact]
    public void Merging_a_history_into_itself_keeps_its_purchases()
    {
        // Both sides are one list here, so clearing it before copying would lose "extra".
        var held = new OfferHistory("starter") { RelatedPurchasedOffers = { "extra" } };
        held.Merge(held);
        Assert.True(held.IsRelatedOfferPurchased("extra"));
        Assert.False(held.IsRelatedOfferPurchased("Extra"));
    }

    private static OfferHistory WithClientValues(OfferHistory history)
    {
        history.LastChanceActive = true;
        history.CashbackProgress = 12;
        history.CurrentPriority = 100;
        history.ClaimedCompendiumMilestones.Add(1);
        return history;
    }
}
