using Generated;
using Generated.Common;
using Generated.Dump;
using Generated.Model;
using Solvarra.Content.Quests;
using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;
using Solvarra.Design.Quests;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Startup;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.WorldMap;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.MapObjects;
using Solvarra.Rules.Maps;

namespace Solvarra.Harness.Fixtures;

/// <summary>
/// A player one repair away from the end of the woods: the line's first quests met and paid on arrival, the glades cleared
/// and the footbridge mended, the camp's timber and stone in the bag, and amber and brass cogs left over to trade in.
/// </summary>
public static class WoodsFinale
{
    public const string Map = StoryMapScene.TutorialFirstLocation;

    /// <summary>The camp, whose repair ends the line.</summary>
    public const int Camp = 202;

    private const int Footbridge = 201;

    /// <summary>What lies in the map's own bag: three amber worth 2 energy each and two cogs worth 20 coins each.</summary>
    public static readonly IReadOnlyList<(string Material, int Count)> Leftovers = [("amber", 3), ("brass_cog", 2)];

    /// <summary>Rewrites an account that has been to the woods once into the eve of their end.</summary>
    public static void Build(DumpData dump)
    {
        var layout = MapLayout.Load(Map);
        var woods = dump.MapStates.First(map => map.MapName == Map);
        woods.ObjectStates.RemoveWhere(state => state.PathId == Footbridge);
        woods.ObjectStates.Add(new MapObjectState { PathId = Footbridge, Stage = 1 });
        foreach (var (material, count) in Leftovers)
            woods.Inventory.Materials.Add(new MaterialRequest { Material = material, Count = count });
        dump.User.Inventory.Materials.Add([
            new MaterialRequest { Material = "wood", Count = 3 }, new MaterialRequest { Material = "stone", Count = 4 }]);

        var removables = dump.RemovableStates.FirstOrDefault(state => state.MapName == Map);
        if (removables is null)
            dump.RemovableStates.Add(removables = new RemovablesState { UserId = dump.User.UserId, MapName = Map });
        removables.RemovedPathIds.Clear();
        removables.RemovedPathIds.Add(layout.Sites.Where(site => site.Symbol.Kind == SiteKind.Removable).Select(site => site.Id));

        // The line's first two quests are done and paid, and the footbridge's runs: its bridge stands mended, so on the next
        // load it ends and pays as it does in play, and the camp's quest is the one left. Each quest's own stamps go with
        // it, as play writes them in the same transaction: the list reads a quest stamped started and not done as running.
        var graph = dump.ComputeGraphSates.First(state => (ulong)state.GraphId == QuestIds.Line(Map));
        var firstQuest = (long)QuestIds.Node(Map, "IntoTheWoods");
        var arrived = StampOf(graph, firstQuest, QuestNode.StartVariableName)
            ?? throw new InvalidOperationException("The woods' first quest never started.");
        string[] done = ["IntoTheWoods", "Timber"];
        foreach (var quest in done)
        {
            var id = (long)QuestIds.Node(Map, quest);
            graph.ActiveNodes.Remove(id);
            graph.FinishedNodes.Add(id);
            Stamp(graph, id, QuestNode.StartVariableName, arrived);
            Stamp(graph, id, QuestNode.CompleteVariableName, arrived);
            Stamp(graph, id, QuestNode.RepeatableCompleteVariableName, true);
            var reward = WoodsQuestLine.Line.Quests.Single(entry => entry.Name == quest).Reward;
            dump.User.Xp += reward.Xp;
            foreach (var paid in reward.Materials)
            {
                if (dump.User.Inventory.Materials.FirstOrDefault(held => held.Material == paid.Material) is { } held)
                    held.Count += paid.Count;
                else
                    dump.User.Inventory.Materials.Add(paid.Clone());
            }
        }
        var footbridge = (long)QuestIds.Node(Map, "TheFootbridge");
        graph.ActiveNodes.Add(footbridge);
        Stamp(graph, footbridge, QuestNode.StartVariableName, arrived);
    }

    private static long? StampOf(ComputeGraphState graph, long node, string key) =>
        graph.NodeState.FirstOrDefault(entry => entry.NodeId == node)?.State.FirstOrDefault(pair => pair.Name == key) is { } pair
            ? System.Text.Json.JsonSerializer.Deserialize<long>(pair.Data)
            : null;

    private static void Stamp(ComputeGraphState graph, long node, string key, object value)
    {
        var pair = new ComputeNodeDataPair { Name = key };
        pair.FromObject(value);
        graph.GetStateFor(node).Replace(pair);
    }

    /// <summary>
    /// Boots a new game, goes to the woods once, rewrites them and comes back to their end, past the footbridge's cut-scene.
    /// </summary>
    public static Playthrough Boot(PlaythroughOptions options)
    {
        var game = Playthrough.Boot(options);
        try
        {
            game.TravelTo(Map);
            game.Step(30);
            game.Service.EditAccount(GameFlowController.GetUserId(), Build);
            game.Restart(after: TimeSpan.FromSeconds(5));
            game.WaitUntil(() => SceneManager.ActiveScene.Name == Map && game.IsPlaying, TimeSpan.FromMinutes(1));
            // The footbridge's quest ends on this load, and its cut-scene plays before the camp's quest starts.
            CutSceneHands.WatchThrough(game);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Repairs the camp as a player does, two taps on it, and waits for the boat's bubble; a level-up is claimed.</summary>
    public static MapCompletionObject LightTheCamp(Playthrough game)
    {
        var boat = SceneManager.FindFirst<MapCompletionObject>() ?? throw new PlaythroughException("The woods have no way on.");
        var camp = SceneManager.FindAll<MapObjectView>().Single(view => view.PathPlacedId == Camp);
        game.Click(ShownMap.Middle(camp));
        game.Step(3);
        game.Click(ShownMap.Middle(camp));
        game.WaitUntil(() => camp.ActiveStage == 1, TimeSpan.FromSeconds(10));
        game.WaitUntil(() => boat.BubbleShowed, TimeSpan.FromSeconds(20));
        if (SceneManager.FindFirst<LevelUpPopup>(includeInactive: true) is { Visible.Value: true } levelUp)
        {
            game.Wait(TimeSpan.FromSeconds(1));
            game.Click(levelUp._claimButton.SceneObject);
            game.WaitUntil(() => !levelUp.IsAlive() || !levelUp.Visible.Value, TimeSpan.FromSeconds(10));
        }
        return boat;
    }

    /// <summary>Taps the boat's bubble and waits for the completion window.</summary>
    public static MapCompletionPopUp OpenCompletion(Playthrough game, MapCompletionObject boat)
    {
        var bubble = SceneManager.FindAll<SimpleBubble>()
            .Single(shown => shown.SceneObject.ActiveInHierarchy && Vector3.Distance(shown.WorldPos, boat.UiPosition) < 0.01f);
        game.Click(bubble.SceneObject);
        game.WaitUntil(() => SceneManager.FindFirst<MapCompletionPopUp>() is { Visible.Value: true }, TimeSpan.FromSeconds(10));
        return SceneManager.FindFirst<MapCompletionPopUp>()!;
    }
}
