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

/// <summary>The map models of the connection by map name, with what every model is built from.</summary>
public sealed class ModelCollectionFetcher(
    IServerContext server,
    GameplayConfigs gameplayConfigs,
    TimeController timeController,
    UserController userController,
    ReceivedRewardController rrc,
    OfferController offerController,
    AnalyticsAggregator analytics,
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
