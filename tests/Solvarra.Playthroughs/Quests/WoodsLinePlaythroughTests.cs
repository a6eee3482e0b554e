using Solvarra.Content.Quests;
using Solvarra.Design.Quests;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;

using static Solvarra.Playthroughs.Quests.WoodsHands;

namespace Solvarra.Playthroughs.Quests;

public sealed class WoodsLinePlaythroughTests
{
    private const string Woods = "TutorialFirstLocation";
    private const int Footbridge = 201, Camp = 202;

    [Fact]
    public void The_woods_line_runs_to_its_end_through_restarts_keeping_its_counts_and_paying_each_quest_once()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        game.TravelTo(Woods);
        game.Step(120);
        Assert.Equal(["IntoTheWoods"], ActiveQuests());
        QuestCards.PutAway(game);

        // Half of the first quest is kept over a restart: one more bush finishes it, and pays it once.
        CutNearest(game, Vector3.Zero, "bush");
        RestartHere(game);
        Assert.Equal(["IntoTheWoods"], ActiveQuests());
        QuestCards.PutAwayOpen(game);
        var coins = WoodsHands.Model().Soft;
        CutNearest(game, Vector3.Zero, "bush");
        game.WaitUntil(() => ActiveQuests() is ["Timber"], TimeSpan.FromSeconds(10));
        Assert.Equal(coins + 10, WoodsHands.Model().Soft);

        // The timber counts what is gathered from now on, across a restart in the middle.
        var wood = WoodsHands.Model().Inventory.GetMaterialCount("wood");
        GatherUntil(game, "wood", wood + 2, "bush", "stump");
        RestartHere(game);
        Assert.Equal(["Timber"], ActiveQuests());
        GatherUntil(game, "wood", wood + 5, "bush", "stump", "tree");
        game.WaitUntil(() => ActiveQuests() is ["TheFootbridge"], TimeSpan.FromSeconds(10));
        game.Screenshot("woods-line-footbridge-asked");

        // The quest's find button leads to the footbridge: a trail of stones when it still lies under the fog.
        var bridge = MapObject(Footbridge);
        Find(game, bridge, "footbridge");

        // It takes five wood; its own reward and the quest's pay come once.
        GatherUntil(game, "wood", 5, "bush", "stump", "tree");
        OpenWayTo(game, bridge);
        QuestCards.PutAwayOpen(game);
        coins = WoodsHands.Model().Soft;
        Repair(game, bridge);
        CutSceneHands.WatchThrough(game);
        game.WaitUntil(() => ActiveQuests() is ["WarmCamp"], TimeSpan.FromSeconds(10));
        Assert.Equal(coins + 30 + 20, WoodsHands.Model().Soft);
        RestartHere(game);
        Assert.Equal(["WarmCamp"], ActiveQuests());
        Assert.Equal(coins + 30 + 20, WoodsHands.Model().Soft);

        // The card of a quest that was under way when the map loaded shows its pay.
        var pay = WoodsQuestLine.Line.Quests.Single(static quest => quest.Name == "WarmCamp").Reward;
        Assert.Equal(pay, SceneManager.FindFirst<QuestList>()!.GetFirstItem()!._rewardUiView.ShowedReward);

        // The camp is the line's last quest; after it nothing starts again, however often the game restarts.
        var camp = MapObject(Camp);
        Find(game, camp, "camp");
        OpenWayTo(game, camp);
        GatherUntil(game, "wood", 3, "bush", "stump", "tree");
        GatherUntil(game, "stone", 4, "rock");
        QuestCards.PutAwayOpen(game);
        coins = WoodsHands.Model().Soft;
        Repair(game, camp);
        game.WaitUntil(() => ActiveQuests() is [], TimeSpan.FromSeconds(10));
        game.Screenshot("woods-line-done");
        Assert.Equal(coins + 25, WoodsHands.Model().Soft);
        for (var i = 0; i < 2; i++)
        {
            RestartHere(game);
            game.Step(300);
            Assert.Empty(ActiveQuests());
            Assert.Equal(coins + 25, WoodsHands.Model().Soft);
        }
    }

    /// <summary>
    /// Taps the find button of the first quest's card. A target in the open comes on screen; one under the fog gets a trail of
    /// stones that pop up towards it, and then the obstacle to clear on the way is selected.
    /// </summary>
    private static void Find(Playthrough game, MapObjectView target, string name)
    {
        QuestCards.PutAwayOpen(game);
        var fogged = !target.IsVisible;
        var cell = SceneManager.FindFirst<QuestList>()!.GetFirstItem()!;
        game.Click(cell._questImage.Transform.Parent!.SceneObject);
        game.WaitUntil(() => cell.DescriptionVisibleNow && !cell.DescriptionAnimating, TimeSpan.FromSeconds(3));
        game.Click(cell._findButtonMainCondition);
        if (!fogged)
        {
            game.Wait(TimeSpan.FromSeconds(2));
            game.Screenshot($"woods-line-find-{name}");
            var seen = WorldCamera().WorldToViewportPoint(target.Transform.Position);
            Assert.True(seen.X is > 0 and < 1 && seen.Y is > 0 and < 1, $"the find button brings the {name} on screen");
            return;
        }

        var trail = SceneManager.FindFirst<VisualizeCrossLink>()!;
        game.WaitUntil(() => trail.Points.Count >= 3, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(0.3));
        game.Screenshot($"woods-line-trail-to-the-{name}");
        game.WaitUntil(() => trail.Points.Count == 0, TimeSpan.FromSeconds(20));
        game.WaitUntil(() => SceneManager.FindAll<RemovableViewController>().Any(static view => view.ActiveBubble is not null && view.IsReachable()),
            TimeSpan.FromSeconds(3));
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot($"woods-line-way-to-the-{name}");
    }

    private static void RestartHere(Playthrough game)
    {
        game.Restart(after: TimeSpan.FromMinutes(1));
        Assert.Equal(Woods, SceneManager.ActiveScene.Name);
        game.Step(120);
        if (ActiveQuests().Count > 0)
            QuestCards.PutAway(game);
    }

    private static List<string> ActiveQuests()
    {
        var graph = SceneManager.FindFirst<SceneQuestPlayer>()!.ResumableGraph.Value!;
        return [.. QuestGraphHelper.GetActiveQuests(graph).Select(static quest => quest.AnalyticsName)];
    }
}
