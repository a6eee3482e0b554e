using System.Collections;
using Generated.GameDesign;
using Solvarra.Game.DevTools.TestBot.SubTasks;
using Solvarra.Game.DevTools.TestBot.Tasks;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;
using Solvarra.Rules.Maps;
using StageKind = Generated.GameDesign.MapObjectStage.StageOneofCase;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>The home map's step: a fixed order of what the home can be given, tried until one of them has something to do.</summary>
public sealed class WendoHomeSteps(WendoRuntime runtime)
{
    private const string Tag = WendoRuntime.Tag;
    private const int RemovalSettleFrames = 2;

    private readonly HashSet<ulong> _pressedButtons = [];

    /// <summary>The last home step found something to do.</summary>
    public bool WhatToDoHomeWentWell { get; set; }

    /// <summary>
    /// Repairs, home objects, pedestals and the farm's buildings, quest buttons and removals, in that order, until one finds
    /// something to do; a home with nothing left ends the run as a completed test, or fails it while the run still waits for
    /// a level.
    /// </summary>
    public IEnumerator WhatToDoHome()
    {
        WhatToDoHomeWentWell = false;
        Logger.Log(Tag, "WhatToDoHome start");
        // A level whose window closed before its button was pressed is still the player's: what it opens is built on it.
        WendoLevels.ClaimEarned(runtime.HomeOrScene);
        FindHomeRepairables();
        if (runtime.Tasks.Count > 0)
        {
            WhatToDoHomeWentWell = true;
            yield break;
        }
        FindHomeMapObjects();
        if (runtime.Tasks.Count > 0)
        {
            WhatToDoHomeWentWell = true;
            yield break;
        }
        FindHomePedestals();
        if (!WhatToDoHomeWentWell)
            FindHomeFarmBuilds();
        if (WhatToDoHomeWentWell)
            yield break;
        yield return null;
        FindHomeButtonClick();
        if (WhatToDoHomeWentWell)
            yield break;
        yield return null;
        yield return FindHomeIsReachableNodes();
        if (WhatToDoHomeWentWell || runtime.MapEnd.LevelOutOfReach())
            yield break;

        runtime.Finished();
        runtime.Stop();
    }

    /// <summary>
    /// Registers the repair of the first object showing its repair bubble whose first request is in stock and whose level the
    /// player has reached.
    /// </summary>
    /// <remarks>Only the first request is compared: the repair task fetches the rest.</remarks>
    public void FindHomeRepairables()
    {
        foreach (var view in SceneManager.FindAll<MapObjectView>())
        {
            if (view.ExtendedStage is not RepairableView { RepairBubblesShowed: true }
                || view.GetStageView(view.ActiveStage)?.Stage is not { } stage || WendoStock.KindOf(stage) != StageKind.Repairable)
                continue;
            if (stage.GetRepair() is not { Requests: [var first, ..] } || WendoStock.Held(runtime.HomeOrScene, first.Material) < first.Count
                || WendoChoices.LevelBars(runtime.HomeOrScene, view))
                continue;
            runtime.RegistrationBuildStopperTask(view, -1);
            return;
        }
    }

    /// <summary>Pushes the repair of the first reachable home object that its level allows and whose stage is a home quest.</summary>
    public void FindHomeMapObjects()
    {
        var model = runtime.HomeOrScene;
        foreach (var home in SceneManager.FindAll<HomeMapObject>())
        {
            if (!home.IsReachable() || home.MinLevel > model.User.ClaimedLevel || home.IsVisualStageLastOne || runtime.SkippedSites.Contains(home.PathPlacedId))
                continue;
            if (model.MapState.MapObjects.GetMapObjectStage(home.PathPlacedId, -1)?.GetRepair() is not { IsHomeQuest: true })
                continue;
            runtime.InsertTask(0, new RepairHomeMapObjectTask(home));
            return;
        }
    }

    /// <summary>Serves one reachable empty pedestal with the build-menu entry of highest priority that is free.</summary>
    public void FindHomePedestals()
    {
        var model = runtime.HomeOrScene;
        var entries = model.MapInfo.MapDescription.GetAllBuildMenuEntries().OrderBy(static entry => entry.BuildMenuPriority).ToList();
        foreach (var pedestal in SceneManager.FindAll<Pedestal>())
        {
            if (!pedestal.IsReachable() || !pedestal.IsEmpty || model.MapState.BuiltObjects.FindForPedestal(pedestal.PathPlacedId) is not null)
                continue;
            if (entries.FirstOrDefault(entry => EntryIsFree(model, entry)) is not { } free)
                continue;
            var refusal = model.MapState.BuiltObjects.GetObjectByGameDesignId(free.GameDesignId) is not null
                ? model.MoveBuiltObject(free.GameDesignId, pedestal.PathPlacedId, 0)
                : model.BuildObject(free.GameDesignId, pedestal.PathPlacedId, 0);
            // A building that the inventory cannot pay for is not built: that is nothing done.
            WhatToDoHomeWentWell = refusal is null;
            Logger.Log(Tag, $"Pedestal {pedestal.PathPlacedId}: {free.GameDesignId} " + (WhatToDoHomeWentWell ? "built" : $"cannot be built: {refusal}"));
            return;
        }
    }

    /// <summary>
    /// The farm's own build menu: the buildings, fields and animals stand on the farm's grid, not on pedestals. The first
    /// that a running quest asks for more of, and that the player's level and purse allow, is built as a player builds it.
    /// </summary>
    public void FindHomeFarmBuilds()
    {
        var model = runtime.HomeOrScene;
        if (!model.IsHome)
            return;
        foreach (var graph in runtime.Quests.RunningGraphs())
        {
            foreach (var id in graph.LoadedNodes().ToList())
            {
                if (graph.GetNode<FarmObjectSpawnCounterNode>(id, notLoaded: false) is not { } counter
                    || counter.GetOut("", default) is not null || runtime.SkippedFarmBuilds.Contains(counter._farmObjectId)
                    || runtime.Tasks.OfType<FarmBuildTask>().Any(task => task.DesignId == counter._farmObjectId))
                    continue;
                if (FarmBuildTask.WhyNot(model, counter._farmObjectId) is { } refusal)
                {
                    Logger.Log(Tag, $"A quest asks for farm object {counter._farmObjectId}, not built yet: {refusal}");
                    continue;
                }
                runtime.InsertTask(0, new FarmBuildTask(counter._farmObjectId));
                WhatToDoHomeWentWell = true;
                return;
            }
        }
    }

    /// <summary>An entry of the menu that was never built, or was built and stands on no pedestal.</summary>
    public static bool EntryIsFree(ModelController model, BuildMenuEntry entry) =>
        entry.ShowInMenu && model.MapState.BuiltObjects.GetObjectByGameDesignId(entry.GameDesignId) is not { PedestalId: >= 1 };

    /// <summary>
    /// Presses every quest button that a running graph waits on, once in a run: a button whose press the quest did not take
    /// waits on something else first, and pressing it again would keep the bot from ever finding the farm done.
    /// </summary>
    public void FindHomeButtonClick()
    {
        foreach (var graph in runtime.Quests.RunningGraphs())
        {
            foreach (var id in graph.LoadedNodes().ToList())
            {
                if (graph.GetNode<ButtonClicked>(id, notLoaded: false) is not { } button || !_pressedButtons.Add(id))
                    continue;
                Logger.Log(Tag, "Home quest button pressed: " + id);
                button.OnClicked();
                WhatToDoHomeWentWell = true;
            }
        }
    }

    /// <summary>Clears the first obstacle in reach that a running quest waits to see removed; one per call.</summary>
    public IEnumerator FindHomeIsReachableNodes()
    {
        foreach (var graph in runtime.Quests.RunningGraphs())
        {
            foreach (var id in graph.LoadedNodes().ToList())
            {
                if (graph.GetNode<IsRemoved>(id, notLoaded: false)?.PlacedWendo(graph) is not { IsActive: true } removable
                    || !removable.IsAlive() || !removable.IsReachable())
                    continue;
                for (var frame = 0; frame < RemovalSettleFrames; frame++)
                    yield return null;
                WhatToDoHomeWentWell = true;
                Logger.Log(Tag, "Home removal for a quest: " + removable.PathPlacedId);
                var removal = new RemoveRemovableSubTask(removable.PathPlacedId, runtime);
                removal.Init(runtime.Container, runtime);
                yield return removal.InvokeCoroutine();
                for (var frame = 0; frame < RemovalSettleFrames; frame++)
                    yield return null;
                yield break;
            }
        }
    }

    /// <summary>Forgets the quest buttons pressed, for a new run.</summary>
    public void Clear() => _pressedButtons.Clear();
}
