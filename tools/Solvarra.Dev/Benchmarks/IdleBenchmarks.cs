using System.Diagnostics;

namespace Solvarra.Dev.Benchmarks;

/// <summary>
/// What the game costs the machine while nobody plays it: the real game in its own window, on the farm, left alone. The
/// figure is the processor time over all its threads for each second of the clock, in cores, measured once the player has
/// done nothing for the time after which the game rests, over as long again.
/// </summary>
internal static class IdleBenchmarks
{
    private static readonly TimeSpan Untouched = TimeSpan.FromSeconds(30);

    [Benchmark("idle_cores", "idle_played_cores")]
    public static void Idle()
    {
        var profile = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), $"solvarra-bench-{Guid.NewGuid():N}"));
        try
        {
            // The first start makes the account and its farm and sees the first windows; the measured one comes after it.
            StartBenchmarks.SkipIntro(profile.FullName);
            using (var first = StartBenchmarks.Launch(profile.FullName))
                StartBenchmarks.Stop(first);

            using var game = StartBenchmarks.Launch(profile.FullName);
            try
            {
                Thread.Sleep(TimeSpan.FromSeconds(5));
                Bench.Report("idle_played_cores", Cores(game, TimeSpan.FromSeconds(10)));
                Thread.Sleep(Untouched - TimeSpan.FromSeconds(15));
                Bench.Report("idle_cores", Cores(game, Untouched));
            }
            finally
            {
                StartBenchmarks.Stop(game);
            }
        }
        finally
        {
            profile.Delete(recursive: true);
        }
    }

    /// <summary>The processor time that the game takes over a span of the clock, divided by that span.</summary>
    private static double Cores(Process game, TimeSpan span)
    {
        game.Refresh();
        var before = game.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        Thread.Sleep(span);
        game.Refresh();
        return (game.TotalProcessorTime - before).TotalMilliseconds / clock.Elapsed.TotalMilliseconds;
    }
}
