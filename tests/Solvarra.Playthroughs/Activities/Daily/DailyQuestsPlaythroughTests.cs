using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Startup;
using Solvarra.Game.Activities.Daily;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Harness;
using Solvarra.Model;
using Solvarra.Playthroughs.Quests;

namespace Solvarra.Playthroughs.Activities.Daily;

public sealed class DailyQuestsPlaythroughTests
{
    private const string Woods = "TutorialFirstLocation";

    /// <summary>The payable slot of a first day: spend this much energy.</summary>
    private const int SpendEnergyQuest = 106;

    [Fact]
    public void Daily_tasks_open_with_the_unlock_advance_with_play_pay_once_done_and_come_anew_the_next_day()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, FirstTimeHints = true });
        var player = GameFlowController.GetUserId();
        Assert.False(Button().SceneObject.ActiveSelf);

        // The farm's quest line sets the flag once the new field is dug; here it is set on the account as that quest would.
        game.Service.EditAccount(player, records => records.User.Unlocks |= 1);
        game.Restart(after: TimeSpan.FromSeconds(10));
        game.WaitUntil(() => Model().User.DailyQuests is { Quests.Count: 4 }, TimeSpan.FromSeconds(5), "the day's tasks");
        Assert.True(Button().SceneObject.ActiveSelf);
        Assert.True(Button()._firstTimeHint!._viewRoot.ActiveSelf); // says what the tasks are, until they are opened
        var daily = Model().DailyQuests;
        Assert.Equal(
            [DailyQuestDifficultyType.Free, DailyQuestDifficultyType.ConditionallyFree, DailyQuestDifficultyType.Payable, DailyQuestDifficultyType.Premium],
            Model().User.DailyQuests!.Quests.Select(quest => daily.GetDailyQuestBalanceById(quest.QuestId)!.Difficulty));
        Assert.Equal(SpendEnergyQuest, Model().User.DailyQuests!.Quests[2].QuestId);

        // Most of the energy task done already, so that one cut finishes it; one task done today and 55 points, so that
        // its 20 points reach the first points chest at 60 and it is the second task of the day's first milestone.
        game.SendEverything();
        game.Service.EditAccount(player, records =>
        {
            records.User.DailyQuests.Quests[2].Progress = 49;
            records.User.DailyQuests.CompletedQuestCount = 1;
            records.User.DailyQuests.CurrentScore = 55;
        });
        game.Restart(after: TimeSpan.FromSeconds(10));
        game.TravelTo(Woods);
        WoodsHands.CutNearest(game, Vector3.Zero);
        Assert.True(Model().DailyQuests.IsQuestReadyToComplete(SpendEnergyQuest));
        var toast = SceneManager.FindFirst<DailyQuestsProgressNotification>(includeInactive: true)!;
        game.WaitUntil(() => toast.SceneObject.ActiveSelf, TimeSpan.FromSeconds(5), "the task's toast");
        game.Screenshot("daily-quests-toast");
        game.WaitUntil(() => Button()._notifications.ActiveSelf, TimeSpan.FromSeconds(10), "the button's badge");

        var gems = Model().Inventory.GetMaterialCount("hard");
        var energy = Model().User.EnergyNow();
        game.Click(Button().SceneObject.GetComponentInChildren<Button>()!.SceneObject);
        var popUp = SceneManager.FindFirst<DailyQuestsPopUp>(includeInactive: true)!;
        game.WaitUntil(() => popUp.Visible.Value, TimeSpan.FromSeconds(5), "the daily tasks");
        Assert.False(Button()._firstTimeHint!._viewRoot.ActiveSelf);
        game.Screenshot("daily-quests-open");
        game.WaitUntil(() => Model().User.DailyQuests!.Quests[2].QuestId != SpendEnergyQuest, TimeSpan.FromSeconds(10), "the task's completion");
        Assert.Equal(gems + 1, Model().Inventory.GetMaterialCount("hard"));

        var grab = SceneManager.FindFirst<GrabRewardReceivedPopup>(includeInactive: true)!;
        Collect(game, grab, "daily-quests-points-chest");
        Assert.Equal(1, Model().User.DailyQuests!.LastClaimedMilestone);
        Collect(game, grab, "daily-quests-milestone");
        Assert.Equal(1, Model().User.DailyQuests!.LastClaimedDailyMilestone);
        // The chest's 30 energy and the day's 15, and perhaps a point that came back meanwhile.
        Assert.InRange(Model().User.EnergyNow(), energy + 45, energy + 46);
        game.Wait(TimeSpan.FromSeconds(3));
        game.Screenshot("daily-quests-completed");
        Assert.Equal(2, Model().User.DailyQuests!.CompletedQuestCount);
        Assert.False(Button()._notifications.ActiveSelf);
        game.WaitUntil(() => popUp.CanBeHidden, TimeSpan.FromSeconds(10), "the completion to end");
        game.Click(Close(popUp));
        game.WaitUntil(() => !popUp.Visible.Value, TimeSpan.FromSeconds(5), "the window to close");

        var first = Model().User.DailyQuests!.DailyQuestsRefreshTime.Seconds;
        game.Restart(after: TimeSpan.FromHours(25));
        game.WaitUntil(() => Model().User.DailyQuests!.DailyQuestsRefreshTime.Seconds > first, TimeSpan.FromSeconds(5), "the next day's tasks");
        Assert.Equal(0, Model().User.DailyQuests!.CompletedQuestCount);
        Assert.Equal(4, Model().User.DailyQuests!.Quests.Count);
    }

    private static SceneObject Close(DailyQuestsPopUp popUp) =>
        popUp.SceneObject.GetComponentsInChildren<Button>(includeInactive: false).First(button => button.Transform.Parent?.SceneObject.Name == "Close").SceneObject;

    /// <summary>Waits for the grab window of a milestone's reward, pictures it and takes the reward.</summary>
    private static void Collect(Playthrough game, GrabRewardReceivedPopup grab, string picture)
    {
        game.WaitUntil(() => grab.Visible.Value, TimeSpan.FromSeconds(10), "a milestone's reward");
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot(picture);
        game.Click(ButtonWith(grab.SceneObject, "RewardCollect"));
        game.WaitUntil(() => !grab.Visible.Value, TimeSpan.FromSeconds(5), "the reward to be taken");
        game.Step(5);
    }

    /// <summary>The button that carries the text of that key.</summary>
    private static SceneObject ButtonWith(SceneObject under, string key) =>
        under.GetComponentsInChildren<Solvarra.Content.Kit.Ui.LocalizedText>(includeInactive: false).First(text => text.Key == key)
            .GetComponentInParent<Button>()!.SceneObject;

    private static DailyQuestsHudButton Button() => SceneManager.FindFirst<DailyQuestsHudButton>(includeInactive: true)!;

    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
}
