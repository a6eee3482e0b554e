using Solvarra.Game.Analytics;
using Solvarra.Game.Model.Account;
using Solvarra.Game.Model.Inventory;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;

namespace Solvarra.Game.Leaderboards;

/// <summary>The account's tournament and its standings.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class LeaderboardController(
    IServerContext serverContext,
    TimeController tc,
    UserController user,
    InventoryRouterController inventory,
    AnalyticsAggregator analytics,
    string tournamentDeployment)
{
    /// <summary>The deployment of the tournament service that this map's tournaments run on.</summary>
    public string TournamentDeployment => tournamentDeployment;
}
