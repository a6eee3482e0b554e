using Generated.Dump;
using Solvarra.Harness;
using Solvarra.Harness.Chaos;
using Solvarra.Harness.Fixtures;
using Solvarra.Rules;
using Solvarra.Service;
using Xunit.Abstractions;

namespace Solvarra.Playthroughs.Chaos;

/// <summary>
/// The game with its own service, killed outright at random moments of play, in the middle of a purchase through the store's
/// sheet and of a cup's prize claim too: every start after a kill must find every action that the service had acknowledged,
/// and a call that was on its way either not at all or whole; a pack that was paid and not collected must come back once,
/// and the client must agree with the service again. A few kills by default, as many as the environment asks for in a long
/// run.
/// </summary>
public sealed class KillTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan StartPatience = TimeSpan.FromMinutes(3);

    /// <summary>The moments, in turn: plain play, a purchase, a claim.</summary>
    private static readonly KillMoment[] Moments = [KillMoment.Play, KillMoment.Purchase, KillMoment.Claim];

    private readonly string _profile = Directory.CreateTempSubdirectory("solvarra-kill-").FullName;

    public void Dispose() => Directory.Delete(_profile, recursive: true);

    [Fact]
    public void A_game_killed_at_random_moments_starts_again_with_every_action_that_the_service_had_acknowledged()
    {
        var seed = ChaosRun.Seed(5505);
        var random = new Random(seed);
        var start = PlaythroughOptions.DefaultStart;
        var (compared, kills, cameBack) = (0, ChaosRun.Kills, 0);
        SortedSet<string> owed = [];
        for (var kill = 0; kill < kills; kill++)
        {
            using var run = new KilledRun(_profile, seed + kill, start, Moments[kill % Moments.Length]);
            run.WaitUntilPlaying(StartPatience);
            AssertCameBack(owed, run, $"Before kill {kill + 1} (seed {seed + kill})");
            cameBack += run.Collected.Count;
            if (run.Moment == KillMoment.Play)
                Thread.Sleep(random.Next(300, 4000));
            else
            {
                run.WaitForMoment(StartPatience);
                Thread.Sleep(random.Next(0, 2500));
            }
            run.Kill();

            var (stored, owing) = Stored(run.User);
            if (run.Acknowledged is { } acknowledged)
            {
                if (Judge(run, acknowledged, stored) is { } fault)
                    Assert.Fail($"Kill {kill + 1} (seed {seed + kill}) {fault}");
                if (acknowledged.Equals(stored) || !run.Unsure)
                    compared++;
            }
            owed = owing;
            Tell($"Kill {kill + 1}, {run.Moment}: {Moment(run, stored)}{(owing.Count > 0 ? $", {owing.Count} paid packs owed" : "")}");

            var clock = run.Acknowledged is null ? start : run.Clock;
            start = (run.MomentClock is { } moment && moment > clock ? moment : clock) + TimeSpan.FromMinutes(1);
        }

        using var last = new KilledRun(_profile, seed + kills, start, KillMoment.Play);
        last.WaitUntilPlaying(StartPatience);
        AssertCameBack(owed, last, "After the last kill");
        cameBack += last.Collected.Count;
        Tell($"{kills} kills; {compared} were compared, the others came before the first acknowledgement or during a call whose outcome no record tells; {cameBack} paid packs came back.");
        Assert.True(compared > 0, $"None of the {kills} kills could be compared.");
    }

    private void Tell(string line)
    {
        output.WriteLine(line);
        ChaosRun.Tell(line);
    }

    /// <summary>Each pack paid and not collected at the kill came back at the next start, once, and no other did.</summary>
    private static void AssertCameBack(SortedSet<string> owed, KilledRun run, string when) =>
        Assert.True(owed.SetEquals(run.Collected),
            $"{when}: the packs owed were [{string.Join(", ", owed)}], those that came back [{string.Join(", ", run.Collected)}].");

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

    /// <summary>The account as the service reads it from its files, with nobody playing, and the paid packs still owed to it.</summary>
    private (DumpData Account, SortedSet<string> OwedPacks) Stored(long user)
    {
        using var service = ServiceHost.StartAsync(new ServiceOptions(_profile, ShippedDesign.Load())).GetAwaiter().GetResult();
        var stored = service.ReadAccount(user);
        return (stored, KillMoments.OwedPacks(service.Store, user, stored));
    }
}
