using Solvarra.Game.DevTools.TestBot.Home;
using Solvarra.Game.DevTools.TestBot.Tasks;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Quests;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Rules.Maps;
using StageKind = Generated.GameDesign.MapObjectStage.StageOneofCase;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>
/// What the bot's tasks ask of the running quest graphs while they work: the stage a quest wants an object at, the task that
/// meets a condition, and the next repair that opens the rest of the map.
/// </summary>
public sealed class WendoQuestTasks(WendoRuntime runtime)
{
    private const string Tag = WendoRuntime.Tag;
    private const string ChestName = "Chest";

    /// <summary>The graphs of the quest players that are running one, in the players' order.</summary>
    public IEnumerable<ResumableGraph> RunningGraphs() =>
        runtime.SceneQuestPlayers.Where(static player => player.IsAlive()).Select(static player => player.ResumableGraph.Value)
            .OfType<ResumableGraph>();

    /// <returns>The stage a running quest wants the object at, -1 when none asks.</returns>
    public int GetTargetStageFromQuestGraph(MapObjectView mO) => WendoQuestGraph.GetTargetStageFromQuestGraph(RunningGraphs(), mO.PathPlacedId);

    public IQuestCondition? FindChangeMapObjectStageNode(ResumableGraph graph, ulong id) => WendoQuestGraph.FindChangeMapObjectStageNode(graph, id);

    public IQuestCondition? FindNode(ResumableGraph graph, ComputeEdge ie) => WendoQuestGraph.FindNode(graph, ie);

    /// <summary>
    /// Whether the graph's next change of the object is the one to the stage after <paramref name="activeStage"/>; pushes what
    /// that change waits on (a reach or another object's stage) on top of the stack.
    /// </summary>
    public bool NextStageChangeInQuestGraph(MapObjectView mO, int activeStage)
    {
        var (isNext, graph, pending) = WendoQuestGraph.NextStageChange(RunningGraphs(), mO.PathPlacedId, activeStage);
        if (graph is not null && pending is not null)
            PushPrerequisite(graph, FindChangeMapObjectStageNode(graph, pending.Id));
        return isNext;
    }

    private void PushPrerequisite(ResumableGraph graph, IQuestCondition? condition)
    {
        switch (condition)
        {
            case IsReachableNode reach when reach.PlacedWendo(graph) is { } placed && !placed.IsReachable():
                runtime.InsertTask(0, new IsReachableTask(placed));
                break;
            case ActiveStageConditionNode stage when SceneManager.FindAll<MapObjectView>()
                .FirstOrDefault(view => view.PathPlacedId == stage.TargetPathPlacedId && view.ActiveStage != stage.TargetStage) is { } view:
                runtime.InsertTask(0, new BuildStopperTask(view, stage.TargetStage));
                break;
        }
    }

    /// <summary>Registers the repair of the first unfinished object of the open zones that a quest wants further on.</summary>
    /// <returns>True when it registered one.</returns>
    public bool FurtherToOpenRestOfRepairables()
    {
        if (runtime.Zones is not { } zones)
            return false;
        foreach (var zone in zones.Data.Zones.Where(static zone => zone.Unlock))
        {
            foreach (var place in zone.Places)
            {
                if (place is not MapObjectView { IsSide: false } mO || !mO.IsAlive() || mO.SceneObject.Name.Contains(ChestName, StringComparison.Ordinal))
                    continue;
                if (mO.ActiveStage == mO.CountStages || mO.GetStageView(mO.ActiveStage) is not { } stage
                    || WendoStock.KindOf(stage.Stage) != StageKind.Repairable)
                    continue;
                Logger.Log(Tag, "not repairable. But build open not side stoppper.Target:" + mO.SceneObject.Name);
                if (ContainsGoldenRequest(stage) && runtime.Config?.BuyGoldenMaterials != true)
                    continue;
                var target = GetTargetStageFromQuestGraph(mO);
                if (target == mO.ActiveStage)
                    continue;
                runtime.RegistrationBuildStopperTask(mO, target);
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the stage's repair asks for a golden material.</summary>
    public static bool ContainsGoldenRequest(StageViewInfo? stage) =>
        stage?.Stage?.GetRepair() is { } repair && repair.Requests.Any(static request => WendoStock.IsGolden(request.Material));

    /// <summary>Pushes the task that meets a quest's condition; false when it names nothing the bot can work.</summary>
    /// <remarks>The brain keeps its own mapping, with order boards too; this one serves the runtime's own checks.</remarks>
    public bool ConditionToTask(ResumableGraph graph, IQuestCondition? condition)
    {
        WendoRuntime.ICalcTask? task = condition switch
        {
            ActiveStageConditionNode stage when GetPlaced(stage.TargetPathPlacedId) is MapObjectView view => new BuildStopperTask(view, stage.TargetStage),
            IsReachableNode reach when reach.PlacedWendo(graph) is { } placed => new IsReachableTask(placed),
            IsRemoved removed when removed.PlacedWendo(graph) is { } removable => new IsReachableTask(removable),
            MaterialRequestConditionNode material => new FindMaterialsTask(material.MaterialRequest),
            CollectedMaterialsCounterNode collected => new FindMaterialsTask(collected.MaterialRequest),
            _ => null,
        };
        if (condition is ResumableWhenAll all)
            return ConditionToTaskResumableWhenAll(graph, all);
        if (task is null)
            return false;
        runtime.InsertTask(0, task);
        return true;
    }

    /// <summary>Maps every condition feeding the node; without any, goes on to the next such node upstream.</summary>
    public bool ConditionToTaskResumableWhenAll(ResumableGraph graph, ResumableWhenAll rNode)
    {
        var inbound = graph.EdgeCache.InboundEdge(rNode.Id);
        var pushed = false;
        foreach (var edge in inbound)
            pushed |= ConditionToTask(graph, graph.GetNode<IQuestCondition>(edge.Source, notLoaded: false));
        if (pushed || inbound.Count == 0)
            return pushed;
        return QuestGraphHelper.FindInInbound<ResumableWhenAll>(graph, inbound[0]) is { } upstream && !ReferenceEquals(upstream, rNode)
            && ConditionToTaskResumableWhenAll(graph, upstream);
    }

    public PlacedViewController? GetPlaced(int id) => runtime.Places.FirstOrDefault(place => place.IsAlive() && place.PathPlacedId == id);
}
