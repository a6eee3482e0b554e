/*
 * Keeps no state and does no work: the constructors and methods have empty bodies, so subscribing,
 * starting or passing an inventory returns at once, in whatever order the calls come.
 */
using Generated.GameDesign;
using Solvarra.Game.Analytics;
using Solvarra.Game.Model;
using Solvarra.Game.Model.Account;
using Solvarra.Game.Model.Inventory;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;

namespace Solvarra.Game.Quests;

/// <summary>The season's pass: its points, rewards and premium track.</summary>
[Unbuilt]
public sealed class BattlePassController : IGameController
{
    public BattlePassController()
    {
    }

    /// <summary>
    /// The arguments are not stored, so an instance made here behaves like one from the
    /// parameterless constructor.
    /// </summary>
    [Unbuilt]
    public BattlePassController(
        UserController userController,
        GameplayConfigs gameplayConfigs,
        TimeController timeController,
        IServerContext serverContext,
        AnalyticsAggregator analytics)
    {
    }

    [Unbuilt]
    public void SubscribeToGameEvents()
    {
    }

    [Unbuilt]
    public void StartProcessing()
    {
    }

    /// <summary>Sets the router that receives the pass's rewards.</summary>
    [Unbuilt]
    public void InitInventory(InventoryRouterController inventory)
    {
    }
}
