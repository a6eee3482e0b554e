/*
 * Gets the bot to one placed object, or queues what must happen first. InvokeCoroutine drops the
 * task for a dead object, hands a locked zone to OpenNextZone, and otherwise walks, clears an
 * active obstacle and records the new position. OpenNextZone takes a zone from ChooseZone, then
 * registers the build of its stopper or searches the running quest graphs for conditions to push.
 * Conditions pushed at index 0 leave this task below them in the list, while a search that pushes
 * nothing removes it.
 */
using System.Collections;
using System.Globalization;
using Solvarra.Game.DevTools.TestBot.SubTasks;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Quests;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using StageKind = Generated.GameDesign.MapObjectStage.StageOneofCase;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>
/// Brings the bot to a placed object. While the object's zone is locked it works on what opens the next zone instead; once
/// the zone is open it walks there and clears the object when it is an obstacle.
/// </summary>
public sealed class IsReachableTask(PlacedViewController placed) : BaseTaskIncSubTask
{
    private IZoneBaker _zoneResolver = null!;

    public PlacedViewController Placed { get; } = placed;

    public override string GetNameTask => "IsReachableTask " + (Placed.IsAlive() ? Placed.SceneObject.Name : "")
        + string.Format(CultureInfo.InvariantCulture, "({0})", Placed.PathPlacedId) + GetSubTaskName();

    public override void Init(IContainer container, WendoRuntime wendo)
    {
        base.Init(container, wendo);
        // The resolver serves only if it is also an IZoneBaker; the runtime's Zones come next and
        // the default last, so the field is never null after Init.
        _zoneResolver = container.Resolve<MaterialCrossLinkResolver>() as IZoneBaker ?? wendo.Zones ?? new ZoneBakerDefault();
    }

    /// <summary>The first place of the runtime with the path id.</summary>
    public PlacedViewController? GetPlacedViewController(int pathId) => Wendo.Quests.GetPlaced(pathId);

    public override IEnumerator InvokeCoroutine()
    {
        if (!Placed.IsAlive())
        {
            Wendo.RemoveTask(this);
            yield break;
        }
        if (!_zoneResolver.InWhatZone(Placed.PathPlacedId).Unlock)
        {
            OpenNextZone();
            yield break;
        }

        if (!Placed.IsReachable())
        {
            yield return AddSubTask(new MoveToSubTask(Placed.PathPlacedId)).InvokeCoroutine();
            ClearSubTask();
        }
        if (Placed is RemovableViewController { IsActive: true } removable)
        {
            yield return AddSubTask(new RemoveRemovableSubTask(removable)).InvokeCoroutine();
            ClearSubTask();
        }
        // FindMaterialsTask compares this position with its provider's path id and pushes another
        // walk while they differ, so it is set even when no walk was needed.
        Wendo.SetCurrentPosition(Placed.PathPlacedId);
        Wendo.RemoveTask(this);
    }

    /// <summary>Pushes what opens the first zone beyond the open ones that the run may open, or gives up on the object.</summary>
    private void OpenNextZone()
    {
        if (ChooseZone() is not { Stopper: { } stopper } zone)
        {
            Wendo.RemoveTask(this);
            return;
        }
        // The second call runs only when the graph's target stage equals the stopper's present
        // one; if it returns true, this task stays in the list.
        if (Wendo.Quests.GetTargetStageFromQuestGraph(stopper) == stopper.ActiveStage && Wendo.Quests.FurtherToOpenRestOfRepairables())
            return;
        if (WendoStock.KindOf(stopper.GetStageView(zone.Stage)?.Stage) != StageKind.None)
        {
            Wendo.RegistrationBuildStopperTask(stopper, zone.Stage);
            Wendo.RemoveTask(this);
            return;
        }
        // After a successful push the task stays, so the zone is checked again once the pushed
        // work is done.
        if (!PushWhatTheStageChangeWaitsOn(stopper))
            Wendo.RemoveTask(this);
    }

    /// <summary>
    /// Starts just past the last open zone: if that is 2, zone 3 is tried first. Ignored zones,
    /// zones without a stopper and stoppers already at their last stage are passed over; null means
    /// none is left.
    /// </summary>
    private CrossLinkZone? ChooseZone()
    {
        var zones = _zoneResolver.Data.Zones;
        for (var index = _zoneResolver.LastOpenZone() + 1; index < zones.Count; index++)
        {
            var zone = zones[index];
            if (Wendo.IgnoreZones.Contains(index) || zone.Stopper is not { } stopper || stopper.ActiveStage == stopper.CountStages)
                continue;
            if (Wendo.Config?.BuyGoldenMaterials == true || !WendoQuestTasks.ContainsGoldenRequest(stopper.GetStageView(zone.Stage)))
                return zone;
            // IgnoreZones belongs to the runtime, so a zone refused for its golden materials is
            // skipped by later searches too.
            Wendo.IgnoreZones.Add(index);
        }
        return null;
    }

    /// <summary>For a zone whose stage has no kind, the graph's change of the stopper to its next stage says what it waits on.</summary>
    private bool PushWhatTheStageChangeWaitsOn(MapObjectView stopper)
    {
        var pushed = false;
        foreach (var graph in Wendo.Quests.RunningGraphs())
        {
            // Only the very next step counts: for a stopper at stage 1, the node must target stage
            // 2.
            var change = graph.Nodes.Values.OfType<ChangeMapObjectStageNode>()
                .FirstOrDefault(node => node.PlacedMapObject == stopper.PathPlacedId && node.TargetStage == stopper.ActiveStage + 1);
            if (change is null)
                continue;
            foreach (var edge in graph.EdgeCache.InboundEdge(change.Id))
            {
                if (QuestGraphHelper.FindInInbound<ResumableWhenAll>(graph, edge) is { } resumable)
                {
                    pushed |= PushConditions(graph, resumable.Id, stages: false);
                    // Leaves only the loop over edges; the other running graphs are still
                    // searched.
                    break;
                }
                if (QuestGraphHelper.FindInInbound<WhenAllNode>(graph, edge) is { } all)
                {
                    pushed |= PushConditions(graph, all.Id, stages: true);
                    break;
                }
            }
        }
        return pushed;
    }

    /// <summary>
    /// Pushes a task for each unmet-looking input by node type alone, without testing whether it
    /// already holds. Each goes to index 0, so the last one pushed ends on top. With stages false,
    /// only obstacles to remove are pushed.
    /// </summary>
    private bool PushConditions(ResumableGraph graph, ulong nodeId, bool stages)
    {
        var pushed = false;
        foreach (var edge in graph.EdgeCache.InboundEdge(nodeId))
        {
            if (graph.GetNode<IsRemoved>(edge.Source, notLoaded: false) is { } removed && removed.PlacedWendo(graph) is { } removable)
            {
                Wendo.InsertTask(0, new IsReachableTask(removable));
                pushed = true;
            }
            else if (stages && graph.GetNode<ActiveStageConditionNode>(edge.Source, notLoaded: false) is { } stage
                     && Wendo.Quests.GetPlaced(stage.TargetPathPlacedId) is MapObjectView view)
            {
                Wendo.InsertTask(0, new BuildStopperTask(view, stage.TargetStage));
                pushed = true;
            }
        }
        return pushed;
    }
}
