using Solvarra.Rules.Quests;

namespace Solvarra.Service.Tests.Fixture;

/// <summary>The pass's quests as the game asks for them: the draw that the rules give the account.</summary>
internal static class PassDraws
{
    /// <summary>
    /// Waits for the first moment at which a start of <paramref name="pass"/> draws the quests that a test plays, and asks for
    /// that start; fails when no day of many years does.
    /// </summary>
    public static BatchAction StartWith(
        TestService service, Player player, int passId, IReadOnlyList<int> daily, IReadOnlyList<int> endless)
    {
        var (pass, level) = PassOf(player, passId);
        // A day at a time, so that the start keeps the test's hour of the day.
        for (var wait = 0; wait < 5_000; wait++, service.Wait(86_400))
        {
            var now = BattlePasses.StartTurn(service.Now.Seconds);
            if (BattlePasses.DrawQuests(pass, isDaily: true, level, player.Id, now).SequenceEqual(daily)
                && BattlePasses.DrawQuests(pass, isDaily: false, level, player.Id, now).SequenceEqual(endless))
                return Start(service, pass.Id, daily, endless);
        }
        throw new InvalidOperationException("no start within many years draws these quests");
    }

    public static BatchAction Start(TestService service, int passId, IReadOnlyList<int> daily, IReadOnlyList<int> endless) => new()
    {
        StartBattlePass = new()
        {
            Id = passId, StartTime = service.Now, StartTimeLocal = service.Now,
            DailyQuestsIds = { daily }, EndlessQuestsIds = { endless },
        },
    };

    /// <summary>The renewal of the daily quests at the service's time, read as the device's, with its draw.</summary>
    public static BatchAction Renewal(TestService service, Player player)
    {
        GameplayConfigs configs = null!;
        player.Arrange(account => configs = account.Configs);
        var (pass, level) = PassOf(player, player.Stored.BattlePass.BattlePassId);
        var renewal = BattlePasses.RenewalOf(configs, service.Now.Seconds);
        var drawn = BattlePasses.DrawQuests(pass, isDaily: true, level, player.Id, renewal);
        return new() { UpdateBattlePassDailyQuests = new() { UpdateTimeLocal = service.Now, DailyQuestsIds = { drawn } } };
    }

    private static (BattlePassSingle Pass, int Level) PassOf(Player player, int passId)
    {
        (BattlePassSingle?, int) found = default;
        player.Arrange(account => found = (BattlePasses.Find(account.Configs, passId), account.User.ClaimedLevel));
        return (found.Item1 ?? throw new InvalidOperationException($"no battle pass {passId}"), found.Item2);
    }
}
