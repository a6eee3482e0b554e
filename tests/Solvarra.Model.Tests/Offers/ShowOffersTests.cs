/*
 * Checks when ShowOffersController puts offers on a screen: at session start, right after
 * activation, on request and during play. Shows builds a game with fixed cooldown settings and
 * registers a recording Screen, whose list of shown offers the tests then read. Time has two
 * sources that tests move separately: game.Now is set for cooldowns and offer ends, while Wait
 * ticks the loop to run the periodic watch. The time of the last automatic show lives in
 * Preferences, so tests seed or read it there.
 */
using Generated.GameDesign;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Offers;
using static Solvarra.Model.Tests.Offers.OfferFixture;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using Placement = Generated.GameDesign.Offer.Types.Placement;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Model.Tests.Offers;

public sealed class ShowOffersTests
{
    /// <summary>
    /// Holds the time of the last automatic show in whole seconds. Writing it before Start sets how
    /// much of the 3600 second cooldown is left, and its absence means that no show has been
    /// counted.
    /// </summary>
    private const string LastAutoShowKey = "LastAutoShowTimeSeconds";

    /// <summary>A screen that takes every offer and is done with it at once.</summary>
    private sealed class Screen : IShowOfferHandler
    {
        public List<ShowOfferParams> Shown { get; } = [];

        /// <summary>
        /// A trailing "!" marks an offer shown as a last chance, so one string comparison checks
        /// both the offer and the way it was shown.
        /// </summary>
        public IEnumerable<string> Ids => Shown.Select(show => show.Offer!.Id + (show.IsLastChance ? "!" : ""));

        public Task ShowOfferAsync(ShowOfferParams showOfferParams)
        {
            // The finished task lets the controller go on to the next offer straight away, which
            // is why tests can count the shows directly after Start.
            Shown.Add(showOfferParams);
            return Task.CompletedTask;
        }

        public bool CanHandle(Offer offer) => true;
    }

    /// <summary>
    /// The cooldown between automatic shows is 3600 seconds and the pause after a payment 7200; the
    /// numbers in the tests are worked out from these. Tests of showing during play pass 0 as
    /// levelForSession, the others 99. The caller owns the returned game and has to dispose it.
    /// </summary>
    private static (OfferFixture Game, Screen Screen) Shows(int atStart, int levelForSession, params Offer[] offers)
    {
        var game = new OfferFixture(new OfferCollection { Offers = { offers } }, configs => configs.OffersAutoShowSettings = new OffersAutoShowSettings
        {
            OffersCountAtSessionStart = atStart,
            CooldownBetweenAutoShows = new Duration { Seconds = 3600 },
            TimeSinceLastPayment = new Duration { Seconds = 7200 },
            UserLevelForAutoShowDuringSession = levelForSession,
        });
        var screen = new Screen();
        game.Offers.ShowOffersController.RegisterHandler(screen);
        return (game, screen);
    }

    /// <summary>
    /// Priced in hard currency because the price matters here: showing a reward video offer leaves
    /// the cooldown alone, so tests that need that change PriceCase themselves.
    /// </summary>
    private static Offer Container(string id, int priority = 0, long duration = 3600)
    {
        var offer = Offer(id, priority, duration);
        offer.Placement = Placement.Container;
        offer.PriceCase = PriceCase.Hard;
        return offer;
    }

    /// <remarks>
    /// The last chance shown stands while its screen does, so that it can be bought there; the other ended one ends at once.
    /// </remarks>
    [Fact]
    public void A_session_starts_with_the_last_chance_offer_then_the_chosen_ones_which_drop_back_in_priority()
    {
        // Both offers last 100 seconds and are activated at Start - 110, so they ended 10 seconds
        // before the session. The higher priority of "missed" makes it the one last chance that is
        // shown.
        var missed = Container("missed", priority: 1, duration: 100);
        var passed = Container("passed", duration: 100);
        (missed.SupportLastChance, passed.SupportLastChance) = (true, true);
        // Three places at session start: the last chance takes one, which leaves two for the three
        // equal offers a, b and c.
        var (game, screen) = Shows(3, 99, missed, passed, Container("a", 5), Container("b", 5), Container("c", 5));
        using var _ = game;
        game.Offers.ActivateOffers(["missed", "passed"], OfferActivationReason.Timed, Start - 110);
        game.Offers.ActivateOffers(["a", "b", "c"], OfferActivationReason.Timed);

        game.Offers.ShowOffersController.Start();

        Assert.Equal("missed!", screen.Ids.First());
        Assert.Equal(3, screen.Shown.Count);
        Assert.Equal(ShowOfferSource.AutoShowStartSession, screen.Shown[1].Source);
        Assert.Equal((true, false), (game.History("missed").LastChanceActive, game.History("passed").LastChanceActive));
        // Only "passed" is given up by the session start itself; "missed" keeps its last chance
        // until DisableLastChance is called for it.
        Assert.Equal(["passed"], Assert.Single(game.Queued(action => action.DisableLastChanceForExpiredOffers)).OfferIds);
        // A null result means that the purchase was not refused, although the offer's own time is
        // over.
        Assert.Null(game.Offers.StartOfferPurchase("missed", null));
        game.Offers.ShowOffersController.DisableLastChance("missed");   // its screen closes
        Assert.False(game.History("missed").LastChanceActive);
        // Which two of the equal offers were chosen is not fixed, so the expected ids are read
        // from the screen. Both sides are sorted because the order of the reset entries does not
        // matter, and the last chance offer must not be among them.
        var reset = Assert.Single(game.Queued(action => action.ChangeOffersPriority)).Priorities.Select(entry => entry.OfferId);
        Assert.Equal(screen.Ids.Skip(1).Order(), reset.Order());
        Assert.Equal(Start, Preferences.GetInt(LastAutoShowKey));
    }

    [Fact]
    public void An_offer_started_while_no_screen_presents_offers_is_not_counted_as_shown_and_is_no_fault()
    {
        var (game, screen) = Shows(0, 99, Container("a"));
        using var _ = game;
        game.Offers.ShowOffersController.Start();
        // The handler leaves only after Start, so the controller is already running when the
        // activation finds no screen to present the offer.
        game.Offers.ShowOffersController.UnregisterHandler(screen);
        using var errors = new Solvarra.Model.Fixtures.LoggedErrors();

        game.Offers.ActivateOffers(["a"], OfferActivationReason.Timed);
        game.NextTurn();

        Assert.True(game.Offers.IsOfferActive("a"));
        // With no time stored, the cooldown has not begun, so an offer that nobody saw does not
        // hold back the next automatic show.
        Assert.Equal((0, false), (screen.Shown.Count, Preferences.HasKey(LastAutoShowKey)));
        Assert.Empty(errors.Lines);
    }

    [Fact]
    public void A_session_start_within_the_cooldown_shows_nothing_and_leaves_the_last_chances()
    {
        var missed = Container("missed", duration: 100);
        missed.SupportLastChance = true;
        var (game, screen) = Shows(3, 99, missed, Container("a"));
        using var _ = game;
        game.Offers.ActivateOffers(["missed"], OfferActivationReason.Timed, Start - 110);
        game.Offers.ActivateOffers(["a"], OfferActivationReason.Timed);
        // The last show was 100 seconds ago, which leaves 3500 of the 3600 seconds. The session
        // start therefore has to leave even the last chance untouched, so that it is still there
        // for a later one.
        Preferences.SetInt(LastAutoShowKey, (int)Start - 100);

        game.Offers.ShowOffersController.Start();

        Assert.Empty(screen.Shown);
        Assert.True(game.History("missed").LastChanceActive);
    }

    [Theory]
    [InlineData(120, 300)]     // a shorter wait is pushed out to five minutes
    [InlineData(1000, 1000)]   // a longer one stays
    public void A_just_activated_offer_is_shown_and_never_brings_the_next_automatic_show_closer(long remaining, long remainingAfter)
    {
        var (game, screen) = Shows(0, 99, Container("new"));
        using var _ = game;
        // Solved backwards from the cooldown: a last show at Start + remaining - 3600 leaves
        // exactly the wanted remainder. For 120 that is a show 3480 seconds ago.
        Preferences.SetInt(LastAutoShowKey, (int)(Start + remaining - 3600));
        game.Offers.ShowOffersController.Start();

        game.Offers.TryActivateOffer("new", OfferActivationReason.Node);

        Assert.Equal(["new"], screen.Ids);
        Assert.Equal(ShowOfferSource.JustActivated, screen.Shown[0].Source);
        // The activation may only lengthen the wait: 120 becomes 300, while 1000 is already longer
        // than 300 and stays.
        Assert.Equal(remainingAfter, game.Offers.ShowOffersController.GetAutoShowRemainingSeconds());
    }

    [Fact]
    public void A_video_offer_shown_by_itself_leaves_the_cooldown_and_an_offer_bought_keeps_nothing_on_the_device()
    {
        var video = Container("video");
        video.PriceCase = PriceCase.RewardVideo;
        // An offer that is always active needs no ActivateOffers call before it can be bought.
        var pack = new Offer { Id = "pack", PriceCase = PriceCase.Iap, ActivationType = ActivationType.Always };
        var (game, screen) = Shows(0, 99, video, pack);
        using var _ = game;
        game.Server.Answer(GameService.ProcessHardPurchaseMethodInfo, request => new OfferDataResult { Offer = new(request.Id) });
        game.Offers.ShowOffersController.Start();

        game.Offers.ShowOffersController.ShowOffers(["video"], ShowOfferSource.ManualShow, false, false);
        game.Offers.StartOfferPurchase("pack", null);
        game.NextTurn();

        Assert.Equal(["video"], screen.Ids);
        // Neither showing the video offer nor the purchase may write these keys. The time of the
        // last payment comes from the account's records instead, as the next test shows.
        Assert.False(Preferences.HasKey(LastAutoShowKey));
        Assert.False(Preferences.HasKey("LastPurchaseTime"));
    }

    [Theory]
    [InlineData(0, 7200, false)]     // paid this moment
    [InlineData(1000, 6200, false)]  // paid a while ago, in an earlier session or on another device
    [InlineData(7200, 0, true)]      // the pause is over
    public void The_pause_after_a_store_payment_runs_from_the_accounts_last_payment(long ago, long remaining, bool over)
    {
        var (game, _) = Shows(0, 99, Container("video"));
        using var _ = game;
        // The payment is noted in the account's records and nothing is put in Preferences, so the
        // pause can only come from the account.
        Solvarra.Rules.Store.StorePurchases.Note(game.Store, game.Record, "gems.small", OfferFixture.Start - ago, 1);

        Assert.Equal(remaining, game.Offers.ShowOffersController.GetLastPurchaseRemainingSeconds());
        Assert.Equal(over, game.Offers.ShowOffersController.GetLastPurchaseRemainingSeconds() < 1);
    }

    /// <summary>
    /// Ticks in frames of a tenth of a second, ten to the second, so that the once-a-second watch
    /// is met at a realistic frame rate. Cooldowns are moved separately through game.Now.
    /// </summary>
    private static void Wait(OfferFixture game, int seconds)
    {
        for (var frame = 0; frame < seconds * 10; frame++)
            game.Loop.Tick(0.1f);
    }

    [Fact]
    public void During_play_offers_show_whenever_both_cooldowns_have_run_out()
    {
        // The offer lasts a day so that it still runs after the clock jumps an hour; with a
        // shorter one the second show could fail for the wrong reason.
        var (game, screen) = Shows(1, 0, Container("a", duration: 86400));
        using var _ = game;
        game.Offers.ActivateOffers(["a"], OfferActivationReason.Timed);
        game.Offers.ShowOffersController.Start();
        Assert.Single(screen.Shown);

        // The show at session start has just begun the cooldown, so the watch may tick here but
        // must not show anything.
        Wait(game, seconds: 2);
        Assert.Single(screen.Shown);

        game.Now += 3600;
        Wait(game, seconds: 2);

        Assert.Equal(2, screen.Shown.Count);
        Assert.Equal(ShowOfferSource.AutoShowDuringSession, screen.Shown[1].Source);
    }

    [Fact]
    public void Each_map_start_keeps_the_one_watch_for_showings_during_play_that_the_first_began()
    {
        // Builds a fresh game for each call, so the two counts compared below share no cooldown
        // and no watch.
        int TriesAfterMapStarts(int starts)
        {
            // A video offer moves no cooldown when shown, so the watch tries it again every second.
            var video = Container("video", duration: 86400);
            video.PriceCase = PriceCase.RewardVideo;
            var (game, _) = Shows(0, 0, video);
            using var _ = game;
            game.Offers.ActivateOffers(["video"], OfferActivationReason.Timed);
            using var log = new Account.LogLines();
            for (var start = 0; start < starts; start++)
                game.Offers.ShowOffersController.Start();
            Wait(game, seconds: 5);
            return log.Count("Try to show offers during session");
        }

        var once = TriesAfterMapStarts(1);
        // One try a second over five seconds gives four or five, depending on where the first and
        // last ticks fall.
        Assert.InRange(once, 4, 5);
        // If each Start added a watch of its own, twenty starts would give about twenty times as
        // many tries.
        Assert.Equal(once, TriesAfterMapStarts(20));
    }

    [Fact]
    public void While_no_offer_runs_the_watch_for_showings_during_play_writes_nothing_to_the_log()
    {
        // The offer is in the design but is never activated, so the watch runs with nothing to
        // show.
        var (game, screen) = Shows(0, 0, Container("not_running"));
        using var _ = game;
        game.Offers.ShowOffersController.Start();
        using var log = new Account.LogLines();

        Wait(game, seconds: 10);

        Assert.Equal(0, log.Count("[OFFERS AUTOSHOW]"));
        Assert.Empty(screen.Shown);
    }
}
