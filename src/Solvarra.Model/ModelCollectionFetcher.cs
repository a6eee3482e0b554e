using Generated.GameDesign;
using Generated.Web;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Locations;
using Solvarra.Model.Offers;
using Solvarra.Model.Server;
using Solvarra.Model.Quests;
using Solvarra.Model.Store;
using Solvarra.Model.Analytics;

namespace Solvarra.Model;

/// <summary>The map models of the connection by map name, with what every model is built from.</summary>
public sealed class ModelCollectionFetcher(
    IServerContext server,
    GameplayConfigs gameplayConfigs,
    TimeController timeController,
    UserController userController,
    ReceivedRewardController rrc,
    OfferController offerController,
    IAnalyticsAggregator analytics,
    EventInventoryController eventInventoryController,
    LimitedTimeLocationsController limitedTimeLocationsController,
    CustomQuestsController customQuestsController,
    EndlessLocationsController endlessLocationsController,
    BattlePassController bpController,
    SubscriptionsStatusTracker subscriptionsStatusTracker,
    string tournamentDeployment)
    : CollectionFetcher<string, ModelController>(server, gameplayConfigs, timeController)
{
    private const string Tag = "Model Fetcher";

    /// <summary>
    /// Builds the map's model, caches it and answers the map's waiting callers with it, or with none when the build failed.
    /// A model that was built but could not be cached is still handed out.
    /// </summary>
    public void GetModelControllerAsync(MapInfo mapInfo, string mapName, QuestController? questController,
        QuestController? crossQuestController, FullMapState fullMapState)
    {
        ModelController? model = null;
        try
        {
            if (fullMapState.AdventureHasChanged)
                rrc.FetchListAsync().Forget();
            model = new ModelController(eventInventoryController, fullMapState, offerController, mapInfo, GamePlayConf, Server,
                userController, rrc, Tc, analytics, questController, crossQuestController, limitedTimeLocationsController,
                customQuestsController, endlessLocationsController, bpController, subscriptionsStatusTracker, tournamentDeployment);
            AddController(mapName, model);
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
        }

        Answer(mapName, model);
    }
}
