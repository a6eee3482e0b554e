using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Activities.Daily;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;

namespace Solvarra.Playthroughs.Chapter;

/// <summary>What a player does about the days: the night away, the login calendar in the morning, and the day's tasks.</summary>
internal static class DayHands
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Puts the game down and starts it again at the same hour the next day, on the map where it was: the login calendar
    /// opens first with the day's gift, which is claimed.
    /// </summary>
    public static void ComeBackTomorrow(Playthrough game, string picture)
    {
        var map = SceneManager.ActiveScene.Name;
        ChapterPace.Of(game).Restart(after: TimeSpan.FromDays(1) + TimeSpan.FromMinutes(5));
        game.WaitUntil(() => SceneManager.ActiveScene.Name == map && game.IsPlaying, TimeSpan.FromMinutes(1), "the map after the night");
        ClaimTheDaysGift(game, picture);
        QuestCards.PutAwayOpen(game);
    }

    /// <summary>Waits for the login calendar, claims the day's gift and closes it.</summary>
    public static void ClaimTheDaysGift(Playthrough game, string picture)
    {
        DailyRewardsPopUp? calendar = null;
        game.WaitUntil(() => (calendar = CalendarShown()) is not null, Patience, "the login calendar");
        game.Step(30);
        HarbourHands.Picture(game, picture);
        game.Click(calendar!._claimButton);
        game.WaitUntil(() => calendar.IsRewardClaimed, Patience, "the day's gift");
        game.Wait(TimeSpan.FromSeconds(4));
        game.Click(DialogParts.CloseOf(calendar.SceneObject).SceneObject);
        game.WaitUntil(() => !calendar.Visible.Value, TimeSpan.FromSeconds(5), "the calendar to close");
        game.Wait(TimeSpan.FromSeconds(1));
    }

    public static DailyRewardsPopUp? CalendarShown() => SceneManager.FindAll<DailyRewardsPopUp>().FirstOrDefault(static shown => shown.Visible.Value);

    /// <summary>
    /// Opens the day's tasks from the HUD, lets the finished ones pay and takes the chests that they fill, then closes the
    /// window; the number of the day's tasks done so far.
    /// </summary>
    public static int LookAtTheDaysTasks(Playthrough game, string picture)
    {
        QuestCards.PutAwayOpen(game);
        var button = SceneManager.FindFirst<DailyQuestsHudButton>(includeInactive: true)!;
        game.WaitUntil(() => button.SceneObject.ActiveInHierarchy, Patience, "the daily tasks' button");
        game.Click(button.SceneObject.GetComponentInChildren<Button>()!.SceneObject);
        var window = SceneManager.FindFirst<DailyQuestsPopUp>(includeInactive: true)!;
        game.WaitUntil(() => window.Visible.Value, TimeSpan.FromSeconds(5), "the daily tasks");
        game.Wait(TimeSpan.FromSeconds(2));
        var grab = SceneManager.FindFirst<GrabRewardReceivedPopup>(includeInactive: true)!;
        for (var chests = 0; grab.Visible.Value || !window.CanBeHidden; chests++)
        {
            if (chests > 20)
                throw new PlaythroughException("The daily tasks' rewards keep coming.");
            if (grab.Visible.Value)
                TakeTheChest(game, grab);
            else
                game.Wait(TimeSpan.FromSeconds(1));
        }
        HarbourHands.Picture(game, picture);
        var close = window.SceneObject.GetComponentsInChildren<Button>(includeInactive: false)
            .First(static shown => shown.Transform.Parent?.SceneObject.Name == "Close");
        game.Click(close.SceneObject);
        game.WaitUntil(() => !window.Visible.Value, TimeSpan.FromSeconds(5), "the daily tasks to close");
        game.Wait(TimeSpan.FromSeconds(1));
        return FarmHands.Model().User.DailyQuests?.CompletedQuestCount ?? 0;
    }

    private static void TakeTheChest(Playthrough game, GrabRewardReceivedPopup grab)
    {
        game.Wait(TimeSpan.FromSeconds(1));
        var collect = grab.SceneObject.GetComponentsInChildren<LocalizedText>(includeInactive: false).First(static text => text.Key == "RewardCollect");
        game.Click(collect.GetComponentInParent<Button>()!.SceneObject);
        game.WaitUntil(() => !grab.Visible.Value, TimeSpan.FromSeconds(5), "the chest to be taken");
        game.Step(5);
    }
}
