using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Inventories;

namespace Solvarra.Rules.Locations;

/// <summary>
/// What a player does with the limited-time locations, from switching them on to their rewards. Each action answers why it
/// is refused, or null once done; the caller pays the user where an action pays.
/// </summary>
public static class LimitedTimeActions
{

    // Done before: a repeated call meets these, and the game passes over them quietly.

    public static Refusal? Activate(LimitedTimeLocations locations, long now)
    {
        if (locations.IsActivated)
            return Refusals.AlreadyActivated;
        locations.ActivateTime = new Timestamp { Seconds = now };
        return null;
    }

    /// <summary>
    /// Starts a run once, and only one that the schedule offers now at the player's level, for as long as the schedule says.
    /// </summary>
    /// <returns>Why it is refused, with nothing changed, or null once started; <paramref name="durationSeconds"/> is then its length.</returns>
    public static Refusal? Start(
        LimitedTimeLocations locations, IReadOnlyList<ScheduledLocation> schedule, int mapId, string mapName, int claimedLevel,
        long now, out int durationSeconds)
    {
        durationSeconds = 0;
        var run = locations.Find(mapId, mapName);
        if (run is { IsCompleted: true })
            return Refusals.LocationCompleted(mapName);
        if (run is { IsStarted: true })
            return Refusals.StartedBefore;
        if (LimitedTimeSchedule.WhyNotStartable(schedule, mapId, mapName, claimedLevel, now) is { } refusal)
            return refusal;
        durationSeconds = LimitedTimeSchedule.DurationOf(schedule, mapName, mapId, now);
        locations.Start(mapId, mapName, now, durationSeconds);
        return null;
    }

    public static Refusal? Visit(LimitedTimeLocations locations, int mapId, string mapName)
    {
        var run = locations.Find(mapId, mapName);
        if (WhyNotRunning(run, mapName) is { } refusal)
            return refusal;
        if (run!.IsVisited)
            return Refusals.VisitedBefore;
        run.IsVisited = true;
        return null;
    }

    /// <summary>What is left of the location's own materials is worth; a location that was never entered has nothing left.</summary>
    public static LeftoverExchange CompletionExchange(Inventory? mapInventory, GameplayConfigs configs) =>
        LeftoverExchange.Of(mapInventory?.Materials ?? [], configs, MaterialInfo.Types.Storage.Map);

    /// <summary>Why the run may not be completed now, or null when it may; nothing is changed.</summary>
    public static Refusal? WhyNotComplete(LimitedTimeLocations locations, int mapId, string mapName)
    {
        if (!locations.IsActivated)
            return Refusals.NotActivated;
        if (locations.Find(mapId, mapName) is not { } run)
            return Refusals.NoLimitedTimeLocation(mapName);
        return run.IsCompleted ? Refusals.AlreadyCompleted : null;
    }

    /// <summary>
    /// Completes the location, pays what its leftovers are worth through <paramref name="pay"/> and takes them out of the
    /// map's inventory, so that neither a later run on the map nor a move away with its exchange pays them again.
    /// </summary>
    /// <param name="paid">What the leftovers were worth; empty when refused.</param>
    public static Refusal? Complete(
        LimitedTimeLocations locations, int mapId, string mapName, Inventory? mapInventory, GameplayConfigs configs, long now,
        Action<Reward> pay, out Reward paid)
    {
        paid = new Reward();
        if (WhyNotComplete(locations, mapId, mapName) is { } refusal)
            return refusal;
        var run = locations.Find(mapId, mapName)!;
        var exchange = CompletionExchange(mapInventory, configs);
        paid = exchange.Reward;
        if (!paid.IsEmpty())
        {
            pay(paid);
            var held = InventoryFilters.InstallMap(mapInventory!, configs);
            foreach (var leftover in exchange.Leftovers.Select(static entry => entry.Clone()).ToList())
                held.SpendMaterial(leftover);
        }
        run.Complete(now);
        return null;
    }

    public static Refusal? CompleteTutorial(LimitedTimeLocations locations)
    {
        if (!locations.IsActivated)
            return Refusals.NotActivated;
        if (locations.TutorialCompleted)
            return Refusals.TutorialCompletedBefore;
        locations.TutorialCompleted = true;
        return null;
    }

    /// <summary>
    /// A map that served an earlier, visited location pays the player again for coming back and for finishing its open one.
    /// The reward for finishing is due once the map's story is finished; that it was finished in this run, not before it, is
    /// the caller's to prove beside this.
    /// </summary>
    /// <param name="map">The map's records as the caller holds them; none is a map never played.</param>
    /// <param name="paid">The reward that was paid; null when refused.</param>
    public static Refusal? CollectReuseReward(
        LimitedTimeLocations locations, string mapName, bool start, MapState? map, GameplayConfigs configs, Action<Reward> pay,
        out Reward? paid)
    {
        paid = null;
        if (locations.FindUncompleted(mapName) is not { } run)
            return Refusals.NoActiveLocation(mapName);
        if (!locations.RunsOf(mapName).Any(other => other != run && other.IsVisited))
            return Refusals.LocationNotInReuse(mapName);
        if (!start && !LeftoverExchange.IsFinished(map))
            return Refusals.LocationStoryNotFinished(mapName);
        if (configs.GetReuseTllReward(mapName, start) is not { } reward)
            return Refusals.NoLocationReuseReward(mapName);
        pay(reward);
        paid = reward;
        return null;
    }

    /// <summary>Marks the final reward of the map's first location taken; whoever shows it grants it.</summary>
    public static Refusal? CollectFinalReward(LimitedTimeLocations locations, string mapName, out LimitedTimeLocation? run)
    {
        run = locations.RunsOf(mapName).FirstOrDefault();
        if (WhyNotRunning(run, mapName) is { } refusal)
            return refusal;
        if (run!.IsFinalRewardCollected)
            return Refusals.LocationFinalRewardCollected(mapName);
        run.IsFinalRewardCollected = true;
        return null;
    }

    private static Refusal? WhyNotRunning(LimitedTimeLocation? run, string mapName) => run switch
    {
        null => Refusals.LocationNotActivated(mapName),
        { IsCompleted: true } => Refusals.LocationCompleted(mapName),
        { IsStarted: false } => Refusals.LocationNotStarted(mapName),
        _ => null,
    };
}
