using Solvarra.Game.Settings;
using Solvarra.Game.Farm;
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

    /// <summary>
    /// A frame of the farm with a window open over it, the settings', beside a frame of the same farm without it, neither
    /// touched: behind a window the world is a still picture.
    /// </summary>
    [Benchmark("farm_window_frame_ms", "farm_window_cpu_ms", "farm_still_cpu_ms", "farm_window_cpu_vs_farm")]
    public static void Window()
    {
        using var game = Settled();
        var farm = Bench.MedianFrameCost(FrameRuns, () => DrawnFrame(game));
        var window = WindowFrame(game);
        Bench.Report("farm_window_frame_ms", window.WallMs);
        Bench.Report("farm_window_cpu_ms", window.CpuMs);
        Bench.Report("farm_still_cpu_ms", farm.CpuMs);
        Bench.Report("farm_window_cpu_vs_farm", window.CpuMs / farm.CpuMs);
    }

    /// <summary>The median frame of the farm with the settings' window open over it, in a game of its own.</summary>
    public static FrameCost WindowFrame()
    {
        using var game = Settled();
        return WindowFrame(game);
    }

    /// <summary>The median panning frame of the farm, and the processor time a frame.</summary>
    public static FrameCost PanningFrame()
    {
        using var game = Settled();
        var hand = new Panning(game);
        var frame = Bench.MedianFrameCost(FrameRuns, hand.Frame);
        hand.LetGo();
        return frame;
    }

    /// <summary>Opens the settings as a player does, from the HUD, and times the frames once the window has grown in.</summary>
    private static FrameCost WindowFrame(Playthrough game)
    {
        using (Panning.DrawEveryFrame(game))
        {
            game.Click(SceneManager.FindFirst<SettingsButton>()!.SceneObject);
            var settings = SceneManager.FindFirst<SettingsPopUp>(includeInactive: true)!;
            game.WaitUntil(() => settings.Visible.Value, TimeSpan.FromSeconds(20));
            game.Wait(Panning.Settling);
        }

        return Bench.MedianFrameCost(FrameRuns, () => DrawnFrame(game));
    }

    private static void DrawnFrame(Playthrough game)
    {
        game.Step();
        game.DrawFrame();
    }

    /// <summary>The built farm, drawn until the drawing code has settled.</summary>
    private static Playthrough Settled()
    {
        var game = BuiltFarm.Boot(new PlaythroughOptions { Pictures = true, Size = Size });
        using (Panning.DrawEveryFrame(game))
        {
            game.WaitUntil(static () => SceneManager.FindFirst<FarmController>() is not null, TimeSpan.FromMinutes(1));
            game.Wait(Panning.Settling);
        }

        return game;
    }
}
