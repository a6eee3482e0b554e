using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Analytics;
using Solvarra.Game.Model.Account;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;

namespace Solvarra.Game.Model.Locations;

/// <summary>The limited-time locations of the account: which are running, and since when.</summary>
[Unbuilt]
public sealed class LimitedTimeLocationsController : IDisposable
{
    public LimitedTimeLocationsController()
    {
    }

    [Unbuilt]
    public LimitedTimeLocationsController(
        LimitedTimeLocations limitedTimeLocations,
        UserController userController,
        GameplayConfigs gameplayConfigs,
        IServerContext serverContext,
        TimeController timeController,
        AnalyticsAggregator analytics,
        BalancyController balancyController)
    {
    }

    /// <summary>The first location of that map name that is not completed, or null.</summary>
    public LimitedTimeLocation? GetActivatedLtlByName(string mapName) => null;

    /// <summary>The location's start, or null when it is completed or missing.</summary>
    public Timestamp? GetLimitedTimeLocationMapStartTime(int tllId, string mapName) => null;

    /// <summary>The location's end, or null when it is completed, not started or missing.</summary>
    [Unbuilt]
    public Timestamp? GetLimitedTimeLocationMapEndTime(int tllId, string mapName) => null;

    [Unbuilt]
    public void Dispose()
    {
    }
}
