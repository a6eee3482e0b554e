using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests;
using Solvarra.Harness;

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
        var coins = Model().Soft;
        CutNearest(game, Vector3.Zero, "bush");
        game.WaitUntil(() => ActiveQuests() is ["Timber"], TimeSpan.FromSeconds(10));
        Assert.Equal(coins + 10, Model().Soft);

        // The timber counts what is gathered from now on, across a restart in the middle.
        var wood = Model().Inventory.GetMaterialCount("wood");
        GatherUntil(game, "wood", wood + 2, "bush", "stump");
        RestartHere(game);
        Assert.Equal(["Timber"], ActiveQuests());
        GatherUntil(game, "wood", wood + 5, "bush", "stump", "tree");
        game.WaitUntil(() => ActiveQuests() is ["TheFootbridge"], TimeSpan.FromSeconds(10));
        game.Screenshot("woods-line-footbridge-asked");

        // The footbridge takes five wood; its own reward and the quest's pay come once.
        GatherUntil(game, "wood", 5, "bush", "stump", "tree");
        var bridge = MapObject(Footbridge);
        OpenWayTo(game, bridge);
        QuestCards.PutAwayOpen(game);
        coins = Model().Soft;
        Repair(game, bridge);
        game.WaitUntil(() => ActiveQuests() is ["WarmCamp"], TimeSpan.FromSeconds(10));
        Assert.Equal(coins + 30 + 20, Model().Soft);
        RestartHere(game);
        Assert.Equal(["WarmCamp"], ActiveQuests());
        Assert.Equal(coins + 30 + 20, Model().Soft);

        // The camp is the line's last quest; after it nothing starts again, however often the game restarts.
        var camp = MapObject(Camp);
        OpenWayTo(game, camp);
        GatherUntil(game, "wood", 3, "bush", "stump", "tree");
        GatherUntil(game, "stone", 4, "rock");
        QuestCards.PutAwayOpen(game);
        coins = Model().Soft;
        Repair(game, camp);
        game.WaitUntil(() => ActiveQuests() is [], TimeSpan.FromSeconds(10));
        game.Screenshot("woods-line-done");
        Assert.Equal(coins + 25, Model().Soft);
        for (var i = 0; i < 2; i++)
        {
            RestartHere(game);
            game.Step(300);
            Assert.Empty(ActiveQuests());
            Assert.Equal(coins + 25, Model().Soft);
        }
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
