using System.Collections;
using Solvarra.Game.DevTools.TestBot.Tasks;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.WorldMap;

namespace Solvarra.Game.DevTools.TestBot.Brains;

/// <summary>
/// Plays what is in reach of a story map where its quests give the bot nothing to do: opens the way out once the story is
/// done, repairs what it can see and pay for, and otherwise clears the obstacle in reach that best serves the repairs still
/// waiting, nearest first.
/// </summary>
public sealed class WendoMapBrain(WendoRuntime wendo) : BaseWendoBrain(wendo)
{
    /// <summary>How long the bot waits for energy to come back before it counts the map as stuck.</summary>
    private const float EnergyWaitSeconds = 5;

    public override IEnumerator WhatToDo()
    {
        var model = Wendo.Model;
        Stuck = "";
        if (SceneManager.FindFirst<MapCompletionObject>() is { BubbleShowed: true } exit && !Wendo.MapEnd.ExitReached)
        {
            Wendo.InsertTask(0, new MapCompletionTask(exit));
            yield break;
        }

        var repairables = SceneManager.FindAll<MapObjectView>()
            .Where(view => !Wendo.SkippedSites.Contains(view.PathPlacedId) && WendoChoices.IsRepairable(model, view)).ToList();
        if (repairables.FirstOrDefault(view => WendoChoices.CanRepair(model, view)) is { } affordable)
        {
            Wendo.RegistrationBuildStopperTask(affordable, -1);
            yield break;
        }

        // A repair that a running quest asks for gets what it lacks through the repair task: from the home, from a maker
        // on the map, or from the obstacles that give it.
        if (repairables.FirstOrDefault(view => Wendo.Quests.GetTargetStageFromQuestGraph(view) > view.ActiveStage && WendoChoices.LevelAllows(model, view))
            is { } quested)
        {
            Wendo.RegistrationBuildStopperTask(quested, -1);
            yield break;
        }

        var wanted = repairables.SelectMany(view => WendoChoices.Missing(model, view)).Select(static missing => missing.Material).ToHashSet();
        var standing = SceneManager.FindAll<RemovableViewController>()
            .Where(view => view.IsActive && view.IsReachable() && !Wendo.SkippedSites.Contains(view.PathPlacedId)).ToList();
        var here = Position();
        var (types, collected) = QuestWants();
        wanted.UnionWith(collected);
        var next = standing.Where(view => WendoChoices.CanAfford(model, view))
            .OrderByDescending(view => types.Contains(view.RemovableType))
            .ThenByDescending(view => wanted.Any(material => WendoChoices.Gives(view, material)))
            .ThenBy(view => Vector3.Distance(view.InitPosition, here))
            .FirstOrDefault();
        if (next is not null)
        {
            Wendo.InsertTask(0, new RemovableTask(next));
            yield break;
        }

        // Energy comes back with time: the bot waits for it rather than giving up on a map it has yet to finish.
        if (standing.Exists(view => WendoChoices.WantsOnlyEnergy(model, view)))
        {
            Wendo.InsertTask(0, new WaitForEnergyTask(EnergyWaitSeconds));
            yield break;
        }
        Stuck = Describe(repairables, standing.Count);
    }

    /// <summary>What each waiting repair still wants, which nothing in reach gives.</summary>
    private string Describe(List<MapObjectView> repairables, int standing)
    {
        var wants = repairables.Select(view => $"the repair at {view.PathPlacedId} wants "
            + string.Join(", ", WendoChoices.Missing(Wendo.Model, view).Select(static missing => $"{missing.Material} x{missing.Missing}")));
        var text = string.Join("; ", wants);
        return (text.Length > 0 ? text : "no repair waits") + $"; {standing} obstacle(s) stand in reach, none of which the bot can pay for";
    }

    /// <summary>The obstacle types that running quests count cut down, and the materials they count collected.</summary>
    private (HashSet<string> Types, HashSet<string> Materials) QuestWants()
    {
        var (types, materials) = (new HashSet<string>(), new HashSet<string>());
        foreach (var graph in Wendo.Quests.RunningGraphs())
        {
            foreach (var id in graph.LoadedNodes())
            {
                if (graph.GetNode<CutDownRemovableCounter>(id, notLoaded: false) is { } cut)
                    types.Add(cut._removableType);
                else if (graph.GetNode<CollectedMaterialsCounterNode>(id, notLoaded: false) is { } collect)
                    materials.Add(collect.MaterialRequest.Material);
            }
        }
        return (types, materials);
    }

    private Vector3 Position() =>
        Wendo.Places.FirstOrDefault(place => place.IsAlive() && place.PathPlacedId == Wendo.CurrentPos)?.InitPosition ?? Vector3.Zero;
}
