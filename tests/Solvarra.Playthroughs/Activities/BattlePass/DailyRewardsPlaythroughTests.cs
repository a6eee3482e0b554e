/*
 * Boots the game with daily rewards switched on, moves its clock forward by restarting after a
 * span, and checks the calendar pop-up against the game's model and the account kept by the
 * service. Both playthroughs take the same path: WaitForCalendar returns the visible pop-up, Claim
 * presses its button, and CloseAfterClaim checks the countdown and closes it. That order is
 * needed, since Claim expects a gift waiting and CloseAfterClaim one already taken.
 */
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Game.Startup;
using Solvarra.Game.Activities.Daily;
using Solvarra.Harness;
using Solvarra.Model;

namespace Solvarra.Playthroughs.Activities.BattlePass;

/// <summary>The login calendar: a new day's reward claimed by pointer, and the first week's last day turning to the fortnight's page.</summary>
public sealed class DailyRewardsPlaythroughTests
{
    [Fact]
    public void The_next_day_opens_the_calendar_whose_gift_is_claimed_once_and_held_by_the_service()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, DailyRewards = true });
        var player = GameFlowController.GetUserId();
        game.Wait(TimeSpan.FromSeconds(2));
        Assert.False(Visible() is not null, "no calendar on the first day, which starts the sequence");
        Assert.NotNull(Model().User.DailyReward);

        game.Restart(after: TimeSpan.FromDays(1));
        var popUp = WaitForCalendar(game);
        // A day after the first boot the calendar stands at day 1, not 2, because the first
        // session only starts the sequence.
        Assert.Equal((1, 7), (popUp.CurrentDay, popUp.CurrentContent!.DaysInGrid));
        game.Screenshot("daily-rewards-day-1");
        var energy = Model().User.EnergyNow();
        Claim(game, popUp);
        Assert.Equal(energy + 20, Model().User.EnergyNow()); // day 1 of the newcomers' calendar
        game.Screenshot("daily-rewards-day-1-claimed");
        CloseAfterClaim(game, popUp);

        game.Restart(after: TimeSpan.FromHours(2));
        // An absence cannot be waited for, so three seconds are given for a calendar to turn up
        // before the check that none did.
        game.Wait(TimeSpan.FromSeconds(3));
        Assert.Null(Visible()); // nothing more is due today
        Assert.Equal(1, game.Service.ReadAccount(player).User.DailyReward.ClaimedDailyRewardDay);
    }

    [Fact]
    public void Claiming_the_seventh_day_pays_its_mega_gift_and_turns_to_the_fortnight()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, DailyRewards = true });
        var player = GameFlowController.GetUserId();
        var start = game.Now.ToUnixTimeSeconds();
        // Six days are claimed and the last claim is dated now, so the restart one day later makes
        // day 6 + 1 = 7 due.
        game.Service.EditAccount(player, dump => dump.User.DailyReward = new DailyReward
        {
            ClaimedDailyRewardDay = 6, LastClaimLocalTime = new Timestamp { Seconds = start }, LastClaimServerTime = new Timestamp { Seconds = start },
        });
        game.Restart(after: TimeSpan.FromDays(1));
        var popUp = WaitForCalendar(game);
        Assert.Equal(7, popUp.CurrentDay);
        game.Screenshot("daily-rewards-day-7");
        var (gems, energy) = (Model().Hard, Model().User.EnergyNow());

        Claim(game, popUp);
        // The pattern is also false while CurrentContent is null, so the wait carries on through a
        // moment without a page.
        game.WaitUntil(() => popUp.CurrentContent is { DaysInGrid: 14 }, TimeSpan.FromSeconds(5), "the fortnight's page");
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("daily-rewards-fortnight");
        Assert.Equal(gems + 15, Model().Hard); // the mega gift of day 7, beside the day's energy
        Assert.Equal(energy + 60, Model().User.EnergyNow());
        // The items are read only after the page has turned, so the first one is day 7 + 1 = 8.
        var items = popUp.CurrentContent!.Items;
        Assert.Equal(8, items[0].Data.DayNumber);
        Assert.All(items.Take(14), item => Assert.Equal(DailyRewardItem.DailyRewardItemState.Future, item.Data.State));
        CloseAfterClaim(game, popUp);
        Assert.Equal(7, game.Service.ReadAccount(player).User.DailyReward.ClaimedDailyRewardDay);
    }

    private static DailyRewardsPopUp WaitForCalendar(Playthrough game)
    {
        DailyRewardsPopUp? shown = null;
        // The condition also stores what it finds, so the pop-up returned is the very one that
        // ended the wait.
        game.WaitUntil(() => (shown = Visible()) is not null, TimeSpan.FromSeconds(20), "the calendar");
        game.Step(30);
        return shown!;
    }

    /// <summary>Presses the claim button and waits for the gifts to land.</summary>
    private static void Claim(Playthrough game, DailyRewardsPopUp popUp)
    {
        Assert.Equal((true, false), (popUp._claimButton.ActiveSelf, popUp._timerRow.ActiveSelf)); // a gift waiting: no countdown
        game.Click(popUp._claimButton);
        game.WaitUntil(() => popUp.IsRewardClaimed, TimeSpan.FromSeconds(15), "the claim");
        game.Wait(TimeSpan.FromSeconds(4));
    }

    /// <summary>Once taken the claim button is gone and the countdown to the next gift shows; the close button closes.</summary>
    private static void CloseAfterClaim(Playthrough game, DailyRewardsPopUp popUp)
    {
        Assert.Equal((true, false, true), (popUp._closeButton.ActiveSelf, popUp._claimButton.ActiveSelf, popUp._timerRow.ActiveSelf));
        Assert.Equal(DailyRewardsPopUp.WaitText(Model().SecondsUntilNextDailyReward()), popUp._timerText.Value);
        // The comparison above would also pass with no time left in the model, so a countdown of
        // zero is ruled out separately.
        Assert.NotEqual("0H 0M", popUp._timerText.Value);
        game.Click(DialogParts.CloseOf(popUp.SceneObject).SceneObject);
        game.WaitUntil(() => !popUp.Visible.Value, TimeSpan.FromSeconds(5), "the calendar to close");
    }

    /// <summary>
    /// A calendar that exists but is hidden counts as none, and the result is then null.
    /// </summary>
    private static DailyRewardsPopUp? Visible() => SceneManager.FindAll<DailyRewardsPopUp>().FirstOrDefault(popUp => popUp.Visible.Value);

    /// <summary>
    /// Looked up at each call, so a value read after a restart comes from the running game; it
    /// needs a game already in play.
    /// </summary>
    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
}
