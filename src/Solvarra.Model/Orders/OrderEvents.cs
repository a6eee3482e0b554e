/*
 * Turns order board actions into named analytics events, through extension methods on
 * IAnalyticsAggregator that each make one LogEvent call with key and value pairs. Events that
 * describe a single order with its map and board take their leading parameters from Order and
 * append their own. No state is kept and no call depends on an earlier one, so the sequence of
 * reports is up to the caller. Event names and keys are string literals, so renaming a method or
 * an argument leaves the reported data unchanged.
 */
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Orders;

/// <summary>The order boards' reports, the map's boards and the farm's.</summary>
public static class OrderEvents
{
    public static void OrderBoardOpen(
        this IAnalyticsAggregator analytics, string? mapName, string? activeMap, int pathPlacedId, string? orderBoardName) =>
        analytics.LogEvent("OrderBoardOpen",
        [
            new("MapName", mapName), new("ActiveMap", activeMap), new("PathPlacedId", pathPlacedId),
            new("OrderBoardName", orderBoardName),
        ]);

    /// <summary>
    /// The reported name repeats the board prefix and differs from the method's name, so search for
    /// the literal when tracing this event.
    /// </summary>
    public static void SkipOrderBoard(
        this IAnalyticsAggregator analytics, string? mapName, string? activeMap, int pathPlacedId, string? orderBoardName) =>
        analytics.LogEvent("OrderBoardSkipOrderBoard",
        [
            new("MapName", mapName), new("ActiveMap", activeMap), new("PathPlacedId", pathPlacedId),
            new("OrderBoardName", orderBoardName),
        ]);

    /// <summary>
    /// The spread puts the four shared parameters first and the material fifth, under a key that
    /// ends in 0 although one material is passed.
    /// </summary>
    public static void OrderBoardDeliverOrder(
        this IAnalyticsAggregator analytics, string? mapName, string? activeMap, int orderId, string? orderBoardName,
        string? materialName) =>
        analytics.LogEvent("OrderBoardDeliverOrder",
            [.. Order(mapName, activeMap, orderId, orderBoardName), new("MaterialName0", materialName)]);

    public static void OrderBoardCancelOrder(
        this IAnalyticsAggregator analytics, string? mapName, string? activeMap, int orderId, string? orderBoardName,
        string? materialName) =>
        analytics.LogEvent("OrderBoardCancelOrder",
            [.. Order(mapName, activeMap, orderId, orderBoardName), new("MaterialName0", materialName)]);

    /// <summary>
    /// Sends the energy before the reward and the reward itself, not their sum: 40 and 15 are
    /// reported as such, never as 55.
    /// </summary>
    public static void OrderBoardMilestoneComplete(
        this IAnalyticsAggregator analytics, int energyBefore, int energyReward, int pathPlacedId, string? orderBoardName) =>
        analytics.LogEvent("OrderBoardMilestoneComplete",
        [
            new("EnergyBefore", energyBefore), new("EnergyReward", energyReward), new("PathPlacedId", pathPlacedId),
            new("OrderBoardName", orderBoardName),
        ]);

    public static void CreateFarmOrderBoardOrder(
        this IAnalyticsAggregator analytics, string? mapName, string? activeMap, int orderId, string? orderBoardName,
        string? materials)
    {
        analytics.LogEvent("CreateFarmOrderBoardOrder",
            [.. Order(mapName, activeMap, orderId, orderBoardName), new("Materials", materials)]);
        // Runs only once LogEvent has returned. A null argument appears here as empty text, while
        // the event receives the null itself.
        EngineLog.Info(
            $"Create farm order: \n MapName: {mapName};\nActiveMap: {activeMap};\nOrderId: {orderId};\n"
            + $"OrderBoardName: {orderBoardName};\nMaterials: {materials};");
    }

    public static void DeliverFarmOrderBoardOrder(
        this IAnalyticsAggregator analytics, string? mapName, string? activeMap, int orderId, string? orderBoardName,
        string? materials, string? orderReward)
    {
        // The reward's key is "Reward" here, but the text line below labels the same value
        // "OrderReward".
        analytics.LogEvent("DeliverFarmOrderBoardOrder",
            [.. Order(mapName, activeMap, orderId, orderBoardName), new("Materials", materials), new("Reward", orderReward)]);
        EngineLog.Info(
            $"Deliver farm order: \nMapName: {mapName};\nActiveMap: {activeMap};\nOrderId: {orderId};\n"
            + $"OrderBoardName: {orderBoardName};\nMaterials: {materials};\nOrderReward: {orderReward}");
    }

    public static void CancelFarmOrderBoardOrder(this IAnalyticsAggregator analytics, int id) =>
        analytics.LogEvent("CancelFarmOrderBoardOrder", [new("OrderId", id)]);

    public static void WatchAdsFarmOrderBoardOrder(this IAnalyticsAggregator analytics, int id) =>
        analytics.LogEvent("WatchAdsFarmOrderBoardOrder", [new("OrderId", id)]);

    /// <summary>
    /// Both indexes are sent unshifted, so index 0 is reported as MilestoneId 0.
    /// </summary>
    public static void FarmOrderBoardMilestoneAchieved(this IAnalyticsAggregator analytics, int index, int rewardIndex) =>
        analytics.LogEvent("FarmOrderBoardMilestoneAchieved", [new("MilestoneId", index), new("RewardId", rewardIndex)]);

    public static void WatchMilestoneAdsFarmOrderBoardOrder(this IAnalyticsAggregator analytics, int index) =>
        analytics.LogEvent("WatchMilestoneAdsFarmOrderBoardOrder", [new("MilestoneId", index)]);

    /// <summary>
    /// The empty list means that the event carries its name and no parameters from here.
    /// </summary>
    public static void FarmOrderBoardMilestoneUpdated(this IAnalyticsAggregator analytics) =>
        analytics.LogEvent("FarmOrderBoardMilestoneUpdated", []);

    /// <summary>
    /// Builds a new array on each call, which callers copy into their own list. A key added or
    /// renamed here changes four events at once: delivering and cancelling a board order, and
    /// creating and delivering a farm order.
    /// </summary>
    private static Param[] Order(string? mapName, string? activeMap, int orderId, string? orderBoardName) =>
        [new("MapName", mapName), new("ActiveMap", activeMap), new("OrderId", orderId), new("OrderBoardName", orderBoardName)];
}
