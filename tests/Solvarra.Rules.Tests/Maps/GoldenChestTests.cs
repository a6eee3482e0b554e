/*
 * Checks the life of a golden chest spawner: CanSpawn says whether a chest may be set out, Spawn
 * writes the record, OpenChest takes the key, pays and starts the cool-down, and Draw with Pick
 * chooses the next chest. The spawner's record in the map carries the state between these calls,
 * and it is changed in place, so tests that expect no change compare it with a clone taken before.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Maps;

namespace Solvarra.Rules.Tests.Maps;

public sealed class GoldenChestTests
{
    /// <summary>
    /// Names no least level, so only the chest that is out and the cool-down decide, and empty
    /// configs are enough.
    /// </summary>
    private static readonly GoldenChestSpawnerConfig Design = new() { Cooldown = new Duration { Seconds = 100 } };

    private static readonly User Player = new();

    [Theory]
    [InlineData(1099, false)]
    [InlineData(1100, true)] // the cool-down runs from the opening
    public void A_spawner_sets_out_a_chest_again_once_the_last_is_opened_and_its_cool_down_is_over(long now, bool canSpawn)
    {
        var map = new MapState();
        // Find gives null for a spawner that has no record yet; it counts as ready, even at time
        // 0.
        Assert.True(GoldenChests.CanSpawn(Design, map.GoldenChestSpawners.Find(3), Player, new GameplayConfigs(), now: 0));

        var spawner = GoldenChests.Spawn(map, spawnerId: 3, chestIndex: 1);
        Assert.False(GoldenChests.CanSpawn(Design, spawner, Player, new GameplayConfigs(), now: 1_000_000)); // one chest at a time

        // Opened at 1000 with a cool-down of 100, the spawner is still waiting at 1099 and ready
        // at 1100.
        GoldenChests.Open(spawner, now: 1000);
        Assert.Equal(canSpawn, GoldenChests.CanSpawn(Design, spawner, Player, new GameplayConfigs(), now));
    }

    [Theory]
    [InlineData(0, 0, true)]   // no least level
    [InlineData(2, 0, false)]  // a new player is at level 1
    [InlineData(2, 10, true)]  // 10 xp reach level 2
    [InlineData(3, 10, false)]
    public void A_spawner_sets_out_nothing_below_its_least_level(int minLevel, int xp, bool canSpawn)
    {
        // Levels count from 1 and start at the xp listed, so 10 xp is level 2 and level 3 needs
        // 20.
        var configs = new GameplayConfigs
        {
            LevelCollection = new() { Levels = { new LevelInfo { MinXp = 0 }, new LevelInfo { MinXp = 10 }, new LevelInfo { MinXp = 20 } } },
        };
        var design = new GoldenChestSpawnerConfig { MinLevel = minLevel };
        var user = new User { Xp = xp };

        // The spawner is null, so no chest or cool-down can interfere and both answers must follow
        // the level alone.
        Assert.Equal((canSpawn, canSpawn), (GoldenChests.IsLevelReached(design, user, configs), GoldenChests.CanSpawn(design, null, user, configs, 0)));
    }

    private static readonly Removable Chest = new()
    {
        Request = new MaterialRequest { Material = "golden_key", Count = 1 },
        Reward = new Reward { Materials = { new MaterialRequest { Material = "gold", Count = 2 } } },
    };

    /// <summary>
    /// Each refused row breaks one condition and meets the others: no chest out, a chest index
    /// other than the one set out, or no key.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1, null)]
    [InlineData(false, 1, 1, "the spawner has no chest out")]
    [InlineData(true, 2, 1, "the spawner set out another chest")]
    [InlineData(true, 1, 0, "there is not enough golden_key")]
    public void A_chest_opens_once_for_its_key_pays_its_reward_and_starts_the_cool_down_or_changes_nothing(
        bool active, int seenIndex, int keys, string? refusal)
    {
        var map = new PlainMapRecords(new MapInfo(), "golden_key", "gold");
        map.Give(0, ("golden_key", keys));
        var spawner = GoldenChests.Spawn(map.State, spawnerId: 3, chestIndex: 1);
        // This Open only marks the chest as opened; it takes no key and pays nothing, so the stock
        // still holds what was given.
        if (!active)
            GoldenChests.Open(spawner, now: 100);
        var before = spawner.Clone();

        Assert.Equal(refusal, GoldenChests.OpenChest(map.Inventories, spawner, seenIndex, Chest, now: 500));

        if (refusal is null)
        {
            // The counts asked for start at the second number: the key is gone and 2 gold came in.
            Assert.Equal([0, 0, 2], map.Stock("golden_key", "gold"));
            Assert.Equal((false, 500L), (spawner.IsActive, spawner.LastActivationTime.Seconds));
            Assert.NotNull(GoldenChests.OpenChest(map.Inventories, spawner, seenIndex, Chest, now: 501)); // opened once
        }
        else
        {
            Assert.Equal([0, keys, 0], map.Stock("golden_key", "gold"));
            Assert.Equal(before, spawner);
        }
    }

    [Fact]
    public void A_spawner_keeps_one_record_and_a_new_chest_takes_it_over()
    {
        var map = new MapState();
        var first = GoldenChests.Spawn(map, 3, chestIndex: 1);
        GoldenChests.Open(first, now: 50);

        var again = GoldenChests.Spawn(map, 3, chestIndex: 2);

        Assert.Same(first, again);
        Assert.Equal((3, 2, true), (Assert.Single(map.GoldenChestSpawners).Id, again.RemovableIndex, again.IsActive));
        // Reusing the record must also wipe the opening at 50; otherwise the new chest would carry
        // the old cool-down.
        Assert.True(again.LastActivationTime.Seconds < 0); // set out, not opened: no cool-down runs
    }

    // Weights 1, 1 and 2 share a roll from 0 to 4.
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 0)]
    [InlineData(1.01f, 1)]
    [InlineData(2f, 1)]
    [InlineData(2.5f, 2)]
    [InlineData(4f, 2)]
    [InlineData(4.5f, -1)] // past every weight
    public void A_roll_picks_the_first_chest_whose_running_weight_reaches_it(float roll, int chest) =>
        Assert.Equal(chest, GoldenChests.Pick([1f, 1f, 2f], roll));

    [Fact]
    public void The_chest_drawn_is_fixed_by_the_records_and_comes_by_its_weight()
    {
        // Weights 1 and 3 make the second chest due in about 300 of 400 draws, which the range
        // below allows for.
        var design = new GoldenChestSpawnerConfig
        {
            Id = 3, GoldenChests = { new GoldenChest { Chance = 1 }, new GoldenChest { Chance = 3 } },
        };
        int DrawAfter(int openings, long openedAt = 1000, long userId = 7) => GoldenChests.Draw(
            design,
            new GoldenChestSpawner { Id = 3, Openings = openings, LastActivationTime = new Timestamp { Seconds = openedAt } },
            userId,
            "HOME");

        var draws = Enumerable.Range(0, 400).Select(turn => DrawAfter(turn)).ToList();
        // Repeating the same openings must give the same list, so the draw may depend on nothing
        // but its arguments. That also keeps the count below from varying between runs.
        Assert.Equal(draws, Enumerable.Range(0, 400).Select(turn => DrawAfter(turn)));
        Assert.InRange(draws.Count(static chest => chest == 1), 260, 340); // three in four
        Assert.NotEqual(draws, Enumerable.Range(0, 400).Select(turn => DrawAfter(turn, userId: 8)));
        // The second that an opening names, which the player's clock gives, does not choose the next chest.
        Assert.All(Enumerable.Range(0, 900), second => Assert.Equal(draws[5], DrawAfter(5, openedAt: 1000 + second)));

        // Works on a clone, as DrawAfter reads the design it captured.
        var unweighted = design.Clone();
        unweighted.GoldenChests[0].Chance = unweighted.GoldenChests[1].Chance = 0;
        Assert.Equal(0, GoldenChests.Draw(unweighted, spawner: null, userId: 7, "HOME")); // the first chest, as none is weighted
    }
}
