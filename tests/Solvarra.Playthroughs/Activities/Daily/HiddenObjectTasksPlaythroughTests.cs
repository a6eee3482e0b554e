/*
 * Plays one won cellar search in the running game and checks that it moves two of the day's tasks
 * at once. The setup edits the stored account twice, with a restart after each edit so that the
 * game starts from the changed records. The first edit brings the four daily tasks, the second
 * overwrites two of them.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Startup;
using Solvarra.Game.Activities.Daily;
using Solvarra.Harness;
using Solvarra.Model;
using Solvarra.Playthroughs.Chapter;

namespace Solvarra.Playthroughs.Activities.Daily;

public sealed class HiddenObjectTasksPlaythroughTests
{
    /// <summary>The day's free and conditionally free tasks of the second tier: two searches, and two finder's keys.</summary>
    private const int SearchTask = 207, KeyTask = 208;

    [Fact]
    public void A_won_search_in_the_cellar_advances_the_days_search_task_and_its_key_task()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        // Sets the lowest bit and leaves the others as they are. The four tasks must exist before
        // the second edit, which writes into slots 0 and 1.
        game.Service.EditAccount(player, records => records.User.Unlocks |= 1);
        game.Restart(after: TimeSpan.FromSeconds(10));
        game.WaitUntil(() => Model().User.DailyQuests is { Quests.Count: 4 }, TimeSpan.FromSeconds(5), "the day's tasks");

        // The day dealt these two tasks, as a day of the second tier does.
        game.SendEverything();
        game.Service.EditAccount(player, records =>
        {
            records.User.DailyQuests.Quests[0].QuestId = SearchTask;
            records.User.DailyQuests.Quests[1].QuestId = KeyTask;
        });
        game.Restart(after: TimeSpan.FromSeconds(10));
        game.WaitUntil(() => Model().User.DailyQuests is { Quests.Count: 4 }, TimeSpan.FromSeconds(5), "the day's tasks");

        // Read before the search, because the check below is relative: a player with 2 keys must
        // end with 3.
        var keys = Model().Inventory.GetMaterialCount(Generated.Common.MaterialIds.HiddenObjectKey);
        MiniGameHands.SearchTheCellar(game);

        Assert.Equal(keys + 1, Model().Inventory.GetMaterialCount(Generated.Common.MaterialIds.HiddenObjectKey));
        // The first two slots are the ones overwritten above, search task first, so a single win
        // must give each a progress of 1.
        Assert.Equal([1, 1], Model().User.DailyQuests!.Quests.Take(2).Select(static quest => quest.Progress));
        game.Click(Button().SceneObject.GetComponentInChildren<Button>()!.SceneObject);
        var popUp = SceneManager.FindFirst<DailyQuestsPopUp>(includeInactive: true)!;
        game.WaitUntil(() => popUp.Visible.Value, TimeSpan.FromSeconds(5), "the daily tasks");
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("daily-quests-searches");
    }

    private static DailyQuestsHudButton Button() => SceneManager.FindFirst<DailyQuestsHudButton>(includeInactive: true)!;

    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
}
