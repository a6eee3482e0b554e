/*
 * Tests the batch actions on a map's objects: a converter that turns materials into a reward,
 * object footprints, and golden chest spawners. xUnit builds a new instance of the class for each
 * test, so the constructor gives every test its own design, service and freshly logged-in player.
 * A test stocks the player with Give, sends actions built by the static helpers, then compares
 * stock and stored map state, or the status code of a refusal. Times are seconds from the start of
 * the test clock, so a test that calls Wait passes the matching time to the helper as well.
 */
using Google.Protobuf.WellKnownTypes;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Actions;

public sealed class MapObjectActionTests : IDisposable
{
    private const int Well = 61, Spawner = 71;

    private readonly TestService _service;
    private readonly Player _player;

    public MapObjectActionTests()
    {
        var design = new TestDesign();
        design.Configs.MaterialCollection.Materials.Add(
            [new MaterialInfo { Id = "stone" }, new MaterialInfo { Id = "chest_key" }]);
        // A full bar is 10 points, which two wood at 2 and two stone at 3 reach exactly (4 + 6);
        // the tests' counts are worked out from these figures.
        var well = new InstantConverter
        {
            Reward = Reward(("soft", 20)),
            Cooldown = new Duration { Seconds = 600 },
            TargetPoints = 10,
            Resources =
            {
                new InstantConverterResource { Id = 1, Material = "wood", PointsForMaterialUnit = 2 },
                new InstantConverterResource { Id = 2, Material = "stone", PointsForMaterialUnit = 3 },
            },
            SkipCooldownRequest = Request("hard", 4),
        };
        design.Forest.MapDescription.MapObjects.Add(
            new MapObject { GameDesignId = 600, Stages = { new MapObjectStage { InstantConverter = well } } });
        design.Forest.PlacedMapObjects.Add(new PlacedMapObject { PathId = Well, GameDesignId = 600 });
        design.Forest.MapDescription.GoldenChestSpawners.Add(new GoldenChestSpawnerConfig
        {
            Id = Spawner,
            Cooldown = new Duration { Seconds = 1000 },
            GoldenChests =
            {
                new GoldenChest
                {
                    Chance = 1, Removable = new() { Request = Request("chest_key", 1), Reward = Reward(("soft", 50)) },
                },
            },
        });
        _service = new TestService(design);
        _player = _service.LogIn();
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void Materials_fill_the_bar_its_reward_starts_a_cool_down_and_gems_end_it()
    {
        Give(("wood", 3), ("stone", 2));
        // 2 x 2 + 2 x 3 = 10 meets the target with one wood still in stock, so the next refusal is
        // due to the full bar and not to missing material.
        _player.Do(Expend((1, 2), (2, 2)));
        _player.AssertRefused(StatusCode.FailedPrecondition, Expend((1, 1))); // full

        _player.Do(Convert());
        Assert.Equal(new InstantConverterState { PathId = Well, CurrentPoints = 0, LastConverted = At(0) }, WellState());
        _player.AssertRefused(StatusCode.FailedPrecondition, Expend((1, 1))); // cooling down

        // Order matters within the batch: a converter that is cooling down takes nothing in, so
        // the skip has to come before the wood. Once the cool-down is gone, a second skip has
        // nothing to end.
        _player.Do(Skip(), Expend((1, 1)));
        _player.AssertRefused(StatusCode.FailedPrecondition, Skip());

        // Stock began at 100 soft and 10 hard: one reward adds 20, and one skip takes 4, the
        // refused one costing nothing.
        Assert.Equal(
            (0, 0, 120, 6), (_player.Stock("wood"), _player.Stock("stone"), _player.Stock("soft"), _player.Stock("hard")));
        // The skip moves LastConverted back by the whole cool-down, from 0 to -600, and the 2
        // points are the single wood put in after it.
        Assert.Equal(new InstantConverterState { PathId = Well, CurrentPoints = 2, LastConverted = At(-600) }, WellState());
    }

    /// <summary>
    /// Five bars' worth put in at once pays one bar's reward and then waits its cool-down like any other: the points left
    /// over pay nothing until it ends, nor does a collect dated before the last.
    /// </summary>
    [Fact]
    public void A_bar_filled_many_times_over_pays_once_a_cool_down()
    {
        Give(("wood", 25));
        // 25 wood make 50 points in one request. Fullness stops a request that finds the bar full,
        // not one that overshoots it, and the collect takes off one target's worth, leaving 40.
        _player.Do(Expend((1, 25)), Convert());

        _player.AssertRefused(StatusCode.FailedPrecondition, Convert());
        // A time before the last collect is an invalid argument, while a time inside the cool-down
        // is merely too early, hence the two different codes.
        _player.AssertRefused(StatusCode.InvalidArgument, Convert(at: -1));
        Assert.Equal((120, 40f), (_player.Stock("soft"), WellState().CurrentPoints));

        // Waiting exactly the 600 seconds of the cool-down is enough; the leftover points then pay
        // a second reward without new material, going from 40 to 30.
        _service.Wait(600);
        _player.Do(Convert(at: 600));
        Assert.Equal((140, 30f), (_player.Stock("soft"), WellState().CurrentPoints));
    }

    [Fact]
    public void Materials_go_in_all_together_or_not_at_all()
    {
        // One wood covers the first part of each of the next requests, so what fails is the rest:
        // stone that is not there, the same wood asked for twice, or a resource id the converter
        // does not have.
        Give(("wood", 1));
        _player.AssertRefused(StatusCode.FailedPrecondition, Expend((1, 1), (2, 1)));
        _player.AssertRefused(StatusCode.FailedPrecondition, Expend((1, 1), (1, 1)));
        _player.AssertRefused(StatusCode.FailedPrecondition, Expend((9, 1)));
        _player.AssertRefused(StatusCode.InvalidArgument, Expend()); // nothing put in
        // The bar must still be empty here; together with the wood count of 1 this shows that no
        // part of a refused request was kept.
        _player.AssertRefused(StatusCode.FailedPrecondition, Convert());
        Assert.Equal(1, _player.Stock("wood"));
    }

    [Fact]
    public void An_object_keeps_one_place_and_one_turn_on_the_grid()
    {
        _player.Do(
            new BatchAction { UpdateFootPrint = new() { Id = 5, MapName = "HOME", Position = new() { X = 1, Z = 2 } } },
            new BatchAction { UpdateFootPrint = new() { Id = 5, MapName = "HOME", Position = new() { X = 3, Z = 4 } } },
            new BatchAction { SaveFootPrintRotation = new() { Id = 5, MapName = "HOME", Angle = 90 } });

        // Position and angle are kept in separate lists, each with one entry per object id. Single
        // therefore proves that the second move replaced the first instead of adding to it.
        var home = _player.Stored.MapStates.Single();
        Assert.Equal(new FootPrintMovingState { Id = 5, Position = new() { X = 3, Z = 4 } }, home.FootPrints.Single());
        Assert.Equal(new FootPrintRotationState { Id = 5, Angle = 90 }, home.RotatingFootPrints.Single());
        _player.AssertRefused(
            StatusCode.InvalidArgument, new BatchAction { UpdateFootPrint = new() { Id = 5, MapName = "HOME" } });
    }

    [Fact]
    public void A_chest_is_set_out_opened_with_its_key_and_the_next_waits_its_cool_down()
    {
        _player.Do(SpawnChest());
        Assert.Equal(
            new GoldenChestSpawner { Id = Spawner, IsActive = true, LastActivationTime = Earliest },
            Forest().GoldenChestSpawners.Single());
        // The spawner holds one chest at a time: while the first stands unopened, another is
        // refused.
        _player.AssertRefused(StatusCode.FailedPrecondition, SpawnChest());
        _player.AssertRefused(StatusCode.FailedPrecondition, OpenChest(index: 0)); // no key
        _player.AssertRefused(StatusCode.InvalidArgument, OpenChest(index: 1));

        Give(("chest_key", 1));
        _service.Wait(5);
        _player.Do(OpenChest(index: 0, at: 5));
        Assert.Equal((0, 150), (_player.Stock("chest_key"), _player.Stock("soft")));
        // Opening clears IsActive, counts the opening and stamps its time, 5, from which the
        // cool-down of 1000 runs.
        Assert.Equal(
            new GoldenChestSpawner { Id = Spawner, LastActivationTime = At(5), Openings = 1 }, Forest().GoldenChestSpawners.Single());

        _player.AssertRefused(StatusCode.FailedPrecondition, SpawnChest());
        _service.Wait(1000 - 300); // the client's clock may run up to five minutes ahead
        // The clock stands at 705, and with 300 seconds of allowance that makes 1005, the opening
        // at 5 plus the cool-down of 1000.
        _player.Do(SpawnChest());
    }

    [Fact]
    public void A_chest_waits_for_its_spawners_least_level()
    {
        // Builds its own design and service, since the shared spawner has no least level; this
        // chest asks for no key.
        var design = new TestDesign();
        design.Forest.MapDescription.GoldenChestSpawners.Add(new GoldenChestSpawnerConfig
        {
            Id = Spawner, MinLevel = 2, GoldenChests = { new GoldenChest { Chance = 1, Removable = new() { Reward = Reward(("soft", 5)) } } },
        });
        using var service = new TestService(design);
        var player = service.LogIn();

        player.AssertRefused(StatusCode.FailedPrecondition, SpawnChest()); // a new player is at level 1

        // Ten xp lift the player to the level needed, without any level being claimed first.
        player.Arrange(account => account.User.Xp = 10);
        player.Do(SpawnChest());
        Assert.True(player.Stored.MapStates.Single(map => map.MapName == "Forest").GoldenChestSpawners.Single().IsActive);
    }

    /// <summary>
    /// Arranges stock directly on the account, through the same AddReward that takes a Reward, so
    /// no action or cost is involved.
    /// </summary>
    private void Give(params (string Material, int Count)[] materials) =>
        _player.Arrange(account => account.Map("Forest").Inventories(account.Now).AddReward(Reward(materials)));

    /// <summary>
    /// Single throws if the Forest has no stored state yet, so call this after something has
    /// touched that map.
    /// </summary>
    private MapState Forest() => _player.Stored.MapStates.Single(map => map.MapName == "Forest");

    private InstantConverterState WellState() => Forest().InstantConverters.Single();

    private static BatchAction Expend(params (int Resource, int Count)[] units) => new()
    {
        ExpendInstantConverterMaterial = new()
        {
            PathId = Well, MapName = "Forest",
            Requests = { units.Select(unit => new ResourceRequest { ResourceId = unit.Resource, Count = unit.Count }) },
        },
    };

    /// <summary>
    /// Year 1, the lowest moment a protobuf Timestamp can hold; it is not the same as an empty
    /// Timestamp, which means 1970.
    /// </summary>
    private static Timestamp Earliest => Timestamp.FromDateTimeOffset(DateTimeOffset.MinValue);

    /// <summary>
    /// The time defaults to the start of the clock, so after a Wait the caller has to pass the
    /// later time itself.
    /// </summary>
    private static BatchAction Convert(long at = 0) =>
        new() { CollectInstantConverterReward = new() { PathId = Well, MapName = "Forest", ConvertedTime = At(at) } };

    private static BatchAction Skip() => new() { SkipInstantConverterCooldown = new() { PathId = Well, MapName = "Forest" } };

    private static BatchAction SpawnChest() => new()
    {
        SpawnGoldenChest = new() { Id = Spawner, MapName = "Forest", LastActivationTime = Earliest },
    };

    private static BatchAction OpenChest(int index, long at = 0) =>
        new() { OpenGoldenChest = new() { Id = Spawner, MapName = "Forest", RemovableIndex = index, Time = At(at) } };
}
