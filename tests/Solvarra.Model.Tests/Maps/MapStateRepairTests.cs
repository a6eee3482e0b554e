/*
 * Checks repairs of map and farm objects: paying, delivering requests ahead of time, moving to the
 * next stage, and the locks and home quests that depend on stages. Open places a two-stage bridge
 * whose repair needs the materials listed by the Repair helper, and the tests then give the player
 * just enough, too little or too much. A repair first has to name the current stage, find a next
 * stage and be payable; only then does it spend and advance the object. Requests delivered earlier
 * are kept in a repair record for the object and stage, and reduce what the repair still takes.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Model.Fixtures;
using static Solvarra.Model.Fixtures.MapFixture;

namespace Solvarra.Model.Tests.Maps;

public sealed class MapStateRepairTests
{
    private const int Bridge = 3;

    private MapFixture _map = null!;

    /// <summary>
    /// The bridge starts at stage 0, where a repair costs 2 energy, 5 wood and 3 stone, and ends at
    /// stage 1.
    /// </summary>
    private MapFixture Open()
    {
        _map = new MapFixture();
        _map.Place(Bridge, new MapObjectStage { Repairable = Repair(energy: 2) }, new MapObjectStage { LastStage = true });
        return _map;
    }

    /// <summary>
    /// Looks the record up on each use, so assertions see the state after the last call.
    /// </summary>
    private RepairableState Progress => _map.MapState.Repairables.GetState(Bridge, 0);

    /// <summary>
    /// Each row is one unit short of the price of 2, 5 and 3 in a single column: energy, then wood,
    /// then stone.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 3, "Not enough energy to repair")]
    [InlineData(2, 4, 3, "Not enough materials")]
    [InlineData(2, 5, 2, "Not enough materials")]
    public void A_repair_that_cannot_be_paid_in_full_spends_nothing(int energy, int wood, int stone, string complaint)
    {
        using var fixture = Open();
        _map.GiveEnergy(energy);
        _map.Give("wood", wood);
        _map.Give("stone", stone);

        var errors = Errors(() => Assert.False(_map.MapState.Repair(Bridge, 0, _map.Model, visualId: 1)));

        Assert.Contains(errors, line => line.Contains(complaint));
        // The amounts must equal those given, so taking the affordable part before noticing the
        // shortage would fail here.
        Assert.Equal((energy, wood, stone), (_map.Count("energy"), _map.Count("wood"), _map.Count("stone")));
        Assert.Equal(0, _map.MapState.MapObjects.GetMapObjectState(Bridge).Stage);
    }

    [Fact]
    public void A_repair_pays_what_was_not_delivered_ahead_and_moves_the_object_on_with_its_look()
    {
        using var fixture = Open();
        _map.GiveEnergy(2);
        _map.Give("wood", 5);
        _map.Give("stone", 3);
        Assert.True(_map.MapState.DeliverRepairableRequest(Bridge, 0, _map.Model, "stone"));
        // The first 3 stone went with the delivery. These 3 must survive the repair, which takes
        // just the 2 energy and 5 wood still owed.
        _map.Give("stone", 3);

        Assert.True(_map.MapState.Repair(Bridge, 0, _map.Model, visualId: 2));

        Assert.Equal((0, 0, 3), (_map.Count("energy"), _map.Count("wood"), _map.Count("stone")));
        Assert.Empty(Progress.DeliveredRequestIds);
        Assert.Single(_map.State.RepairableStates);
        var moved = _map.MapState.MapObjects.GetMapObjectState(Bridge);
        Assert.Equal((1, 2), (moved.Stage, moved.VisualId));
    }

    [Fact]
    public void A_request_is_delivered_once_and_only_when_the_stage_asks_for_it()
    {
        using var fixture = Open();
        _map.Give("stone", 6);

        var errors = Errors(() => Assert.False(_map.MapState.DeliverRepairableRequest(Bridge, 0, _map.Model, "iron")));
        Assert.True(_map.MapState.DeliverRepairableRequest(Bridge, 0, _map.Model, "stone"));
        // A repeated delivery is refused and takes nothing, so 3 of the 6 stone remain.
        Assert.False(_map.MapState.DeliverRepairableRequest(Bridge, 0, _map.Model, "stone"));

        Assert.Contains(errors, line => line.Contains("Repairable doesn't have request - iron"));
        Assert.Equal(["stone"], Progress.DeliveredRequestIds);
        Assert.Equal(3, _map.Count("stone"));
    }

    [Fact]
    public void A_repair_of_another_stage_than_the_current_one_or_without_a_next_stage_spends_nothing()
    {
        using var fixture = Open();
        // The object has a single stage and points on to stage 7, which does not exist. Energy is
        // free and the materials suffice, so the missing stage is what stops the repair.
        _map.Place(4, new MapObjectStage { Repairable = Repair(energy: 0), NextStageNum = 7 });
        _map.Give("wood", 10);
        _map.Give("stone", 6);

        Assert.False(_map.MapState.Repair(Bridge, 1, _map.Model, visualId: 0));
        var errors = Errors(() => Assert.False(_map.MapState.Repair(4, 0, _map.Model, visualId: 0)));

        Assert.Contains(errors, line => line.Contains("Next stage could not be found!"));
        Assert.Equal((10, 6), (_map.Count("wood"), _map.Count("stone")));
    }

    [Fact]
    public void A_repaired_farm_object_moves_to_its_next_stage_and_stands_placed()
    {
        using var fixture = Open();
        // The first stage asks for neither energy nor materials, so the repair succeeds with an
        // empty inventory.
        var shed = _map.PlaceFarmObject(100_000_001,
            new FarmStage { MapObjectStage = new MapObjectStage { Repairable = new Repairable(), NextStageNum = 1 } },
            new FarmStage { MapObjectStage = new MapObjectStage { StageNum = 1, LastStage = true } });
        shed.Placed = false;

        Assert.True(_map.MapState.Repair(shed.PathId, 0, _map.Model, visualId: 0));

        // Read again from the controller, because an update can replace the record that shed
        // refers to.
        var stored = _map.MapState.FarmObjects.GetMapObjectState(shed.PathId)!;
        Assert.Equal((1, true), (stored.Stage, stored.Placed));
    }

    [Fact]
    public void Generated_counts_replace_the_designs_and_what_was_delivered_for_another_stage_still_counts_here()
    {
        using var fixture = Open();
        _map.State.RepairableStates.Add(new RepairableState { PathId = Bridge, Stage = 0, Requests = { Of("wood", 8) }, DeliveredRequestIds = { "stone" } });
        _map.State.RepairableStates.Add(new RepairableState { PathId = Bridge, Stage = 1, DeliveredRequestIds = { "wood" } });
        var stage = _map.MapState.GetObjectStage(Bridge, 0)!;

        // Merging goes by material: the recorded 8 wood replace the 5 of the design, while stone
        // has no recorded count and keeps its 3.
        var merged = _map.MapState.Repairables.MergeRequests(Bridge, stage);
        var remaining = _map.MapState.Repairables.GetRemainingRequests(Bridge, stage);

        Assert.Equal([("wood", 8), ("stone", 3)], merged.Select(request => (request.Material, request.Count)));
        // Stone was delivered for stage 0 and drops out. The wood delivery is recorded for stage
        // 1, so stage 0 still asks for all 8.
        Assert.Equal([("wood", 8)], remaining.Select(request => (request.Material, request.Count)));
    }

    [Fact]
    public void Locks_and_home_quests_follow_the_stages_of_the_locking_objects()
    {
        using var fixture = Open();
        _map.Place(8, new MapObjectStage { Repairable = new Repairable { IsHomeQuest = true } },
            new MapObjectStage { Repairable = new Repairable() }, new MapObjectStage { Repairable = new Repairable() },
            new MapObjectStage { Repairable = new Repairable() }, new MapObjectStage { LastStage = true });
        _map.Info.PlacedMapObjects.Single(placed => placed.PathId == 8).Locks.Add(Bridge);
        // The leftover 99 shows that the method empties the list it is given before filling it.
        var found = new List<int> { 99 };

        // An id that is not on the map counts as unlocked; object 8 stays locked until the bridge
        // reaches its last stage.
        Assert.True(_map.MapState.IsUnLocked(12345));
        Assert.False(_map.MapState.IsUnLocked(8));
        _map.MapState.GetAllHomeObAvailable(found);
        Assert.Empty(found);

        _map.MapState.MapObjects.Update(Bridge, 1, 0);
        _map.MapState.GetAllHomeObAvailable(found);
        Assert.True(_map.MapState.IsHomeObAvailable(8));
        // The same id is listed three times, so callers cannot treat the result as a set of
        // distinct objects.
        Assert.Equal([8, 8, 8], found);

        _map.MapState.MapObjects.Update(8, 4, 0);
        Assert.False(_map.MapState.IsHomeObAvailable(8));
    }

    private static Repairable Repair(int energy) => new()
    {
        Energy = energy,
        Requests = { new MaterialRequestMax { Material = "wood", Count = 5 }, new MaterialRequestMax { Material = "stone", Count = 3 } },
    };
}
