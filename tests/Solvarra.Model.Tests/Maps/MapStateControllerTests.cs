/*
 * Exercises the controllers that hang off a map state: change forwarding, the per-map inventory,
 * completion, stage lookup, removables, built objects, farm objects and footprints. A test calls
 * Open first, because the shared _map field is null until then, and afterwards reaches the map,
 * clock and recorded server actions through that field. It then acts through a controller and
 * checks the stored state, the signals counted by a subscription, or the lines that Errors returns
 * for the call it wraps.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Maps;
using Solvarra.Rules.Maps;
using static Solvarra.Model.Fixtures.MapFixture;

namespace Solvarra.Model.Tests.Maps;

public sealed class MapStateControllerTests
{
    private MapFixture _map = null!;

    /// <summary>
    /// Stores and returns the same instance, so the using declaration in a test disposes the very
    /// map that _map points to.
    /// </summary>
    private MapFixture Open() => _map = new MapFixture();

    /// <summary>
    /// Each name selects an arm of the switch in the test below. The hidden-object game falls to
    /// the discard arm, so a new row without an arm of its own would silently exercise that game
    /// instead.
    /// </summary>
    public static TheoryData<string, bool> ChildChanges => new()
    {
        { "map object", true },
        { "farm object", true },
        { "footprint", true },
        { "built object", true },
        { "converter", true },
        { "animal", false },
        { "instant converter", false },
        { "hidden-object game", false },
    };

    [Theory]
    [MemberData(nameof(ChildChanges))]
    public void A_change_of_an_owned_controller_is_the_map_states_change_except_animals_instant_converters_and_games(
        string changed, bool forwarded)
    {
        using var fixture = Open();
        var mapState = _map.MapState;
        var seen = 0;
        mapState.OnChange!.Subscribe(_ => seen++);

        Action change = changed switch
        {
            "map object" => () => mapState.MapObjects.Update(1, 1, 0),
            "farm object" => () => mapState.FarmObjects.Update(100_000_001, 0, 1, placed: true),
            "footprint" => () => mapState.FootPrints.SaveFootPrintRotation(5, 90, MapName),
            "built object" => () => mapState.BuiltObjects.WasChanged(BuiltObjects.Build(mapState.Model, 3, 1, 0, Start)),
            "converter" => () => mapState.Converters.Update(new ConverterState { Id = 1 }),
            "animal" => () => mapState.Animals.Update(new AnimalState { Id = 1 }),
            "instant converter" => () => mapState.InstantConverters.Update(new InstantConverterState { PathId = 1 }),
            _ => () => mapState.HogController.Update(new HogObjectState { PathId = 1 }),
        };
        change();
        // After two ticks the expected count is still 1: a change repeated on each tick would give
        // 2, and one that is not forwarded gives 0.
        _map.Tick();
        _map.Tick();

        Assert.Equal(forwarded ? 1 : 0, seen);
    }

    [Fact]
    public void The_map_inventory_keeps_only_materials_stored_per_map()
    {
        using var fixture = Open();
        _map.Give("carrot", 2);
        _map.Give("wood", 3);

        Assert.Equal([("carrot", 2)], _map.State.Inventory.Materials.Select(entry => (entry.Material, entry.Count)));
        Assert.Equal(3, _map.User.Inventory.GetMaterialCount("wood"));
    }

    [Fact]
    public void A_map_ready_to_complete_says_so_once_it_is_marked()
    {
        using var fixture = Open();
        var signals = 0;
        _map.MapState.MapStateCompleteTypeChanged.Subscribe(_ => signals++);

        _map.MapState.ReadyToCompleteMap();

        Assert.Equal(MapState.Types.CompleteType.Readytocomplete, _map.State.CompleteType);
        Assert.Equal(1, signals);
        // Marking the map changes the state and raises the signal, but sends no action to the
        // server.
        Assert.Empty(_map.Server.Actions);
    }

    [Fact]
    public void The_stage_of_a_farm_object_is_found_without_a_complaint_and_a_missing_one_is_reported()
    {
        using var fixture = Open();
        _map.PlaceFarmObject(100_000_001, new FarmStage { MapObjectStage = new MapObjectStage { Name = "Shed" } });

        // No stage has the index -1, yet the lookup finds the object's single stage, Shed.
        var errors = Errors(() => Assert.Equal("Shed", _map.MapState.GetObjectStage(100_000_001, -1)?.Name));
        var missing = Errors(() => Assert.Null(_map.MapState.GetObjectStage(77, -1)));

        Assert.DoesNotContain(errors, line => line.Contains("placedID:100000001"));
        Assert.Contains(missing, line => line.Contains("Stage Not Found. PathId: 77"));
    }

    [Fact]
    public void A_removed_obstacle_is_cleared_once_and_a_site_without_one_counts_as_cleared()
    {
        using var fixture = Open();
        var info = new MapInfo
        {
            MapDescription = new MapDesc { Removables = { new Removable { GameDesignId = 9 } } },
            PlacedRemovables = { new PlacedRemovable { PathId = 17, GameDesignId = 9 } },
        };
        var state = new RemovablesState { MapName = MapName };
        // The controller is built over a state and info of its own, with one removable at path 17,
        // and borrows just the configs, server and clock from the fixture.
        using var removables = new RemovablesController(state, info, _map.Configs, _map.Server, _map.Clock);
        var removed = new List<RemovedRemovableData>();
        removables.RemovedAt.Subscribe(removed.Add);

        // Nothing is placed at 18, so it counts as cleared before any removal.
        Assert.True(removables.IsCleared(18));
        Assert.False(removables.IsCleared(17));
        removables.RemoveAt(17, removedByPlayer: true);
        // The second removal is only logged. The path id stays listed once, and the one signal
        // still carries the true of the first call, not the false of this one.
        var errors = Errors(() => removables.RemoveAt(17, removedByPlayer: false));

        Assert.True(removables.IsCleared(17));
        Assert.NotNull(removables.GetRemovable(17, searchInRemoved: true));
        Assert.Equal([17], state.RemovedPathIds);
        Assert.Equal([new RemovedRemovableData(17, true)], removed);
        Assert.Contains(errors, line => line.Contains("Removable already removed at position: 17"));
    }

    [Fact]
    public void A_built_object_restarts_its_time_on_a_pedestal_but_not_off_the_map()
    {
        using var fixture = Open();
        var built = _map.MapState.BuiltObjects;
        var seen = new List<BuiltMapObject>();
        built.OnChange!.Subscribe(seen.Add);
        // Build runs after the subscription, yet the final count of 2 leaves room for one signal
        // from each move and none from Build.
        BuiltObjects.Build(_map.MapState.Model, 3, 1, 0, Start); // as a stored map holds it

        _map.Wait(100);
        // A null result means the move went through. Pedestal 0 takes the object off the map and
        // leaves LastGive at Start, while pedestal 5 restarts it at the current time, Start + 100.
        Assert.Null(built.MoveBuiltObject(3, 0, 90, out var off));
        Assert.Equal(Start, off!.LastGive.Seconds);
        Assert.Null(built.MoveBuiltObject(3, 5, 90, out var on));
        Assert.Equal(Start + 100, on!.LastGive.Seconds);
        Assert.Same(on, built.FindForPedestal(5));

        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void New_farm_objects_are_numbered_above_every_site_and_a_changed_one_keeps_its_pre_state()
    {
        using var fixture = Open();
        var farm = _map.MapState.FarmObjects;
        Assert.Equal(100_000_001, farm.GetNextId());
        _map.State.FarmObjects.Add(new FarmObjectState { PathId = 50 });
        // Path id 50 lies below the range for farm objects and does not affect the next number;
        // the record at 100,000,005 later raises it to 100,000,006.
        Assert.Equal(100_000_001, farm.GetNextId());

        var old = new FarmObjectState { PathId = 100_000_005, BalanceId = 2, PreStateId = 4, EmptyCropPreState = true };
        _map.State.FarmObjects.Add(old);
        farm.Update(old.PathId, 1, 2, placed: true);

        var stored = farm.GetMapObjectState(old.PathId)!;
        // Update swaps in a new record and copies the pre-state fields over, so a reference taken
        // before the call goes stale.
        Assert.NotSame(old, stored);
        Assert.Equal((4, true, 1, true), (stored.PreStateId, stored.EmptyCropPreState, stored.Stage, stored.Placed));
        Assert.Equal(100_000_006, farm.GetNextId());
    }

    [Fact]
    public void A_footprints_place_and_turn_are_stored_and_sent_and_lifting_it_keeps_the_turn()
    {
        using var fixture = Open();
        var footPrints = _map.MapState.FootPrints;
        footPrints.UpdateFootPrintPosition(Grid, 1, 0, 2, MapName);
        footPrints.SaveFootPrintRotation(Grid, 90, MapName);

        // Place and turn are separate records: lifting drops the first, keeps the angle of 90 and
        // adds no third server action.
        footPrints.RemoveFootPrints(Grid);

        Assert.Null(footPrints.GetFootPrintMovingState(Grid));
        Assert.Equal(90, footPrints.GetFootPrintRotationState(Grid)!.Angle);
        Assert.Equal(["UpdateFootPrint", "SaveFootPrintRotation"], _map.Server.Actions.Select(action => action.ActionCase.ToString()));
    }

    private const int Grid = 31;
}
