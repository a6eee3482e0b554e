/*
 * Reports the life of orders on the order boards and the farm order boards, from opening or
 * creating through delivery, cancelling and milestones. Order builds the four parameters that
 * several events share, and the callers spread them into a new array and append their own.
 * Creating and delivering a farm order also write a second, multi-line entry to the engine log,
 * which does not go to the receivers.
 */
using Solvarra.Model;
using Solvarra.Model.Analytics;
namespace Solvarra.Game.Core.Analytics;

public sealed partial class AnalyticsAggregator
{
    public void OrderBoardOpen(string? mapName, string? activeMap, int pathPlacedId, string? orderBoardName) =>
        LogEvent("OrderBoardOpen",
        [
            new("MapName", mapName), new("ActiveMap", activeMap), new("PathPlacedId", pathPlacedId),
            new("OrderBoardName", orderBoardName),
        ]);

    /// <summary>
    /// Sends the same parameters as OrderBoardOpen, so skips can be set against openings of the
    /// same board by PathPlacedId and OrderBoardName.
    /// </summary>
    public void SkipOrderBoard(string? mapName, string? activeMap, int pathPlacedId, string? orderBoardName) =>
        LogEvent("OrderBoardSkipOrderBoard",
        [
            new("MapName", mapName), new("ActiveMap", activeMap), new("PathPlacedId", pathPlacedId),
            new("OrderBoardName", orderBoardName),
        ]);

    /// <summary>
    /// The spread puts the four shared parameters first and the material last, five in all;
    /// OrderBoardCancelOrder builds the same list under its own event name.
    /// </summary>
    public void OrderBoardDeliverOrder(string? mapName, string? activeMap, int orderId, string? orderBoardName, string? materialName) =>
        LogEvent("OrderBoardDeliverOrder", [.. Order(mapName, activeMap, orderId, orderBoardName), new("MaterialName0", materialName)]);

    public void OrderBoardCancelOrder(string? mapName, string? activeMap, int orderId, string? orderBoardName, string? materialName) =>
        LogEvent("OrderBoardCancelOrder", [.. Order(mapName, activeMap, orderId, orderBoardName), new("MaterialName0", materialName)]);

    public void OrderBoardMilestoneComplete(int energyBefore, int energyReward, int pathPlacedId, string? orderBoardName) =>
        LogEvent("OrderBoardMilestoneComplete",
        [
            new("EnergyBefore", energyBefore), new("EnergyReward", energyReward), new("PathPlacedId", pathPlacedId),
            new("OrderBoardName", orderBoardName),
        ]);

    public void CreateFarmOrderBoardOrder(string? mapName, string? activeMap, int orderId, string? orderBoardName, string? materials)
    {
        LogEvent("CreateFarmOrderBoardOrder", [.. Order(mapName, activeMap, orderId, orderBoardName), new("Materials", materials)]);
        // LogEvent has already logged the event on one line; this entry repeats the values with a
        // line for each, to be read by eye.
        EngineLog.Info(
            $"Create farm order: \n MapName: {mapName};\nActiveMap: {activeMap};\nOrderId: {orderId};\n"
            + $"OrderBoardName: {orderBoardName};\nMaterials: {materials};");
    }

    public void DeliverFarmOrderBoardOrder(
        string? mapName, string? activeMap, int orderId, string? orderBoardName, string? materials, string? orderReward)
    {
        // Has the parameters of the creation event plus Reward, so an order's delivery can be
        // matched with its creation by OrderId.
        LogEvent("DeliverFarmOrderBoardOrder",
            [.. Order(mapName, activeMap, orderId, orderBoardName), new("Materials", materials), new("Reward", orderReward)]);
        EngineLog.Info(
            $"Deliver farm order: \nMapName: {mapName};\nActiveMap: {activeMap};\nOrderId: {orderId};\n"
            + $"OrderBoardName: {orderBoardName};\nMaterials: {materials};\nOrderReward: {orderReward}");
    }

    /// <summary>
    /// Carries nothing but the id, so the board and materials have to be found through the creation
    /// event with the same OrderId.
    /// </summary>
    public void CancelFarmOrderBoardOrder(int id) => LogEvent("CancelFarmOrderBoardOrder", [new("OrderId", id)]);

    public void WatchAdsFarmOrderBoardOrder(int id) => LogEvent("WatchAdsFarmOrderBoardOrder", [new("OrderId", id)]);

    /// <summary>
    /// The two indexes are sent as they come in, with no shift to counting from one.
    /// </summary>
    public void FarmOrderBoardMilestoneAchieved(int index, int rewardIndex) =>
        LogEvent("FarmOrderBoardMilestoneAchieved", [new("MilestoneId", index), new("RewardId", rewardIndex)]);

    public void WatchMilestoneAdsFarmOrderBoardOrder(int index) =>
        LogEvent("WatchMilestoneAdsFarmOrderBoardOrder", [new("MilestoneId", index)]);

    public void FarmOrderBoardMilestoneUpdated() => LogEvent("FarmOrderBoardMilestoneUpdated", []);

    /// <summary>
    /// Makes a new array on each call, so no two events share one. A change to a name here changes
    /// every event that spreads it.
    /// </summary>
    private static Param[] Order(string? mapName, string? activeMap, int orderId, string? orderBoardName) =>
        [new("MapName", mapName), new("ActiveMap", activeMap), new("OrderId", orderId), new("OrderBoardName", orderBoardName)];
}
