using Generated.Model;
using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Rules.Maps;

/// <summary>The two steps of a chest spawner's record.</summary>
public static class GoldenChests
{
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
