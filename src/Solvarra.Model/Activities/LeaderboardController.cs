using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Server;
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Activities;

/// <summary>The account's tournament and its standings.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class LeaderboardController(
    IServerContext serverContext,
    TimeController tc,
    UserController user,
    InventoryRouterController inventory,
    IAnalyticsAggregator analytics,
    string tournamentDeployment)
{
    /// <summary>The deployment of the tournament service that this map's tournaments run on.</summary>
    public string TournamentDeployment => tournamentDeployment;
}
