using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Rules.Users;

/// <summary>
/// The player's energy: a stock that refills with time up to the cap of the claimed level. The record holds the stock at one
/// moment; what is there now is worked out from it. Energy above the cap, from rewards, neither refills nor is cut down.
/// </summary>
public static class Energy
{
    /// <summary>The energy that the player has at <paramref name="now"/> (Unix seconds).</summary>
    public static int Now(User user, GameplayConfigs configs, long now)
    {
        var cap = Cap(user, configs);
        if (user.LastEnergyValue > cap)
            return user.LastEnergyValue;

        var units = Settings(configs).ConvertSecondsToEnergy(now - StampOf(user).Seconds);
        return (int)Math.Min((long)user.LastEnergyValue + units, cap);
    }

    /// <summary>
    /// The energy to change from, with the moment to store with the changed value: a full bar refills from the present, a
    /// bar that is still filling keeps its progress towards the next unit.
    /// </summary>
    /// <param name="now">In: the present. Out: the moment to store.</param>
    public static int ToChange(User user, GameplayConfigs configs, ref long now)
    {
        var cap = Cap(user, configs);
        if (user.LastEnergyValue > cap)
            return user.LastEnergyValue;

        var settings = Settings(configs);
        var stamp = StampOf(user).Seconds;
        var units = settings.ConvertSecondsToEnergy(now - stamp);
        var total = (long)user.LastEnergyValue + units;
        if (total >= cap)
            return cap;

        now = settings.EnergyPerSecond > 0 ? stamp + (long)Math.Ceiling(units / settings.EnergyPerSecond) : stamp;
        return (int)total;
    }

    /// <returns>False, with nothing changed, when the player has less, or the amount is negative.</returns>
    public static bool TrySpend(User user, GameplayConfigs configs, int amount, long now)
    {
        var at = now;
        var available = ToChange(user, configs, ref at);
        if (amount < 0 || available < amount)
            return false;

        Store(user, available - amount, at);
        return true;
    }

    /// <summary>Adds energy beyond the cap if need be.</summary>
    public static void Add(User user, GameplayConfigs configs, int amount, long now)
    {
        var at = now;
        var available = ToChange(user, configs, ref at);
        Store(user, checked(available + amount), at);
    }

    /// <returns>0 when the bar is full.</returns>
    public static float SecondsTillNext(User user, GameplayConfigs configs, long now)
    {
        if (Now(user, configs, now) >= Cap(user, configs))
            return 0;

        var settings = Settings(configs);
        var elapsed = now - StampOf(user).Seconds;
        var units = settings.ConvertSecondsToEnergy(elapsed);
        return 1f / (float)settings.EnergyPerSecond - (float)(elapsed - units / settings.EnergyPerSecond);
    }

    /// <returns>0 when the bar is full.</returns>
    public static float SecondsTillFull(User user, GameplayConfigs configs, long now)
    {
        var missing = Cap(user, configs) - Now(user, configs, now);
        return missing > 0 ? (float)(missing / Settings(configs).EnergyPerSecond) : 0;
    }

    /// <summary>
    /// Whether the record's energy was last changed after <paramref name="now"/>: a clock behind the one that stored it, from
    /// which the bar refills nothing until it catches up.
    /// </summary>
    public static bool IsStampedAfter(User user, long now) => StampOf(user).Seconds > now;

    /// <summary>Where the refill stops: the cap of the claimed level.</summary>
    public static int Cap(User user, GameplayConfigs configs)
    {
        _ = Settings(configs);
        if (!configs.IsLevelConfigured(user.ClaimedLevel))
            throw new InvalidOperationException($"LevelInfo is null for level {user.ClaimedLevel}");
        return configs.LevelCollection.Levels[user.ClaimedLevel].MaxEnergy;
    }

    private static GamePlaySettings Settings(GameplayConfigs configs) =>
        configs.GamePlaySettings ?? throw new InvalidOperationException(Refusals.NoGamePlaySettings);

    /// <remarks>A record without a stamp gets a zero one, from which the bar has long been full.</remarks>
    private static Timestamp StampOf(User user) => user.LastEnergyTimestamp ??= new Timestamp();

    private static void Store(User user, int value, long at)
    {
        user.LastEnergyValue = value;
        StampOf(user).Seconds = at;
    }
}
