/*
 * Checks InventoryRouterController, which answers counts, takes payments and hands out rewards
 * over the user's inventory, a map's inventory and two open event inventories. The tests build a
 * Routed, put stock straight into the inventories or send it through the router, then compare the
 * router's answers with what the inventories hold. Spending and rewards also feed the leaderboard
 * score, the attribution events and the router's observables, so several tests subscribe before
 * they act. Routed owns the user fixture and the router and ends both.
 */
using Generated.Common;
using Generated.Model;
using Solvarra.Model.Analytics;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Inventory;
using Solvarra.Model.Tests.Account;
using Solvarra.Rules.Inventories;
using static Solvarra.Model.Fixtures.UserFixture;

namespace Solvarra.Model.Tests.Inventory;

public sealed class InventoryRouterControllerTests
{
    [Fact]
    public void A_material_counts_where_it_is_first_found_and_every_inventory_that_keeps_it_pays()
    {
        using var routed = new Routed();
        var (game, map, events, router) = (routed.Game, routed.Map, routed.Events, routed.Router);
        // Key is a map's material, yet the user's record holds some too. The two stacks have
        // different sizes so that the count shows which inventory answered.
        map.Materials.Add(Entry("key", 4));
        game.Record.Inventory.Materials.Add(Entry("key", 9)); // by the server's data
        router.AddReward(Materials(("shell", 5)));             // known to no design: the user's and each event's

        // The map is asked before the user, so key counts 4 and not 13. Shell lies in three
        // inventories with 5 in each and counts 5, not 15.
        Assert.Equal(4, router.GetMaterialCount("key"));
        Assert.Equal(5, router.GetMaterialCount("shell"));
        // The map does not keep shell, and -1 tells that apart from a count of zero.
        Assert.Equal(-1, router.GetMaterialCountInInventory("shell", map));

        Assert.True(router.SpendMaterial(Entry("shell", 2)));
        // The cost of 2 is taken from each of the three inventories that keep shell, 5 - 2 = 3,
        // and not split between them.
        Assert.Equal([3, 3, 3], new[] { game.User.GetMaterialCount("shell"), Count(events[0], "shell"), Count(events[1], "shell") });
        // Stacks are listed one by one without summing, the map's key before the user's.
        Assert.Equal(["key:4", "key:9", "shell:3", "shell:3", "shell:3"], router.AllMaterials().Select(entry => $"{entry.Material}:{entry.Count}"));
    }

    [Fact]
    public void A_stock_that_only_an_inventory_not_keeping_the_material_holds_pays_nothing()
    {
        using var routed = new Routed();
        var (game, router) = (routed.Game, routed.Router);
        game.Record.Inventory.Materials.Add(Entry("key", 9)); // a map's material, left in the user's inventory

        Assert.Equal(9, router.GetMaterialCount("key"));
        // Counting finds the 9 in the user's inventory, but payment asks only inventories that
        // keep key. That is the map, which has none, so the 9 stay untouched.
        Assert.False(router.SpendMaterial(Entry("key", 3)));
        Assert.Equal(9, router.GetMaterialCount("key"));
    }

    /// <summary>
    /// Two requests of 5 wood need 10. With 6 held, either would pass alone but the sum does not,
    /// so nothing is taken; with 10 held both are paid and 0 is left.
    /// </summary>
    [Theory]
    [InlineData(6, false, 6)]  // together they ask for more than is held
    [InlineData(10, true, 0)]
    public void Requests_of_the_same_material_are_paid_together_or_not_at_all(int held, bool paid, int left)
    {
        using var routed = new Routed();
        var (game, router) = (routed.Game, routed.Router);
        game.Record.Inventory.Materials.Add(Entry("wood", held));

        Assert.Equal(paid, router.IsEnoughMaterials([Entry("wood", 5), Entry("wood", 5)]));
        // A null among the requests is passed over and does not make the payment fail.
        Assert.Equal(paid, router.SpendMaterials([Entry("wood", 5), null, Entry("wood", 5)]));

        Assert.Equal(left, router.GetMaterialCount("wood"));
    }

    [Fact]
    public void One_short_request_among_several_spends_nothing()
    {
        using var routed = new Routed();
        var (game, map, router) = (routed.Game, routed.Map, routed.Router);
        game.Record.Inventory.Materials.Add([Entry("wood", 5), Entry("hard", 3)]);
        map.Materials.Add(Entry("key", 1));

        // Wood and hard are covered exactly and wood stands before the short key. A payment made
        // request by request would already have taken the 5 wood when key fails.
        Assert.False(router.SpendMaterials([Entry("wood", 5), Entry("key", 2), Entry("hard", 3)]));

        Assert.Equal((5, 1, 3), (router.GetMaterialCount("wood"), router.GetMaterialCount("key"), router.GetMaterialCount("hard")));
    }

    /// <summary>
    /// Zero count, empty material and energy succeed without taking anything, while a negative
    /// count is refused. A refusal must not add stock either: wood stays 1 and does not become 3.
    /// </summary>
    [Theory]
    [InlineData("wood", 0, true)]
    [InlineData("", 4, true)]
    [InlineData("energy", 3, true)] // energy is spent as energy, not as a material
    [InlineData("wood", -2, false)]
    public void A_request_that_takes_nothing_leaves_every_count_as_it_was(string material, int count, bool paid)
    {
        using var routed = new Routed();
        var (game, router) = (routed.Game, routed.Router);
        game.Record.Inventory.Materials.Add(Entry("wood", 1));

        Assert.Equal(paid, router.SpendMaterial(new MaterialRequest { Material = material, Count = count }));

        // The fixture's user starts with 50 energy, so 50 here shows that the energy row did not
        // take its 3.
        Assert.Equal((1, 50), (router.GetMaterialCount("wood"), router.GetMaterialCount("energy")));
    }

    [Fact]
    public void Energy_and_experience_are_answered_by_the_user()
    {
        using var routed = new Routed();
        var (game, router) = (routed.Game, routed.Router);
        // The router answers 30 for Xp from a record of 130, so its count is not the raw total.
        game.Record.Xp = 130;

        Assert.True(router.SpendEnergy(20, "Meadow"));

        Assert.Equal((30, 30, 30), (router.EnergyNow(), router.GetMaterialCount("energy"), router.GetMaterialCount("Xp")));
    }

    [Fact]
    public void A_reward_goes_to_each_inventory_that_keeps_it_and_is_told()
    {
        using var routed = new Routed();
        var (game, events, router) = (routed.Game, routed.Events, routed.Router);
        // The score is collected only while this flag is set, so it has to be on before the energy
        // is spent.
        game.Record.ShouldCollectLeaderboardScore = true;
        var (rewards, scores) = (new List<Reward>(), new List<int>());
        router.RewardAdd.Subscribe(rewards.Add);
        router.LeaderboardScoreChanged.Subscribe(scores.Add);
        using var log = new LogLines();
        // The two h_key entries are added up to 2 in the user's inventory, but the attribution
        // event is logged once for each entry.
        var reward = new Reward { Xp = 7, Materials = { Entry("h_key", 1), Entry("key", 2), Entry("ticket", 3), Entry("h_key", 1) } };

        router.AddReward(reward);
        Assert.True(router.SpendEnergy(7, "Meadow")); // seven energy at three points each

        Assert.Equal((7L, 2, 2, 3), (game.Record.Xp, game.User.GetMaterialCount("h_key"), router.GetMaterialCount("key"), Count(events[0], "ticket")));
        Assert.Equal([AdjustEventName.StoryKeyCollected, AdjustEventName.StoryKeyCollected], routed.Attribution.Events);
        Assert.Equal(1, log.Count("Spent 7 material energy, adding 21 leaderboard score"));
        Assert.Equal([21], scores);
        // Subscribers get the same reward object that was passed in. The score earned by spending
        // follows as a second reward, holding 21 points.
        Assert.Same(reward, rewards[0]);
        Assert.Equal(21, rewards[1].Count(LeaderboardScore.MaterialId));
    }

    [Fact]
    public void A_testers_grant_of_points_is_told_as_the_new_score_while_the_player_collects()
    {
        using var routed = new Routed();
        var (game, router) = (routed.Game, routed.Router);
        var scores = new List<int>();
        router.LeaderboardScoreChanged.Subscribe(scores.Add);

        game.User.AddTestMaterial(LeaderboardScore.MaterialId, 5, addNotSet: true); // before joining: not collected
        game.Record.ShouldCollectLeaderboardScore = true;
        game.User.AddTestMaterial(LeaderboardScore.MaterialId, 15, addNotSet: true);
        game.User.AddTestMaterial("wood", 2, addNotSet: true);

        // The notice carries the new total, not the amount granted: the 5 points from before
        // joining were kept silently, and 5 + 15 = 20. Wood is no score and adds no notice.
        Assert.Equal([20], scores);
    }

    /// <summary>
    /// A null material stands for energy, at 3 points each: 7 * 3 = 21. Wood earns 2 each: 4 * 2 =
    /// 8.
    /// </summary>
    [Theory]
    [InlineData(null, 7, true, 21)]
    [InlineData("wood", 4, true, 8)]
    [InlineData("stone", 4, true, 0)] // nothing converts it
    [InlineData("wood", 4, false, 0)] // the player does not collect it
    public void Spending_earns_the_tournament_score_that_the_design_gives_it(
        string? material, int spent, bool collecting, int score)
    {
        using var routed = new Routed();
        var (game, router) = (routed.Game, routed.Router);
        game.Record.ShouldCollectLeaderboardScore = collecting;
        var earned = new List<TournamentScoreEarned>();
        router.TournamentScoreEarned.Subscribe(earned.Add);

        if (material is null)
            Assert.True(router.SpendEnergy(spent, "Meadow"));
        else
        {
            // Exactly the amount to be spent is stocked, straight in the record, so the payment
            // succeeds even in the rows that earn no score.
            game.Record.Inventory.Materials.Add(Entry(material, spent));
            Assert.True(router.SpendMaterial(Entry(material, spent)));
        }

        Assert.Equal(score, game.User.GetMaterialCount(LeaderboardScore.MaterialId));
        // A score of zero raises no event at all, and for energy the event's material is null.
        Assert.Equal(score == 0 ? [] : [new TournamentScoreEarned(material, spent, score)], earned);
    }

    [Fact]
    public void Every_inventory_change_is_forwarded_whoever_makes_it_until_the_router_ends()
    {
        using var routed = new Routed();
        var (game, map, events, router) = (routed.Game, routed.Map, routed.Events, routed.Router);
        var (changes, batches) = (new List<MaterialChanged>(), 0);
        router.MaterialChanged.Subscribe(changes.Add);
        router.ChangesCompleted.Subscribe(_ => batches++);

        // These three changes bypass the router and go to the user's, the map's and E2's
        // inventory, so the router can only know of them by listening.
        game.Record.Inventory.AddReward(Materials(("wood", 2)));
        map.AddReward(Materials(("key", 1)));
        events[1].Inventory.AddReward(Materials(("shell", 1)));
        // The wood added after this must not be heard. Routed disposes the router again at the end
        // of the test, so Dispose has to bear a second call.
        router.Dispose();
        game.Record.Inventory.AddReward(Materials(("wood", 2)));

        Assert.Equal(["wood", "key", "shell"], changes.Select(change => change.MaterialId));
        Assert.Equal(new MaterialChanged("wood", 0, 2, 2), changes[0]);
        // One batch for each of the three AddReward calls made before the router ended.
        Assert.Equal(3, batches);
    }

    /// <summary>A map's router over the user, the map and two open events, E1 and E2.</summary>
    private sealed class Routed : IDisposable
    {
        public Routed()
        {
            // The property initialisers have run by now, so Map and Events exist. The filter
            // decides which materials the map keeps, and the tests rely on it for key and shell.
            InventoryFilters.InstallMap(Map, Configs());
            Router = new(Game.User, Map, new EventInventoryController(Events, Configs()), RecordingAnalytics.Create(Attribution));
        }

        public UserFixture Game { get; } = new();

        public RecordingAttribution Attribution { get; } = new();

        public Generated.Model.Inventory Map { get; } = new();

        public List<EventInventory> Events { get; } = [Event("E1"), Event("E2")];

        public InventoryRouterController Router { get; }

        public void Dispose()
        {
            // The router goes first because it listens to the inventory of the user that Game
            // owns.
            Router.Dispose();
            Game.Dispose();
        }
    }

    private static EventInventory Event(string name) => new() { EventName = name, Inventory = new() };

    private static int Count(EventInventory held, string material) => held.Inventory.GetMaterialCount(material);

    /// <summary>Keeps the attribution events that the router reports.</summary>
    private sealed class RecordingAttribution : IAttributionEvents
    {
        /// <summary>
        /// Kept in the order of the calls, repeats included, so a test can count how often an event
        /// was reported.
        /// </summary>
        public List<AdjustEventName> Events { get; } = [];

        public void LogAdjustEvent(AdjustEventName eventName) => Events.Add(eventName);

        public void LogLevelUpEvent(int level) => Events.Add(AdjustEventName.LevelUp);

        public void LogCustomPurchaseEvents(float offerValue, int purchasesCount)
        {
        }
    }
}
