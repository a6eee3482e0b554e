/*
 * Checks how the lists of a map's state keep their records by key: storing, finding, adding on
 * demand and removing. Farm fields and converters go by one id, repairable states by object and
 * stage together.
 */
using Solvarra.Rules.Maps;

namespace Solvarra.Rules.Tests.Maps;

public sealed class MapRecordTests
{
    [Fact]
    public void A_record_is_stored_in_the_place_of_the_one_with_its_id_and_removed_once()
    {
        var map = new MapState();
        map.FarmFields.Store(new FarmFieldState { Id = 1, CropName = "wheat" }, static field => field.Id);
        map.FarmFields.Store(new FarmFieldState { Id = 2, CropName = "corn" }, static field => field.Id);

        // Id 1 is in the list already, so flax replaces wheat at the front and corn stays second.
        map.FarmFields.Store(new FarmFieldState { Id = 1, CropName = "flax" }, static field => field.Id);

        Assert.Equal([(1, "flax"), (2, "corn")], map.FarmFields.Select(field => (field.Id, field.CropName)));
        Assert.Equal("flax", map.FarmFields.Remove(1, static field => field.Id)!.CropName);
        // Removing hands back the record the first time and null once it is gone.
        Assert.Null(map.FarmFields.Remove(1, static field => field.Id));
        Assert.Equal("corn", map.FarmFields.Find(2)!.CropName);
        Assert.Null(map.FarmFields.Find(1));
    }

    [Fact]
    public void A_record_found_or_added_is_added_once()
    {
        var map = new MapState();

        var first = map.Converters.FindOrAdd(3);
        var again = map.Converters.FindOrAdd(3);

        Assert.Same(first, again);
        Assert.Equal(3, Assert.Single(map.Converters).Id);
    }

    [Fact]
    public void A_repairable_stage_is_found_and_kept_by_its_object_and_its_stage()
    {
        var map = new MapState();
        Repairs.Keep(map, new RepairableState { PathId = 4, Stage = 1 });
        Repairs.Keep(map, new RepairableState { PathId = 4, Stage = 2 });

        var drawnUp = new RepairableState { PathId = 4, Stage = 2, RequestsWasGenerated = true };
        // Stage 2 is replaced by this very instance, while stage 1 of the same object stays, since
        // both numbers make up the key.
        Repairs.Keep(map, drawnUp);

        Assert.Equal([(4, 1, false), (4, 2, true)], map.RepairableStates.Select(state => (state.PathId, state.Stage, state.RequestsWasGenerated)));
        Assert.Same(drawnUp, map.RepairableStates.Find(4, 2));
        Assert.Null(map.RepairableStates.Find(5, 2));
    }
}
