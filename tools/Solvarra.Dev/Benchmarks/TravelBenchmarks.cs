using System.Diagnostics;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Startup;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Dev.Benchmarks;

/// <summary>Travels by the world map, as a player does: how long a trip takes, and what twenty of them leave in memory.</summary>
internal static class TravelBenchmarks
{
    private const string Home = "HOME", Woods = "TutorialFirstLocation", StoneCircle = "StoneCircleLoc";
    private const int Trips = 20;
    private const int Runs = 3;
    private const double Megabyte = 1 << 20;
    private static readonly Vector2Int Size = new(1280, 720);

    /// <summary>
    /// A keen player's game, with every system that runs beside the maps switched on: the built farm's level opens the daily
    /// quests, the pass and the tournaments, and advertisements, the login calendar, LiveOps and notifications run as a player
    /// who never paid meets them.
    /// </summary>
    private static readonly PlaythroughOptions EverySystem =
        new() { Pictures = true, Size = Size, Tournaments = true, DailyRewards = true, Interstitials = true };

    /// <summary>
    /// The time from the choice of an island to the map playing, to the woods; the resident memory after twenty trips to the
    /// woods and back, and how much the managed heap has grown between the second trip and the twentieth; then the time to
    /// the stone circle, when the game has it. In a run of every benchmark it is measured in a process of its own: the games
    /// that the benchmarks before it booted and let go leave the driver's and the device's memory behind (50 MB after the
    /// look study's pairs alone, 80 to 90 MB after all of them), which is no part of a player's twenty trips.
    /// </summary>
    [Benchmark("travel_s", "travel_s_woods", "memory_mb", "memory_rasteriser_threads", "memory_growth_mb")]
    public static void Travels()
    {
        if (Bench.RunsAll)
        {
            Bench.RunInOwnProcess("memory_mb");
            return;
        }

        using var game = BuiltFarm.Boot(EverySystem);
        Bench.Report("travel_s_woods", MedianTrip(game, Woods));

        // A frame is drawn on each map, as the window draws every frame, so that the device lets go of what left with a map.
        var second = 0L;
        for (var trip = 1; trip <= Trips; trip++)
        {
            Visit(game, Woods);
            Visit(game, Home);
            if (trip == 2)
                second = GC.GetTotalMemory(forceFullCollection: true);
        }

        var last = GC.GetTotalMemory(forceFullCollection: true);

        // The window's next frame comes at once, and deletes the device's copies of what that collection found.
        GC.WaitForPendingFinalizers();
        game.DrawFrame();
        using (var process = Process.GetCurrentProcess())
            Bench.Report("memory_mb", process.WorkingSet64 / Megabyte);
        if (RasteriserThreads() is { } threads)
            Bench.Report("memory_rasteriser_threads", threads);
        Bench.Report("memory_growth_mb", (last - second) / Megabyte);

        // The stone circle opens to a player who has come that far.
        if (!ShippedDesign.Load().Maps.ContainsKey(StoneCircle))
            return;
        game.Service.EditAccount(GameFlowController.GetUserId(), static dump =>
        {
            dump.User.ExpeditionMap = StoneCircle;
            if (dump.User.ClaimedLevel >= 10)
                return;
            dump.User.ClaimedLevel = 10;
            dump.User.Xp = ShippedDesign.Load().Configs.GetLevelInfo(10)?.MinXp ?? dump.User.Xp;
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        Bench.Report("travel_s", MedianTrip(game, StoneCircle));
    }

    /// <summary>
    /// The threads that the software rasteriser fills with, each of which keeps memory of its own: the count that its
    /// setting asks for, the player's or the one that the game chose, else one for each processor; null when the device is not
    /// the software rasteriser.
    /// </summary>
    private static int? RasteriserThreads()
    {
        if (!Device.GraphicsName.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase))
            return null;
        return int.TryParse(Environment.GetEnvironmentVariable("LP_NUM_THREADS"), out var asked) && asked >= 0
            ? asked
            : Environment.ProcessorCount;
    }

    /// <summary>
    /// The median of a few trips there, each timed from the open world map (with the moment it takes to settle) to the map
    /// playing; each time the player comes home.
    /// </summary>
    private static double MedianTrip(Playthrough game, string map)
    {
        List<double> seconds = [];
        for (var run = 0; run < Runs; run++)
        {
            CloseWhatOpened(game);
            game.OpenWorldMap();
            var clock = Stopwatch.StartNew();
            game.ChooseOnWorldMap(map);
            seconds.Add(clock.Elapsed.TotalSeconds);
            CloseWhatOpened(game);
            Visit(game, Home);
        }

        return seconds.Order().ElementAt(Runs / 2);
    }

    /// <summary>Travels there, backs out of what opens on arrival and draws a frame of the map.</summary>
    private static void Visit(Playthrough game, string map)
    {
        game.TravelTo(map);
        CloseWhatOpened(game);
        game.DrawFrame();
    }

    /// <summary>
    /// Gives what opens by itself on a map's start (a cup's standings, the login calendar, an unlock) a moment to come, then
    /// backs out of it with the back key, as a player does who wants the world map.
    /// </summary>
    private static void CloseWhatOpened(Playthrough game)
    {
        game.Wait(TimeSpan.FromSeconds(2));
        for (var tries = 0; tries < 8 && SceneManager.FindFirst<UiViewController>() is { VisibleStack.Count: > 0 }; tries++)
        {
            game.Press(Key.Escape);
            game.Wait(TimeSpan.FromSeconds(1));
        }
    }
}
