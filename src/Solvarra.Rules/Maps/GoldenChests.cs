using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Users;

namespace Solvarra.Rules.Maps;

/// <summary>The two steps of a chest spawner's record.</summary>
public static class GoldenChests
{
    /// <summary>
    /// Whether the spawner may set out a chest: the player has reached its least level, none is out, and the cool-down since
    /// the last opening is over.
    /// </summary>
    public static bool CanSpawn(
        GoldenChestSpawnerConfig design, GoldenChestSpawner? spawner, User user, GameplayConfigs configs, long now) =>
        IsLevelReached(design, user, configs) && (spawner is null || (!spawner.IsActive && CoolDownEnd(design, spawner) - now < 1));

    /// <summary>Whether the player's level, counted from 1, is the spawner's least level or more; its chests show only then.</summary>
    public static bool IsLevelReached(GoldenChestSpawnerConfig design, User user, GameplayConfigs configs) =>
        Levels.Of(user, configs) + 1 >= design.MinLevel;

    /// <returns>The second at which the cool-down since the spawner's last opening ends.</returns>
    public static long CoolDownEnd(GoldenChestSpawnerConfig design, GoldenChestSpawner spawner) =>
        (spawner.LastActivationTime?.Seconds ?? 0) + (design.Cooldown?.Seconds ?? 0);

    /// <summary>
    /// Draws which of the spawner's chests it sets out next, by their weights. The draw is fixed by the account, the map, the
    /// spawner and how many of its chests were opened, so both sides draw the same, and the time of an opening, which the
    /// player's clock gives, chooses nothing; a spawner whose weights fall on none sets out its first chest.
    /// </summary>
    public static int Draw(GoldenChestSpawnerConfig design, GoldenChestSpawner? spawner, long userId, string mapName)
    {
        var random = RecordDraws.Source(userId, "golden chest", mapName, design.Id, spawner?.Openings ?? 0);
        var chances = design.GoldenChests.Select(static chest => chest.Chance).ToList();
        var roll = (float)random.NextDouble() * chances.Sum();
        return Math.Max(0, Pick(chances, roll));
    }

    /// <summary>
    /// The first chest whose running sum of weights reaches <paramref name="roll"/>, a value from 0 to the sum, both ends
    /// included; -1 when none does.
    /// </summary>
    public static int Pick(IReadOnlyList<float> chances, float roll)
    {
        var sum = 0f;
        for (var i = 0; i < chances.Count; i++)
        {
            sum += chances[i];
            if (sum >= roll)
                return i;
        }

        return -1;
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

    /// <summary>
    /// Opens the chest that the spawner set out, for the chest's price: its reward is given, and the spawner's cool-down
    /// starts. A player who cannot pay opens nothing.
    /// </summary>
    /// <param name="chestIndex">The chest's place among the spawner's chests, as the player saw it.</param>
    /// <param name="chest">The design of that chest.</param>
    /// <returns>Why it is refused, or null once opened.</returns>
    public static Refusal? OpenChest(
        IInventories inventories, GoldenChestSpawner? spawner, int chestIndex, Removable chest, long now)
    {
        if (spawner is not { IsActive: true })
            return Refusals.SpawnerNoChestOut;
        if (spawner.RemovableIndex != chestIndex)
            return Refusals.SpawnerSetOutAnotherChest;
        if (!inventories.Spend(chest.Request))
            return Refusals.NotEnoughOf(chest.Request?.Material);

        if (chest.Reward is { } reward)
            inventories.AddReward(reward);
        Open(spawner, now);
        return null;
    }

    public static void Open(GoldenChestSpawner spawner, long now)
    {
        spawner.IsActive = false;
        spawner.LastActivationTime = new Timestamp { Seconds = now };
        spawner.Openings++;
    }
}
