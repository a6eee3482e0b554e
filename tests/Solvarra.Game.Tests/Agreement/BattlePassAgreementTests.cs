using Solvarra.Harness.Fixtures;
using static Solvarra.Harness.Fixtures.LiveAccount;

namespace Solvarra.Game.Tests.Agreement;

public sealed class BattlePassAgreementTests
{
    [Theory]
    [InlineData(Ending.Playing)]
    [InlineData(Ending.QuitAtOnce)]
    public void A_season_started_played_claimed_and_closed_agrees(Ending ending)
    {
        using var account = Start(arrange: dump => (dump.User.ClaimedLevel, dump.User.Xp) = (5, 430)); // the pass opens at 5
        account.ExpectLog("premium");
        var pass = account.Model.BattlePassController;
        account.Run(pass.GetBattlePass());

        Assert.True(pass.StartBattlePass());
        var daily = pass.DailyQuests[0];
        var goal = pass.GetBattlePassQuest(pass.BattlePassId, daily.QuestId, isDaily: true)!.CountToComplete;
        pass.UpdateQuestProgress(daily.QuestId, goal, isDaily: true);
        pass.CompleteQuest(daily.QuestId, isDaily: true);
        pass.UpdateQuestProgress(pass.EndlessQuests[0].QuestId, 3, isDaily: false);
        pass.ClaimBattlePassReward(1, isPremium: false);
        pass.ClaimBattlePassReward(1, isPremium: true); // refused: the premium side is not bought
        account.Wait(TimeSpan.FromDays(15));
        pass.CloseBattlePass();

        Assert.Equal((true, false), pass.IsRewardCollected(1));
        account.AssertAgrees(ending);
    }
}
