using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Operation = Generated.Model.ComputeGraphOperation.Types.Operation;
using OpCase = Generated.Model.ComputeGraphOperation.OpOneofCase;
using ConditionCase = Generated.GameDesign.Questing.QuestCondition.ConditionOneofCase;
using ActionCase = Generated.GameDesign.Questing.QuestAction.ActionOneofCase;
using PositionType = Generated.GameDesign.Questing.QuestMapPositionState.Types.PositionType;

namespace Solvarra.Rules.Quests;

/// <summary>
/// Applies the operations of a quest graph's transaction to the player's state of the graph. A running quest that completes
/// runs the actions of its design node once its conditions hold, and only the first time in the state's life.
/// </summary>
public static class QuestGraphs
{
    /// <summary>
    /// Whether the graph's state has outlived the design's reset interval, so that it starts again; a graph without an interval
    /// never does, nor a state dated after now.
    /// </summary>
    public static bool HasExpired(ComputeGraphState state, ComputeGraphInfo graph, long now)
    {
        var age = now - (state.CreationTime?.Seconds ?? 0);
        return graph.ResetInterval > 0 && age > 0 && (ulong)age >= graph.ResetInterval;
    }

    /// <summary>
    /// Applies the operations in order. A start of a quest that is already running, or that completed already in this state's
    /// life, stops the transaction there, as does the completion of a quest that is not running or whose conditions do not
    /// hold: what came before stays applied, nothing after it is. So a quest of the design completes, and runs its actions,
    /// once until the graph's state starts again.
    /// </summary>
    /// <returns>The position of the operation that stopped the transaction, or the number of operations when none did.</returns>
    public static int Apply(ComputeGraphState state, ComputeGraphInfo graph, IReadOnlyList<ComputeGraphOperation> operations, IQuestWorld world)
    {
        for (var i = 0; i < operations.Count; i++)
        {
            if (!Apply(state, graph, operations[i], world))
                return i;
        }
        return operations.Count;
    }

    private static bool Apply(ComputeGraphState state, ComputeGraphInfo graph, ComputeGraphOperation operation, IQuestWorld world)
    {
        var nodeId = unchecked((long)operation.NodeId);
        switch (operation.OpCase)
        {
            case OpCase.None:
                return true;
            case OpCase.DataPair:
                state.GetStateFor(nodeId).Replace(operation.DataPair.Clone());
                return true;
        }

        switch (operation.Operation)
        {
            case Operation.Rstart:
                if (state.ActiveNodes.Contains(nodeId) || state.FinishedNodes.Contains(nodeId))
                    return false;
                state.ActiveNodes.Add(nodeId);
                return true;
            case Operation.Rcomplete:
                if (state.FinishedNodes.Contains(nodeId) || !state.ActiveNodes.Remove(nodeId))
                    return false;
                if (graph.Nodes.FirstOrDefault(candidate => candidate.Id == operation.NodeId) is not { } node)
                    return true;
                if (!node.CompleteQuestConditions.All(condition => Holds(condition, node.Id, world)))
                    return false;
                state.FinishedNodes.Add(nodeId);
                foreach (var action in node.CompleteQuestActions)
                    Perform(action, world);
                return true;
            case Operation.Ccomplete:
                if (!state.CompletedNodes.Contains(nodeId))
                    state.CompletedNodes.Add(nodeId);
                return true;
            case Operation.Crestart:
                state.CompletedNodes.Remove(nodeId);
                return true;
            case Operation.Tcomplete:
                var step = unchecked((int)operation.NodeId);
                if (!state.CompletedTutorialStepNodes.Contains(step))
                    state.CompletedTutorialStepNodes.Add(step);
                return true;
            default:
                throw new ArgumentOutOfRangeException(nameof(operation), operation.Operation, "unknown operation");
        }
    }

    /// <summary>A condition of a quest, judged on the map whose graph runs whatever map it names.</summary>
    public static bool Holds(QuestCondition condition, ulong questId, IQuestWorld world)
    {
        switch (condition.ConditionCase)
        {
            case ConditionCase.None:
                return true;
            case ConditionCase.MaterialRequest:
                return world.Count(condition.MaterialRequest.Material) >= condition.MaterialRequest.Count;
            case ConditionCase.MapObjectStage:
                var objectId = condition.MapObjectStage.PlacedMapObjectId;
                if (world.StageOf(objectId) is not { } stage)
                {
                    // An object that the map lacks is the design's slip, and holds no quest back.
                    world.DesignSlip($"[Level Design Error!] Quest {questId} condition is looking for object with id {objectId} which is not present in this build\n{condition}");
                    return true;
                }
                return stage.StageNum >= condition.MapObjectStage.MapObjectStage;
            case ConditionCase.Position:
                if (condition.Position.PositionType == PositionType.Cleared)
                    return !world.IsStanding(condition.Position.Position);
                world.DesignSlip("This condition is no longer supported!");
                return false;
            case ConditionCase.FarmObjectStage:
                // The farm's stages hold no quest back.
                return true;
            default:
                throw new ArgumentOutOfRangeException(nameof(condition), condition.ConditionCase, "unknown condition");
        }
    }

    public static void Perform(QuestAction action, IQuestWorld world)
    {
        switch (action.ActionCase)
        {
            case ActionCase.None:
                return;
            case ActionCase.Reward:
                world.AddReward(action.Reward);
                return;
            case ActionCase.MapObjectStage:
                var staged = action.MapObjectStage;
                world.MapNamed(staged.MapName)?.SetStage(staged.PlacedMapObjectId, staged.MapObjectStage);
                return;
            case ActionCase.Position:
                if (action.Position.PositionType == PositionType.Cleared)
                    world.MapNamed(action.Position.MapName)?.Clear(action.Position.Position);
                return;
            case ActionCase.FarmObjectStage:
                var farm = action.FarmObjectStage;
                world.MapNamed(farm.MapName)?.SetFarmObjectStage(farm.PreStateId, farm.FarmObjectStage);
                return;
            case ActionCase.CompleteMap:
                world.MapNamed(action.CompleteMap.MapName)?.ReadyToComplete();
                return;
            case ActionCase.SetExpeditionMap:
                if (!action.SetExpeditionMap.OnlyFromHome || Constants.IsHomeLocation(world.User.ExpeditionMap))
                    world.SetExpeditionMap(action.SetExpeditionMap.MapName);
                return;
            case ActionCase.NextHomeAdditionalMap:
                world.SetAdditionalHomeMap(action.NextHomeAdditionalMap.MapName);
                return;
            case ActionCase.Unlocks:
                world.AddUnlocks(action.Unlocks.NewUnlocks);
                return;
            case ActionCase.CompleteTutorial:
                world.SetFarmTutorialVersion(world.Configs.GamePlaySettings?.FarmTutorialVersion ?? 0);
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(action), action.ActionCase, "unknown action");
        }
    }
}
