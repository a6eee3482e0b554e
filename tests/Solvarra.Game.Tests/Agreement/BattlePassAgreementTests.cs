using Solvarra.Game.Quests;
using Solvarra.Harness.Fixtures;
using static Solvarra.Harness.Fixtures.LiveAccount;
using Solvarra.Model.Quests;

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

    /// <remarks>
    /// The store's purchase is stood in for by its record at the service, which is what the service checks: the premium
    /// offer bought since the season began. The client learns of its own purchase from the store's answers, hence "store".
    /// </remarks>
    [Fact]
    public void The_premium_side_bought_in_the_store_pays_alike()
    {
        using var account = Start(arrange: dump => (dump.User.ClaimedLevel, dump.User.Xp) = (5, 430));
        var pass = account.Model.BattlePassController;
        account.Run(pass.GetBattlePass());
        Assert.True(pass.StartBattlePass());
        account.Send();
        var bought = account.Now.ToUnixTimeSeconds();
        account.Service.EditAccount(account.UserId, dump => dump.GlobalStoreState.OfferHistory.Add(
            new Generated.Model.OfferHistory { Id = "harvest_pass", LastPurchased = new() { Seconds = bought }, LastActivated = new(), PurchasedCount = 1 }));

        pass.PurchaseBattlePassPremium();
        CompleteDailyQuests(pass);
        pass.ClaimBattlePassReward(1, isPremium: true);

        Assert.Equal((false, true), pass.IsRewardCollected(1));
        account.AssertAgrees(Ending.Playing, besides: "store");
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
