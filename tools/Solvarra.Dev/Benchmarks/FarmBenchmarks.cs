using Solvarra.Game.World.Farm;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Dev.Benchmarks;

/// <summary>What a drawn frame of the home farm costs in the running game, with its HUD, at 720p.</summary>
internal static class FarmBenchmarks
{
    private const int FrameRuns = 40;
    private static readonly Vector2Int Size = new(1280, 720);

    /// <summary>
    /// A frame of the farm as a keen player builds it up, logic and drawing, while the player pans over it once the game has
    /// settled on it.
    /// </summary>
    [Benchmark("farm_frame_ms", "farm_cpu_ms")]
    public static void Farm()
    {
        var frame = PanningFrame();
        Bench.Report("farm_frame_ms", frame.WallMs);
        Bench.Report("farm_cpu_ms", frame.CpuMs);
    }

    /// <summary>The median panning frame of the farm, and the processor time a frame.</summary>
    public static FrameCost PanningFrame()
    {
        using var game = BuiltFarm.Boot(new PlaythroughOptions { Pictures = true, Size = Size });
        using (Panning.DrawEveryFrame(game))
        {
            game.WaitUntil(static () => SceneManager.FindFirst<FarmController>() is not null, TimeSpan.FromMinutes(1));
            game.Wait(Panning.Settling);
        }

        var hand = new Panning(game);
        var frame = Bench.MedianFrameCost(FrameRuns, hand.Frame);
        hand.LetGo();
        return frame;
    }
}
