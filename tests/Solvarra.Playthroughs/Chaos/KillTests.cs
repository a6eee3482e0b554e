using Generated.Dump;
using Solvarra.Content.Design;
using Solvarra.Harness;
using Solvarra.Harness.Chaos;
using Solvarra.Harness.Fixtures;
using Solvarra.Service;
using Xunit.Abstractions;

namespace Solvarra.Playthroughs.Chaos;

/// <summary>
/// The game with its own service, killed outright at random moments of play: every start after a kill must find every action
/// that the service had acknowledged, and a call that was on its way either not at all or whole, and the client must agree
/// with the service again. A few kills by default, as many as the environment asks for in a long run.
/// </summary>
public sealed class KillTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan StartPatience = TimeSpan.FromMinutes(3);

    private readonly string _profile = Directory.CreateTempSubdirectory("solvarra-kill-").FullName;

    public void Dispose() => Directory.Delete(_profile, recursive: true);

    [Fact]
    public void A_game_killed_at_random_moments_starts_again_with_every_action_that_the_service_had_acknowledged()
    {
        var seed = ChaosRun.Seed(5505);
        var random = new Random(seed);
        var start = PlaythroughOptions.DefaultStart;
        var (compared, kills) = (0, ChaosRun.Kills);
        for (var kill = 0; kill < kills; kill++)
        {
            using var run = new KilledRun(_profile, seed + kill, start);
            run.WaitUntilPlaying(StartPatience);
            Thread.Sleep(random.Next(300, 4000));
            run.Kill();

            var stored = Stored(run.User);
            if (run.Acknowledged is { } acknowledged)
            {
                if (Judge(run, acknowledged, stored) is { } fault)
                    Assert.Fail($"Kill {kill + 1} (seed {seed + kill}) {fault}");
                if (acknowledged.Equals(stored) || !run.Unsure)
                    compared++;
            }
            output.WriteLine($"Kill {kill + 1}: {Moment(run, stored)}");

            start = (run.Acknowledged is null ? start : run.Clock) + TimeSpan.FromMinutes(1);
        }

        using var last = new KilledRun(_profile, seed + kills, start);
        last.WaitUntilPlaying(StartPatience);
        output.WriteLine($"{kills} kills; {compared} were compared, the others came before the first acknowledgement or during a call whose outcome no record tells.");
        Assert.True(compared > 0, $"None of the {kills} kills could be compared.");
    }

    /// <summary>
    /// What is wrong with the stored account: it must hold what was acknowledged, and of the calls on their way at the kill
    /// either nothing or one answered whole. Null when it does, or when a call went out whose outcome no record tells.
    /// </summary>
    private static string? Judge(KilledRun run, DumpData acknowledged, DumpData stored)
    {
        if (acknowledged.Equals(stored))
            return null;
        if (!run.BusySince)
            return $"lost acknowledged records: {RecordDiff.FirstDifference(acknowledged, stored)}";
        if (run.Expected.Any(expected => Playthrough.Disagreement(expected, stored) is null) || run.Unsure)
            return null;
        var closest = run.Expected.Count > 0 ? Playthrough.Disagreement(run.Expected[^1], stored) : null;
        return $"holds a call only in part: from the acknowledged account {RecordDiff.FirstDifference(acknowledged, stored)}"
            + (closest is null ? "" : $", and from the last one expected:\n{closest}");
    }

    private static string Moment(KilledRun run, DumpData stored) => run switch
    {
        { Acknowledged: null } => "before the first acknowledged account",
        { BusySince: false } => "while the service was idle",
        _ when run.Acknowledged.Equals(stored) => "during a call, of which nothing was stored",
        { Unsure: true } => "during a call whose outcome no record tells",
        _ => "during a call, which was stored whole",
    };

    /// <summary>The account as the service reads it from its files, with nobody playing.</summary>
    private DumpData Stored(long user)
    {
        using var service = ServiceHost.StartAsync(new ServiceOptions(_profile, DesignData.Load())).GetAwaiter().GetResult();
        return service.ReadAccount(user);
    }
}
