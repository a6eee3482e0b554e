/*
 * Plays changes on an account started by the harness, checks the model's own state and then calls
 * AssertAgrees. Each test runs once per ending, with play going on and with the game quit at once.
 */
using Solvarra.Harness.Fixtures;
using static Solvarra.Harness.Fixtures.LiveAccount;

namespace Solvarra.Game.Tests.Agreement;

public sealed class AccountAgreementTests
{
    [Theory]
    [InlineData(Ending.Playing)]
    [InlineData(Ending.QuitAtOnce)]
    public void An_ad_source_and_the_first_day_of_the_daily_rewards_agree(Ending ending)
    {
        using var account = Start();
        // The claim made on the starting day logs this message, so it is announced beforehand.
        account.ExpectLog("Day 1 is not due yet");
        var model = account.Model;

        account.Root.ChangeAdSource("meadow-flyer");
        model.InitiateDailyRewardSequence();
        model.DailyRewardsController.ClaimDailyReward(1); // the day the sequence starts gives nothing yet
        Assert.Equal(0, model.User.Model.DailyReward.ClaimedDailyRewardDay);
        account.Send(); // as the game does in the frame it queued them: the service takes no start a day old
        account.Wait(TimeSpan.FromDays(1));
        model.DailyRewardsController.ClaimDailyReward(1);

        Assert.Equal(1, model.User.Model.DailyReward.ClaimedDailyRewardDay);
        account.AssertAgrees(ending);
    }

    [Theory]
    [InlineData(Ending.Playing)]
    [InlineData(Ending.QuitAtOnce)]
    public void A_moved_and_turned_field_agrees(Ending ending)
    {
        using var account = Start();
        var model = account.Model;
        var field = model.MapState.Model.FarmObjects[0].PathId;

        model.MapState.FootPrints.UpdateFootPrintPosition(field, 2.5f, 0, -1.5f, model.MapName);
        model.MapState.FootPrints.SaveFootPrintRotation(field, 90, model.MapName);

        // Shows that the move took hold in the model, so the agreement below is not merely about a
        // field left where it was.
        Assert.Equal(2.5f, model.MapState.FootPrints.GetFootPrintMovingState(field)!.Position.X);
        account.AssertAgrees(ending);
    }
}
