using System.Globalization;
using Solvarra.Rules.Store;

namespace Solvarra.Rules.Tests.Store;

public sealed class DailyOfferSetTests
{
    private const long Day = 86400;
    private const long Now = 1_700_000_000;

    /// <summary>
    /// Three sets led by a, b and c, each running a day; <paramref name="started"/> gives when each lead last started, in
    /// seconds before now ("-" for never), and <paramref name="closed"/> the leads that cannot start now.
    /// </summary>
    [Theory]
    [InlineData("- - -", "", 0)]                       // nothing has run: the first set
    [InlineData("100 - -", "", null)]                  // a runs its day
    [InlineData("86400 - -", "", null)]                // the run's last second is still its own
    [InlineData("86401 - -", "", 1)]                   // a has had its day: b follows
    [InlineData("259300 172900 86401", "", 0)]         // c, started last, has had its day: the rotation starts over
    [InlineData("86401 900000 -", "", 1)]              // the set started last is on turn, whatever ran before it
    [InlineData("86401 - -", "b", 2)]                  // b cannot start: it is passed over
    [InlineData("- - -", "a", 1)]
    [InlineData("86401 - -", "a b c", null)]           // no lead can start: nothing is due
    public void The_set_due_follows_the_set_whose_lead_started_last(string started, string closed, int? due)
    {
        string[] leads = ["a", "b", "c"];
        var configs = new GameplayConfigs { OfferCollection = new OfferCollection() };
        var store = new GlobalStoreState();
        var ago = started.Split(' ');
        for (var i = 0; i < leads.Length; i++)
        {
            configs.OfferCollection.Offers.Add(new Offer { Id = leads[i], Duration = new() { Seconds = Day } });
            configs.OfferCollection.AllDailyOfferSets.Add(new DailyOfferSet { OfferIds = { leads[i], leads[i] + "2" } });
            if (ago[i] != "-")
                store.OfferHistory.Add(new OfferHistory(leads[i]) { LastActivated = new() { Seconds = Now - long.Parse(ago[i], CultureInfo.InvariantCulture) } });
        }

        var shut = closed.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(due, DailyOfferSets.DueSet(configs.OfferCollection.AllDailyOfferSets, configs, store, id => !shut.Contains(id), Now));
    }

    [Fact]
    public void A_lead_without_a_duration_has_had_its_time_after_its_first_second_and_a_design_without_sets_has_none_due()
    {
        var configs = new GameplayConfigs { OfferCollection = new OfferCollection { Offers = { new Offer { Id = "deal" } } } };
        var store = new GlobalStoreState { OfferHistory = { new OfferHistory("deal") { LastActivated = new() { Seconds = Now } } } };
        List<DailyOfferSet> sets = [new DailyOfferSet { OfferIds = { "deal" } }];

        Assert.Null(DailyOfferSets.DueSet(sets, configs, store, static _ => true, Now));
        Assert.Equal(0, DailyOfferSets.DueSet(sets, configs, store, static _ => true, Now + 1));
        Assert.Null(DailyOfferSets.DueSet([], configs, store, static _ => true, Now));
    }
}
