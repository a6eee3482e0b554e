using Generated.Web;
using Solvarra.Game.Quests;
using Solvarra.Game.Quests.Monitoring;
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
        using var account = Start(Woods, arrange: InSeason); // the pass opens at 5
        account.ExpectLog("premium");
        var pass = account.Model.BattlePassController;
        account.Run(pass.GetBattlePass());

        var spent = CompleteDailyQuests(account, pass);
        pass.UpdateQuestProgress(pass.EndlessQuests[0].QuestId, spent, isDaily: false); // the same energy, for the ongoing task
        pass.ClaimBattlePassReward(1, isPremium: false);
        pass.ClaimBattlePassReward(1, isPremium: true); // refused: the premium side is not bought
        account.Send(); // the season's actions go out as they are played, not a fortnight later
        account.Wait(TimeSpan.FromDays(15));
        pass.CloseBattlePass();

        Assert.Equal((true, false), pass.IsRewardCollected(1));
        account.AssertAgrees(ending);
    }

    /// <remarks>
    /// The store's purchase is paid at the service's store and registered, and the game takes in the answer as its store's
    /// registration does: the registration opens the track on both sides, with no screen of the pass up and nothing more sent.
    /// </remarks>
    [Fact]
    public void The_premium_side_bought_in_the_store_pays_alike()
    {
        using var account = Start(Woods, arrange: InSeason);
        var pass = account.Model.BattlePassController;
        account.Run(pass.GetBattlePass());
        account.Send();
        var paid = account.Service.Store.Buy(account.UserId, "harvest_pass", period: null);
        var registration = new RegisterIapPurchaseParams
        {
            ProductId = "harvest_pass", TransactionId = paid.TransactionId, Platform = "Desktop",
            PurchaseTime = new() { Seconds = account.Now.ToUnixTimeSeconds() }, Receipt = paid.Receipt,
        };
        var registering = account.Context.EnqueueRequest(
            GameService.RegisterIapPurchaseMethodInfo, registration, CancellationToken.None);
        var answer = account.Run(registering).Response!;
        var value = account.Model.OfferController.GetOfferItem("harvest_pass")!.OfferValue;
        Solvarra.Rules.Store.StorePurchases.Note(
            account.StoreState, account.Model.User.Model, "harvest_pass", answer.Record.Time.Seconds, value);
        account.Model.OfferController.ApplyOfferHistory(answer.OfferData);

        Assert.True(pass.IsPremium);
        CompleteDailyQuests(account, pass);
        pass.ClaimBattlePassReward(1, isPremium: true);

        Assert.Equal((false, true), pass.IsRewardCollected(1));
        account.AssertAgrees(Ending.Playing);
    }

    /// <remarks>
    /// No shipped pass lists a speed-up task, so the season's design gains one. The task's watch hears the spring's wait
    /// skipped for gems and not the free skip of the spring once it is ready, as the service counts them; the task is done
    /// and paid on both sides alike.
    /// </remarks>
    [Fact]
    public void A_speed_up_task_counts_a_wait_skipped_for_gems_and_agrees()
    {
        using var account = Start(Woods, arrange: static dump =>
        {
            InSeason(dump);
            dump.BattlePass.CurrentEndlessQuests.Add(new Generated.Model.BattlePassQuestProgress { QuestId = SpeedUp });
        }, design: static design => design.Configs.BattlePassConfig.AllBattlePasses[0].EndlessQuests.Add(new Generated.GameDesign.BattlePassQuest
        {
            Id = SpeedUp, QuestType = Generated.GameDesign.DailyQuestType.SpeedUpProduction, CountToComplete = 1, PointsForCompletion = 5,
        }));
        var model = account.Model;
        var pass = model.BattlePassController;
        account.Run(pass.GetBattlePass());
        using var container = new ChildContainer("Woods");
        container.BindModel(model);
        var watch = new QuestCompletionController(container, model.QuestProgress);
        var heard = 0;
        watch.StartMonitoringQuest(new() { QuestId = SpeedUp, QuestType = Generated.GameDesign.DailyQuestType.SpeedUpProduction },
            (quest, amount) => { heard += amount; pass.UpdateQuestProgress(quest, amount, isDaily: false); });

        Assert.NotNull(model.RemoveAt(17, "tree"));
        Assert.NotNull(model.RemoveAt(1604, "rock")); // the rock before the spring
        var producers = model.MapState.Producers;
        Assert.NotNull(producers.CollectProducer(Spring));
        var gems = model.Hard;
        Assert.Null(producers.SkipProducer(Spring)); // its wait, for gems
        Assert.True(model.Hard < gems);
        Assert.Null(producers.SkipProducer(Spring)); // ready already: free
        watch.Dispose();
        account.Send();

        Assert.Equal(1, heard);
        Assert.Null(pass.CompleteQuest(SpeedUp, isDaily: false));
        account.AssertAgrees(Ending.Playing);
    }

    private const int SpeedUp = 199, Spring = 204;

    /// <summary>The story's first map, whose way through the woods is cleared with more energy than the energy tasks ask.</summary>
    private const string Woods = "TutorialFirstLocation";

    /// <summary>The energy that the first daily task asks to be spent.</summary>
    private const int DailyEnergy = 80;

    /// <summary>
    /// A player at the pass's level, a day into a season whose quests are listed as its start lists them, nothing done yet;
    /// the energy held is enough for the daily energy task, which the player earns by clearing the woods.
    /// </summary>
    private static void InSeason(Generated.Dump.DumpData dump)
    {
        (dump.User.ClaimedLevel, dump.User.Xp, dump.User.LastEnergyValue) = (5, 430, 2 * DailyEnergy);
        var began = dump.User.CreationTime.Seconds;
        dump.BattlePass = new Generated.Model.BattlePass
        {
            UserId = dump.User.UserId,
            BattlePassId = 1,
            LastActivateTime = new() { Seconds = began },
            LastDailyQuestsUpdateLocalTime = new() { Seconds = began },
            CurrentDailyQuests = { Listed(1), Listed(2), Listed(3) },
            CurrentEndlessQuests = { Listed(101), Listed(104) },
        };

        static Generated.Model.BattlePassQuestProgress Listed(int id) => new() { QuestId = id };
    }

    /// <summary>
    /// Clears the woods' obstacles as a player cuts a way, until the energy task's goal is spent, reports what the task's
    /// watch heard and completes the task: 25 points, past the first reward's 20.
    /// </summary>
    /// <returns>The energy spent.</returns>
    private static int CompleteDailyQuests(LiveAccount account, BattlePassController pass)
    {
        account.ExpectLog("is out of reach"); // a site beyond the way cut so far waits for a later round
        var spent = 0;
        using (account.Model.User.EnergyExpended.Subscribe(amount => spent += amount))
        {
            var sites = account.Model.MapInfo.PlacedRemovables.Select(static placed => placed.PathId).ToList();
            while (spent < DailyEnergy)
            {
                var before = spent;
                foreach (var site in sites.TakeWhile(_ => spent < DailyEnergy))
                    account.Model.RemoveAt(site, "obstacle");
                Assert.True(spent > before, $"the woods' obstacles gave out at {spent} energy");
            }
        }

        pass.UpdateQuestProgress(1, spent, isDaily: true); // as the task's watch reports the energy spent
        account.Send();
        pass.CompleteQuest(1, isDaily: true);
        return spent;
    }
}
