using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Quests;

namespace Solvarra.Service.Tests.Proof;

/// <summary>
/// A client that names the pass's quests it likes, at the season's start, at the daily renewal and in place of a completed
/// endless quest: each is refused with nothing changed, and only the service's own draw is listed.
/// </summary>
public sealed class PassDrawProofTests : IDisposable
{
    private readonly TestService _service;
    private readonly Player _player;
    private readonly BattlePassSingle _pass = new()
    {
        Id = 7, Duration = new Duration { Seconds = 30 * 86_400 }, DailyQuestsCount = 1, EndlessQuestsCount = 1,
        DailyQuests = { Quest(1, DailyQuestType.SpendEnergy), Quest(2, DailyQuestType.WatchAd), Quest(3, DailyQuestType.GetHKey) },
        EndlessQuests = { Quest(11, DailyQuestType.SpendEnergy), Quest(12, DailyQuestType.WatchAd), Quest(13, DailyQuestType.GetHKey) },
    };

    public PassDrawProofTests()
    {
        var design = new TestDesign();
        design.Configs.BattlePassConfig = new() { UpdateDailyQuestsHour = 8, AllBattlePasses = { _pass.Clone() } };
        _service = new TestService(design);
        _player = _service.LogIn();
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void A_season_started_with_quests_that_the_service_did_not_draw_is_refused()
    {
        var now = BattlePasses.StartTurn(_service.Now.Seconds);
        var daily = Draw(isDaily: true, now);
        var endless = Draw(isDaily: false, now);

        _player.AssertRefused(StatusCode.InvalidArgument, PassDraws.Start(_service, 7, [Other(daily[0])], endless));
        _player.AssertRefused(StatusCode.InvalidArgument, PassDraws.Start(_service, 7, daily, [Other(endless[0] - 10) + 10]));
        _player.AssertRefused(StatusCode.InvalidArgument, PassDraws.Start(_service, 7, [], []));
        Assert.Equal(0, _player.Stored.BattlePass?.LastActivateTime?.Seconds ?? 0);

        _player.Do(PassDraws.Start(_service, 7, daily, endless));
        var pass = _player.Stored.BattlePass!;
        Assert.Equal(daily, pass.CurrentDailyQuests.Select(q => q.QuestId));
        Assert.Equal(endless, pass.CurrentEndlessQuests.Select(q => q.QuestId));
    }

    [Fact]
    public void A_daily_renewal_that_names_other_quests_is_refused_and_the_last_ones_stay()
    {
        var now = BattlePasses.StartTurn(_service.Now.Seconds);
        _player.Do(PassDraws.Start(_service, 7, Draw(isDaily: true, now), Draw(isDaily: false, now)));
        var before = _player.Stored.BattlePass;
        _service.Wait(86_400);
        var renewal = PassDraws.Renewal(_service, _player);
        var drawn = renewal.UpdateBattlePassDailyQuests.DailyQuestsIds.Single();

        var named = renewal.Clone();
        named.UpdateBattlePassDailyQuests.DailyQuestsIds[0] = Other(drawn);
        _player.AssertRefused(StatusCode.InvalidArgument, named);
        Assert.Equal(before, _player.Stored.BattlePass);

        _player.Do(renewal);
        Assert.Equal([drawn], _player.Stored.BattlePass.CurrentDailyQuests.Select(q => q.QuestId));
    }

    [Fact]
    public void A_completed_endless_quest_followed_by_one_the_service_did_not_draw_or_by_itself_is_refused()
    {
        var now = BattlePasses.StartTurn(_service.Now.Seconds);
        _player.Do(PassDraws.Start(_service, 7, Draw(isDaily: true, now), Draw(isDaily: false, now)));
        var completed = _player.Stored.BattlePass.CurrentEndlessQuests[0].QuestId;
        _player.Arrange(account => account.BattlePass.CurrentEndlessQuests[0].Progress = 3);
        var after = _player.Stored.BattlePass.Clone();
        after.CurrentPoints += 5;
        var replacement = BattlePasses.DrawReplacement(_pass, after, completed, claimedLevel: 1, _player.Id);
        Assert.NotEqual(completed, replacement); // two other kinds are there to draw

        var before = _player.Stored.BattlePass;
        foreach (var named in new[] { completed, 33 - completed - replacement })
        {
            _player.AssertRefused(StatusCode.InvalidArgument, Complete(completed, named));
            Assert.Equal(before, _player.Stored.BattlePass);
        }

        _player.Do(Complete(completed, replacement));
        var pass = _player.Stored.BattlePass;
        Assert.Equal((5, replacement), (pass.CurrentPoints, pass.CurrentEndlessQuests.Single().QuestId));
    }

    private List<int> Draw(bool isDaily, long turn) =>
        BattlePasses.DrawQuests(_pass, isDaily, _player.Stored.User.ClaimedLevel, _player.Id, turn);

    /// <summary>Another daily quest of the three than <paramref name="id"/>.</summary>
    private static int Other(int id) => id % 3 + 1;

    private static BatchAction Complete(int questId, int replacement) => new()
    {
        CompleteBattlePassQuest = new() { BattlePassId = 7, CompletedQuestId = questId, NewEndlessQuest = replacement },
    };

    private static BattlePassQuest Quest(int id, DailyQuestType type) =>
        new() { Id = id, QuestType = type, CountToComplete = 3, PointsForCompletion = 5 };
}
