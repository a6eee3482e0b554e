using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Solvarra.Model;
using Solvarra.Model.Locations;
using Solvarra.Model.Server;
using Solvarra.Rules.Quests;
using Operation = Generated.Model.ComputeGraphOperation.Types.Operation;

namespace Solvarra.Model.Quests;

/// <summary>
/// The player's state of one quest graph, and the one place where a graph's transactions change it: quests started and
/// completed, with their design's conditions checked and actions run, completed steps and node data.
/// </summary>
public sealed class QuestController(
    ComputeGraphState model,
    ComputeGraphInfo graphInfo,
    MapInfo mapInfo,
    GameplayConfigs gameplayConfigs,
    IServerContext serverContext,
    TimeController timeController,
    LocationsProgressController locationsProgressController)
    : MapBaseSubjectController<ComputeGraphState, QuestController>(model, mapInfo, gameplayConfigs, serverContext, timeController), INodeStateStoreLoader
{
    private const string Tag = nameof(QuestController);

    private readonly ComputeGraphInfo _graphInfo = graphInfo;
    private readonly LocationsProgressController _locationsProgressController = locationsProgressController;
    private readonly Subject<QuestsCompleted> _questsCompleted = new();

    /// <summary>Each applied transaction that completed quests: their ids, and the experience that the transaction paid.</summary>
    public IObservable<QuestsCompleted> QuestsCompleted => _questsCompleted;

    /// <summary>The design of the graph.</summary>
    public ComputeGraphInfo GraphInfo => _graphInfo;

    /// <summary>
    /// Applies a transaction's operations by the rule that the service applies them by. A start of a running quest or a
    /// completion whose conditions fail stops it; what was applied before stays. A quest's action on a map whose model is not
    /// loaded yet changes it once it has loaded, and the returned task waits for that.
    /// </summary>
    /// <returns>Whether every operation was applied; then the change is published.</returns>
    public async Task<bool> RunTransaction(List<ComputeGraphOperation> operation, ModelController modelController, ModelControllerFetcher fetcher)
    {
        var world = new ControlledQuestWorld(modelController, fetcher, GamePlayConfigs, _locationsProgressController);
        var xpBefore = modelController.User.Model.Xp;
        var applied = QuestGraphs.Apply(Model, _graphInfo, operation, world);
        var completedIds = new List<ulong>();
        for (var i = 0; i < applied; i++)
        {
            if (operation[i] is { OpCase: ComputeGraphOperation.OpOneofCase.Operation, Operation: Operation.Rcomplete } completed)
            {
                Logger.Log(Tag, "Completing quest:" + completed.NodeId);
                completedIds.Add(completed.NodeId);
            }
        }
        if (completedIds.Count > 0)
            _questsCompleted.OnNext(new QuestsCompleted(completedIds, modelController.User.Model.Xp - xpBefore));
        if (applied < operation.Count)
        {
            Logger.LogError(Tag, operation[applied].Operation == Operation.Rstart ? "Starting already started quest" : "Completing not satisfied quest");
            await world.Loaded;
            return false;
        }
        await world.Loaded;
        Changed?.OnNext(this);
        return true;
    }

    /// <summary>Whether the state is still inside the graph's reset interval.</summary>
    public bool IsValid() => !QuestGraphs.HasExpired(Model, _graphInfo, TimeController.ServerTime);

    /// <summary>The design node of that id, or null.</summary>
    public Node? GetNode(ulong id) => _graphInfo.Nodes.FirstOrDefault(node => node.Id == id);

    /// <summary>Whether the resumable quest is running.</summary>
    public bool IsNodeActive(ulong nodeId) => Model.ActiveNodes.Contains(unchecked((long)nodeId));

    /// <summary>Whether the quest has finished in this state's life; a finished quest has left the running list for good.</summary>
    public bool IsNodeFinished(ulong nodeId) => Model.FinishedNodes.Contains(unchecked((long)nodeId));

    IEnumerable<ulong> INodeStateStoreLoader.Nodes()
    {
        foreach (var state in Model.NodeState)
            yield return unchecked((ulong)state.NodeId);
    }

    IEnumerable<(string Key, object? Data)> INodeStateStoreLoader.Keys(ulong nodeId)
    {
        var id = unchecked((long)nodeId);
        var state = Model.NodeState.FirstOrDefault(entry => entry.NodeId == id);
        if (state is null)
            yield break;
        foreach (var pair in state.State)
            yield return (pair.Name, pair.FromString());
    }
}
