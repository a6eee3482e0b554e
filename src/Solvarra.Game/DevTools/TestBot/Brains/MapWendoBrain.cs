using System.Collections;
using System.Globalization;
using Generated.Common;
using Solvarra.Game.DevTools.TestBot.Tasks;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Quests;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.DevTools.TestBot.Brains;

/// <summary>
/// Plays a map by its quest lines: the first unfinished condition of a running main quest that the bot can act on becomes its
/// task, a prerequisite quest's before the quest's own. On the home map the home steps decide; where the quests give nothing,
/// the bot clears what is in reach as <see cref="WendoMapBrain"/> does.
/// </summary>
public sealed class MapWendoBrain(WendoRuntime wendo) : BaseWendoBrain(wendo)
{
    public const int NotFoundLimit = 501;
    public const string NothingToDo = "Wendo did not find what to do";

    private int _whatToDoNotFoundCount;
    private readonly WendoMapBrain _inReach = new(wendo);

    public int WhatToDoNotFoundCount => _whatToDoNotFoundCount;

    public override IEnumerator WhatToDo()
    {
        Logger.Log(WendoRuntime.Tag, "WhatToDo start");
        Stuck = "";
        if (Wendo.MapEnd.WayOnFromHome() is { } journey)
        {
            Wendo.InsertTask(0, journey);
            yield break;
        }
        if (Wendo.RequestBreak)
            yield break;
        foreach (var player in Wendo.SceneQuestPlayers)
        {
            if (player.ResumableGraph.Value is not { } graph)
                continue;
            foreach (var id in graph.LoadedNodes().ToList())
            {
                if (graph.GetNode<QuestNode>(id, false) is not { IsQuestComplete: false, IsSideQuest: false } quest)
                    continue;
                yield return FindTargetInQuest(graph, quest);
                if (Wendo.Tasks.Count == 0)
                    continue;
                Found();
                Wendo.TargetQuestIdDebug = quest.Id;
                Logger.Log(WendoRuntime.Tag, "Target questId: " + quest.Id.ToString(CultureInfo.InvariantCulture));
                yield break;
            }
        }

        if (Wendo.HomeModel is not null)
        {
            yield return Wendo.Home.WhatToDoHome();
            if (Wendo.Home.WhatToDoHomeWentWell || Wendo.MapEnd.CheckMapComplete(true))
                yield break;
        }

        yield return _inReach.WhatToDo();
        if (Wendo.Tasks.Count > 0)
        {
            Found();
            yield break;
        }
        Stuck = WaitedFor() + _inReach.Stuck;
        NotFound();
    }

    /// <summary>The running main quests that the bot waits on, and what each still waits for, for the report of a stall.</summary>
    private string WaitedFor()
    {
        var waits = new List<string>();
        foreach (var player in Wendo.SceneQuestPlayers)
        {
            if (player.ResumableGraph.Value is not { } graph)
                continue;
            foreach (var id in graph.LoadedNodes())
            {
                if (graph.GetNode<QuestNode>(id, false) is not { IsQuestComplete: false, IsSideQuest: false } quest)
                    continue;
                var open = QuestGraphHelper.GetConditions(graph, quest.Id).Where(condition => !quest.IsConditionCompleted(condition.Number))
                    .Select(static condition => $"{condition.Number} ({condition.Condition.GetType().Name})").ToList();
                waits.Add(open.Count == 0
                    ? $"the quest {quest.AnalyticsName} to complete (its conditions are all met)"
                    : $"the quest {quest.AnalyticsName}'s condition(s) {string.Join(", ", open)}");
            }
        }
        return waits.Count == 0 ? "no main quest is running; " : "waiting for " + string.Join("; ", waits) + "; ";
    }

    /// <summary>Works on the first unfinished quest that feeds one of the quest's conditions, and then on the quest's own conditions.</summary>
    public IEnumerator FindTargetInQuest(ResumableGraph graph, QuestNode questNode) => FindTargetInQuest(graph, questNode, []);

    /// <remarks>Quests already on the way are not walked again, so prerequisites that feed each other end the walk.</remarks>
    private IEnumerator FindTargetInQuest(ResumableGraph graph, QuestNode questNode, HashSet<ulong> walked)
    {
        walked.Add(questNode.Id);
        foreach (var edge in graph.EdgeCache.InboundEdge(questNode.Id))
        {
            if (!edge.DestinationPortName.Contains("Condition", StringComparison.Ordinal))
                continue;
            if (QuestGraphHelper.FindInInbound<QuestNode>(graph, edge) is not { IsQuestComplete: false } earlier || walked.Contains(earlier.Id))
                continue;
            yield return FindTargetInQuest(graph, earlier, walked);
            if (Wendo.Tasks.Count > 0)
                yield break;
        }

        foreach (var (number, condition) in QuestGraphHelper.GetConditions(graph, questNode.Id))
        {
            if (questNode.IsConditionCompleted(number))
                continue;
            // Sowing is the farm's own work: the quest is content once it has counted the fields.
            if (condition is SowFieldWithSpecificCropNode { CropToSow.Material: { Length: > 0 } crop } && Wendo.HomeModel is not null)
            {
                var (quest, row) = (questNode, number);
                Wendo.InsertTask(0, new SowFieldsTask(crop, () => quest.IsQuestComplete || quest.IsConditionCompleted(row)));
                yield break;
            }
            if (ConditionToTask(graph, condition))
                yield break;
        }
    }

    /// <summary>Pushes on top of the stack the task that advances the condition.</summary>
    /// <returns>True when a task was pushed.</returns>
    public bool ConditionToTask(ResumableGraph graph, IQuestCondition? condition) => ConditionToTask(graph, condition, []);

    /// <remarks>Junctions already tried are not tried again, so junctions that feed each other end the walk.</remarks>
    private bool ConditionToTask(ResumableGraph graph, IQuestCondition? condition, HashSet<ulong> walked)
    {
        WendoRuntime.ICalcTask? task = condition switch
        {
            // A repair above the player's level waits for the level, which the rest of the map or the farm has to bring.
            ActiveStageConditionNode stage when GetPlaced(stage.TargetPathPlacedId) is MapObjectView target && !WendoChoices.LevelBars(Wendo.Model, target)
                => new BuildStopperTask(target, stage.TargetStage),
            OrderBoardCompletedNode { IsCompleted: false, ObjectView.Value: { } board } => new OrdersBoardTask(board),
            IsReachableNode reachable when reachable.PlacedWendo(graph) is { } placed => new IsReachableTask(placed),
            IsRemoved removed when removed.PlacedWendo(graph) is { } removable => new IsReachableTask(removable),
            MaterialRequestConditionNode materials when materials.MaterialRequest is { Material.Length: > 0 } request => new FindMaterialsTask(request),
            CollectedMaterialsCounterNode collected when StillToCollect(collected) is { } request => new FindMaterialsTask(request),
            _ => null,
        };
        if (task is not null)
        {
            Wendo.InsertTask(0, task);
            return true;
        }
        return condition is ResumableWhenAll junction && !walked.Contains(junction.Id) && ConditionToTaskResumableWhenAll(graph, junction, walked);
    }

    /// <summary>
    /// A counter counts what comes in after it began, not what is held: the bot asks for what it holds now and what the
    /// counter still waits for, so that a stock laid in before the quest does not meet the request at once, turn after turn.
    /// </summary>
    private MaterialRequest? StillToCollect(CollectedMaterialsCounterNode counter)
    {
        if (counter.MaterialRequest is not { Material.Length: > 0 } request || request.Count <= counter.AlreadyCollected)
            return null;
        var held = WendoStock.Held(Wendo.Model, request.Material);
        return WendoStock.Request(request.Material, held + request.Count - counter.AlreadyCollected);
    }

    /// <summary>Tries every condition that feeds the junction, so one junction may push several tasks; without any, the junction upstream.</summary>
    public bool ConditionToTaskResumableWhenAll(ResumableGraph graph, ResumableWhenAll node) => ConditionToTaskResumableWhenAll(graph, node, []);

    private bool ConditionToTaskResumableWhenAll(ResumableGraph graph, ResumableWhenAll node, HashSet<ulong> walked)
    {
        walked.Add(node.Id);
        var inbound = graph.EdgeCache.InboundEdge(node.Id);
        var pushed = false;
        foreach (var edge in inbound)
        {
            if (graph.GetNode<IQuestCondition>(edge.Source, true) is { } condition)
                pushed |= ConditionToTask(graph, condition, walked);
        }
        if (pushed)
            return true;
        if (inbound.Count == 0)
            return false;
        return QuestGraphHelper.FindInInbound<ResumableWhenAll>(graph, inbound[0]) is { } upstream && !walked.Contains(upstream.Id)
            && ConditionToTaskResumableWhenAll(graph, upstream, walked);
    }

    /// <summary>The first of the map's placed objects with the path id; null when there is none.</summary>
    public PlacedViewController? GetPlaced(int id)
    {
        foreach (var place in Wendo.Places)
        {
            if (place.IsAlive() && place.PathPlacedId == id)
                return place;
        }
        return null;
    }

    private void Found() => _whatToDoNotFoundCount = 0;

    private void NotFound()
    {
        Logger.Log(WendoRuntime.Tag, "WhatToDo not found");
        if (++_whatToDoNotFoundCount == NotFoundLimit)
            Wendo.RequestToBreak(NothingToDo, true);
    }
}
