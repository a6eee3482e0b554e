/*
 * Covers selling and stashing farm objects and sowing, hurrying and harvesting fields through the
 * map state. Each test opens a fixture, places an object whose FarmStage decides what is allowed,
 * and calls the map state with the object's path id. Successful calls are checked by what is left
 * in the map's lists, the inventory and the recorded server action; refused ones by their log line
 * and by everything else being unchanged. The farm object, its animal, its converter and its
 * footprint are linked by nothing but a shared id, which is why the tests add those records by
 * hand.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Fixtures;
using static Solvarra.Model.Fixtures.MapFixture;

namespace Solvarra.Model.Tests.Maps;

public sealed class MapStateFarmTests
{
    /// <summary>
    /// Differs from the path id of every object placed here, so it serves both as a footprint that
    /// must survive and as a wrong grid id.
    /// </summary>
    private const int Grid = 42;

    private MapFixture _map = null!;

    private MapFixture Open() => _map = new MapFixture();

    [Fact]
    public void A_sold_object_leaves_no_record_behind_for_the_next_purchase_under_its_id()
    {
        using var fixture = Open();
        var cow = _map.PlaceFarmObject(100_000_001, new FarmStage { CanBeSold = true, SellSoftPrice = 7, MapObjectStage = new() });
        // The animal, converter and footprint carry the cow's path id, so a record left behind
        // would pass to the next object given that id, for example with these 3 lives.
        _map.State.Animals.Add(new AnimalState { Id = cow.PathId, Lives = 3 });
        _map.State.Converters.Add(new ConverterState { Id = cow.PathId, PurchasedSlotsCount = 1 });
        _map.State.FootPrints.Add(new FootPrintMovingState { Id = Grid });
        _map.State.FootPrints.Add(new FootPrintMovingState { Id = cow.PathId });

        Assert.True(_map.MapState.SellFarmObject(cow.PathId, cow.PathId));

        Assert.Empty(_map.State.FarmObjects);
        Assert.Empty(_map.State.Animals);
        Assert.Empty(_map.State.Converters);
        Assert.Equal([Grid], _map.State.FootPrints.Select(state => state.Id));
        Assert.Equal(7, _map.Count("soft"));
        Assert.Equal(cow.PathId, Assert.Single(_map.Server.Actions).SellFarmObject.GridId);
    }

    [Fact]
    public void An_object_that_cannot_be_sold_or_stashed_stays_as_it_was()
    {
        using var fixture = Open();
        // The stage sets neither CanBeSold nor CanStash, and unset protobuf booleans are false, so
        // both calls must be refused.
        var fence = _map.PlaceFarmObject(100_000_001, new FarmStage { MapObjectStage = new() });
        _map.State.FootPrints.Add(new FootPrintMovingState { Id = fence.PathId });

        var errors = Errors(() =>
        {
            Assert.False(_map.MapState.SellFarmObject(fence.PathId, fence.PathId));
            Assert.False(_map.MapState.StashFarmObject(fence.PathId, fence.PathId));
        });

        Assert.Contains(errors, line => line.Contains("this farm object can not be sold"));
        Assert.Contains(errors, line => line.Contains("this farm object can not be stashed"));
        Assert.True(Assert.Single(_map.State.FarmObjects).Placed);
        Assert.Single(_map.State.FootPrints);
        Assert.Equal(0, _map.Count("soft"));
        Assert.Empty(_map.Server.Actions);
    }

    [Fact]
    public void Stashing_stores_the_object_and_lifts_the_footprint_of_its_grid_id()
    {
        using var fixture = Open();
        var bench = _map.PlaceFarmObject(100_000_001, new FarmStage { CanStash = true, MapObjectStage = new() });
        _map.State.FootPrints.Add(new FootPrintMovingState { Id = bench.PathId });
        _map.State.FootPrints.Add(new FootPrintMovingState { Id = Grid });

        Assert.True(_map.MapState.StashFarmObject(bench.PathId, bench.PathId));

        // The change is visible through bench, so stashing edits the stored record in place, where
        // a sale removes it.
        Assert.False(bench.Placed);
        Assert.Equal([Grid], _map.State.FootPrints.Select(state => state.Id));
        Assert.Equal(bench.PathId, Assert.Single(_map.Server.Actions).StashFarmObject.GridId);
    }

    [Fact]
    public void An_object_sold_or_stashed_under_another_grid_id_than_its_own_is_refused_as_the_service_refuses_it()
    {
        using var fixture = Open();
        // The stage permits both selling and stashing, which leaves the mismatched grid id as the
        // cause of the two refusals.
        var bench = _map.PlaceFarmObject(
            100_000_001, new FarmStage { CanStash = true, CanBeSold = true, SellSoftPrice = 7, MapObjectStage = new() });
        _map.State.FootPrints.Add(new FootPrintMovingState { Id = Grid });

        var errors = Errors(() =>
        {
            Assert.False(_map.MapState.SellFarmObject(bench.PathId, Grid));
            Assert.False(_map.MapState.StashFarmObject(bench.PathId, Grid));
        });

        Assert.Equal(2, errors.Count(line => line.Contains("stands under its own id on the grid")));
        Assert.True(Assert.Single(_map.State.FarmObjects).Placed);
        Assert.Single(_map.State.FootPrints);
        Assert.Equal(0, _map.Count("soft"));
        Assert.Empty(_map.Server.Actions);
    }

    [Fact]
    public void A_starting_crop_is_harvested_at_once_and_the_field_is_then_sown_and_hurried()
    {
        using var fixture = Open();
        var wheat = new FieldCrop { Duration = new Duration { Seconds = 600 }, MaterialToGive = Of("wheat", 2) };
        // The two amounts differ on purpose: the starting crop names 1 wheat, but the first
        // harvest yields 2, so the yield comes from the matching FieldCrop and not from
        // PreStateCrop.
        _map.Configs.FarmFieldSettings = new FarmFieldsSettings { FieldCrops = { wheat }, PreStateCrop = Of("wheat", 1) };
        var field = _map.PlaceFarmObject(100_000_001, new FarmStage { MapObjectStage = new() });
        field.PreStateId = 1;

        // The starting crop still occupies the field, so sowing is refused until it has been
        // collected, which works without any waiting.
        Assert.False(_map.MapState.SowField(field.PathId, wheat, 0, _map.Inventory, _map.Now));
        Assert.True(_map.MapState.CollectField(field.PathId, _map.Now, _map.Inventory, out var first));
        Assert.Equal([("wheat", 2)], first.Materials.Select(material => (material.Material, material.Count)));
        Assert.Equal(2, _map.Count("wheat"));

        Assert.True(_map.MapState.SowField(field.PathId, wheat, 0, _map.Inventory, _map.Now));
        Assert.Equal(field.PathId, _map.MapState.GetSowedFarmFieldId());
        // The clock has not moved since sowing and the crop needs 600 seconds, so the harvest is
        // refused and logged.
        var errors = Errors(() => Assert.False(_map.MapState.CollectField(field.PathId, _map.Now, _map.Inventory, out _)));
        Assert.Contains(errors, line => line.Contains("Wrong time to collect filed crop"));

        Assert.True(_map.MapState.SpeedUpField(field.PathId, _map.Inventory));
        // A hurried crop no longer counts as sowed even though it has not been collected yet; -1
        // means that no field is growing.
        Assert.Equal(-1, _map.MapState.GetSowedFarmFieldId());
        Assert.True(_map.MapState.CollectField(field.PathId, _map.Now, _map.Inventory, out var second));
        Assert.Single(second.Materials);
        // The flag outlives the second sowing and harvest, so the starting crop is not handed out
        // again.
        Assert.True(_map.MapState.GetFarmFieldState(field.PathId)!.PreStateCollected);
    }

    [Fact]
    public void Sowing_and_harvesting_a_field_is_no_cause_for_a_warning()
    {
        using var fixture = Open();
        // With a duration of zero the crop is ripe at the moment it is sown, so both calls can use
        // the same time.
        var wheat = new FieldCrop { Duration = new Duration { Seconds = 0 }, MaterialToGive = Of("wheat", 2) };
        _map.Configs.FarmFieldSettings = new FarmFieldsSettings { FieldCrops = { wheat } };
        var field = _map.PlaceFarmObject(100_000_001, new FarmStage { MapObjectStage = new() });

        var warnings = Errors(() =>
        {
            Assert.True(_map.MapState.SowField(field.PathId, wheat, 0, _map.Inventory, _map.Now));
            Assert.True(_map.MapState.CollectField(field.PathId, _map.Now, _map.Inventory, out _));
        });

        Assert.DoesNotContain(warnings, line => line.Contains("map object"));
    }
}
