using Generated.GameDesign;
using Solvarra.Model.Offers;
using static Solvarra.Model.Tests.Offers.OfferFixture;

namespace Solvarra.Model.Tests.Offers;

public sealed class DailyOfferSetTests
{
    private const long Day = 86400;
    private const string StoredKey = "LastActiveDailyOfferSet";

    // Start is 22:13:20 UTC; its day's 01:00 is this far back.
    private static readonly long OneOClock = Start - Start % Day + 3600;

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
    public void The_first_set_starts_at_one_o_clock_and_the_next_follows_once_it_has_run_its_day()
    {
        using var game = Rotation(["a1", "a2"], ["b1"]);

        game.Offers.DailyOfferSetController.ActivateDailySet();
        Assert.Equal((OneOClock, OneOClock), (game.History("a1").LastActivated.Seconds, game.History("a2").LastActivated.Seconds));
        Assert.Equal(0, Preferences.GetInt(StoredKey));

        game.Now = OneOClock + Day + 1;
        game.Offers.DailyOfferSetController.ActivateDailySet();

        Assert.Equal((OneOClock + Day, 1), (game.History("b1").LastActivated.Seconds, Preferences.GetInt(StoredKey)));
    }

    [Theory]
    [InlineData(2, "a", 0)]    // the last set has run its day: the rotation starts over
    [InlineData(5, "b", 1)]    // a stored set that the design no longer has counts as the first
    public void The_rotation_wraps_after_the_last_set(int stored, string activated, int storedAfter)
    {
        using var game = Rotation(["a"], ["b"], ["c"]);
        Preferences.SetInt(StoredKey, stored);
        var current = stored < 3 ? "c" : "a";
        game.Offers.ActivateOffers([current], OfferActivationReason.Node, game.Now - 2 * Day);

        game.Offers.DailyOfferSetController.ActivateDailySet();

        Assert.Equal(game.Now - game.Now % Day + 3600, game.Offers.GetOfferHistory(activated)?.LastActivated.Seconds);
        Assert.Equal(storedAfter, Preferences.GetInt(StoredKey));
    }

    [Fact]
    public void Half_past_midnight_belongs_to_the_previous_day()
    {
        using var game = Rotation(["a"]);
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
        Assert.False(Preferences.HasKey(StoredKey));
    }
}
