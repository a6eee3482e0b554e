using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Quests;
using Solvarra.Engine.Ui;
using Solvarra.Design.Quests;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests;
using Solvarra.Game.Startup;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;

using static Solvarra.Playthroughs.Quests.Compendium.CompendiumHands;
using static Solvarra.Playthroughs.Quests.WoodsHands;

namespace Solvarra.Playthroughs.Quests.Compendium;

public sealed class CompendiumPlaythroughTests
{
    private const string Woods = "TutorialFirstLocation";

    [Fact]
    public void The_woods_compendium_fills_as_its_tasks_are_done_and_its_first_milestone_pays_once()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, FirstTimeHints = true });
        game.TravelTo(Woods);
        game.Step(120);
        QuestCards.PutAway(game);
        Assert.True(Button().SceneObject.ActiveInHierarchy, "the woods show the compendium's button");
        Assert.True(HintShown(), "the compendium says what it is the first time it shows");
        game.Screenshot("compendium-first-time");
        Assert.False(HasNews());

        // Two bushes finish the glades' first stage; five wood more the woodpile's.
        var wood = WoodsHands.Model().Inventory.GetMaterialCount("wood");
        CutNearest(game, Vector3.Zero, "bush");
        CutNearest(game, Vector3.Zero, "bush");
        GatherUntil(game, "wood", wood + 5, "bush", "stump");
        game.WaitUntil(HasNews, TimeSpan.FromSeconds(10));
        QuestCards.PutAwayOpen(game);

        var screen = Open(game);
        Assert.False(HintShown(), "the compendium's hint has done its work once the player opened it");
        game.Screenshot("compendium-two-ready");
        Assert.Equal(2, screen.Cells.Count(static cell => cell.ReadyToCollect));
        Assert.Equal(2, CollectReady(game, screen));
        game.WaitUntil(() => Points() == 20, TimeSpan.FromSeconds(5));
        var milestone = screen.Milestones[0].Node!;
        game.WaitUntil(() => milestone.IsReadyToComplete, TimeSpan.FromSeconds(5));
        game.Screenshot("compendium-milestone-ready");

        var coins = WoodsHands.Model().Soft;
        TapGift(game, screen, 0);
        game.WaitUntil(() => WoodsHands.Model().Soft == coins + 25, TimeSpan.FromSeconds(5));
        Assert.Equal(1, WoodsHands.Model().Inventory.GetMaterialCount("golden_key"));
        Assert.True(milestone.IsCompete);
        game.Screenshot("compendium-milestone-collected");
        Close(game, screen);

        // After a restart the points and the collected milestone stand, and nothing pays again.
        game.Restart(after: TimeSpan.FromMinutes(1));
        game.Step(120);
        QuestCards.PutAway(game);
        Assert.Equal(20, Points());
        Assert.False(HintShown());
        screen = Open(game);
        TapGift(game, screen, 0);
        Assert.Equal(coins + 25, WoodsHands.Model().Soft);
        Assert.True(screen.Milestones[0].Node!.IsCompete);
        Assert.Equal(3, screen.Cells.Count(static cell => !cell.ReadyToCollect && !cell.Complete));
        game.Screenshot("compendium-after-restart");
        Close(game, screen);
    }

    /// <summary>
    /// The woods played through as a player does: the story to its end and every card of the compendium collected. The full
    /// compendium's side quest is then paid once, from what the service saw the map's graph finish, with the records equal.
    /// </summary>
    [Fact]
    public void The_woods_full_compendium_pays_its_side_quest_once_the_story_and_every_card_are_done()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        game.TravelTo(Woods);
        game.Step(120);
        QuestCards.PutAway(game);

        // The story: bushes, timber, the footbridge, and the camp, which is its last quest.
        CutNearest(game, Vector3.Zero, "bush");
        CutNearest(game, Vector3.Zero, "bush");
        game.WaitUntil(() => ActiveQuests() is ["Timber"], TimeSpan.FromSeconds(10), "the timber quest");
        GatherUntil(game, "wood", WoodsHands.Model().Inventory.GetMaterialCount("wood") + 5, "bush", "stump", "tree");
        game.WaitUntil(() => ActiveQuests() is ["TheFootbridge"], TimeSpan.FromSeconds(10), "the footbridge quest");
        GatherUntil(game, "wood", 5, "bush", "stump", "tree");
        var bridge = MapObject(Footbridge);
        OpenWayTo(game, bridge);
        Repair(game, bridge);
        CutSceneHands.WatchThrough(game);
        game.WaitUntil(() => ActiveQuests() is ["WarmCamp"], TimeSpan.FromSeconds(10), "the camp quest");
        var camp = MapObject(Camp);
        OpenWayTo(game, camp);
        GatherUntil(game, "wood", 3, "bush", "stump", "tree");
        GatherUntil(game, "stone", 4, "rock");
        Repair(game, camp);
        game.WaitUntil(() => ActiveQuests() is [], TimeSpan.FromSeconds(10), "the story's end");

        // The cards ask a little more than the story: more bushes and more wood, each stage collected as it is done.
        var custom = WoodsHands.Model().CustomQuestsController;
        var hard = WoodsHands.Model().Inventory.GetMaterialCount("hard");
        var windows = 0;
        for (var round = 0; !AllCardsComplete(game, ref windows); round++)
        {
            Assert.True(round < 12, "twelve rounds of bushes and wood did not complete the compendium");
            Assert.False(custom.IsCustomQuestCompleted(FullCompendium), "the full compendium was paid before its last card");
            CutNearest(game, Vector3.Zero, "bush", "stump", "tree");
        }
        game.Screenshot("compendium-full");
        // The final reward is offered in one window, however many times the screen redrew while it was ready.
        Assert.Equal(1, windows);
        game.WaitUntil(() => custom.IsCustomQuestCompleted(FullCompendium), TimeSpan.FromSeconds(10),
            "the full compendium's pay");
        game.SendEverything();

        var stored = game.Service.ReadAccount(GameFlowController.GetUserId());
        Assert.Equal([FullCompendium], stored.CustomQuests.CompletedQuests
            .Where(static name => name.StartsWith("CompleteFullCompendium_", StringComparison.Ordinal)));
        // The level that the last cuts reach may add gems of its own.
        var paid = WoodsHands.Model().Inventory.GetMaterialCount("hard");
        Assert.True(paid >= hard + FinalRewardGems + SideQuestGems, $"{paid - hard} gems came with the compendium's end");
        game.AssertRecordsAgree();

        // After a restart the side quest stands paid, and nothing pays again.
        game.Restart(after: TimeSpan.FromMinutes(1));
        game.Step(300);
        Assert.True(WoodsHands.Model().CustomQuestsController.IsCustomQuestCompleted(FullCompendium));
        Assert.Equal(paid, WoodsHands.Model().Inventory.GetMaterialCount("hard"));
        game.AssertRecordsAgree();
    }

    private const int Footbridge = 201, Camp = 202, FinalRewardGems = 3, SideQuestGems = 5;
    private const string FullCompendium = "CompleteFullCompendium_" + Woods;

    /// <summary>
    /// Opens the compendium, collects every ready card and closes it; whether every card is then complete. Counts the reward
    /// windows collected on the way.
    /// </summary>
    private static bool AllCardsComplete(Playthrough game, ref int collected)
    {
        QuestCards.PutAwayOpen(game);
        var screen = Open(game);
        CollectReady(game, screen);
        var complete = screen.Cells.All(static cell => cell.Complete);
        // A milestone or the final reward that the cards reach comes up in its own window over the screen.
        for (var windows = 0; RewardCollect() is { } collect; windows++)
        {
            Assert.True(windows < 4, "the reward windows keep coming");
            game.Screenshot("compendium-reward-window");
            game.Click(collect.GetComponentInParent<Button>()!.SceneObject);
            game.Wait(TimeSpan.FromSeconds(2));
            collected++;
        }
        Close(game, screen);
        return complete;
    }

    private static LocalizedText? RewardCollect() =>
        SceneManager.FindAll<LocalizedText>()
            .FirstOrDefault(static text => text.Key == "RewardCollect" && text.SceneObject.ActiveInHierarchy);

    private static List<string> ActiveQuests()
    {
        var graph = SceneManager.FindFirst<SceneQuestPlayer>()!.ResumableGraph.Value!;
        return [.. QuestGraphHelper.GetActiveQuests(graph).Select(static quest => quest.AnalyticsName)];
    }

    private static int Points() => WoodsHands.Model().Inventory.GetMaterialCount(Compendiums.PointsMaterial);
}
