using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Maps;

namespace Solvarra.Rules.Tests.Maps;

public sealed class GoldenChestTests
{
    private static readonly GoldenChestSpawnerConfig Design = new() { Cooldown = new Duration { Seconds = 100 } };

    [Theory]
    [InlineData(1099, false)]
    [InlineData(1100, true)] // the cool-down runs from the opening
    public void A_spawner_sets_out_a_chest_again_once_the_last_is_opened_and_its_cool_down_is_over(long now, bool canSpawn)
    {
        var map = new MapState();
        Assert.True(GoldenChests.CanSpawn(Design, map.GoldenChestSpawners.Find(3), now: 0));

        var spawner = GoldenChests.Spawn(map, spawnerId: 3, chestIndex: 1);
        Assert.False(GoldenChests.CanSpawn(Design, spawner, now: 1_000_000)); // one chest at a time

        GoldenChests.Open(spawner, now: 1000);
        Assert.Equal(canSpawn, GoldenChests.CanSpawn(Design, spawner, now));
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
        Assert.True(again.LastActivationTime.Seconds < 0); // set out, not opened: no cool-down runs
    }
}
