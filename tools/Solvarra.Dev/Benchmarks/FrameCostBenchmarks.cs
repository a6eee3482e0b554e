using Solvarra.Engine.Rendering;
using Solvarra.Engine.Ui;
using Solvarra.Game.Farm;
using Solvarra.Game.World.Fog;
using Solvarra.Game.World.Rendering;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Dev.Benchmarks;

/// <summary>
/// Where the milliseconds of a panning frame go: the frame is measured whole and with one part of the work left out at a
/// time, the variants taking turns in short runs, so that a machine whose load changes slows them all alike.
/// </summary>
internal static class FrameCostBenchmarks
{
    private const int Rounds = 15, FramesPerTurn = 6;
    private static readonly Vector2Int Size = new(1280, 720);

    [Benchmark("farm_frame_costs")]
    public static void Farm()
    {
        using var game = BuiltFarm.Boot(new PlaythroughOptions { Pictures = true, Size = Size });
        using (Panning.DrawEveryFrame(game))
        {
            game.WaitUntil(static () => SceneManager.FindFirst<FarmController>() is not null, TimeSpan.FromMinutes(1));
            game.Wait(Panning.Settling);
        }

        Costs("farm", game);
    }

    [Benchmark("expedition_frame_costs")]
    public static void Expedition()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = Size });
        using (Panning.DrawEveryFrame(game))
        {
            game.TravelTo("TutorialFirstLocation");
            game.WaitUntil(() => SceneManager.FindFirst<FogView>()?.FogBaked?.Value == true, TimeSpan.FromMinutes(1));
            game.Wait(Panning.Settling);
        }

        Costs("expedition", game);
    }

    private static void Costs(string map, Playthrough game)
    {
        var hand = new Panning(game);
        var pipeline = GraphicsSettings.Pipeline;

        // Each variant is put back to the level that the map runs at, which is not the same on every map.
        var level = RenderQuality.Level;
        List<Canvas> canvases = [];
        (string Name, Action Leave, Action Restore, bool Draws)[] variants =
        [
            ("whole", static () => { }, static () => { }, true),
            ("no_bloom", static () => CameraRenderer.EnableBloom = false, static () => CameraRenderer.EnableBloom = true, true),
            ("device_path", () => GraphicsSettings.Pipeline = null, () => GraphicsSettings.Pipeline = pipeline, true),
            ("no_shadows", static () => RenderQuality.Level = 0, () => RenderQuality.Level = level, true),
            ("no_hud", () => Hide(canvases), () => Show(canvases), true),
            ("no_smoothing", static () => CameraRenderer.ComposedPasses = 1, static () => CameraRenderer.ComposedPasses = 2, true),
            ("no_composition", static () => CameraRenderer.ComposedPasses = 0, static () => CameraRenderer.ComposedPasses = 2,
                true),
            ("logic_only", static () => { }, static () => { }, false),
        ];

        // And the fill of each shader that the map draws with: its renderers left out, so that what stood behind shows.
        List<Renderer> hidden = [];
        var shaders = SceneManager.FindAll<Renderer>().Where(static renderer => renderer.IsEnabled)
            .Select(static renderer => renderer.Material.Shader.Name).Distinct().Order(StringComparer.Ordinal);
        variants = [.. variants, .. shaders.Select(shader => ($"no_{shader}", (Action)(() =>
        {
            hidden.Clear();
            hidden.AddRange(SceneManager.FindAll<Renderer>()
                .Where(renderer => renderer.IsEnabled && renderer.Material.Shader.Name == shader));
            hidden.ForEach(static renderer => renderer.IsEnabled = false);
        }), (Action)(() => hidden.ForEach(static renderer => renderer.IsEnabled = true)), true))];
        var times = variants.Select(static _ => new List<double>()).ToArray();
        var work = variants.Select(static _ => new List<double>()).ToArray();
        for (var round = 0; round < Rounds; round++)
        {
            for (var v = 0; v < variants.Length; v++)
            {
                var (_, leave, restore, draws) = variants[v];
                leave();
                try
                {
                    hand.Frame();
                    Action frame = draws ? hand.Frame : hand.LogicFrame;
                    times[v].Add(Bench.MedianMilliseconds(FramesPerTurn, frame));
                    work[v].Add(ProcessorMilliseconds(FramesPerTurn, frame));
                }
                finally
                {
                    restore();
                }
            }
        }

        hand.LetGo();
        var (whole, wholeWork) = (Median(times[0]), Median(work[0]));
        Bench.Report($"{map}_frame_quality_level", level);
        Bench.Report($"{map}_frame_ms_whole", whole);
        Bench.Report($"{map}_frame_cpu_ms_whole", wholeWork);
        for (var v = 1; v < variants.Length; v++)
        {
            Bench.Report($"{map}_cost_ms_{variants[v].Name}", whole - Median(times[v]));
            Bench.Report($"{map}_cost_cpu_ms_{variants[v].Name}", wholeWork - Median(work[v]));
        }
    }

    /// <summary>
    /// The processor time that the process spends on a frame, every thread counted, the rasteriser's too: on a machine that
    /// others load, this stays near the work done while the time on the clock grows with the wait for a core.
    /// </summary>
    private static double ProcessorMilliseconds(int frames, Action frame)
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        var before = process.TotalProcessorTime;
        for (var i = 0; i < frames; i++)
            frame();
        process.Refresh();
        return (process.TotalProcessorTime - before).TotalMilliseconds / frames;
    }

    private static void Hide(List<Canvas> canvases)
    {
        canvases.Clear();
        canvases.AddRange(SceneManager.FindAll<Canvas>().Where(static canvas => canvas.IsEnabled));
        canvases.ForEach(static canvas => canvas.IsEnabled = false);
    }

    private static void Show(List<Canvas> canvases) => canvases.ForEach(static canvas => canvas.IsEnabled = true);

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
