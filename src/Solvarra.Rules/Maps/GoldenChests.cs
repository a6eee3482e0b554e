using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Rules.Maps;

/// <summary>The two steps of a chest spawner's record.</summary>
public static class GoldenChests
{
    /// <summary>Whether the spawner may set out a chest: none is out, and the cool-down since the last opening is over.</summary>
    public static bool CanSpawn(GoldenChestSpawnerConfig design, GoldenChestSpawner? spawner, long now) =>
        spawner is null
        || (!spawner.IsActive && (spawner.LastActivationTime?.Seconds ?? 0) + (design.Cooldown?.Seconds ?? 0) - now < 1);

    public static GoldenChestSpawner Spawn(MapState map, int spawnerId, int chestIndex)
    {
        var spawner = new GoldenChestSpawner
        {
            Id = spawnerId,
            RemovableIndex = chestIndex,
            IsActive = true,
            LastActivationTime = Timestamp.FromDateTimeOffset(DateTimeOffset.MinValue),
        };
        if (map.GoldenChestSpawners.Find(spawnerId) is not { } known)
        {
            map.GoldenChestSpawners.Add(spawner);
            return spawner;
        }

        (known.RemovableIndex, known.IsActive, known.LastActivationTime) = (chestIndex, true, spawner.LastActivationTime);
        return known;
    }

    public static void Open(GoldenChestSpawner spawner, long now)
    {
        spawner.IsActive = false;
        spawner.LastActivationTime = new Timestamp { Seconds = now };
    }
}
