using Generated.GameDesign;
using Generated.Web;
using Solvarra.Game.Analytics;
using Solvarra.Game.Model.Account;
using Solvarra.Game.Model.Inventory;
using Solvarra.Game.Model.Locations;
using Solvarra.Game.Model.Offers;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Quests;
using Solvarra.Game.Server;
using Solvarra.Game.Store;

namespace Solvarra.Game.Model;

/// <summary>The model of one map: its state controllers, the user, the inventory router and the server clock.</summary>
[Unbuilt]
public sealed partial class ModelController : IDisposable
{
    public ModelController()
    {
    }

    [Unbuilt]
    public ModelController(
        EventInventoryController eventInventoryController,
        FullMapState mapState,
        OfferController offerController,
        MapInfo mapInfo,
        GameplayConfigs gameplayConfigs,
        IServerContext serverContext,
        UserController userController,
        ReceivedRewardController rewardController,
        TimeController tc,
        AnalyticsAggregator analytics,
        QuestController? questController,
        QuestController? crossQuestController,
        LimitedTimeLocationsController limitedTimeLocations,
        CustomQuestsController cqc,
        EndlessLocationsController endlessLocationsController,
        BattlePassController bpController,
        SubscriptionsStatusTracker subscriptionsStatusTracker,
        string tournamentDeployment)
    {
        MapName = mapState.MapState?.MapName ?? "";
        IsHome = mapInfo.IsHome;
        QuestController = questController;
        CrossQuestController = crossQuestController;
    }

    /// <summary>The map's own quest graph; null when its design names none or it failed to load.</summary>
    public QuestController? QuestController { get; }

    /// <summary>The quest graph that runs across maps; null when there is none.</summary>
    public QuestController? CrossQuestController { get; }

    /// <summary>The name of the map that it holds.</summary>
    public string MapName { get; init; } = "";

    /// <summary>Whether this is the player's home farm.</summary>
    public bool IsHome { get; init; }

    /// <summary>The account's user.</summary>
    public UserController User { get; } = new(new(), new(), null!, new(), new());

    /// <summary>The map's inventory router.</summary>
    public Inventory.InventoryRouterController Inventory { get; init; } = null!;

    /// <summary>The player's state of the map.</summary>
    public Maps.MapStateController MapState { get; init; } = null!;

    /// <summary>The server clock.</summary>
    public TimeController TimeController { get; } = new();

    public LimitedTimeLocationsController LimitedTimeLocationController { get; } =
        new(new(), null!, new(), null!, new(), analytics: null, balancy: null);

    public OfferController OfferController { get; } = new();

    /// <summary>The design configuration.</summary>
    public GameplayConfigs GamePlayConfigs { get; } = new();

    [Unbuilt]
    public void Dispose()
    {
    }
}
