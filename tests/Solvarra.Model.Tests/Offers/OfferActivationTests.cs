/*
 * Checks what activating offers changes: their histories, the player's offer value, the queued
 * request, the end reminders and the announcements to subscribers. Each test builds an
 * OfferFixture over its own offers, activates some through OfferController and reads the results
 * from the fixture. ActivateOffers and ActivateOffersRetroactively take lists, while
 * TryActivateOffer takes one offer and reports success. Several tests move the clock between
 * calls, because an activation within a running run is treated differently from one after its end.
 */
using Generated.GameDesign;
using Generated.Web;
using static Solvarra.Model.Offers.OfferController;
using static Solvarra.Model.Tests.Offers.OfferFixture;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Offers;

namespace Solvarra.Model.Tests.Offers;

public sealed class OfferActivationTests
{
    [Fact]
    public void Offers_activated_together_share_one_time_and_one_request_and_leave_the_last_ones_value()
    {
        // The values become 1, 2 and 3 in order, so the 3 left in the store shows that the last
        // offer in the list decides.
        var offers = new[] { Offer("a"), Offer("b"), Offer("c") };
        for (var i = 0; i < offers.Length; i++)
            offers[i].OfferValue = i + 1;
        using var game = new OfferFixture(offers);
        var activated = new List<string>();
        using var _ = game.Offers.OfferActivated.Subscribe(offer => activated.Add(offer.Id));

        game.Offers.ActivateOffers(["a", "b", "c"], OfferActivationReason.Node);

        Assert.All(offers, offer => Assert.Equal(Start, game.History(offer.Id).LastActivated.Seconds));
        var request = Assert.Single(game.Queued(action => action.ActivateOffersRequest));
        Assert.Equal(["a", "b", "c"], request.OfferIds);
        Assert.Equal(Start, request.OffersActivationTime.Seconds);
        Assert.Equal((3f, Start), (game.Store.OfferValue, game.Store.OfferValueTime.Seconds));
        Assert.Equal(["a", "b", "c"], activated);
    }

    [Fact]
    public void A_forced_activation_keeps_a_running_offers_run_and_starts_an_ended_one_over()
    {
        var offer = Offer("a", priority: 7, duration: 1000);
        offer.SupportLastChance = true;
        using var game = new OfferFixture(offer);
        game.Offers.ActivateOffers(["a"], OfferActivationReason.Timed);
        var history = game.History("a");
        (history.CashbackProgress, history.CompendiumProgress, history.CurrentPriority) = (40, 12, 0);
        // The progress, priority and related purchases are marks that a fresh run would wipe, so
        // the asserts can tell a kept run from a new one. The priority is set to 0 because a new
        // run brings back the design's 7.
        history.RelatedPurchasedOffers.Add("s1");
        game.Now += 100;

        Assert.False(game.Offers.TryActivateOffer("a", OfferActivationReason.Timed));
        // Force succeeds where the plain call returned false, but at Start + 100 the run still has
        // 900 seconds left, so nothing in the history changes.
        Assert.True(game.Offers.TryActivateOffer("a", OfferActivationReason.DebugForce, force: true));
        Assert.Equal((Start, 40, 12, 0), (history.LastActivated.Seconds, history.CashbackProgress, history.CompendiumProgress,
            history.CurrentPriority));
        Assert.Equal(["s1"], history.RelatedPurchasedOffers);

        // 100 + 900 puts the clock exactly on Start + 1000, and a forced activation already counts
        // the run as over at that second.
        game.Now += 900;
        Assert.True(game.Offers.TryActivateOffer("a", OfferActivationReason.DebugForce, force: true));
        Assert.Equal((Start + 1000, 0, 0, 7, true), (history.LastActivated.Seconds, history.CashbackProgress, history.CompendiumProgress,
            history.CurrentPriority, history.LastChanceActive));
        Assert.Empty(history.RelatedPurchasedOffers);
    }

    [Fact]
    public void An_activation_within_a_running_run_leaves_the_players_offer_value_as_the_service_does()
    {
        var (running, later) = (Offer("a", duration: 1000), Offer("b", duration: 1000));
        (running.OfferValue, later.OfferValue) = (5, 9);
        using var game = new OfferFixture(running, later);
        game.Offers.ActivateOffers(["a"], OfferActivationReason.Timed);
        game.Now += 10;
        game.Offers.ActivateOffers(["b"], OfferActivationReason.Timed);
        game.Now += 10;

        // The run of a lasts until Start + 1000, so at Start + 20 this neither redates a nor puts
        // its value of 5 in place of the 9 that b left at Start + 10.
        game.Offers.ActivateOffers(["a"], OfferActivationReason.Balancy);

        Assert.Equal((9f, Start + 10), (game.Store.OfferValue, game.Store.OfferValueTime.Seconds));
        Assert.Equal(Start, game.History("a").LastActivated.Seconds);
    }

    [Fact]
    public void An_offers_end_reminder_is_half_an_hour_before_the_end_of_its_run_and_none_without_an_end()
    {
        using var game = new OfferFixture(Offer("began", duration: 6 * 3600), Offer("now", duration: 3600), Offer("endless"));

        // Backdated by five of its six hours, this run ends at Start + 3600, as does the one-hour
        // offer activated now. Both reminders therefore fall on Start + 1800, which shows that
        // they count from the run's end and not from the call. A duration of zero means no end and
        // so no reminder.
        game.Offers.ActivateOffers(["began"], OfferActivationReason.Balancy, activationTime: Start - 5 * 3600);
        game.Offers.ActivateOffers(["now", "endless"], OfferActivationReason.Timed);

        Assert.Equal([("began", Start + 1800), ("now", Start + 1800)], game.Reminders.Asked);
    }

    [Fact]
    public void Activating_one_offer_tells_of_it_twice_and_activating_several_once_each()
    {
        using var game = new OfferFixture(Offer("a"), Offer("b"));
        var activated = new List<string>();
        using var _ = game.Offers.OfferActivated.Subscribe(offer => activated.Add(offer.Id));

        // The single-offer path announces the offer twice, so a subscriber has to bear hearing of
        // the same activation again.
        game.Offers.TryActivateOffer("a", OfferActivationReason.Node);
        // An id that the design lacks is skipped and does not stop the rest of the list.
        game.Offers.ActivateOffersRetroactively(["b", "missing"], OfferActivationReason.Node);

        Assert.Equal(["a", "a", "b"], activated);
    }

    [Fact]
    public void An_offer_is_not_activated_again_from_the_reactions_to_its_own_activation()
    {
        using var game = new OfferFixture(Offer("a"), Offer("b"), Offer("c"));
        var nested = false;
        using var _ = game.Offers.OfferActivated.Subscribe(offer =>
        {
            // The handler reacts once, to a alone; without the flag the activations it starts
            // could call it again.
            if (nested || offer.Id != "a")
                return;
            nested = true;
            game.Offers.ActivateOffersRetroactively(["a", "b", "c"], OfferActivationReason.Node, force: true);
        });

        // While a is being announced, a and b still belong to the outer call, so even the forced
        // nested call takes c alone. The outer request is queued after the announcements, which is
        // why the one for c comes first.
        game.Offers.ActivateOffersRetroactively(["a", "b"], OfferActivationReason.Node);

        Assert.Equal([["c"], ["a", "b"]], game.Queued(action => action.ActivateOffersRequest).Select(request => request.OfferIds.ToList()));
    }

    [Fact]
    public void An_offer_that_the_design_lacks_is_logged_and_never_sent()
    {
        using var game = new OfferFixture(Offer("timed"));
        using var errors = new LoggedErrors();

        Assert.False(game.Offers.TryActivateOffer("missing", OfferActivationReason.Balancy));
        Assert.True(errors.Contains("Offer with ID missing not found."));
        Assert.Empty(game.Server.Actions);
    }
}
