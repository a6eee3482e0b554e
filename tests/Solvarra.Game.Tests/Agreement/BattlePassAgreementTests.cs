using Solvarra.Game.Quests;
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
        CompleteDailyQuests(pass);
        pass.UpdateQuestProgress(pass.EndlessQuests[0].QuestId, 3, isDaily: false);
        pass.ClaimBattlePassReward(1, isPremium: false);
        pass.ClaimBattlePassReward(1, isPremium: true); // refused: the premium side is not bought
        account.Send(); // the season's actions go out as they are played, not a fortnight later
        account.Wait(TimeSpan.FromDays(15));
        pass.CloseBattlePass();

        Assert.Equal((true, false), pass.IsRewardCollected(1));
        account.AssertAgrees(ending);
    }

    [Fact]
    public void The_premium_side_bought_for_gems_pays_alike()
    {
        using var account = Start(arrange: dump =>
        {
            Holding(("hard", 150))(dump);
            (dump.User.ClaimedLevel, dump.User.Xp) = (5, 430);
        });
        var pass = account.Model.BattlePassController;
        var offers = account.Root.OfferController;
        account.Run(pass.GetBattlePass());
        Assert.True(pass.StartBattlePass());

        offers.StartOfferPurchase("harvest_pass", null); // the premium side, for gems
        account.RunUntil(() => !offers.Busy.Value, "the purchase");
        pass.PurchaseBattlePassPremium();
        CompleteDailyQuests(pass);
        pass.ClaimBattlePassReward(1, isPremium: true);

        Assert.Equal((false, true), pass.IsRewardCollected(1));
        account.AssertAgrees();
    }

    /// <summary>Brings the day's quests to their goals and completes them: at least 15 points each, past the first reward's 20.</summary>
    private static void CompleteDailyQuests(BattlePassController pass)
    {
        foreach (var quest in pass.DailyQuests.Select(static quest => quest.QuestId).ToList())
        {
            var goal = pass.GetBattlePassQuest(pass.BattlePassId, quest, isDaily: true)!.CountToComplete;
            pass.UpdateQuestProgress(quest, goal, isDaily: true);
            pass.CompleteQuest(quest, isDaily: true);
        }
    }
}
