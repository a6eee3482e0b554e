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

/// <summary>
/// Loads the model of any map on demand and keeps one for each map for the whole connection. A load asks the service for
/// the map's design and state, then for its two quest graphs, strictly in that order; callers of one map share its load.
/// All loads share one cancellation: when one fails, the others stop, since the connection is then reloaded anyway.
/// </summary>
public sealed class ModelControllerFetcher : IDisposable
{
    private const string Tag = "Model Fetcher";

    private readonly ModelCollectionFetcher _mapControllers;
    private readonly QuestCollectionFetcher _questControllers;
    private readonly IServerContext _server;
    private CancellationTokenSource? _cancellationTokenSource = new();

    /// <summary>What the service answered to each map's latest load that it did not answer with the map.</summary>
    private readonly Dictionary<string, ServerAnswer<ModelController>> _failures = [];

    public ModelControllerFetcher(
        IServerContext server,
        UserController userController,
        GameplayConfigs gameplayConfigs,
        TimeController timeController,
        ReceivedRewardController rrc,
        OfferController offer,
        IAnalyticsAggregator analytics,
        EventInventoryController eventInventoryController,
        LimitedTimeLocationsController limitedTimeLocationsController,
        CustomQuestsController cqc,
        EndlessLocationsController endlessLocationsController,
        BattlePassController bpController,
        SubscriptionsStatusTracker subscriptionsStatusTracker,
        LocationsProgressController locationsProgressController,
        string tournamentDeployment)
    {
        _server = server;
        _mapControllers = new ModelCollectionFetcher(server, gameplayConfigs, timeController, userController, rrc, offer, analytics,
            eventInventoryController, limitedTimeLocationsController, cqc, endlessLocationsController, bpController,
            subscriptionsStatusTracker, tournamentDeployment);
        _questControllers = new QuestCollectionFetcher(server, gameplayConfigs, timeController, userController, eventInventoryController,
            locationsProgressController);
    }

    /// <summary>The map's model, or none when it could not be loaded; it never fails.</summary>
    public async Task<ModelController?> GetModelControllerNoThrow(string mapName) => (await FetchModel(mapName)).Response;

    /// <summary>
    /// The map's model, or what became of its load: refused with the service's code when the service turned down the map's
    /// info or state, lost when the connection failed under it, the loads were stopped or the model could not be built. It
    /// never fails.
    /// </summary>
    public async Task<ServerAnswer<ModelController>> FetchModel(string mapName)
    {
        if (_cancellationTokenSource is not { } source)
            return ServerAnswer<ModelController>.Lost("the connection's maps were let go");

        var cancellation = source.Token;
        ModelController? model;
        try
        {
            model = await GetModelController(mapName, CancellationToken.None);
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, "model " + mapName + " did not load\n" + exception);
            return ServerAnswer<ModelController>.Lost(exception.Message);
        }

        if (model is not null && !cancellation.IsCancellationRequested)
            return ServerAnswer<ModelController>.Answered(model);
        return _failures.TryGetValue(mapName, out var failure)
            ? failure
            : ServerAnswer<ModelController>.Lost($"the load of {mapName} ended without a model");
    }

    /// <summary>The map's model, or none when its load failed; the token cancels only this caller's wait.</summary>
    public Task<ModelController?> GetModelController(string mapName, CancellationToken cancellation)
    {
        var waiter = Waiter.For<ModelController>(cancellation);
        if (_mapControllers.TryGetController(mapName, out var cached))
        {
            waiter.TrySetResult(cached);
            return waiter.Task;
        }

        if (!_mapControllers.TryGetRequest(mapName, out var pending))
        {
            if (_cancellationTokenSource is not { } source)
            {
                waiter.TrySetResult(null);
                return waiter.Task;
            }
            pending = [];
            _mapControllers.AddRequest(mapName, pending);
            _failures.Remove(mapName);
            GetModelControllerAsync(mapName, source.Token).Forget();
        }
        pending.Add(waiter);
        return waiter.Task;
    }

    /// <summary>The cached model of that map, or none; it never loads.</summary>
    public ModelController? GetLoadedModel(string mapName) => _mapControllers.TryGetController(mapName, out var model) ? model : null;

    /// <summary>
    /// Forgets a map's model and the quest controller of that graph, without disposing them; the next request loads them anew.
    /// Callers still waiting for either get none, since a load that is under way no longer answers them.
    /// </summary>
    public void ClearLoadedModel(string mapName, ulong questComputeGraphId)
    {
        _mapControllers.RemoveController(mapName);
        _mapControllers.Answer(mapName, null);
        _questControllers.RemoveController(questComputeGraphId);
        _questControllers.Answer(questComputeGraphId, null);
    }

    public void Dispose()
    {
        _mapControllers.Dispose();
        _questControllers.Dispose();
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
    }

    private async Task GetModelControllerAsync(string mapName, CancellationToken cancellation)
    {
        try
        {
            var infoAnswer =
                await _server.RunRequest(GameService.GetMapInfoMethodInfo, new GetMapInfoParams { MapName = mapName }, cancellation);
            if (Stopped())
                return;
            var mapInfo = infoAnswer.Response ?? throw Unanswered(mapName, infoAnswer, "map info retrieval error");

            var stateAnswer =
                await _server.RunRequest(GameService.GetMapStateMethodInfo, new GetMapStateParams { MapName = mapName }, cancellation);
            if (Stopped())
                return;
            var state = stateAnswer.Response ?? throw Unanswered(mapName, stateAnswer, "map state error");

            var quests = await _questControllers.GetQuestController(mapInfo.QuestComputeGraphId, mapInfo, cancellation, state.GraphState);
            if (Stopped())
                return;
            var crossQuests = await _questControllers.GetQuestController(mapInfo.QuestComputeCrossGraphId, mapInfo, cancellation, null);
            if (Stopped())
                return;

            _mapControllers.GetModelControllerAsync(mapInfo, mapName, quests, crossQuests, state);
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
            _cancellationTokenSource?.Cancel();
            Release(mapName);
        }

        // A cancelled load ends here, and its waiting callers get none.
        bool Stopped()
        {
            if (!cancellation.IsCancellationRequested)
                return false;
            Release(mapName);
            return true;
        }
    }

    /// <summary>
    /// Keeps what the service answered instead of the map's records, for its callers; the failure ends the load.
    /// </summary>
    private InvalidOperationException Unanswered<TResponse>(string mapName, ServerAnswer<TResponse> answer, string what)
        where TResponse : class
    {
        _failures[mapName] = answer.Unanswered<ModelController>();
        return new InvalidOperationException($"{what}: {answer}");
    }

    /// <summary>Answers the map's waiting callers with none: its load has ended without a model.</summary>
    private void Release(string mapName) => _mapControllers.Answer(mapName, null);
}
