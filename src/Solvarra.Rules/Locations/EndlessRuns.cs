using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Rules.Inventories;

namespace Solvarra.Rules.Locations;

/// <summary>
/// A run of the endless maps: open from its activation for the designed duration, then ended once, outside the endless maps,
/// by exchanging what is left of its materials for a reward.
/// </summary>
public static class EndlessRuns
{
    /// <summary>Whether the player's claimed level opens the endless maps.</summary>
    public static bool IsOpen(EndlessMapsConfig? config, int claimedLevel) => claimedLevel >= (config?.MinUserLevel ?? 0);

    public static long Duration(GameplayConfigs configs) => configs.EndlessMapConfig?.Duration?.Seconds ?? 0;

    /// <summary>When the run opened last ends, its activation and the designed duration; 0 when no run was opened.</summary>
    public static long EndOf(EndlessLocations endless, EndlessMapsConfig? config) =>
        Activated(endless) is var activated and >= 1 ? activated + (config?.Duration?.Seconds ?? 0) : 0;

    /// <summary>The seconds left of the open run; none when no run was opened or its time is up.</summary>
    public static long TimeLeft(EndlessLocations endless, GameplayConfigs configs, long now) =>
        TimeLeft(endless, configs.EndlessMapConfig, now);

    /// <inheritdoc cref="TimeLeft(EndlessLocations, GameplayConfigs, long)"/>
    public static long TimeLeft(EndlessLocations endless, EndlessMapsConfig? config, long now) =>
        Math.Max(0, EndOf(endless, config) - now);

    /// <summary>Whether the run is over at <paramref name="now"/>, or none was opened: its end has come.</summary>
    public static bool IsOver(EndlessLocations endless, EndlessMapsConfig? config, long now) => TimeLeft(endless, config, now) == 0;

    /// <summary>The site whose object opens the way on from an endless map at its last stage; 0 when the design names none.</summary>
    public static int WayOnSite(EndlessMapsConfig? config, string mapName) =>
        (config?.StartMapStack?.Maps ?? []).Concat(config?.RestMapStack?.Maps ?? [])
            .FirstOrDefault(item => item.MapName == mapName && item.WayOnSite != 0)?.WayOnSite ?? 0;

    /// <summary>
    /// Why the player cannot go on to the next endless map, or null: the first is entered from outside, and each later one from
    /// an endless map whose way-on object stands at its last stage.
    /// </summary>
    /// <param name="activeEndlessMap">The endless map that the player last entered; empty before the first.</param>
    /// <param name="stageOf">The stage at which an object of that map stands now, by its site; null when none stands there.</param>
    public static Refusal? WhyNotGoOn(EndlessMapsConfig? config, string activeEndlessMap, Func<int, MapObjectStage?> stageOf)
    {
        if (activeEndlessMap.Length == 0)
            return null;
        var site = WayOnSite(config, activeEndlessMap);
        return site != 0 && stageOf(site) is { LastStage: true } ? null : Refusals.EndlessMapNotFinished(activeEndlessMap);
    }

    /// <summary>Why the run cannot be ended on <paramref name="mapName"/> now, or null when it can.</summary>
    public static Refusal? WhyNotEnd(EndlessLocations endless, GameplayConfigs configs, string mapName, long now)
    {
        if (Activated(endless) < 1 || endless.IsMessageShown)
            return Refusals.NoRunToEnd;
        if (TimeLeft(endless, configs, now) > 0)
            return Refusals.RunStillOn;
        return configs.IsMapEndless(mapName) ? Refusals.EndOnEndlessMap : null;
    }

    /// <summary>What the endless maps' shared inventory holds is worth, though that inventory is closed once the run is over.</summary>
    public static LeftoverExchange Leftovers(IList<EventInventory> events, GameplayConfigs configs) =>
        LeftoverExchange.Of(Held(events)?.Materials ?? [], configs, MaterialInfo.Types.Storage.Event, LeftoverExchange.EndlessEvent);

    /// <summary>Takes the leftovers from the shared inventory, pays their worth and marks the run's end as shown.</summary>
    /// <param name="paid">What the player got; empty when refused or when nothing was left.</param>
    /// <returns>Why it is refused, or null once ended.</returns>
    public static Refusal? End(
        EndlessLocations endless, GameplayConfigs configs, string mapName, IList<EventInventory> events, IInventories inventories,
        long now, out Reward paid)
    {
        paid = new Reward();
        if (WhyNotEnd(endless, configs, mapName, now) is { } refusal)
            return refusal;
        if (Held(events) is { } held)
        {
            var exchange = Leftovers(events, configs);
            foreach (var leftover in exchange.Leftovers.Select(static entry => entry.Clone()).ToList())
                held.SpendMaterial(leftover);
            inventories.AddReward(exchange.Reward);
            paid = exchange.Reward;
        }
        endless.IsMessageShown = true;
        return null;
    }

    private static long Activated(EndlessLocations endless) => endless.LastActivated?.Seconds ?? 0;

    private static Inventory? Held(IList<EventInventory> events) =>
        EventInventories.Find(events, LeftoverExchange.EndlessEvent)?.Inventory;
}
