using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Quests;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Tests.Proof;

/// <summary>
/// A client that names the pass's quests it likes, at the season's start, at the daily renewal and in place of a completed
/// endless quest, or that names the time of a start or a renewal to choose among draws: each is refused with nothing changed,
/// and only the service's own draw is listed.
/// </summary>
public sealed class PassDrawProofTests : IDisposable
{
    private const long Hour = 3_600, Day = 86_400;

    private readonly TestService _service;
    private readonly Player _player;
    private readonly BattlePassSingle _pass = new()
    {
        Id = 7, Duration = new Duration { Seconds = 30 * Day }, DailyQuestsCount = 1, EndlessQuestsCount = 1,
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
        var daily = Draw(isDaily: true);
        var endless = Draw(isDaily: false);

        _player.AssertRefused(StatusCode.InvalidArgument, PassDraws.Start(_service, 7, [Other(daily[0])], endless));
        _player.AssertRefused(StatusCode.InvalidArgument, PassDraws.Start(_service, 7, daily, [Other(endless[0] - 10) + 10]));
        _player.AssertRefused(StatusCode.InvalidArgument, PassDraws.Start(_service, 7, [], []));
        Assert.Equal(0, _player.Stored.BattlePass?.LastActivateTime?.Seconds ?? 0);

        _player.Do(PassDraws.Start(_service, 7, daily, endless));
        var pass = _player.Stored.BattlePass!;
        Assert.Equal(daily, pass.CurrentDailyQuests.Select(q => q.QuestId));
        Assert.Equal(endless, pass.CurrentEndlessQuests.Select(q => q.QuestId));
    }

    /// <summary>
    /// Near the top of an hour and of a day the start may name a time on either side of it (the service's clock allows the
    /// device's a few minutes, its wall clock a time zone): every time named is dealt the one draw, and every other is refused.
    /// </summary>
    [Fact]
    public void A_start_named_across_an_hour_or_a_day_gets_the_one_draw_of_the_record()
    {
        var dealt = new HashSet<string>();
        for (var boundary = 0; boundary < 3; boundary++)
        {
            WaitUntilBefore(Hour, 60);
            var now = _service.Now.Seconds;
            foreach (var (start, local) in new[] { (now - 200, now), (now + 200, now), (now, now + 13 * Hour), (now, now - 11 * Hour) })
            {
                var accepted = Combos(isDaily: true).SelectMany(daily => Combos(isDaily: false).Select(endless => (daily, endless)))
                    .Where(combo => Accepted(Start(start, local, combo.daily, combo.endless)))
                    .ToList();
                dealt.Add(string.Join(" | ", accepted.Select(combo => $"{combo.daily[0]},{combo.endless[0]}")));
            }
        }

        Assert.Equal([$"{Draw(isDaily: true)[0]},{Draw(isDaily: false)[0]}"], dealt);
    }

    [Fact]
    public void A_daily_renewal_that_names_other_quests_is_refused_and_the_last_ones_stay()
    {
        _player.Do(PassDraws.Start(_service, 7, Draw(isDaily: true), Draw(isDaily: false)));
        var before = _player.Stored.BattlePass;
        _service.Wait(Day);
        var renewal = PassDraws.Renewal(_service, _player);
        var drawn = renewal.UpdateBattlePassDailyQuests.DailyQuestsIds.Single();

        var named = renewal.Clone();
        named.UpdateBattlePassDailyQuests.DailyQuestsIds[0] = Other(drawn);
        _player.AssertRefused(StatusCode.InvalidArgument, named);
        Assert.Equal(before, _player.Stored.BattlePass);

        _player.Do(renewal);
        Assert.Equal([drawn], _player.Stored.BattlePass.CurrentDailyQuests.Select(q => q.QuestId));
    }

    /// <summary>
    /// A renewal due by the device's day may name a wall clock on either side of the renewal's hour, a day apart: each
    /// renewal of the season is dealt the draw that the record's count of renewals fixes, whatever time it names.
    /// </summary>
    [Fact]
    public void A_renewal_named_on_either_side_of_its_hour_gets_the_one_draw_of_the_record()
    {
        WaitUntilBefore(Day, Day - Hour); // 01:00 of the device's day
        _player.Do(PassDraws.Start(_service, 7, Draw(isDaily: true), Draw(isDaily: false)));
        var dealt = new List<string>();
        for (var renewal = 0; renewal < 3; renewal++)
        {
            _service.Wait(Day + 6 * Hour + 30 * 60); // 07:30, before the hour of renewal
            var before = _player.Stored.BattlePass;
            var now = _service.Now.Seconds;
            var named = new[] { now, now + Hour, now + 12 * Hour }
                .Select(local => string.Join(",", Combos(isDaily: true).Where(daily => Accepted(Renew(local, daily), restore: before)).Select(daily => daily[0])))
                .Distinct()
                .ToList();
            Assert.Equal([string.Join(",", PassDraws.Renewal(_service, _player).UpdateBattlePassDailyQuests.DailyQuestsIds)], named);
            _player.Do(Renew(now, [int.Parse(named[0])]));
            dealt.Add(named[0]);
            _service.Wait(Day - 6 * Hour - 30 * 60);
        }

        Assert.Equal(3, _player.Stored.BattlePass.DailyQuestsRenewals);
        Assert.Equal(3, dealt.Count);
    }

    [Fact]
    public void A_completed_endless_quest_followed_by_one_the_service_did_not_draw_or_by_itself_is_refused()
    {
        _player.Do(PassDraws.Start(_service, 7, Draw(isDaily: true), Draw(isDaily: false)));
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

    private List<int> Draw(bool isDaily) =>
        BattlePasses.DrawAtStart(_pass, _player.Stored.BattlePass ?? new BattlePass(), isDaily, _player.Stored.User.ClaimedLevel, _player.Id);

    /// <summary>Every set that a client could name: one quest of the list.</summary>
    private IEnumerable<int[]> Combos(bool isDaily) => (isDaily ? _pass.DailyQuests : _pass.EndlessQuests).Select(quest => new[] { quest.Id });

    /// <summary>Whether the action is taken; a taken one is undone, back to <paramref name="restore"/> when given.</summary>
    private bool Accepted(BatchAction action, BattlePass? restore = null)
    {
        var before = restore ?? _player.Stored.BattlePass;
        try
        {
            _player.Do(action);
        }
        catch (RpcException)
        {
            Assert.Equal(before, _player.Stored.BattlePass);
            return false;
        }
        _player.Arrange(account =>
        {
            if (before is null)
                account.Records.Remove(Kinds.BattlePass);
            else
                account.Records.Put(Kinds.BattlePass, before.Clone());
        });
        return true;
    }

    /// <summary>Waits until the service's clock stands <paramref name="ahead"/> seconds before the next multiple of <paramref name="period"/>.</summary>
    private void WaitUntilBefore(long period, long ahead)
    {
        var now = _service.Now.Seconds;
        var target = (now / period + 1) * period - ahead;
        _service.Wait(target > now ? target - now : target + period - now);
    }

    private static BatchAction Start(long start, long local, int[] daily, int[] endless) => new()
    {
        StartBattlePass = new()
        {
            Id = 7, StartTime = new Timestamp { Seconds = start }, StartTimeLocal = new Timestamp { Seconds = local },
            DailyQuestsIds = { daily }, EndlessQuestsIds = { endless },
        },
    };

    private static BatchAction Renew(long local, int[] daily) =>
        new() { UpdateBattlePassDailyQuests = new() { UpdateTimeLocal = new Timestamp { Seconds = local }, DailyQuestsIds = { daily } } };

    /// <summary>Another daily quest of the three than <paramref name="id"/>.</summary>
    private static int Other(int id) => id % 3 + 1;

    private static BatchAction Complete(int questId, int replacement) => new()
    {
        CompleteBattlePassQuest = new() { BattlePassId = 7, CompletedQuestId = questId, NewEndlessQuest = replacement },
    };

    private static BattlePassQuest Quest(int id, DailyQuestType type) =>
        new() { Id = id, QuestType = type, CountToComplete = 3, PointsForCompletion = 5 };
}
