using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Generated.Web;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Locations;
using Solvarra.Model.Server;
using Solvarra.Model.Quests;

namespace Solvarra.Model;

/// <summary>
/// The quest controllers of the connection by graph id. A cached controller is handed out only while it is valid: a graph
/// with a reset interval expires and is loaded anew. Graph id 0 stands for no graph and is never loaded.
/// </summary>
public sealed class QuestCollectionFetcher(
    IServerContext server,
    GameplayConfigs gameplayConfigs,
    TimeController timeController,
    UserController userController,
    EventInventoryController eventInventoryController,
    LocationsProgressController locationsProgressController)
    : CollectionFetcher<ulong, QuestController>(server, gameplayConfigs, timeController)
{
    private const string Tag = "Quest Fetcher";

    /// <summary>
    /// The graph's controller, or none for graph id 0 or a graph that failed to load. A graph state that the caller passes (a
    /// map's own graph) is used as it is; without one the state is fetched, as a cross-map graph's is. The token cancels only
    /// this caller's wait.
    /// </summary>
    public Task<QuestController?> GetQuestController(ulong graphId, MapInfo mapInfo, CancellationToken cancellation, ComputeGraphState? graphState)
    {
        var waiter = Waiter.For<QuestController>(cancellation);
        if (graphId == 0 || IsDisposing)
        {
            waiter.TrySetResult(null);
            return waiter.Task;
        }

        if (TryGetController(graphId, out var cached))
        {
            if (cached.IsValid())
            {
                waiter.TrySetResult(cached);
                return waiter.Task;
            }
            cached.Dispose();
            RemoveController(graphId);
        }

        if (!TryGetRequest(graphId, out var pending))
        {
            pending = [];
            AddRequest(graphId, pending);
            ResolveQuestControllersAsync(graphId, mapInfo, cancellation, graphState).Forget();
        }
        pending.Add(waiter);
        return waiter.Task;
    }

    public async Task<QuestController?> GetQuestControllerAsync(ulong graphId, CancellationToken cancellation, ComputeGraphInfo graphInfo,
        MapInfo mapInfo, ComputeGraphState? graphState)
    {
        if (graphId == 0)
            return null;
        if (TryGetController(graphId, out var cached))
            return cached;

        var state = graphState;
        if (state is null)
        {
            state = await GetCrossGraphState(graphId, cancellation, graphInfo);
            if (cancellation.IsCancellationRequested || state is null || state.GraphId == 0)
                return null;
        }

        var controller = new QuestController(state, graphInfo, mapInfo, GamePlayConf, Server, Tc, locationsProgressController);
        AddController(graphId, controller);
        return controller;
    }

    /// <summary>
    /// The player's state of a cross-map graph, or none when they have none. When the service reports that the state was
    /// reset, the graph's event material is taken from the player.
    /// </summary>
    public async Task<ComputeGraphState?> GetCrossGraphState(ulong graphId, CancellationToken cancellation, ComputeGraphInfo graphInfo)
    {
        var sent = await Server.RunRequest(
            GameService.GetCrossGraphStateMethodInfo, new GraphCrossStateParams { GraphId = graphId }, cancellation);
        var answer = sent.Response ?? throw new InvalidOperationException($"cross graph state retrieval error: {sent}");
        if (cancellation.IsCancellationRequested || answer.GraphState is not { GraphId: not 0 } state)
            return null;
        if (answer.Cleared && graphInfo.EventQuestMaterial.Length > 0)
            TakeEventMaterial(graphInfo.EventQuestMaterial);
        return state;
    }

    public async Task<ComputeGraphInfo?> GetGraphInfoAsync(CancellationToken cancellation, ulong id)
    {
        var info = await Server.RunRequest(GameService.GetComputeGraphInfoMethodInfo, new GetComputeGraphInfoParams { GraphId = id }, cancellation);
        if (cancellation.IsCancellationRequested)
            return null;
        return info.Response ?? throw new InvalidOperationException($"graph info retrieval error: {info}");
    }

    private async Task ResolveQuestControllersAsync(ulong graphId, MapInfo mapInfo, CancellationToken cancellation, ComputeGraphState? graphState)
    {
        QuestController? result = null;
        try
        {
            if (await GetGraphInfoAsync(cancellation, graphId) is { } graphInfo)
                result = await GetQuestControllerAsync(graphId, cancellation, graphInfo, mapInfo, graphState);
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, "graphId = " + graphId + " | " + exception);
        }

        Answer(graphId, result);
    }

    private void TakeEventMaterial(string material)
    {
        var held = userController.GetMaterialCount(material);
        if (held > 0)
            userController.SpendMaterial(new MaterialRequest { Material = material, Count = held });
        var inEvents = eventInventoryController.GetMaterialCount(material);
        if (inEvents > 0)
            eventInventoryController.SpendMaterial(new MaterialRequest { Material = material, Count = inEvents });
    }
}
