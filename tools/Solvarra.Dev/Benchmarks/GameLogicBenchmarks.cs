using Solvarra.Game.World.Fog;
using Solvarra.Harness;

namespace Solvarra.Dev.Benchmarks;

/// <summary>
/// The logic frame of the running game at rest in the woods, with every system of a session up: the HUD and its activity
/// buttons, the quests, the daily tasks, the pass, the pop-up scheduler, the reminders, and the queue to the service.
/// </summary>
internal static class GameLogicBenchmarks
{
    private const int Runs = 600;
    private static readonly Vector2Int Size = new(1280, 720);

    /// <remarks>
    /// Each frame is one of the harness's steps, which moves the game's clock on by a frame, so timers count down as they do
    /// for a player. The most that one frame allocates is reported beside the median: a countdown that formats its text once
    /// a second shows there.
    /// </remarks>
    [Benchmark("game_logic_frame_ms", "game_idle_alloc_bytes", "game_idle_alloc_bytes_most")]
    public static void RestingInTheWoods()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Size = Size });
        game.TravelTo("TutorialFirstLocation");
        game.WaitUntil(static () => SceneManager.FindFirst<FogView>()?.FogBaked?.Value == true, TimeSpan.FromMinutes(1));
        game.Step(60);
        Bench.Report("game_logic_frame_ms", Bench.MedianMilliseconds(Runs, game.Step));
        Bench.Report("game_idle_alloc_bytes", Bench.MedianAllocatedBytes(Runs, game.Step));
        Bench.Report("game_idle_alloc_bytes_most", Bench.MostAllocatedBytes(Runs, game.Step));
    }
}
