using Generated.GameDesign;
using Solvarra.Game.Startup;
using Solvarra.Game.World.MapObjects.GoldenChests;
using Solvarra.Harness;
using Solvarra.Model.Quests;
using Solvarra.Playthroughs.Quests;

namespace Solvarra.Playthroughs.Activities.BattlePass;

/// <summary>The pass's tasks of the deeds that happen away from the farm, done as a player does them on the map where they happen.</summary>
public sealed class PassTaskPlaythroughTests
{
    private const int LevelBelow = 4, NextLevelXp = 320;
    private const string Woods = "TutorialFirstLocation";

    [Fact]
    public void A_golden_chest_opened_in_the_woods_moves_the_passs_chest_task_on_in_the_game_and_at_the_service_alike()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        game.Service.EditAccount(player, dump => (dump.User.ClaimedLevel, dump.User.Xp) = (LevelBelow, NextLevelXp));
        game.Restart(after: TimeSpan.FromSeconds(5));
        PassHands.ClaimLevelUp(game);
        var pass = WoodsHands.Model().BattlePassController;
        game.WaitUntil(() => pass.IsBattlePassActive(), TimeSpan.FromSeconds(10), "the season");
        var (task, isDaily) = Listed(pass, DailyQuestType.OpenGoldenChest);

        game.TravelTo(Woods);
        game.Step(120);
        QuestCards.PutAway(game);
        var spawner = SceneManager.FindFirst<GoldenChestSpawnerController>()!;
        ChestHands.TapChestAndBubble(game, spawner);
        ChestHands.BuyAll(game, SceneManager.FindFirst<Game.Store.BuyMaterialsPopup>()!);
        ChestHands.TapChestAndBubble(game, spawner);
        game.WaitUntil(() => !spawner.IsGoldenChestActive, TimeSpan.FromSeconds(3), "the chest to open");

        pass = WoodsHands.Model().BattlePassController;
        game.WaitUntil(() => Progress(pass, task, isDaily) == 1, TimeSpan.FromSeconds(10), "the task to count the chest");
        game.SendEverything();
        var stored = game.Service.ReadAccount(player).BattlePass;
        Assert.Equal(1, (isDaily ? stored.CurrentDailyQuests : stored.CurrentEndlessQuests).Single(quest => quest.QuestId == task).Progress);

        // Done there, the task is taken on the pass's screen and its points are the service's.
        Assert.True(isDaily, "the first account of a new service draws the chest among the day's tasks");
        var popUp = PassHands.Open(game);
        PassHands.CompleteTask(game, popUp, task);
        game.Screenshot("battle-pass-chest-task-taken");
        PassHands.Close(game, popUp);
        game.SendEverything();
        var points = pass.GetBattlePassQuest(pass.BattlePassId, task, isDaily: true)!.PointsForCompletion;
        Assert.Equal((points, true), (game.Service.ReadAccount(player).BattlePass.CurrentPoints,
            game.Service.ReadAccount(player).BattlePass.CurrentDailyQuests.Single(quest => quest.QuestId == task).IsCompleted));
    }

    private static (int Quest, bool IsDaily) Listed(BattlePassController pass, DailyQuestType type) =>
        pass.DailyQuests.Select(quest => (quest.QuestId, IsDaily: true)).Concat(pass.EndlessQuests.Select(quest => (quest.QuestId, IsDaily: false)))
            .First(listed => pass.GetBattlePassQuest(pass.BattlePassId, listed.QuestId, listed.IsDaily)!.QuestType == type);

    private static int Progress(BattlePassController pass, int quest, bool isDaily) =>
        (isDaily ? pass.DailyQuests : pass.EndlessQuests).Single(listed => listed.QuestId == quest).Progress;
}
