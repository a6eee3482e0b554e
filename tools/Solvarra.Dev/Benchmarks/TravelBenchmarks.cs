using System.Diagnostics;
using Solvarra.Content.Design;
using Solvarra.Game.Startup;
using Solvarra.Harness;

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
    /// The time from the choice of an island to the map playing, to the woods; the resident memory after twenty trips to the
    /// woods and back, and how much the managed heap has grown between the second trip and the twentieth; then the time to
    /// the stone circle, when the game has it.
    /// </summary>
    [Benchmark("travel_s", "travel_s_woods", "memory_mb", "memory_growth_mb")]
    public static void Travels()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = Size });
        Bench.Report("travel_s_woods", MedianTrip(game, Woods));

        // A frame is drawn on each map, as the window draws every frame, so that the device lets go of what left with a map.
        var second = 0L;
        for (var trip = 1; trip <= Trips; trip++)
        {
            game.TravelTo(Woods);
            game.DrawFrame();
            game.TravelTo(Home);
            game.DrawFrame();
            if (trip == 2)
                second = GC.GetTotalMemory(forceFullCollection: true);
        }

        var last = GC.GetTotalMemory(forceFullCollection: true);

        // The window's next frame comes at once, and deletes the device's copies of what that collection found.
        GC.WaitForPendingFinalizers();
        game.DrawFrame();
        using (var process = Process.GetCurrentProcess())
            Bench.Report("memory_mb", process.WorkingSet64 / Megabyte);
        Bench.Report("memory_growth_mb", (last - second) / Megabyte);

        // The stone circle opens to a player who has come that far.
        if (!DesignData.Load().Maps.ContainsKey(StoneCircle))
            return;
        game.Service.EditAccount(GameFlowController.GetUserId(), static dump =>
        {
            dump.User.ExpeditionMap = StoneCircle;
            dump.User.ClaimedLevel = 10;
            dump.User.Xp = DesignData.Load().Configs.GetLevelInfo(10)?.MinXp ?? dump.User.Xp;
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        Bench.Report("travel_s", MedianTrip(game, StoneCircle));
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
            game.OpenWorldMap();
            var clock = Stopwatch.StartNew();
            game.ChooseOnWorldMap(map);
            seconds.Add(clock.Elapsed.TotalSeconds);
            game.TravelTo(Home);
        }

        return seconds.Order().ElementAt(Runs / 2);
    }
}
