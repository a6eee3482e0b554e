using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Solvarra.Rules.Maps;
using Operation = Generated.Model.ComputeGraphOperation.Types.Operation;
using OpCase = Generated.Model.ComputeGraphOperation.OpOneofCase;
using ConditionCase = Generated.GameDesign.Questing.QuestCondition.ConditionOneofCase;
using ActionCase = Generated.GameDesign.Questing.QuestAction.ActionOneofCase;
using PositionType = Generated.GameDesign.Questing.QuestMapPositionState.Types.PositionType;

namespace Solvarra.Rules.Quests;

/// <summary>
/// Applies the operations of a quest graph's transaction to the player's state of the graph. A quest that completes runs the
/// actions of its design node once its conditions hold.
/// </summary>
public static class QuestGraphs
{
    /// <summary>
    /// Applies the operations in order. A start of a quest that is already running, or the completion of a quest whose
    /// conditions do not hold, stops the transaction there: what came before stays applied, nothing after it is.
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
                if (state.ActiveNodes.Contains(nodeId))
                    return false;
                state.ActiveNodes.Add(nodeId);
                return true;
            case Operation.Rcomplete:
                state.ActiveNodes.Remove(nodeId);
                var node = graph.Nodes.FirstOrDefault(candidate => candidate.Id == operation.NodeId);
                if (node is not null && !node.CompleteQuestConditions.All(condition => Holds(condition, world)))
                    return false;
                foreach (var action in node?.CompleteQuestActions ?? [])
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
    public static bool Holds(QuestCondition condition, IQuestWorld world) => condition.ConditionCase switch
    {
        ConditionCase.None => true,
        ConditionCase.MaterialRequest => world.Count(condition.MaterialRequest.Material) >= condition.MaterialRequest.Count,
        // An object that the map lacks is the design's slip, and holds no quest back.
        ConditionCase.MapObjectStage => world.StageOf(condition.MapObjectStage.PlacedMapObjectId) is not { } stage
            || stage.StageNum >= condition.MapObjectStage.MapObjectStage,
        ConditionCase.Position => condition.Position.PositionType == PositionType.Cleared
            && !world.IsStanding(condition.Position.Position),
        // The farm's stages hold no quest back.
        ConditionCase.FarmObjectStage => true,
        _ => throw new ArgumentOutOfRangeException(nameof(condition), condition.ConditionCase, "unknown condition"),
    };

    public static void Perform(QuestAction action, IQuestWorld world)
    {
        var user = world.User;
        switch (action.ActionCase)
        {
            case ActionCase.None:
                return;
            case ActionCase.Reward:
                world.AddReward(action.Reward);
                return;
            case ActionCase.MapObjectStage:
                if (world.MapNamed(action.MapObjectStage.MapName) is { } staged)
                    MapObjects.SetStage(staged.State, action.MapObjectStage.PlacedMapObjectId, action.MapObjectStage.MapObjectStage, visualId: 0);
                return;
            case ActionCase.Position:
                if (action.Position.PositionType == PositionType.Cleared && world.MapNamed(action.Position.MapName) is { } cleared)
                    Removables.Clear(cleared.Removables, action.Position.Position);
                return;
            case ActionCase.FarmObjectStage:
                var farm = action.FarmObjectStage;
                if (world.MapNamed(farm.MapName)?.State.FarmObjects.FirstOrDefault(state => state.PreStateId == farm.PreStateId) is { } farmObject)
                    farmObject.Stage = farm.FarmObjectStage;
                return;
            case ActionCase.CompleteMap:
                if (world.MapNamed(action.CompleteMap.MapName) is { } completed)
                    completed.State.CompleteType = MapState.Types.CompleteType.Readytocomplete;
                return;
            case ActionCase.SetExpeditionMap:
                if (!action.SetExpeditionMap.OnlyFromHome || Constants.IsHomeLocation(user.ExpeditionMap))
                    user.ExpeditionMap = action.SetExpeditionMap.MapName;
                return;
            case ActionCase.NextHomeAdditionalMap:
                user.AdditionalHomeMap = action.NextHomeAdditionalMap.MapName;
                return;
            case ActionCase.Unlocks:
                user.Unlocks |= action.Unlocks.NewUnlocks;
                return;
            case ActionCase.CompleteTutorial:
                user.FarmTutorialVersion = world.Configs.GamePlaySettings?.FarmTutorialVersion ?? 0;
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(action), action.ActionCase, "unknown action");
        }
    }
}
