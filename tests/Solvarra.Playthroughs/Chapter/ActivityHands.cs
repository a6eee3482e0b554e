using Solvarra.Game.Activities.BattlePass;
using Solvarra.Harness;
using Solvarra.Playthroughs.Activities.BattlePass;
using Solvarra.Playthroughs.Quests;
using Solvarra.Playthroughs.Leaderboards;

namespace Solvarra.Playthroughs.Chapter;

/// <summary>What a player does with the timed activities that the chapter opens on the way: the battle pass and the week's cup.</summary>
internal static class ActivityHands
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Opens the battle pass from the HUD, completes the tasks that play has finished, and takes the first free step that
    /// their points reach; the step taken.
    /// </summary>
    public static int TakeAPassStep(Playthrough game)
    {
        QuestCards.PutAwayOpen(game);
        var pass = FarmHands.Model().BattlePassController;
        if (!pass.IsBattlePassActive())
            throw new PlaythroughException("The battle pass has not opened by the end of the chapter.");
        var popUp = PassHands.Open(game);
        HarbourHands.Picture(game, "chapter-pass-tasks");
        foreach (var task in popUp._dailyQuests.Items.Concat(popUp._endlessQuests.Items).Where(static cell => cell._completeButton.ActiveSelf).ToList())
        {
            game.Click(task._completeButton);
            game.WaitUntil(() => !task.IsAlive() || !task._completeButton.ActiveSelf, Patience, "the task to be completed");
            game.Step(10);
        }

        game.Click(popUp._rewardTabNotActivated);
        game.Step(30);
        var step = popUp._rewards.Items.FirstOrDefault(static cell => !cell.Data.IsFinal && cell._claimButtonCommon.ActiveSelf)
            ?? throw new PlaythroughException($"The pass's {pass.Points} points reach no free step.");
        var id = step.Data.Id;
        PassHands.BringIntoView(game, popUp, step._claimButtonCommon);
        HarbourHands.Picture(game, "chapter-pass-step");
        game.Click(step._claimButtonCommon);
        game.WaitUntil(() => !step._claimButtonCommon.ActiveSelf, Patience, "the free step to be taken");
        game.Wait(TimeSpan.FromSeconds(3));
        PassHands.Close(game, popUp);
        return id;
    }

    /// <summary>
    /// Comes back after the week's cup has ended: its final standings show first, then the prize of the player's place,
    /// which is collected; the login calendar of the day, which may come first, is claimed on the way. The place.
    /// </summary>
    public static int CollectTheCupsPrize(Playthrough game)
    {
        if (FarmHands.Model().LeaderboardController.CurrentRoom is not { } room)
            throw new PlaythroughException("The player never joined the week's cup.");
        var over = DateTimeOffset.FromUnixTimeSeconds(room.EndTime.Seconds) - game.Now + TimeSpan.FromMinutes(10);
        ChapterPace.Of(game).Restart(after: over);
        game.WaitUntil(() => game.IsPlaying, TimeSpan.FromMinutes(1), "the map after the week");
        int? place = null;
        var collected = false;
        for (var waited = TimeSpan.Zero; !collected; waited += TimeSpan.FromSeconds(1))
        {
            if (waited > TimeSpan.FromSeconds(40))
                throw new PlaythroughException("The cup's standings and prize never came after its end.");
            if (DayHands.CalendarShown() is not null)
                DayHands.ClaimTheDaysGift(game, "chapter-calendar-after-the-cup");
            else if (TournamentHands.PopUp() is { Visible.Value: true } standings && standings._roomViewRoot.ActiveInHierarchy)
            {
                game.Wait(TimeSpan.FromSeconds(1));
                HarbourHands.Picture(game, "chapter-cup-standings");
                place = FarmHands.Model().LeaderboardController.CurrentPlace;
                TournamentHands.Close(game, standings);
            }
            else if (TournamentHands.RewardWindow() is { Visible.Value: true } prize)
            {
                HarbourHands.Picture(game, "chapter-cup-prize");
                place ??= FarmHands.Model().LeaderboardController.CurrentPlace;
                TournamentHands.Collect(game, prize);
                collected = true;
            }
            else
                game.Wait(TimeSpan.FromSeconds(1));
        }
        return place!.Value;
    }
}
