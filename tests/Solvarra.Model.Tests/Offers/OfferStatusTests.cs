/*
 * Checks which status the offer controller reports as time passes, purchases are recorded and
 * offers compete with one another. Each test builds an OfferFixture from a few offers, activates
 * some, then sets the fixture's clock or edits its store and account records directly, and reads
 * the status again. No service runs here; where the client must agree with it, the shared rules in
 * HardPurchases and OfferActivations are asked the same question. Times are in seconds from Start,
 * the moment at which the fixture's clock begins. The last two tests use the real design tables
 * instead of made-up offers.
 */
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using static Solvarra.Model.Offers.OfferController;
using static Solvarra.Model.Tests.Offers.OfferFixture;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using Placement = Generated.GameDesign.Offer.Types.Placement;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;
using OfferType = Generated.GameDesign.Offer.Types.Type;
using Solvarra.Model.Offers;
using Solvarra.Rules.Store;

namespace Solvarra.Model.Tests.Offers;

public sealed class OfferStatusTests
{
    [Fact]
    public void Offers_of_equal_priority_keep_the_catalogues_order_behind_the_higher_ones()
    {
        // Forty equal offers are enough to expose an unstable sort: .NET's Array.Sort uses
        // insertion sort, which keeps ties in order, for partitions of up to 16 elements, so a
        // short list could pass by luck.
        var plain = Enumerable.Range(0, 40).Select(i => Offer($"plain{i}")).ToArray();
        using var game = new OfferFixture([Offer("high", priority: 5), .. plain, Offer("higher", priority: 9)]);

        Assert.Equal(["higher", "high", .. plain.Select(offer => offer.Id)], game.Offers.SortedOffers.Select(offer => offer.Id));
    }

    /// <summary>
    /// With a duration of 100 and a cooldown of 50, the run covers 0 to 99, the cooldown 100 to
    /// 149, and the offer waits again from 150. Both limits belong to the later state, so the cases
    /// sit on either side of each one.
    /// </summary>
    [Theory]
    [InlineData(0, OfferStatus.Active)]
    [InlineData(99, OfferStatus.Active)]
    [InlineData(100, OfferStatus.InActive)]    // the window is over; the cooldown runs from its end
    [InlineData(149, OfferStatus.InActive)]
    [InlineData(150, OfferStatus.WaitToActivate)]
    public void An_unbought_run_is_active_for_its_duration_then_cools_down(long elapsed, OfferStatus expected)
    {
        using var game = new OfferFixture(Offer("a", duration: 100, coolDown: 50));
        Assert.True(game.Offers.TryActivateOffer("a", OfferActivationReason.Timed));

        game.Now = Start + elapsed;

        Assert.Equal(expected, game.Offers.GetOfferStatus("a", checkExclusiveGroup: true));
    }

    /// <summary>The end that every countdown reads: none before a run, none for an offer that runs until the next.</summary>
    [Fact]
    public void A_run_ends_its_duration_after_its_activation_and_an_offer_without_one_has_no_end()
    {
        using var game = new OfferFixture(Offer("timed", duration: 100), Offer("open"));
        var (timed, open) = (game.Offers.GetOfferItem("timed")!, game.Offers.GetOfferItem("open")!);
        Assert.Null(game.Offers.GetOfferEnd(timed));

        game.Offers.TryActivateOffer("timed", OfferActivationReason.Timed);
        game.Offers.TryActivateOffer("open", OfferActivationReason.Timed);
        // Moved into the middle of the run to show that the end stays at the activation plus 100
        // and does not slide with the clock.
        game.Now = Start + 40;

        Assert.Equal(Start + 100, game.Offers.GetOfferEnd(timed));
        Assert.Null(game.Offers.GetOfferEnd(open));
        Assert.True(game.Offers.TimerOf(timed).RunsForAWhile);
        Assert.False(game.Offers.TimerOf(open).RunsForAWhile);
    }

    /// <summary>
    /// The cooldown of 50 has to pass since both moments: the activation at 0 allows a new run from
    /// 50, the purchase at 10 from 60, and the later one decides. The unused rest of the 100-second
    /// window plays no part once the offer is bought.
    /// </summary>
    [Theory]
    [InlineData(30, OfferStatus.InActive)]    // bought: over at once
    [InlineData(50, OfferStatus.InActive)]    // 50 since the activation, but only 40 since the purchase
    [InlineData(60, OfferStatus.WaitToActivate)]
    public void A_bought_run_ends_and_waits_a_cooldown_from_both_its_activation_and_its_purchase(long elapsed, OfferStatus expected)
    {
        using var game = new OfferFixture(Offer("a", duration: 100, coolDown: 50));
        game.Offers.TryActivateOffer("a", OfferActivationReason.Timed);
        HardPurchases.Record(game.Store, "a", "", buyTime: Start + 10);   // bought as the service records it

        game.Now = Start + elapsed;

        Assert.Equal(expected, game.Offers.GetOfferStatus("a", checkExclusiveGroup: true));
    }

    /// <summary>An offer waits to be activated only where the service would start a new run of it, by the same rule.</summary>
    [Theory]
    [InlineData(ActivationType.Timed, false, OfferStatus.WaitToActivate)]
    [InlineData(ActivationType.Archived, false, OfferStatus.InActive)]   // never starts by itself
    [InlineData(ActivationType.Balancy, false, OfferStatus.InActive)]    // the LiveOps service has not announced it
    [InlineData(ActivationType.Timed, true, OfferStatus.InActive)]       // bought as it began: its cooldown runs from the run's end
    public void An_offer_waits_to_be_activated_only_where_the_service_would_start_it(
        ActivationType activation, bool boughtAsItBegan, OfferStatus expected)
    {
        var offer = Offer("a", duration: 100, coolDown: 50);
        offer.ActivationType = activation;
        using var game = new OfferFixture(offer);
        if (boughtAsItBegan)
        {
            game.Offers.TryActivateOffer("a", OfferActivationReason.Timed);
            // The purchase carries the same second as the activation. Such a run is not cut short,
            // so it ends at 100 and its cooldown at 150, and at 60 the offer is still inactive. In
            // the test above, a purchase 10 seconds in let the offer wait again at 60.
            HardPurchases.Record(game.Store, "a", "", buyTime: Start);
        }

        game.Now = Start + 60;

        Assert.Equal(expected, game.Offers.GetOfferStatus("a", checkExclusiveGroup: true));
        // WhyNotDue returns null when a run may start. Comparing both answers as booleans checks
        // the two directions: the client must not wait for a run the service would refuse, nor
        // miss one it would start.
        Assert.Equal(expected == OfferStatus.WaitToActivate,
            OfferActivations.WhyNotDue(offer, game.Offers.GetOfferHistory("a"), game.Record, game.Store, [], game.Now) is null);
    }

    /// <summary>
    /// The limit is reached when the count equals it: 2 of 3 leaves one to sell, 3 of 3 leaves
    /// none. The offer has no duration, so time cannot end the run and the count alone decides.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)] // the last one was bought
    public void A_limited_offer_is_sold_out_after_its_last_purchase(int bought, bool soldOut)
    {
        var offer = Offer("crate");
        offer.MaxPurchasesAfterActivation = 3;
        using var game = new OfferFixture(offer);
        Assert.True(game.Offers.TryActivateOffer("crate", OfferActivationReason.Timed));

        // The counters are written straight into the history in place of real purchases, after the
        // activation has created the run they belong to.
        var history = game.History("crate");
        (history.PurchasedCount, history.PurchasedAfterActivationCount) = (bought, bought);

        Assert.Equal(soldOut, game.Offers.IsPurchased("crate"));
    }

    /// <summary>
    /// A pack that runs for 100 seconds, sold twice in a run and three times in all: it reads active exactly while the
    /// service sells it, counting this run's purchases against the run's limit and all runs' against the lifetime's.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0, true)]
    [InlineData(50, 1, 1, true)]
    [InlineData(50, 2, 2, false)]     // sold out in this run
    [InlineData(50, 0, 2, true)]      // bought out in an earlier run: on sale again in this one
    [InlineData(50, 1, 3, false)]     // the lifetime's limit is reached within the run
    [InlineData(100, 0, 0, false)]    // the run is over
    public void A_running_offer_reads_active_exactly_while_the_service_sells_it(long elapsed, int inRun, int inAll, bool active)
    {
        var offer = Offer("pack", duration: 100);
        (offer.MaxPurchasesAfterActivation, offer.MaxAvailable) = (2, 3);
        using var game = new OfferFixture(offer);
        Assert.True(game.Offers.TryActivateOffer("pack", OfferActivationReason.Timed));
        (game.History("pack").PurchasedAfterActivationCount, game.History("pack").PurchasedCount) = (inRun, inAll);

        game.Now = Start + elapsed;

        Assert.Equal(active, game.Offers.IsOfferActive("pack"));
        Assert.Equal(active, HardPurchases.WhyNotRunning(offer, "", game.Store, game.Configs, game.Now) is null);
        // Sold out and timed out are told apart: at 100 seconds with nothing bought the offer is
        // inactive yet not purchased, whereas an inactive offer before that moment must have met
        // one of its limits.
        Assert.Equal(!active && elapsed < 100, game.Offers.IsPurchased("pack"));
    }

    /// <summary>
    /// An Always offer needs no run in its history to read active. A ShowOnce offer starts its
    /// cooldown as soon as it is activated, so it is inactive at 0 and waits again at 10. An id
    /// that is not in the catalogue gives InActive and does not throw.
    /// </summary>
    [Fact]
    public void An_offer_live_without_activation_is_active_at_once_and_one_shown_once_never_reads_active()
    {
        var always = Offer("always");
        always.ActivationType = ActivationType.Always;
        var once = Offer("once", coolDown: 10);
        once.ShowOnce = true;
        using var game = new OfferFixture(always, once);

        Assert.Equal(OfferStatus.Active, game.Offers.GetOfferStatus("always", true));
        Assert.True(game.Offers.TryActivateOffer("once", OfferActivationReason.Node));
        Assert.Equal(OfferStatus.InActive, game.Offers.GetOfferStatus("once", true));
        game.Now += 10;
        Assert.Equal(OfferStatus.WaitToActivate, game.Offers.GetOfferStatus("once", true));
        Assert.Equal(OfferStatus.InActive, game.Offers.GetOfferStatus("unknown", true));
    }

    /// <summary>
    /// A lower priority gives way to a higher one. With equal priorities, requesting both
    /// activations leaves neither reading active, so members meant to run need distinct priorities.
    /// The statuses are asked for with the group check switched on, as this rule belongs to that
    /// check.
    /// </summary>
    [Theory]
    [InlineData(10, 5, true, OfferStatus.Active, OfferStatus.InActive)]
    [InlineData(10, 10, true, OfferStatus.InActive, OfferStatus.InActive)]
    [InlineData(10, 10, false, OfferStatus.WaitToActivate, OfferStatus.InActive)] // waiting, the first still outranks the second
    public void Only_the_highest_priority_of_an_exclusive_group_reads_active(
        int first, int second, bool activateFirst, OfferStatus firstStatus, OfferStatus secondStatus)
    {
        var a = Offer("a", first);
        var b = Offer("b", second);
        a.ExclusiveGroupId = b.ExclusiveGroupId = "group";
        using var game = new OfferFixture(a, b);
        if (activateFirst)
            game.Offers.ActivateOffers(["a"], OfferActivationReason.Timed);
        game.Offers.ActivateOffers(["b"], OfferActivationReason.Timed);

        Assert.Equal((firstStatus, secondStatus), (game.Offers.GetOfferStatus("a", true), game.Offers.GetOfferStatus("b", true)));
    }

    /// <summary>
    /// The offers have no cooldown of their own, so the waiting comes from the category: the run of
    /// a ends at 100, the category's 60 seconds follow, and b is refused at 100 but accepted at
    /// exactly 160.
    /// </summary>
    [Fact]
    public void A_running_offer_of_a_category_blocks_the_category_and_its_cooldown_follows_the_run()
    {
        var a = Offer("a", duration: 100);
        var b = Offer("b", duration: 100);
        a.Category = b.Category = "sale";
        var collection = new OfferCollection
        {
            Offers = { a, b },
            Categories = { new OfferCategory { CategoryName = "sale", CoolDown = new Duration { Seconds = 60 } } },
        };
        using var game = new OfferFixture(collection);

        Assert.True(game.Offers.TryActivateOffer("a", OfferActivationReason.Timed));
        Assert.Equal(OfferStatus.InActive, game.Offers.GetOfferStatus("b", true));
        game.Now = Start + 100;
        Assert.Equal((Start + 160, true), (game.Offers.GetCategoryCooldownEndTime("sale"), game.Offers.IsCategoryCooldown("sale")));
        Assert.False(game.Offers.TryActivateOffer("b", OfferActivationReason.Timed));
        game.Now = Start + 160;
        Assert.True(game.Offers.TryActivateOffer("b", OfferActivationReason.Timed));
    }

    [Fact]
    public void A_bonus_offer_stays_active_after_its_window_while_the_service_lets_it_be_bought()
    {
        var bonus = Offer("bonus", duration: 100, coolDown: 1000);
        bonus.Type = OfferType.Bonus;
        using var game = new OfferFixture(bonus);
        game.Offers.ActivateOffers(["bonus"], OfferActivationReason.Timed);
        // At 500 the window of 100 is long over and the cooldown of 1000 is still running, so
        // neither could make the offer active. The flag set below is then the sole cause of the
        // change.
        game.Now = Start + 500;
        Assert.Equal(OfferStatus.InActive, game.Offers.GetOfferStatus("bonus", true));

        game.History("bonus").CanBePurchased = true;

        Assert.Equal(OfferStatus.Active, game.Offers.GetOfferStatus("bonus", true));
    }

    /// <summary>
    /// The container's state comes from the list of bought sub-offers in its own history; s1 and s2
    /// are never activated here. One of two bought keeps it active, two of two ends it, and an
    /// empty list of related offers gives nothing to sell. Asking for a container's status on a
    /// plain offer throws.
    /// </summary>
    [Fact]
    public void A_container_reads_active_while_a_sub_offer_is_unbought_and_never_without_any()
    {
        var empty = Offer("empty");
        empty.Type = OfferType.Multiple;
        var box = Offer("box");
        box.Type = OfferType.Multiple;
        box.RelatedOffers.Add(["s1", "s2"]);
        using var game = new OfferFixture(empty, box, Offer("s1"), Offer("s2"));
        game.Offers.ActivateOffers(["empty", "box"], OfferActivationReason.Timed);

        Assert.Equal(OfferStatus.InActive, game.Offers.GetOfferStatus("empty", true));
        game.History("box").RelatedPurchasedOffers.Add("s1");
        Assert.Equal(OfferStatus.Active, game.Offers.GetOfferStatus("box", true));
        game.History("box").RelatedPurchasedOffers.Add("s2");
        Assert.Equal(OfferStatus.InActive, game.Offers.GetOfferStatus("box", true));
        Assert.Throws<InvalidOperationException>(() => game.Offers.GetMultipleOfferStatus(game.Offers.GetOfferItem("s1")!));
    }

    [Fact]
    public void Spending_on_store_offers_picks_a_cohort_before_any_that_the_offer_value_picks()
    {
        var collection = new OfferCollection
        {
            Offers = { new Offer { Id = "pack", PriceCase = PriceCase.Iap, OfferValue = 5 } },
            Cohorts =
            {
                new OfferCohort { CohortName = "by value", MaxUserValue = 10 },
                new OfferCohort { CohortName = "spender", UserAccumulatedValueMin = 10, UserAccumulatedValueMax = 100 },
            },
        };
        using var game = new OfferFixture(collection);
        // An empty Timestamp and null mean different things here: the empty one counts as a value
        // and allows a cohort, while null, set at the end of the test, gives none.
        game.Record.LastPurchased = new Timestamp();    // never bought: measured from the account's start
        Assert.Equal("by value", game.Offers.GetUserCohort()?.CohortName);

        // Two purchases at an offer value of 5 accumulate 10, which just meets the spender's
        // minimum, so that bound is inclusive. The cohort by value is listed first and still
        // loses, so the catalogue's order does not decide between the two kinds.
        game.Store.OfferHistory.Add(new OfferHistory("pack") { PurchasedCount = 2 });
        // The history was edited behind the controller's back, so the cohort is checked again
        // before it is read.
        game.Offers.CheckUserCohort();

        Assert.Equal((10f, "spender"), (game.Offers.UserAccumulatedValue, game.Offers.GetUserCohort()?.CohortName));
        // No new check follows, so GetUserCohort has to look at this field on the call itself.
        game.Record.LastPurchased = null;
        Assert.Null(game.Offers.GetUserCohort());
    }

    /// <summary>
    /// The high offer is activated first and the low one 5 seconds later, so priority and
    /// activation time point to different offers: the list starts with high, the last activated is
    /// low. The offer for Farm drops out on HOME though it is running, while offers that name no
    /// map are kept.
    /// </summary>
    [Fact]
    public void Active_offers_of_a_placement_come_highest_priority_first_and_only_for_their_map()
    {
        var low = Offer("low", 1);
        var high = Offer("high", 9);
        var elsewhere = Offer("elsewhere", 5);
        elsewhere.MapName = "Farm";
        foreach (var offer in new[] { low, high, elsewhere })
            offer.Placement = Placement.Special;
        using var game = new OfferFixture(low, elsewhere, high);
        game.Offers.ActivateOffers(["high", "elsewhere"], OfferActivationReason.Timed);
        game.Now += 5;
        game.Offers.ActivateOffers(["low"], OfferActivationReason.Timed);

        Assert.Equal(["high", "low"], game.Offers.GetActiveOffers(Placement.Special, "HOME", false, false).Select(o => o.Id));
        Assert.Equal("low", game.Offers.GetLastActivatedOfferInPlacement(Placement.Special, "HOME")?.Id);
    }

    [Fact]
    public void The_designs_gem_offers_are_always_on_sale()
    {
        var design = Solvarra.Design.GameplayTables.Load();
        using var game = new OfferFixture(design.OfferCollection, configs => configs.MaterialCollection = design.MaterialCollection);

        foreach (var placement in new[] { Placement.Energy, Placement.Dynamite, Placement.Soft })
        {
            var designed = design.Offers.Where(offer => offer.Placement == placement && offer.ActivationType == Generated.GameDesign.Offer.Types.ActivationType.Always)
                .Select(offer => offer.Id).Order();
            // Without this, a design with no matching offers would compare two empty lists and
            // pass.
            Assert.NotEmpty(designed);
            // Ids are sorted on both sides, so this compares which offers are on sale and not
            // their priority. Nothing has been activated, as Always offers are active without it.
            Assert.Equal(designed, game.Offers.GetActiveOffers(placement, "HOME", true, true).Select(offer => offer.Id).Order());
        }
    }

    /// <summary>
    /// The age is counted back from the fixture's clock in days of 86400 seconds, and the limit is
    /// inclusive: 13 days is too young, 14 days is enough.
    /// </summary>
    [Theory]
    [InlineData(0, false)] // an account made a moment ago that has raced to the offer's level
    [InlineData(13, false)]
    [InlineData(14, true)]
    public void The_designs_welcome_back_waits_only_for_a_farm_a_fortnight_old(int daysOld, bool waits)
    {
        var design = Solvarra.Design.GameplayTables.Load();
        using var game = new OfferFixture(design.OfferCollection, configs => configs.MaterialCollection = design.MaterialCollection);
        game.Record.CreationTime = new Timestamp { Seconds = game.Now - daysOld * 86400L };
        // Set to a value because a null here would give the account no cohort, as the cohort test
        // above shows.
        game.Record.LastPurchased = new Timestamp();
        game.Record.ClaimedLevel = 14;
        // Comes after the record is filled in, since the fixture was built before these values
        // existed.
        game.Offers.CheckUserCohort();

        Assert.Equal(waits ? OfferStatus.WaitToActivate : OfferStatus.InActive, game.Offers.GetOfferStatus("special_welcome_back", true));
        // The control: this offer waits at each of the three ages, so the account's level and
        // cohort do not hold offers back in general, and the welcome back's result can be put down
        // to the age.
        Assert.Equal(OfferStatus.WaitToActivate, game.Offers.GetOfferStatus("special_harvest_bundle", true));
    }
}
