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

    /// <summary>The chest that a draw picks: the first whose running sum of chances reaches the number drawn.</summary>
    /// <param name="drawn">Drawn evenly from 0 to the sum of all chances, both ends included.</param>
    public static int ChestAt(GoldenChestSpawnerConfig design, float drawn)
    {
        var sum = 0f;
        for (var i = 0; i < design.GoldenChests.Count; i++)
        {
            sum += design.GoldenChests[i].Chance;
            if (sum >= drawn)
                return i;
        }
        return design.GoldenChests.Count - 1;
    }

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
