/*
 * Checks the energy, level, reward and material rules of the user controller against the design
 * that UserFixture supplies. Energy is kept as a value and a timestamp, and the present amount is
 * worked out from the time passed since then, so tests set both fields relative to game.Now.
 * Claimed levels decide the energy cap, while the experience total decides which level is reached.
 * Tests then compare the record, the published streams, the log or crash reports, and the actions
 * sent to the server.
 */
using Generated.Common;
using Generated.Model;
using Solvarra.Model.Analytics;
using Solvarra.Model.Fixtures;
using Solvarra.Platform.Crashes;
using static Solvarra.Model.Fixtures.UserFixture;
using Solvarra.Model.Maps;

namespace Solvarra.Model.Tests.Account;

public sealed class UserEnergyAndLevelTests
{
    /// <summary>
    /// One unit returns every 4 seconds up to a cap of 50. In the first case 10 seconds bring 2
    /// units, so 5 becomes 7 and spending 3 leaves 4; those units account for 8 seconds, so the
    /// stamp moves to 2 seconds before now. In the second, 5 + 50 is cut to 50 and the stamp
    /// becomes now. In the third, 60 is above the cap and simply drops to 55.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 7, 3, 4, -2)]     // two units came back; the half unit towards the next one is kept
    [InlineData(5, 200, 50, 3, 47, 0)]   // a full bar refills from the present
    [InlineData(60, 1000, 60, 5, 55, 0)] // above the cap nothing refills and nothing is cut down
    public void Spending_energy_stores_the_rest_publishes_it_and_reports_it(
        int stored, int elapsed, int before, int spent, int after, int stampFromNow)
    {
        using var game = new UserFixture();
        var (record, user) = (game.Record, game.User);
        (record.LastEnergyValue, record.LastEnergyTimestamp) = (stored, new() { Seconds = game.Now - elapsed });
        var (expended, changed) = (new List<int>(), new List<int>());
        user.EnergyExpended.Subscribe(expended.Add);
        user.EnergyChanged.Subscribe(changed.Add);

        Assert.Equal(before, user.EnergyNow());
        Assert.True(user.SpendEnergy(spent, "Meadow", removablePathPlacedId: 12));

        Assert.Equal((after, game.Now + stampFromNow), (record.LastEnergyValue, record.LastEnergyTimestamp.Seconds));
        Assert.Equal(after, user.EnergyNow());
        Assert.Equal([spent], expended);
        Assert.Equal([after], changed);
        // Other analytics calls may have been recorded too, so the event is picked by method and
        // event name. Its last argument holds the parameters, which are compared in order.
        var report = Assert.Single(RecordingAnalytics.EventsOf(game.Analytics),
            e => e.Name == nameof(IAnalyticsAggregator.LogEvent) && e.Arguments[0] is "EnergySpend");
        Assert.Equal<(string, object?)>(
            [("MapName", "Meadow"), ("ActiveMap", "HOME"), ("SpendAmount", spent), ("Value", after), ("RemovablePathPlacedId", 12)],
            ((Param[])report.Arguments[^1]!).Select(static p => (p.Name, p.Value)).ToList());
    }

    /// <summary>
    /// With 5 stored and 10 seconds passed, 7 units are there, so 8 is one too many. A negative
    /// amount is refused as well, as it would otherwise add energy. A refusal does not even settle
    /// the refill: value and stamp stay at 5 and 10 seconds ago.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    public void Energy_that_is_not_there_is_not_spent(int amount)
    {
        using var game = new UserFixture();
        var (record, user) = (game.Record, game.User);
        (record.LastEnergyValue, record.LastEnergyTimestamp) = (5, new() { Seconds = game.Now - 10 });
        var pushes = 0;
        user.EnergyExpended.Subscribe(_ => pushes++);
        user.EnergyChanged.Subscribe(_ => pushes++);
        using var log = new LogLines();

        Assert.False(user.SpendEnergy(amount, "Meadow", -1));

        Assert.Equal((5, game.Now - 10), (record.LastEnergyValue, record.LastEnergyTimestamp.Seconds));
        Assert.Equal(0, pushes);
        Assert.True(log.HasError("Not enough energy"));
    }

    /// <summary>
    /// Adding 30 to 40 gives 70, past the cap of 50, and the surplus is not cut off on the next
    /// read. A bar above its cap has no time left to wait, hence 0 seconds.
    /// </summary>
    [Fact]
    public void Energy_from_rewards_goes_beyond_the_cap_and_stays_there()
    {
        using var game = new UserFixture();
        (game.Record.LastEnergyValue, game.Record.LastEnergyTimestamp) = (40, new() { Seconds = game.Now });
        var changed = new List<int>();
        game.User.EnergyChanged.Subscribe(changed.Add);

        game.User.AddEnergy(30);

        Assert.Equal([70], changed);
        Assert.Equal(70, game.User.EnergyNow());
        Assert.Equal(0, game.User.SecondsTillFullEnergy());
    }

    /// <summary>
    /// Claimed level 3 lies beyond the level table, and the other case removes the settings
    /// altogether. Reading the energy must both report and throw the same exception object, and
    /// spending must fail likewise and not pass for a lack of energy.
    /// </summary>
    [Theory]
    [InlineData(false, "LevelInfo is null for level 3")]
    [InlineData(true, "GamePlaySettings is null")]
    public void Energy_without_its_design_is_reported_and_thrown(bool withoutSettings, string message)
    {
        var configs = Configs();
        if (withoutSettings)
            configs.GamePlaySettings = null;
        using var game = new UserFixture(new User { Inventory = new(), ClaimedLevel = 3 }, configs);
        var reports = new List<CrashReport>();
        void Keep(CrashReport report) => reports.Add(report);
        CrashReporter.Reported += Keep;
        try
        {
            var thrown = Assert.Throws<InvalidOperationException>(() => game.User.EnergyNow());
            Assert.Equal(message, thrown.Message);
            Assert.Same(thrown, Assert.Single(reports).Exception);
            Assert.Throws<InvalidOperationException>(() => game.User.SpendEnergy(1, "Meadow", -1));
        }
        finally
        {
            // The event is static and outlives the test, so the handler has to be removed even
            // when an assertion fails; otherwise it would go on collecting reports from later
            // tests.
            CrashReporter.Reported -= Keep;
        }
    }

    [Fact]
    public void Claiming_a_reached_level_rewards_the_user_alone_and_queues_the_claim()
    {
        using var game = new UserFixture(new User { Inventory = new(), Xp = 150, LastEnergyValue = 50 });
        game.Record.LastEnergyTimestamp = new() { Seconds = game.Now - 1000 };
        var reached = new List<int>();
        game.User.NewLevelReached.Subscribe(reached.Add);

        // Experience 150 is enough for level 1, which starts at 100. The claim raises the cap from
        // 50 to 60, fills the bar and adds the reward on top, so 60 + 5 gives 65.
        game.User.ClaimLevelReward(1);

        Assert.Equal(1, game.User.ClaimedLevel);
        Assert.Equal(65, game.User.EnergyNow()); // the bar of the new level, full, and the reward's five on top
        Assert.Equal(["wood:2"], game.Record.Inventory.Materials.Select(entry => $"{entry.Material}:{entry.Count}"));
        var claim = Assert.Single(game.Server.Actions).ClaimLevelReward;
        Assert.Equal((1, game.Now), (claim.Level, claim.ClaimTime.Seconds));
        Assert.Equal([1], reached);
    }

    /// <summary>
    /// Level 1 needs 100 experience, so 50 is too little; level 3 has no entry, however high the
    /// total. All three refusals end in the same logged error.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 1)]  // too little experience
    [InlineData(150, 1, 1)] // claimed before
    [InlineData(500, 0, 3)] // beyond the table
    public void A_level_that_cannot_be_claimed_changes_nothing(long xp, int claimed, int toClaim)
    {
        using var game = new UserFixture(new User { Inventory = new(), Xp = xp, ClaimedLevel = claimed });
        using var log = new LogLines();

        game.User.ClaimLevelReward(toClaim);

        Assert.Equal(claimed, game.User.ClaimedLevel);
        Assert.Empty(game.Server.Actions);
        Assert.Empty(game.Record.Inventory.Materials);
        Assert.True(log.HasError("Premature level claim"));
    }

    /// <summary>
    /// Levels begin at 0, 100 and 300. A total of 150 is thus 50 into level 1, which spans 300 -
    /// 100 = 200. At 320 no next level exists, so the span is 320 + 100 = 420.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 100)]
    [InlineData(150, 1, 50, 200)]
    [InlineData(320, 2, 20, 420)] // the last level spans the total and 100 more
    public void Levels_follow_from_the_experience_total(long xp, int level, int inside, int span)
    {
        using var game = new UserFixture(new User { Inventory = new(), Xp = xp });

        Assert.Equal((level, inside, span), (game.User.GetLevel(), game.User.GetCurrentXp(), game.User.GetNextLvlXp()));
    }

    [Fact]
    public void A_reward_publishes_the_change_even_when_the_user_keeps_none_of_it()
    {
        using var game = new UserFixture();
        var (changes, xp) = (0, new List<int>());
        game.User.OnChange!.Subscribe(_ => changes++);
        game.User.XpAdded.Subscribe(xp.Add);

        // Neither "key" nor "ticket" is kept by the user, so the result is false, yet the change
        // is still published.
        Assert.False(game.User.AddReward(Materials(("key", 3), ("ticket", 1))));
        game.NextTurn();
        Assert.Equal(1, changes);

        Assert.True(game.User.AddReward(new Reward { Xp = 20, Materials = { Entry("wood", 1) } }));
        game.NextTurn();
        Assert.Equal((2, 20L), (changes, game.Record.Xp));
        Assert.Equal([20], xp);

        // Goes past the controller and changes the inventory itself, to show that this alone is
        // enough to publish a change.
        game.Record.Inventory.AddReward(Materials(("wood", 1)));
        game.NextTurn();
        Assert.Equal(3, changes);
    }

    /// <summary>
    /// Of 3 wood, the first payment of 2 leaves 1, too little for the second. The 9 keys are in the
    /// record but still cannot be paid from here. Only the payment that went through is published.
    /// </summary>
    [Fact]
    public void The_user_inventory_pays_only_what_it_keeps_and_holds()
    {
        using var game = new UserFixture();
        game.Record.Inventory.Materials.Add([Entry("wood", 3), Entry("key", 9)]);
        var spent = new List<IMaterialRequest>();
        game.User.MaterialSpent.Subscribe(spent.Add);

        Assert.True(game.User.SpendMaterial(Entry("wood", 2)));
        Assert.False(game.User.SpendMaterial(Entry("wood", 2)));
        Assert.False(game.User.SpendMaterial(Entry("key", 1))); // kept on the map

        Assert.Equal(["wood"], spent.Select(request => request.Material));
        Assert.Equal((1, 9), (game.User.GetMaterialCount("wood"), game.User.GetMaterialCount("key")));
    }
}
