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
public static partial class QuestGraphs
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
    /// Applies the operations in order. A start of a quest that is already running, that completed already in this state's
    /// life, or whose quests before it in the line have not all completed, stops the transaction there, as does the completion
    /// of a quest that is not running or whose conditions the records do not prove (that quest goes on running): what came
    /// before stays applied, nothing after it is. So the quests of a line complete in its order, each once until the graph's
    /// state starts again, and each runs its actions only for what the player did while it ran.
    /// </summary>
    /// <remarks>
    /// The game's graph starts the next quest as the one before it ends, and records the start first: a start whose quest
    /// before it is running and completes later in the same transaction takes that completion first.
    /// </remarks>
    /// <returns>The position of the operation that stopped the transaction, or the number of operations when none did.</returns>
    public static int Apply(ComputeGraphState state, ComputeGraphInfo graph, IReadOnlyList<ComputeGraphOperation> operations, IQuestWorld world) =>
        Apply(state, graph, operations, world, out _);

    /// <inheritdoc cref="Apply(ComputeGraphState, ComputeGraphInfo, IReadOnlyList{ComputeGraphOperation}, IQuestWorld)"/>
    /// <param name="awaitsProof">
    /// Whether it stopped on the completion of a running quest whose conditions the records do not prove yet: the quest goes
    /// on running, so the same operations may be applied again once they do.
    /// </param>
    public static int Apply(
        ComputeGraphState state, ComputeGraphInfo graph, IReadOnlyList<ComputeGraphOperation> operations, IQuestWorld world, out bool awaitsProof)
    {
        KeepFinishedNodes(state, graph);
        awaitsProof = false;
        var early = new HashSet<int>();
        for (var i = 0; i < operations.Count; i++)
        {
            if (early.Contains(i))
                continue;
            foreach (var later in CompletionsBefore(state, graph, operations, i, early))
            {
                if (Apply(state, graph, operations[later], world) is not Outcome.Applied and var stopped)
                {
                    awaitsProof = stopped == Outcome.Unproven;
                    return i;
                }
                early.Add(later);
            }
            if (Apply(state, graph, operations[i], world) is not Outcome.Applied and var outcome)
            {
                awaitsProof = outcome == Outcome.Unproven;
                return i;
            }
        }
        return operations.Count;
    }

    private enum Outcome
    {
        Applied,
        Refused,

        /// <summary>A running quest's completion that its conditions do not allow yet.</summary>
        Unproven,
    }

    /// <summary>The later completions, not yet applied, of running quests that the start at the position waits for.</summary>
    private static List<int> CompletionsBefore(
        ComputeGraphState state, ComputeGraphInfo graph, IReadOnlyList<ComputeGraphOperation> operations, int position, HashSet<int> early)
    {
        var found = new List<int>();
        if (operations[position] is not { OpCase: OpCase.Operation, Operation: Operation.Rstart } start || NodeOf(graph, start.NodeId) is not { } node)
            return found;
        foreach (var before in node.Follows)
        {
            var id = unchecked((long)before);
            if (state.FinishedNodes.Contains(id) || !state.ActiveNodes.Contains(id))
                continue;
            for (var later = position + 1; later < operations.Count; later++)
            {
                if (!early.Contains(later) && operations[later] is { OpCase: OpCase.Operation, Operation: Operation.Rcomplete } completion
                    && completion.NodeId == before)
                {
                    found.Add(later);
                    break;
                }
            }
        }
        return found;
    }

    private static Outcome Apply(ComputeGraphState state, ComputeGraphInfo graph, ComputeGraphOperation operation, IQuestWorld world)
    {
        var nodeId = unchecked((long)operation.NodeId);
        switch (operation.OpCase)
        {
            case OpCase.None:
                return Outcome.Applied;
            case OpCase.DataPair:
                state.GetStateFor(nodeId).Replace(operation.DataPair.Clone());
                return Outcome.Applied;
        }

        switch (operation.Operation)
        {
            case Operation.Rstart:
                if (state.ActiveNodes.Contains(nodeId) || state.FinishedNodes.Contains(nodeId))
                    return Outcome.Refused;
                if (NodeOf(graph, operation.NodeId) is { } starting)
                {
                    if (!starting.Follows.All(before => state.FinishedNodes.Contains(unchecked((long)before))))
                        return Outcome.Refused;
                    NoteStart(starting, world);
                }
                state.ActiveNodes.Add(nodeId);
                return Outcome.Applied;
            case Operation.Rcomplete:
                if (state.FinishedNodes.Contains(nodeId) || !state.ActiveNodes.Contains(nodeId))
                    return Outcome.Refused;
                // Judged before it leaves the running quests: one that is refused goes on running, so that the deed that
                // proves it, when it comes after its completion, can still complete it.
                var node = NodeOf(graph, operation.NodeId);
                if (node is not null && (!HasCountingQuestStarted(node, state, world)
                    || !node.CompleteQuestConditions.Index().All(row => Holds(row.Item, node.Id, row.Index, world))))
                    return Outcome.Unproven;
                state.ActiveNodes.Remove(nodeId);
                if (node is null)
                    return Outcome.Applied;
                state.FinishedNodes.Add(nodeId);
                foreach (var action in node.CompleteQuestActions)
                    Perform(action, world);
                return Outcome.Applied;
            case Operation.Ccomplete:
                if (!state.CompletedNodes.Contains(nodeId))
                    state.CompletedNodes.Add(nodeId);
                return Outcome.Applied;
            case Operation.Crestart:
                state.CompletedNodes.Remove(nodeId);
                return Outcome.Applied;
            case Operation.Tcomplete:
                var step = unchecked((int)operation.NodeId);
                if (!state.CompletedTutorialStepNodes.Contains(step))
                    state.CompletedTutorialStepNodes.Add(step);
                return Outcome.Applied;
            default:
                throw new ArgumentOutOfRangeException(nameof(operation), operation.Operation, "unknown operation");
        }
    }

    /// <summary>
    /// Fills the finished quests of a state saved before they were kept, once, from the line's order: every quest before a
    /// running or finished one has finished, and so has each quest that leads to a running node of the game's (its
    /// cut-scene), with those before it. A state that the game resumes (something of it runs or has completed) with no
    /// quest of its line running or finished has seen every quest of the line leave its running list: they have all finished,
    /// since the game starts a line's first quest only in a new state. A new state is taken as it stands.
    /// </summary>
    public static void KeepFinishedNodes(ComputeGraphState state, ComputeGraphInfo graph)
    {
        if (state.FinishedNodesKept)
            return;
        state.FinishedNodesKept = true;
        var finished = new HashSet<long>(state.FinishedNodes);
        foreach (var led in graph.Nodes.Where(node => node.LeadsTo.Any(id => state.ActiveNodes.Contains(unchecked((long)id)))))
        {
            if (finished.Add(unchecked((long)led.Id)))
                state.FinishedNodes.Add(unchecked((long)led.Id));
        }
        var line = LineOf(graph);
        if (state.ActiveNodes.Count + state.CompletedNodes.Count > 0
            && !line.Any(id => state.ActiveNodes.Contains(id) || finished.Contains(id)))
        {
            foreach (var id in line)
            {
                state.FinishedNodes.Add(id);
                finished.Add(id);
            }
            return;
        }
        var reached = new Stack<ulong>(state.ActiveNodes.Concat(state.FinishedNodes).Select(static id => unchecked((ulong)id)));
        while (reached.TryPop(out var id))
        {
            if (NodeOf(graph, id) is not { } node)
                continue;
            foreach (var before in node.Follows)
            {
                if (finished.Add(unchecked((long)before)))
                {
                    state.FinishedNodes.Add(unchecked((long)before));
                    reached.Push(before);
                }
            }
        }
    }

    /// <summary>The quests of the graph that follow one another, in the design's order: each that follows or is followed.</summary>
    private static List<long> LineOf(ComputeGraphInfo graph)
    {
        var followed = graph.Nodes.SelectMany(static node => node.Follows).ToHashSet();
        return [.. graph.Nodes.Where(node => node.Follows.Count > 0 || followed.Contains(node.Id)).Select(static node => unchecked((long)node.Id))];
    }

    /// <summary>The deeds that the records counted for any of the row's subjects; null where this side counts none.</summary>
    private static long? DeedsDone(QuestDeedCount deeds, IQuestWorld world)
    {
        long sum = 0;
        foreach (var subject in deeds.Subjects)
        {
            if (world.DeedsDone(deeds.Deed, subject) is not { } done)
                return null;
            sum += done;
        }
        return sum;
    }

    private static Node? NodeOf(ComputeGraphInfo graph, ulong id) => graph.Nodes.FirstOrDefault(candidate => candidate.Id == id);

    /// <summary>
    /// A quest that starts notes, for each row that counts deeds from its start, how many the records hold, so that only later
    /// ones count; a later start notes afresh.
    /// </summary>
    private static void NoteStart(Node node, IQuestWorld world)
    {
        for (var row = 0; row < node.CompleteQuestConditions.Count; row++)
        {
            if (node.CompleteQuestConditions[row] is { ConditionCase: ConditionCase.Deeds, Deeds: { CountedFrom: 0 } deeds })
                world.NoteAtStart(node.Id, row, DeedsDone(deeds, world));
        }
    }

    /// <summary>
    /// Whether every quest that a row counts its deeds from, as a compendium's stage counts from its quest, has started: a
    /// stage whose quest never ran has nothing to count from. Where this side counts deeds, the quest's start must be noted,
    /// or the quest finished: one that finished before starts were noted held every row of its stages' deeds when it did, so
    /// its finish proves them. A running quest with no note has its start noted at the next login, and its stages wait.
    /// </summary>
    private static bool HasCountingQuestStarted(Node node, ComputeGraphState state, IQuestWorld world) =>
        node.CompleteQuestConditions.All(row => row is not { ConditionCase: ConditionCase.Deeds, Deeds: { CountedFrom: not 0 and var from } deeds }
            || state.FinishedNodes.Contains(unchecked((long)from))
            || (state.ActiveNodes.Contains(unchecked((long)from))
                && (DeedsDone(deeds, world) is null || world.NotedAtStart(from, deeds.CountedFromRow) is not null)));

    /// <summary>The condition in the first row of a quest, as <see cref="Holds(QuestCondition, ulong, int, IQuestWorld)"/> judges it.</summary>
    public static bool Holds(QuestCondition condition, ulong questId, IQuestWorld world) => Holds(condition, questId, 0, world);

    /// <summary>
    /// A condition in a row of a quest, judged on the map whose graph runs whatever map it names. Deeds count from the
    /// quest's start, or from that of the node the row names, as a compendium's stage counts from its quest's: a side that
    /// keeps no count of them leaves them to the game's own graph, which counted them, and a row whose start was never noted
    /// is taken at its word (the service notes the start of every running quest that lacks one at login and at an import); a
    /// stage counting from a quest with no note is judged before, by the quest's finish.
    /// </summary>
    public static bool Holds(QuestCondition condition, ulong questId, int row, IQuestWorld world)
    {
        switch (condition.ConditionCase)
        {
            case ConditionCase.None:
                return true;
            case ConditionCase.Deeds:
                var wanted = condition.Deeds;
                if (DeedsDone(wanted, world) is not { } done)
                    return true;
                var noted = wanted.CountedFrom == 0 ? world.NotedAtStart(questId, row) : world.NotedAtStart(wanted.CountedFrom, wanted.CountedFromRow);
                return noted is not { } atStart || done - atStart >= wanted.Count;
            case ConditionCase.FarmObjects:
                return world.FarmObjectCount(condition.FarmObjects.FarmObjectId) is not { } owned || owned >= condition.FarmObjects.Count;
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
