using Generated.GameDesign;
using Solvarra.Game.Analytics;
using Solvarra.Game.Model;
using Solvarra.Game.Model.Account;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;

namespace Solvarra.Game.Quests;

/// <summary>The season's pass: its points, rewards and premium track.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class BattlePassController(
    UserController userController,
    GameplayConfigs gameplayConfigs,
    TimeController timeController,
    IServerContext serverContext,
    AnalyticsAggregator analytics) : IGameController
{
    public void SubscribeToGameEvents()
    {
    }

    public void StartProcessing()
    {
    }
}
