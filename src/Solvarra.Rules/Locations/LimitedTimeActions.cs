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
    public const string AlreadyActivated = "LTL already activated";
    public const string NotActivated = "LTL not activated";
    public const string AlreadyCompleted = "All locations already complete";

    // Done before: a repeated call meets these, and the game passes over them quietly.
    public const string StartedBefore = "the location was started before";
    public const string VisitedBefore = "the location was visited before";
    public const string TutorialCompletedBefore = "the tutorial location was completed before";

    public static string? Activate(LimitedTimeLocations locations, long now)
    {
        if (locations.IsActivated)
            return AlreadyActivated;
        locations.ActivateTime = new Timestamp { Seconds = now };
        return null;
    }

    public static string? Start(LimitedTimeLocations locations, int mapId, string mapName, long now, int durationSeconds)
    {
        var run = locations.Find(mapId, mapName);
        if (run is { IsCompleted: true })
            return "Limited time location with name: " + mapName + " already completed";
        if (run is { IsStarted: true })
            return StartedBefore;
        locations.Start(mapId, mapName, now, durationSeconds);
        return null;
    }

    public static string? Visit(LimitedTimeLocations locations, int mapId, string mapName)
    {
        var run = locations.Find(mapId, mapName);
        if (WhyNotRunning(run, mapName) is { } refusal)
            return refusal;
        if (run!.IsVisited)
            return VisitedBefore;
        run.IsVisited = true;
        return null;
    }

    /// <summary>What is left of the location's own materials is worth; a location that was never entered has nothing left.</summary>
    public static LeftoverExchange CompletionExchange(Inventory? mapInventory, GameplayConfigs configs) =>
        LeftoverExchange.Of(mapInventory?.Materials ?? [], configs, MaterialInfo.Types.Storage.Map);

    /// <summary>
    /// Completes the location, pays what its leftovers are worth through <paramref name="pay"/> and takes them out of the
    /// map's inventory, so that neither a later run on the map nor a move away with its exchange pays them again.
    /// </summary>
    /// <param name="paid">What the leftovers were worth; empty when refused.</param>
    public static string? Complete(
        LimitedTimeLocations locations, int mapId, string mapName, Inventory? mapInventory, GameplayConfigs configs, long now,
        Action<Reward> pay, out Reward paid)
    {
        paid = new Reward();
        if (!locations.IsActivated)
            return NotActivated;
        if (locations.Find(mapId, mapName) is not { } run)
            return "Can't find limited time location with name: " + mapName;
        if (run.IsCompleted)
            return AlreadyCompleted;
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

    public static string? CompleteTutorial(LimitedTimeLocations locations)
    {
        if (!locations.IsActivated)
            return NotActivated;
        if (locations.TutorialCompleted)
            return TutorialCompletedBefore;
        locations.TutorialCompleted = true;
        return null;
    }

    /// <summary>
    /// A map that served an earlier, visited location pays the player again for coming back and for finishing its open one.
    /// </summary>
    /// <param name="paid">The reward that was paid; null when refused.</param>
    public static string? CollectReuseReward(
        LimitedTimeLocations locations, string mapName, bool start, GameplayConfigs configs, Action<Reward> pay, out Reward? paid)
    {
        paid = null;
        if (locations.FindUncompleted(mapName) is not { } run)
            return "No active location with name " + mapName;
        if (!locations.RunsOf(mapName).Any(other => other != run && other.IsVisited))
            return mapName + " is not in reuse";
        if (configs.GetReuseTllReward(mapName, start) is not { } reward)
            return "Can not find reward for tll map: " + mapName;
        pay(reward);
        paid = reward;
        return null;
    }

    /// <summary>The name under which a run's start or completion reuse reward is recorded as paid.</summary>
    public static string ReuseRewardKey(LimitedTimeLocation run, bool start) =>
        $"{run.MapName}/{run.TllId}/{(start ? "start" : "complete")}";

    /// <summary>Marks the final reward of the map's first location taken; whoever shows it grants it.</summary>
    public static string? CollectFinalReward(LimitedTimeLocations locations, string mapName, out LimitedTimeLocation? run)
    {
        run = locations.RunsOf(mapName).FirstOrDefault();
        if (WhyNotRunning(run, mapName) is { } refusal)
            return refusal;
        if (run!.IsFinalRewardCollected)
            return "Limited time location with name: " + mapName + " final reward collected";
        run.IsFinalRewardCollected = true;
        return null;
    }

    private static string? WhyNotRunning(LimitedTimeLocation? run, string mapName) => run switch
    {
        null => "Limited time location with name " + mapName + " not activated",
        { IsCompleted: true } => "Limited time location with name: " + mapName + " already completed",
        { IsStarted: false } => "Limited time location with name: " + mapName + " not started",
        _ => null,
    };
}
