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
        using var account = Start(arrange: InSeason); // the pass opens at 5
        account.ExpectLog("premium");
        var pass = account.Model.BattlePassController;
        account.Run(pass.GetBattlePass());

        CompleteDailyQuests(account, pass);
        pass.UpdateQuestProgress(pass.EndlessQuests[0].QuestId, Tree, isDaily: false);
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
        using var account = Start(arrange: InSeason);
        var pass = account.Model.BattlePassController;
        account.Run(pass.GetBattlePass());
        account.Send();
        var bought = account.Now.ToUnixTimeSeconds();
        account.Service.EditAccount(account.UserId, dump => dump.GlobalStoreState.OfferHistory.Add(
            new Generated.Model.OfferHistory { Id = "harvest_pass", LastPurchased = new() { Seconds = bought }, LastActivated = new(), PurchasedCount = 1 }));

        pass.PurchaseBattlePassPremium();
        CompleteDailyQuests(account, pass);
        pass.ClaimBattlePassReward(1, isPremium: true);

        Assert.Equal((false, true), pass.IsRewardCollected(1));
        account.AssertAgrees(Ending.Playing, besides: "store");
    }

    /// <summary>The energy that the farm's tree takes to clear.</summary>
    private const int Tree = 5;

    /// <summary>
    /// A player at the pass's level, a day into its season, whose energy tasks stand a little short of their goals: the first
    /// daily one and the first ongoing one each lack less than a tree's energy.
    /// </summary>
    private static void InSeason(Generated.Dump.DumpData dump)
    {
        (dump.User.ClaimedLevel, dump.User.Xp) = (5, 430);
        var began = dump.User.CreationTime.Seconds;
        dump.BattlePass = new Generated.Model.BattlePass
        {
            UserId = dump.User.UserId,
            BattlePassId = 1,
            LastActivateTime = new() { Seconds = began },
            LastDailyQuestsUpdateLocalTime = new() { Seconds = began },
            CurrentDailyQuests = { Listed(1, 78), Listed(2, 0), Listed(3, 0) },
            CurrentEndlessQuests = { Listed(101, 248), Listed(104, 0) },
        };

        static Generated.Model.BattlePassQuestProgress Listed(int id, int progress) => new() { QuestId = id, Progress = progress };
    }

    /// <summary>Clears the tree, which the energy tasks count, and completes the daily one: 25 points, past the first reward's 20.</summary>
    private static void CompleteDailyQuests(LiveAccount account, BattlePassController pass)
    {
        Assert.NotNull(account.Model.RemoveAt(18, "tree"));
        pass.UpdateQuestProgress(1, Tree, isDaily: true); // as the task's watch reports the energy spent
        account.Send();
        pass.CompleteQuest(1, isDaily: true);
    }
}
