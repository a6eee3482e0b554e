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
/// that the service had acknowledged, and the client must agree with the service again. A few kills by default, as many as
/// the environment asks for in a long run.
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
            if (run.Acknowledged is { } acknowledged && !run.BusySince)
            {
                Assert.True(acknowledged.Equals(stored),
                    $"Kill {kill + 1} (seed {seed + kill}) lost acknowledged records: {RecordDiff.FirstDifference(acknowledged, stored)}");
                compared++;
            }

            start = (run.Acknowledged is null ? start : run.Clock) + TimeSpan.FromMinutes(1);
        }

        using var last = new KilledRun(_profile, seed + kills, start);
        last.WaitUntilPlaying(StartPatience);
        output.WriteLine($"{kills} kills; {compared} came while the service was idle and were compared whole.");
        Assert.True(compared > 0, $"None of the {kills} kills came while the service was idle, so none could be compared.");
    }

    /// <summary>The account as the service reads it from its files, with nobody playing.</summary>
    private DumpData Stored(long user)
    {
        using var service = ServiceHost.StartAsync(new ServiceOptions(_profile, DesignData.Load())).GetAwaiter().GetResult();
        return service.ReadAccount(user);
    }
}
