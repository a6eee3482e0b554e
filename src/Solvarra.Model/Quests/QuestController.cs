using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Solvarra.Model;
using Solvarra.Model.Locations;
using Solvarra.Model.Server;
using Operation = Generated.Model.ComputeGraphOperation.Types.Operation;
using PositionType = Generated.GameDesign.Questing.QuestMapPositionState.Types.PositionType;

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

    /// <summary>The design of the graph.</summary>
    public ComputeGraphInfo GraphInfo => _graphInfo;

    /// <summary>
    /// Applies a transaction's operations in order. A start of a running quest or a completion whose conditions fail stops
    /// it; what was applied before stays.
    /// </summary>
    /// <returns>Whether every operation was applied; then the change is published.</returns>
    public async Task<bool> RunTransaction(List<ComputeGraphOperation> operation, ModelController modelController, ModelControllerFetcher fetcher)
    {
        foreach (var op in operation)
        {
            switch (op.OpCase)
            {
                case ComputeGraphOperation.OpOneofCase.None:
                    continue;
                case ComputeGraphOperation.OpOneofCase.Operation:
                    switch (op.Operation)
                    {
                        case Operation.Rstart:
                            if (!ResumableStartNode(op.NodeId))
                                return false;
                            break;
                        case Operation.Rcomplete:
                            if (!await ResumableCompleteNode(op.NodeId, modelController, fetcher))
                                return false;
                            break;
                        case Operation.Ccomplete:
                            CompletableCompleteNode(op.NodeId);
                            break;
                        case Operation.Crestart:
                            CompletableRestartNode(op.NodeId);
                            break;
                        case Operation.Tcomplete:
                            StepFinishNodeCompleted(unchecked((int)op.NodeId));
                            break;
                        default:
                            throw new ArgumentOutOfRangeException(nameof(operation), op.Operation, "Unknown graph operation");
                    }
                    break;
                case ComputeGraphOperation.OpOneofCase.DataPair:
                    ApplyDataStateChange(op.NodeId, op.DataPair);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(operation), op.OpCase, "Unknown graph operation");
            }
        }
        Changed?.OnNext(this);
        return true;
    }

    /// <summary>Starts a resumable quest; false when it is running already.</summary>
    public bool ResumableStartNode(ulong questId)
    {
        var id = unchecked((long)questId);
        if (Model.ActiveNodes.Contains(id))
        {
            Logger.LogError(Tag, "Starting already started quest");
            return false;
        }
        Model.ActiveNodes.Add(id);
        return true;
    }

    /// <summary>Ends a resumable quest and, when its conditions hold, runs its design's actions.</summary>
    public async Task<bool> ResumableCompleteNode(ulong questId, ModelController model, ModelControllerFetcher modelFetcher)
    {
        Model.ActiveNodes.Remove(unchecked((long)questId));
        if (!IsQuestReadyToComplete(questId, model))
        {
            Logger.LogError(Tag, "Completing not satisfied quest");
            return false;
        }
        var node = GetNode(questId);
        Logger.Log(Tag, "Completing quest:" + questId);
        if (node is not null)
        {
            foreach (var action in node.CompleteQuestActions)
                await PerformQuestAction(action, model, modelFetcher);
        }
        return true;
    }

    /// <summary>Marks a completable quest completed.</summary>
    public bool CompletableCompleteNode(ulong questId)
    {
        var id = unchecked((long)questId);
        if (!Model.CompletedNodes.Contains(id))
            Model.CompletedNodes.Add(id);
        return true;
    }

    /// <summary>Marks a completable quest not completed.</summary>
    public bool CompletableRestartNode(ulong questId)
    {
        Model.CompletedNodes.Remove(unchecked((long)questId));
        return true;
    }

    /// <summary>Marks a tutorial step finished.</summary>
    public bool StepFinishNodeCompleted(int id)
    {
        if (!Model.CompletedTutorialStepNodes.Contains(id))
            Model.CompletedTutorialStepNodes.Add(id);
        return true;
    }

    /// <summary>Stores one of a node's data pairs in place of the one of that name, at the end.</summary>
    public void ApplyDataStateChange(ulong opNodeId, ComputeNodeDataPair dataPair)
    {
        var state = Model.GetStateFor(unchecked((long)opNodeId));
        for (var i = state.State.Count - 1; i >= 0; i--)
        {
            if (state.State[i].Name == dataPair.Name)
                state.State.RemoveAt(i);
        }
        state.State.Add(dataPair);
    }

    /// <summary>Runs one of a completed quest's design actions.</summary>
    public async Task PerformQuestAction(QuestAction action, ModelController model, ModelControllerFetcher fetcher)
    {
        switch (action.ActionCase)
        {
            case QuestAction.ActionOneofCase.None:
                return;
            case QuestAction.ActionOneofCase.Reward:
                model.Inventory.AddReward(action.Reward);
                return;
            case QuestAction.ActionOneofCase.MapObjectStage:
                if (await Target(action.MapObjectStage.MapName, model, fetcher) is { } stageMap)
                    stageMap.MapState.MapObjects.Update(action.MapObjectStage.PlacedMapObjectId, action.MapObjectStage.MapObjectStage, 0);
                return;
            case QuestAction.ActionOneofCase.Position:
                if (await Target(action.Position.MapName, model, fetcher) is { } positionMap && action.Position.PositionType == PositionType.Cleared)
                    positionMap.Removables.RemoveAt(action.Position.Position, removedByPlayer: false);
                return;
            case QuestAction.ActionOneofCase.CompleteMap:
                if (await Target(action.CompleteMap.MapName, model, fetcher) is { } completed)
                {
                    completed.MapState.ReadyToCompleteMap();
                    _locationsProgressController.AddCompletedLocation(action.CompleteMap.MapName);
                }
                return;
            case QuestAction.ActionOneofCase.SetExpeditionMap:
                if (action.SetExpeditionMap.OnlyFromHome && !Constants.IsHomeLocation(model.User.ExpeditionMap))
                    return;
                model.User.SetExpeditionMap(action.SetExpeditionMap.MapName);
                return;
            case QuestAction.ActionOneofCase.NextHomeAdditionalMap:
                model.User.SetAdditionalHomeMap(action.NextHomeAdditionalMap.MapName);
                return;
            case QuestAction.ActionOneofCase.Unlocks:
                model.User.SetUnlocks(action.Unlocks.NewUnlocks);
                return;
            case QuestAction.ActionOneofCase.FarmObjectStage:
                if (await Target(action.FarmObjectStage.MapName, model, fetcher) is not { } farm)
                    return;
                var farmObjects = farm.MapState.FarmObjects;
                if (farmObjects.GetFarmObjectByPreState(action.FarmObjectStage.PreStateId) is { } state)
                {
                    state.Stage = action.FarmObjectStage.FarmObjectStage;
                    farmObjects.UpdateState(state);
                }
                else
                {
                    Logger.LogError(Tag, $"[FarmObjectChangeStage] state by preStateId {action.FarmObjectStage.PreStateId} not found!");
                }
                return;
            case QuestAction.ActionOneofCase.CompleteTutorial:
                model.User.SetTutorialVersion(GamePlaySettings.FarmTutorialVersion);
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(action), action.ActionCase, "Unknown quest action");
        }
    }

    /// <summary>The map an action names: the running one for an empty name; null when it cannot be fetched.</summary>
    private static async Task<ModelController?> Target(string mapName, ModelController model, ModelControllerFetcher fetcher) =>
        string.IsNullOrEmpty(mapName) ? model : await fetcher.GetModelControllerNoThrow(mapName);

    /// <summary>Whether every design condition of the quest holds on the running map.</summary>
    public bool IsQuestReadyToComplete(ulong questId, ModelController modelController)
    {
        if (GetNode(questId) is not { } node)
            return true;
        foreach (var condition in node.CompleteQuestConditions)
        {
            if (!IsSatisfied(condition, modelController, questId))
                return false;
        }
        return true;
    }

    /// <summary>Whether one design condition holds on the running map.</summary>
    public bool IsSatisfied(QuestCondition condition, ModelController modelController, ulong questId)
    {
        switch (condition.ConditionCase)
        {
            case QuestCondition.ConditionOneofCase.None:
                return true;
            case QuestCondition.ConditionOneofCase.MaterialRequest:
                return modelController.Inventory.GetMaterialCount(condition.MaterialRequest.Material) >= condition.MaterialRequest.Count;
            case QuestCondition.ConditionOneofCase.MapObjectStage:
                var objectId = condition.MapObjectStage.PlacedMapObjectId;
                if (modelController.MapState.MapObjects.GetMapObjectStage(objectId, -1) is not { } stage)
                {
                    Logger.LogError(Tag, $"[Level Design Error!] Quest {questId} condition is looking for object with id {objectId} which is not present in this build\n{condition}");
                    return true;
                }
                return stage.StageNum >= condition.MapObjectStage.MapObjectStage;
            case QuestCondition.ConditionOneofCase.Position:
                if (condition.Position.PositionType == PositionType.Cleared)
                    return modelController.Removables.GetRemovable(condition.Position.Position, searchInRemoved: false) is null;
                Logger.LogError(Tag, "This condition is no longer supported!");
                return false;
            case QuestCondition.ConditionOneofCase.FarmObjectStage:
                // Not a condition that anything waits on: the service counts it as held, and so does the client.
                return true;
            default:
                throw new ArgumentOutOfRangeException(nameof(condition), condition.ConditionCase, "Unknown quest condition");
        }
    }

    /// <summary>Whether the state is still inside the graph's reset interval.</summary>
    public bool IsValid() =>
        _graphInfo.ResetInterval == 0
        || TimeController.ServerTime < (Model.CreationTime?.Seconds ?? 0) + (long)_graphInfo.ResetInterval;

    /// <summary>The design node of that id, or null.</summary>
    public Node? GetNode(ulong id) => _graphInfo.Nodes.FirstOrDefault(node => node.Id == id);

    /// <summary>Whether the resumable quest is running.</summary>
    public bool IsNodeActive(ulong nodeId) => Model.ActiveNodes.Contains(unchecked((long)nodeId));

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
