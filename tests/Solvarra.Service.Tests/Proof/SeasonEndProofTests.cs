using Solvarra.Rules.Quests;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Proof.ProgressProofTests;

namespace Solvarra.Service.Tests.Proof;

/// <summary>
/// What is done once a daily period or a pass's season is over counts for none of its quests: their rewards, score and
/// track steps are paid only for what was done in their time, however long the client keeps the old period or season.
/// </summary>
public sealed class SeasonEndProofTests
{
    /// <summary>
    /// A session counts for the quests of entering that run: not for the daily quests of a period that is over and was never
    /// dealt anew, nor for a season that has ended and was never closed, whose quests would otherwise complete on entries
    /// made after their time and pay their reward, their score or the track's steps.
    /// </summary>
    [Fact]
    public void Entering_after_the_period_or_the_season_has_ended_counts_for_none_of_its_quests()
    {
        var design = PassDesign();
        design.Configs.DailyQuestsCollection = new()
        {
            QuestsPerDay = 1,
            QuestsDuration = 24,
            DailyQuests = { new DailyQuest { Id = 1, Type = DailyQuestType.EnterTheGame, CountToComplete = 2, Tier = 1, ScoreReward = 10, Reward = Reward(("soft", 4)) } },
        };
        using var service = new TestService(design);
        var enter = 100 + (int)DailyQuestType.EnterTheGame;
        var (player, start, device) = PassDraws.LogInDrawing(service, 7, daily: null, [enter]);
        Subscribe(player); // the only slot is the premium one
        player = service.LogIn(device);
        player.Do(start, new BatchAction
        {
            ResetDailyQuestsRequest = new() { RefreshTime = service.Now, NewQuestsIds = { 1 }, QuestsPool = { -1 } },
        });
        var soft = player.Stock("soft");

        // The day after the period's end, its quest is still the one held: the client has not dealt anew.
        service.Wait(25 * 3600);
        player = service.LogIn(device);
        var daily = player.User.DailyQuests.Quests[0].Progress;
        DailyQuests.Complete(player.User.DailyQuests.Clone(), design.Configs.DailyQuestsCollection, 1, player.User.ClaimedLevel, out var dealt, out _);
        var dailyPaid = !Refused(player,
            new BatchAction { CompleteDailyQuestRequest = new() { QuestId = 1, NewQuestId = dealt } },
            new BatchAction { ClaimDailyQuestRewardRequest = new() { QuestId = 1, ClaimTime = service.Now } });

        // The season of 30 days, entered on its first two days, is over and never closed: two more days entered.
        service.Wait(30 * 86_400);
        player = service.LogIn(device);
        service.Wait(86_400);
        player = service.LogIn(device);
        var pass = player.Stored.BattlePass;
        var season = design.Configs.BattlePassConfig.AllBattlePasses[0];
        var completed = pass.Clone();
        BattlePasses.Complete(completed, completed.CurrentEndlessQuests[0], season.EndlessQuests.Single(quest => quest.Id == enter));
        var next = BattlePasses.DrawReplacement(season, completed, enter, player.User.ClaimedLevel, player.Id);
        var passPaid = !Refused(player, CompletePass(enter, isDaily: false, replacement: next))
            || !Refused(player, new BatchAction { ClaimBattlePassReward = new() { RewardId = 1, CollectTime = service.Now } });

        Assert.Equal((1, false), (daily, dailyPaid));
        Assert.Equal((2, false, 0), (pass.CurrentEndlessQuests[0].Progress, passPaid, player.Stored.BattlePass.CurrentPoints));
        Assert.Equal(soft, player.Stock("soft"));
    }

    /// <summary>
    /// A deed applied after the season's end counts for its quests only while the client may have done it before the end and
    /// its batch waited in the queue; a hidden-object game played later gathers keys for none of them.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 5)]
    [InlineData(601, 0, 0)]
    public void A_deed_after_the_season_s_end_counts_for_none_of_its_quests(int afterEnd, int progress, int points)
    {
        var keys = 100 + (int)DailyQuestType.GetMaterial;
        using var service = new TestService(PassDesign());
        var (player, start, _) = PassDraws.LogInDrawing(service, 7, daily: null, [keys]);
        player.Do(start);

        service.Wait(30 * 86_400 + afterEnd);
        player.Do(HogGame(service, game: 1));
        Refused(player, Progress(keys, 3, isDaily: false));
        var pass = player.Stored.BattlePass;
        var completed = pass.Clone();
        var season = PassDesign().Configs.BattlePassConfig.AllBattlePasses[0];
        BattlePasses.Complete(completed, completed.CurrentEndlessQuests[0], season.EndlessQuests.Single(quest => quest.Id == keys));
        Refused(player, CompletePass(keys, isDaily: false, replacement: BattlePasses.DrawReplacement(season, completed, keys, player.User.ClaimedLevel, player.Id)));

        Assert.Equal((progress, points), (pass.CurrentEndlessQuests[0].Progress, player.Stored.BattlePass.CurrentPoints));
    }
}
