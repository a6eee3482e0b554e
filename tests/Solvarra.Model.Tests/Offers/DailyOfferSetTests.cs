/*
 * Checks how DailyOfferSetController picks the next daily set and the time it starts from.
 * Rotation builds a design from lists of offer ids; a test then moves the clock or activates an
 * earlier set and calls ActivateDailySet. The position in the rotation comes from the offers'
 * histories, so activating an offer by hand is enough to place it. A new set is dated to one
 * o'clock UTC of the current daily cycle and not to the moment of the call.
 */
using Generated.GameDesign;
using Solvarra.Model.Offers;
using static Solvarra.Model.Tests.Offers.OfferFixture;

namespace Solvarra.Model.Tests.Offers;

public sealed class DailyOfferSetTests
{
    private const long Day = 86400;

    // Start is 22:13:20 UTC; its day's 01:00 is this far back.
    private static readonly long OneOClock = Start - Start % Day + 3600;

    /// <summary>
    /// Each array becomes one set, in rotation order, and its offers run for a day and cool down
    /// for a day. No arrays at all gives a design without sets.
    /// </summary>
    private static OfferFixture Rotation(params string[][] sets)
    {
        var collection = new OfferCollection();
        foreach (var set in sets)
        {
            collection.AllDailyOfferSets.Add(new DailyOfferSet { OfferIds = { set } });
            foreach (var id in set)
                collection.Offers.Add(Offer(id, duration: Day, coolDown: Day));
        }
        return new OfferFixture(collection);
    }

    [Fact]
    public void The_first_set_starts_at_one_o_clock_and_the_next_follows_once_it_has_run_its_day_with_nothing_kept_on_the_device()
    {
        using var game = Rotation(["a1", "a2"], ["b1"]);

        game.Offers.DailyOfferSetController.ActivateDailySet();
        Assert.Equal((OneOClock, OneOClock), (game.History("a1").LastActivated.Seconds, game.History("a2").LastActivated.Seconds));

        game.Now = OneOClock + Day;
        game.Offers.DailyOfferSetController.ActivateDailySet();
        Assert.Null(game.Offers.GetOfferHistory("b1")); // the run's last second is still its own

        // One second past the run the next set starts, and it is dated to one o'clock and not to
        // this second, so late calls do not push the rotation later day by day.
        game.Now = OneOClock + Day + 1;
        game.Offers.DailyOfferSetController.ActivateDailySet();
        Assert.Equal(OneOClock + Day, game.History("b1").LastActivated.Seconds);
        Assert.False(Preferences.HasKey("LastActiveDailyOfferSet"));
    }

    [Fact]
    public void The_rotation_wraps_after_the_last_set()
    {
        using var game = Rotation(["a"], ["b"], ["c"]);
        // The run of c ended a day ago, which makes it the latest set; the one after it is the
        // first again.
        game.Offers.ActivateOffers(["c"], OfferActivationReason.Node, game.Now - 2 * Day);

        game.Offers.DailyOfferSetController.ActivateDailySet();

        Assert.Equal(game.Now - game.Now % Day + 3600, game.History("a").LastActivated.Seconds);
        Assert.Null(game.Offers.GetOfferHistory("b"));
    }

    [Fact]
    public void A_set_whose_first_offer_is_not_for_the_player_is_passed_over_instead_of_holding_the_rotation()
    {
        using var game = Rotation(["a"], ["b"], ["c"]);
        // The player's level of 5 is above this maximum, so b, whose turn follows a, cannot be
        // offered and the turn goes on to c.
        game.Configs.GetOfferByOfferId("b")!.MaxLevel = 1;
        game.Record.ClaimedLevel = 5;
        game.Offers.ActivateOffers(["a"], OfferActivationReason.Node, game.Now - 2 * Day);

        game.Offers.DailyOfferSetController.ActivateDailySet();

        Assert.Null(game.Offers.GetOfferHistory("b"));
        Assert.Equal(game.Now - game.Now % Day + 3600, game.History("c").LastActivated.Seconds);
    }

    [Fact]
    public void Half_past_midnight_belongs_to_the_previous_day()
    {
        using var game = Rotation(["a"]);
        // At 00:30 today's one o'clock is still to come, so the set is dated to yesterday's, 23.5
        // hours back, and is still within its day.
        game.Now = Start - Start % Day + 1800;

        game.Offers.DailyOfferSetController.ActivateDailySet();

        Assert.Equal(Start - Start % Day + 3600 - Day, game.History("a").LastActivated.Seconds);
    }

    [Fact]
    public void A_design_without_daily_sets_activates_nothing()
    {
        using var game = Rotation();

        game.Offers.DailyOfferSetController.ActivateDailySet();

        Assert.Empty(game.Server.Actions);
    }
}
