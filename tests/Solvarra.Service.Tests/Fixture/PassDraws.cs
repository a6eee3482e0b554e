using Solvarra.Rules.Quests;

namespace Solvarra.Service.Tests.Fixture;

/// <summary>The pass's quests as the game asks for them: the draw that the rules give the account.</summary>
internal static class PassDraws
{
    /// <summary>
    /// Logs in new players until one whose start of <paramref name="passId"/> draws the quests that a test plays (null: any),
    /// and gives that player, its device (to log in again) and the start that names the draw; fails when none of many does.
    /// The clock moves on by an hour whenever the service's limit of new accounts an hour is reached.
    /// </summary>
    public static (Player Player, BatchAction Start, string Device) LogInDrawing(
        TestService service, int passId, IReadOnlyList<int>? daily, IReadOnlyList<int>? endless)
    {
        for (var tried = 0; tried < 2_000; tried++)
        {
            var device = $"pass-draw-{passId}-{tried}";
            Player player;
            try
            {
                player = service.LogIn(device);
            }
            catch (RpcException failure) when (failure.StatusCode == StatusCode.ResourceExhausted)
            {
                service.Wait(3_600);
                player = service.LogIn(device);
            }
            var (pass, level) = PassOf(player, passId);
            var before = player.Stored.BattlePass;
            var dailyDrawn = BattlePasses.DrawAtStart(pass, before, isDaily: true, level, player.Id);
            var endlessDrawn = BattlePasses.DrawAtStart(pass, before, isDaily: false, level, player.Id);
            if ((daily is null || dailyDrawn.SequenceEqual(daily)) && (endless is null || endlessDrawn.SequenceEqual(endless)))
                return (player, Start(service, passId, dailyDrawn, endlessDrawn), device);
        }
        throw new InvalidOperationException("no account of many draws these quests");
    }

    /// <summary>The start of <paramref name="passId"/> now, with the draw that the player's record gives.</summary>
    public static BatchAction Drawn(TestService service, Player player, int passId)
    {
        var (pass, level) = PassOf(player, passId);
        var before = player.Stored.BattlePass;
        return Start(service, passId,
            BattlePasses.DrawAtStart(pass, before, isDaily: true, level, player.Id),
            BattlePasses.DrawAtStart(pass, before, isDaily: false, level, player.Id));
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
        var record = player.Stored.BattlePass;
        var (pass, level) = PassOf(player, record.BattlePassId);
        var drawn = BattlePasses.DrawAtRenewal(pass, record, level, player.Id);
        return new() { UpdateBattlePassDailyQuests = new() { UpdateTimeLocal = service.Now, DailyQuestsIds = { drawn } } };
    }

    private static (BattlePassSingle Pass, int Level) PassOf(Player player, int passId)
    {
        (BattlePassSingle?, int) found = default;
        player.Arrange(account => found = (BattlePasses.Find(account.Configs, passId), account.User.ClaimedLevel));
        return (found.Item1 ?? throw new InvalidOperationException($"no battle pass {passId}"), found.Item2);
    }
}
