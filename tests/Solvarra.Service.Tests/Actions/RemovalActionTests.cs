/*
 * Checks the removal of obstacles from a map, one at a time for energy or several at once by
 * carried or static dynamite. The constructor gives the forest five kinds of obstacle and places
 * six of them, then logs in the one player that the test uses. Tests stock the player through
 * Give, send a removal, and compare materials, energy and removed path ids with the design's
 * numbers. The expected sums rest on a starting stock of 100 soft and 50 energy.
 */
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Actions;

public sealed class RemovalActionTests : IDisposable
{
    /// <summary>
    /// These are path ids, the places on the map that requests name. They are distinct from the
    /// GameDesignId, which picks the kind of obstacle: both bushes share kind 1.
    /// </summary>
    private const int Bush = 11, Rock = 12, OtherBush = 13, Stall = 14, Boulder = 15, StaticDynamite = 19;

    private readonly TestService _service;
    private readonly Player _player;

    public RemovalActionTests()
    {
        var design = new TestDesign();
        design.Configs.MaterialCollection.Materials.Add([new MaterialInfo { Id = "dynamite" }, new MaterialInfo { Id = "fuse" }]);
        var forest = design.Forest;
        // Paid on top of each obstacle's own reward, which is why the tests count one key for each
        // cleared bush.
        forest.AdditionalReward = Reward(("key", 1));
        forest.MapDescription.Removables.Add(
        [
            new Removable { GameDesignId = 1, EnergyCost = 5, Reward = Reward(("soft", 3)) },
            new Removable { GameDesignId = 2, EnergyCost = 2, Request = Request("wood", 1), Reward = new() { Xp = 2 } },
            new Removable
            {
                GameDesignId = 3, PlacedDynamite = true, Request = Request("fuse", -1), Reward = Reward(("soft", 1000)),
            },
            new Removable { GameDesignId = 4, Reward = Reward(("ticket", 2)) },
            new Removable { GameDesignId = 5, EnergyCost = 296 },
        ]);
        forest.PlacedRemovables.Add(
        [
            new PlacedRemovable { PathId = Bush, GameDesignId = 1 },
            new PlacedRemovable { PathId = Rock, GameDesignId = 2 },
            new PlacedRemovable { PathId = OtherBush, GameDesignId = 1 },
            new PlacedRemovable { PathId = Stall, GameDesignId = 4 },
            new PlacedRemovable { PathId = Boulder, GameDesignId = 5 },
            new PlacedRemovable { PathId = StaticDynamite, GameDesignId = 3 },
        ]);
        _service = new TestService(design);
        _player = _service.LogIn();
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void A_cut_spends_energy_and_pays_the_obstacle_and_the_map_reward()
    {
        _service.Wait(10);
        // The removal time matches the ten seconds just waited, and the energy left, 50 - 5 = 45,
        // is stored with that time.
        _player.Do(Cut(Bush, at: 10));

        var stored = _player.Stored;
        Assert.Equal((45, At(10)), (stored.User.LastEnergyValue, stored.User.LastEnergyTimestamp));
        Assert.Equal(103, _player.Stock("soft"));
        // The key lands in the forest's own inventory, so it is read from the map state.
        Assert.Equal([("key", 1)], Forest(stored).Inventory.Materials.Select(entry => (entry.Material, entry.Count)));
        Assert.Equal([Bush], stored.RemovableStates.Single().RemovedPathIds);

        // An obstacle already removed and a path id that was never placed are told apart by their
        // status.
        _player.AssertRefused(StatusCode.FailedPrecondition, Cut(Bush, at: 10));
        _player.AssertRefused(StatusCode.NotFound, Cut(99, at: 10));
    }

    [Fact]
    public void An_event_material_opens_the_inventory_of_its_event()
    {
        // The stall costs no energy and pays two tickets, which belong to the event "Fair" and so
        // must not show up in the player's ordinary stock.
        _player.Do(Cut(Stall, at: 0));

        var stored = _player.Stored;
        Assert.Equal("Fair", stored.EventInventory.Single().EventName);
        Assert.Equal(2, stored.EventInventory.Single().Inventory.GetMaterialCount("ticket"));
        Assert.Equal(0, _player.Stock("ticket"));
        Assert.Equal(1, Forest(stored).Inventory.GetMaterialCount("key"));
    }

    [Fact]
    public void A_cut_that_cannot_be_paid_changes_nothing()
    {
        _player.AssertRefused(StatusCode.FailedPrecondition, Cut(Rock, at: 0)); // no wood
        // One short of the bush's 5 energy, so the refusal comes from energy alone; the bush asks
        // for no material.
        _player.Arrange(account => account.User.LastEnergyValue = 4);
        _player.AssertRefused(StatusCode.FailedPrecondition, Cut(Bush, at: 0));
    }

    [Fact]
    public void Dynamite_clears_every_obstacle_it_lists_and_must_be_paid()
    {
        var blast = new RemoveRemovableByDynamiteParams
        {
            MapName = "Forest", RemovalTime = At(0), Positions = { Bush, OtherBush },
        };
        // The player holds no dynamite yet. The same request passes once one is given, so the
        // missing dynamite is the only reason for this refusal.
        _player.AssertRefused(StatusCode.FailedPrecondition, new BatchAction { RemoveRemovableByDynamite = blast });

        Give(("dynamite", 1));
        _player.Do(new BatchAction { RemoveRemovableByDynamite = blast });

        var stored = _player.Stored;
        // One dynamite pays for the whole blast. Both bushes pay their 3 soft, 100 + 3 + 3 = 106,
        // and the energy stays at 50 because a blast does not charge the obstacles' energy to the
        // player.
        Assert.Equal((0, 106, 50), (_player.Stock("dynamite"), _player.Stock("soft"), stored.User.LastEnergyValue));
        Assert.Equal(2, Forest(stored).Inventory.GetMaterialCount("key"));
        Assert.Equal([Bush, OtherBush], stored.RemovableStates.Single().RemovedPathIds);
    }

    /// <summary>A blast of carried dynamite clears what the game's would: no obstacle that asks for a material, no more energy than its own.</summary>
    [Fact]
    public void A_carried_blast_clears_no_obstacle_that_asks_for_a_material_nor_more_than_its_energy()
    {
        // Wood is held on purpose: the rock is refused although its request could be met.
        Give(("dynamite", 1), ("wood", 1));
        BatchAction Blast(params int[] sites) => new()
        {
            RemoveRemovableByDynamite = new() { MapName = "Forest", RemovalTime = At(0), Positions = { sites } },
        };

        _player.AssertRefused(StatusCode.InvalidArgument, Blast(Bush, Rock)); // the rock asks for wood
        _player.AssertRefused(StatusCode.InvalidArgument, Blast(Bush, Boulder)); // 5 and 296 energy
        // The boulder's 296 energy passes alone, while 301 with the bush was too much, so the
        // limit applies to the sum over the listed obstacles. The player's own 50 energy plays no
        // part in it.
        _player.Do(Blast(Boulder));

        Assert.Equal([Boulder], _player.Stored.RemovableStates.Single().RemovedPathIds);
        // One dynamite was given and the last blast could still be paid, so the two refused ones
        // took none.
        Assert.Equal((0, 1), (_player.Stock("dynamite"), _player.Stock("wood")));
    }

    [Fact]
    public void A_static_dynamite_pays_with_its_own_material_and_is_cleared_last_without_a_reward()
    {
        // No ordinary dynamite is given, so the blast can only be paid with the fuse.
        Give(("fuse", 1), ("wood", 1));
        var blast = new RemoveRemovableByDynamiteParams
        {
            MapName = "Forest", RemovalTime = At(0), DynamiteIsStatic = true, StaticDynamiteId = StaticDynamite,
        };
        // The order of the positions matters: a static dynamite listed ahead of another obstacle
        // is refused as an invalid request.
        blast.Positions.Add([StaticDynamite, Rock]);
        _player.AssertRefused(StatusCode.InvalidArgument, new BatchAction { RemoveRemovableByDynamite = blast });

        blast.Positions.Clear();
        blast.Positions.Add([Rock, StaticDynamite]);
        _player.Do(new BatchAction { RemoveRemovableByDynamite = blast });

        // The fuse is used up, but the rock's wood is not taken, though its 2 xp are paid. Soft
        // stays at 100, so the 1000 of the dynamite's own reward are never paid out.
        Assert.Equal((0, 1, 2L, 100), (_player.Stock("fuse"), _player.Stock("wood"), _player.User.Xp, _player.Stock("soft")));
        Assert.Equal([Rock, StaticDynamite], _player.Stored.RemovableStates.Single().RemovedPathIds);
    }

    /// <summary>
    /// Adds to what is held instead of setting it. The materials go in as a reward on the forest,
    /// so the inventories decide where each one is kept.
    /// </summary>
    private void Give(params (string Material, int Count)[] materials) =>
        _player.Arrange(account => account.Map("Forest").Inventories(account.Now).AddReward(Reward(materials)));

    private static MapState Forest(Generated.Dump.DumpData stored) => stored.MapStates.Single(map => map.MapName == "Forest");

    private static BatchAction Cut(int position, long at) =>
        new() { RemoveRemovable = new() { Position = position, MapName = "Forest", RemovalTime = At(at) } };
}
