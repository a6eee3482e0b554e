/*
 * Plays battle pass tasks in the woods: one test opens a golden chest and takes the task's points,
 * the other follows the video task's Go button from chest to chest until no video is left. Both
 * edit the account at the service, restart the game, claim the level-up and wait for the season
 * before they look at the tasks. Listed then yields a quest id and whether it is a daily one, and
 * that pair is what Progress and Go use to find the task again. Progress is read from the game's
 * controller, and in the chest test from the service's account too.
 */
using Generated.GameDesign;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Activities.BattlePass;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Startup;
using Solvarra.Game.Store.MapOffers;
using Solvarra.Game.World.Bubbles;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.GoldenChests;
using Solvarra.Harness;
using Solvarra.Model.Quests;
using Solvarra.Platform.Ads;
using Solvarra.Playthroughs.Ads;
using Solvarra.Playthroughs.Quests;

namespace Solvarra.Playthroughs.Activities.BattlePass;

/// <summary>The pass's tasks of the deeds that happen away from the farm, done as a player does them on the map where they happen.</summary>
public sealed class PassTaskPlaythroughTests
{
    /// <summary>
    /// Written to the account together: with level 4 claimed and 320 XP, the restart brings up the
    /// level-up pop-up that PassHands.ClaimLevelUp waits for.
    /// </summary>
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
        // The season has to be active before the tasks are searched, because Listed throws when no
        // task of the type is there.
        game.WaitUntil(() => pass.IsBattlePassActive(), TimeSpan.FromSeconds(10), "the season");
        var (task, isDaily) = Listed(pass, DailyQuestType.OpenGoldenChest);

        game.TravelTo(Woods);
        game.Step(120);
        QuestCards.PutAway(game);
        var spawner = SceneManager.FindFirst<GoldenChestSpawnerController>()!;
        // The first tap on the chest and its bubble leads to the pop-up for buying materials; once
        // they are bought, the second tap opens the chest.
        ChestHands.TapChestAndBubble(game, spawner);
        ChestHands.BuyAll(game, SceneManager.FindFirst<Game.Store.BuyMaterialsPopup>()!);
        ChestHands.TapChestAndBubble(game, spawner);
        game.WaitUntil(() => !spawner.IsGoldenChestActive, TimeSpan.FromSeconds(3), "the chest to open");

        // The controller is fetched anew after the journey, while the quest id and the daily flag
        // are plain values that stay usable.
        pass = WoodsHands.Model().BattlePassController;
        game.WaitUntil(() => Progress(pass, task, isDaily) == 1, TimeSpan.FromSeconds(10), "the task to count the chest");
        // Whatever the game still has to send goes out first, so that the account read next
        // already holds the progress.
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
        // This is the only task completed on a new account, so the pass's whole score must equal
        // this one task's points.
        var points = pass.GetBattlePassQuest(pass.BattlePassId, task, isDaily: true)!.PointsForCompletion;
        Assert.Equal((points, true), (game.Service.ReadAccount(player).BattlePass.CurrentPoints,
            game.Service.ReadAccount(player).BattlePass.CurrentDailyQuests.Single(quest => quest.QuestId == task).IsCompleted));
    }

    /// <summary>
    /// In the woods the video task's Go leads to where a video is watched, opening the bubble that starts it: the treasure
    /// chest's while the chest stands, the travellers' chest's once the treasure chest is opened; once both have paid, it says
    /// that no video is on offer there and points at nothing.
    /// </summary>
    [Fact]
    public void In_the_woods_the_passs_video_task_leads_to_each_chest_with_a_video_and_then_says_none_is_left()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        game.Service.EditAccount(player, dump => (dump.User.ClaimedLevel, dump.User.Xp) = (LevelBelow, NextLevelXp));
        game.Restart(after: TimeSpan.FromSeconds(5));
        PassHands.ClaimLevelUp(game);
        var pass = WoodsHands.Model().BattlePassController;
        game.WaitUntil(() => pass.IsBattlePassActive(), TimeSpan.FromSeconds(10), "the season");
        if (!IsListed(pass, DailyQuestType.WatchAd))
        {
            // The season's draw left the videos out: its first ongoing task becomes the videos' one.
            game.SendEverything();
            // Overwrites the first ongoing task's id, so that list must not be empty. The restart
            // then loads the changed account, and the controller is fetched again for Listed to
            // find the video task.
            game.Service.EditAccount(player, dump => dump.BattlePass.CurrentEndlessQuests[0].QuestId = EndlessVideos);
            game.Restart(after: TimeSpan.FromSeconds(5));
            pass = WoodsHands.Model().BattlePassController;
        }
        var (task, isDaily) = Listed(pass, DailyQuestType.WatchAd);
        game.TravelTo(Woods);
        game.Step(120);
        QuestCards.PutAway(game);
        // Single makes the test fail at once unless the map holds exactly one treasure chest, and
        // the next line asks the same of the travellers' chest.
        var chest = SceneManager.FindAll<LocationChestRemovable>().Single();
        var travellers = SceneManager.FindAll<LocationOfferView>().Single();
        var pointer = SceneManager.FindFirst<AnimatedPointer>(includeInactive: true)!;
        game.WaitUntil(() => chest.SceneObject.ActiveInHierarchy && travellers.SceneObject.ActiveSelf, TimeSpan.FromSeconds(5),
            "the chests");

        Go(game, task, isDaily);
        game.Screenshot("battle-pass-video-go-treasure-chest");
        Assert.True(chest.ActiveBubble is LocationChestUiBubble, "Go opens the treasure chest's bubble");
        game.Click(((LocationChestUiBubble)chest.ActiveBubble!).SceneObject);
        game.WaitUntil(() => AdMediation.Showing is not null, TimeSpan.FromSeconds(3), "the chest's video");
        VideoHands.WatchToTheEndAndClose(game);
        // Go leads to the treasure chest as long as it stands, so the next Go must wait until the
        // map's model has it cleared.
        game.WaitUntil(() => ShownMap.Model.Removables.IsCleared(chest.PathPlacedId), TimeSpan.FromSeconds(20),
            "the chest to open");

        Go(game, task, isDaily);
        game.Screenshot("battle-pass-video-go-travellers-chest");
        // No toast means that Go found a place to lead to instead of reporting that no video is on
        // offer.
        Assert.Empty(Toasts());
        Assert.True(VideoHands.OfferBubble() is not null, "Go opens the travellers' chest's bubble");
        game.Click(VideoHands.OfferBubble()!.SceneObject);
        game.WaitUntil(() => AdMediation.Showing is not null, TimeSpan.FromSeconds(3), "the travellers' chest's video");
        VideoHands.WatchToTheEndAndClose(game);
        game.WaitUntil(() => !travellers.SceneObject.ActiveSelf, TimeSpan.FromSeconds(5), "the travellers' chest to go");
        // Hides what an earlier Go may have left on the map, so a pointer seen active after the
        // next Go was shown by that one.
        pointer.Hide();
        Go(game, task, isDaily);
        game.Screenshot("battle-pass-video-go-none-left");
        Assert.Contains(NoVideo, Toasts());
        Assert.False(pointer.SceneObject.ActiveSelf, $"Go pointed at {pointer.Transform.Position} with no video left");
        // One video at the treasure chest and one at the travellers' chest make 2; the last Go,
        // which found none, adds nothing.
        game.WaitUntil(() => Progress(WoodsHands.Model().BattlePassController, task, isDaily) == 2, TimeSpan.FromSeconds(10),
            "the task to count both videos");
    }

    /// <summary>
    /// Must be the id of a quest of type WatchAd, because after the edit Listed searches by type
    /// and not by this id.
    /// </summary>
    private const int EndlessVideos = 107;
    private const string NoVideo = "No video is on offer here right now.";

    /// <summary>Opens the pass's screen, taps the task's card and its box's Go, which closes the screen.</summary>
    private static void Go(Playthrough game, int task, bool isDaily)
    {
        var popUp = PassHands.Open(game);
        // The card and the info box are both taken from the list the task belongs to, so a wrong
        // flag would make Single throw.
        var list = isDaily ? popUp._dailyQuests : popUp._endlessQuests;
        var cell = list.Items.Single(item => item.Data.CurrentQuest.QuestId == task);
        // A card holds more than one button, the one for completing the task among them, so the
        // button is chosen by its object's name.
        game.Click(cell.SceneObject.GetComponentsInChildren<Button>().First(static button => button.SceneObject.Name == "Tap")
            .SceneObject);
        var box = list._infoBox;
        game.WaitUntil(() => box.SceneObject.ActiveInHierarchy, TimeSpan.FromSeconds(3), "the task's box");
        game.Step(5);
        var go = box.SceneObject.GetComponentsInChildren<LocalizedText>().Single(text => text.Key == "BattlePassGo");
        game.Click(go.GetComponentInParent<Button>()!.SceneObject);
        game.WaitUntil(() => !popUp.Visible.Value, TimeSpan.FromSeconds(5), "the pass's screen to close");
        // Leaves the map a second to respond, since callers look for bubbles, toasts and the
        // pointer right after this returns.
        game.Wait(TimeSpan.FromSeconds(1));
    }

    private static IEnumerable<string> Toasts() =>
        SceneManager.FindAll<UiToast>().Where(static toast => toast.SceneObject.ActiveInHierarchy)
            .Select(static toast => toast._text.Value);

    /// <summary>
    /// Daily and ongoing quests are looked up apart, so each task is checked for which list it came
    /// from. A quest that is not found gives null and counts as no match.
    /// </summary>
    private static bool IsListed(BattlePassController pass, DailyQuestType type) =>
        pass.DailyQuests.Concat(pass.EndlessQuests).Any(listed =>
            pass.GetBattlePassQuest(pass.BattlePassId, listed.QuestId, pass.DailyQuests.Contains(listed))?.QuestType == type);

    /// <summary>
    /// Daily tasks come first, so if both lists hold the type, the daily one is returned. Unlike
    /// IsListed it throws when nothing matches, which is why the video test asks IsListed
    /// beforehand.
    /// </summary>
    private static (int Quest, bool IsDaily) Listed(BattlePassController pass, DailyQuestType type) =>
        pass.DailyQuests.Select(quest => (quest.QuestId, IsDaily: true)).Concat(pass.EndlessQuests.Select(quest => (quest.QuestId, IsDaily: false)))
            .First(listed => pass.GetBattlePassQuest(pass.BattlePassId, listed.QuestId, listed.IsDaily)!.QuestType == type);

    /// <summary>
    /// Throws if the quest is not in the chosen list, so the flag must be the one Listed returned
    /// with the id.
    /// </summary>
    private static int Progress(BattlePassController pass, int quest, bool isDaily) =>
        (isDaily ? pass.DailyQuests : pass.EndlessQuests).Single(listed => listed.QuestId == quest).Progress;
}
