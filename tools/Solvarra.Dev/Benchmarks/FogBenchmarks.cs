/*
 * Measures fog in two settings: a generated field of sites in a small scene of its own, and the
 * first expedition map in a booted game. The synthetic benchmark runs its stages on one scene,
 * each starting from the state that the last one left: bake, clearing, then drawn frames. The
 * expedition methods each boot their own game, draw until it has settled, and time frames under a
 * panning hand. Figures go out through Bench.Report, except for the panning frame's cost, which is
 * returned to the caller.
 */
using System.Diagnostics;
using Solvarra.Content.World.Fog;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Sites;
using Solvarra.Game.World.Fog;
using Solvarra.Game.World.Rendering;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Dev.Benchmarks;

/// <summary>
/// What the fog costs: baking a map of 2,000 sites, the longest logic frame while a glade clears, and a drawn frame at 720p
/// of the farm under fog on this machine's OpenGL.
/// </summary>
internal static class FogBenchmarks
{
    /// <summary>
    /// 50 by 40 gives the 2,000 sites of the figure's name, on a field of 40 by 32 units at this
    /// spacing.
    /// </summary>
    private const int Across = 50, Along = 40;
    private const float Spacing = 0.8f;
    private const int FrameRuns = 40;
    private static readonly Vector2Int Size = new(1280, 720);

    [Benchmark("fog_bake_ms_2000_sites", "fog_clearing_logic_frame_ms_max", "fog_frame_ms")]
    public static void Fog()
    {
        // Must come before the window is opened, which is when the driver is chosen; a driver that
        // the caller has set is kept.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
            Environment.SetEnvironmentVariable("SDL_VIDEO_DRIVER", "offscreen");
        using var window = GlWindow.Open("Bench", Size, resizable: false);
        using var device = new GraphicsDevice(window.GetProcAddress, window.OpenSharedContext());
        var sites = Sites();
        var graph = new StandInMapGraph(sites);
        // Halfway across the field at x = 20, and a quarter of the way along its 32 units.
        var centre = new Vector3(Across * Spacing / 2, 0, 8);
        graph.Paint(FogColor.Open, sites.Where(site => Vector3.Distance(site.Position, centre) < 2.5f).Select(static site => site.Id));
        var farm = FarmCorner.Template();
        farm.Transform.LocalPosition = centre;
        FogLooks.AddPasses(farm.GetComponentInChildren<Camera>(includeInactive: true)!.SceneObject);
        // The margin of 1 holds the outermost sites: jitter moves one by at most 0.16 and its
        // radius adds 0.5.
        var (min, max) = (new Vector2(-1, -1), new Vector2(Across * Spacing + 1, Along * Spacing + 1));
        using var scene = new FogScene(
            FogLooks.ViewTemplate(FogChunkLayout.Cover(min, max, -0.4f, 1.2f, FogLooks.MapVoxelSize), FogLooks.MapVoxelSize),
            graph, farm);
        Screen.Resize(Size.X, Size.Y);

        var start = Stopwatch.GetTimestamp();
        graph.ChangedEvents.OnNext(Unit.Default);
        // A view whose FogBaked is still null counts as not baked, so the loop goes on through it.
        while (scene.View.FogBaked?.Value != true)
            scene.Run(1 / 30f);
        Bench.Report("fog_bake_ms_2000_sites", Stopwatch.GetElapsedTime(start).TotalMilliseconds);

        // The glade grows by a ring of sites, as when the obstacles around it are cleared; the workers run meanwhile.
        graph.Recolour(FogColor.Open,
            sites.Where(site => Vector3.Distance(site.Position, centre) is >= 2.5f and < 4f).Select(static site => site.Id));
        var longest = 0.0;
        for (var frame = 0; frame < 120; frame++)
        {
            var tick = Stopwatch.GetTimestamp();
            scene.Loop.Tick(1 / 60f);
            // Keeps the worst frame, since a median over 120 would hide a single hitch. The sleep
            // below falls outside the timed span.
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(tick).TotalMilliseconds);
            Thread.Sleep(4);
        }

        Bench.Report("fog_clearing_logic_frame_ms_max", longest);
        Bench.Report("fog_frame_ms", Bench.MedianMilliseconds(FrameRuns, () =>
        {
            scene.Loop.Tick(1 / 60f);
            device.Render(Size);
            // Waits for the drawing to complete, so that the time covers the rendering and not
            // just the issuing of commands.
            device.Finish();
        }));
    }

    /// <summary>The median panning frame of the first expedition map, in milliseconds, its fog built.</summary>
    public static FrameCost PanningExpeditionFrame()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = Size });
        // The scope must end before the hand takes over: Panning.Frame draws by itself, and each
        // step would otherwise be drawn twice.
        using (Panning.DrawEveryFrame(game))
        {
            game.TravelTo("TutorialFirstLocation");
            game.WaitUntil(() => SceneManager.FindFirst<FogView>()?.FogBaked?.Value == true, TimeSpan.FromMinutes(1));
            game.Wait(Panning.Settling);
        }

        var hand = new Panning(game);
        var frame = Bench.MedianFrameCost(FrameRuns, hand.Frame);
        hand.LetGo();
        return frame;
    }

    /// <summary>
    /// A frame of the first expedition map in the running game at 720p, logic and drawing, while the player pans over it once
    /// its fog is built.
    /// </summary>
    [Benchmark("expedition_frame_ms", "expedition_fog_ms")]
    public static void Expedition()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = Size });
        using (Panning.DrawEveryFrame(game))
        {
            game.TravelTo("TutorialFirstLocation");
            game.WaitUntil(() => SceneManager.FindFirst<FogView>()?.FogBaked?.Value == true, TimeSpan.FromMinutes(1));
            game.Wait(Panning.Settling);
        }

        var hand = new Panning(game);
        Action frame = hand.Frame;

        var withFog = Bench.MedianMilliseconds(FrameRuns, frame);
        Bench.Report("expedition_frame_ms", withFog);
        // The list is fixed before anything is switched off, and holds only passes that were
        // enabled, so the restore below turns on exactly those.
        var passes = SceneManager.ActiveScene.Roots.SelectMany(static root => root.GetComponentsInChildren<RenderPass>())
            .Where(static pass => pass is FogRenderFeature or FogRenderFeature2 && pass.IsEnabled).ToList();
        passes.ForEach(static pass => pass.IsEnabled = false);
        // The fog's share is a difference of two medians: 12 ms with it and 9 ms without would
        // report 3.
        Bench.Report("expedition_fog_ms", withFog - Bench.MedianMilliseconds(FrameRuns, frame));
        passes.ForEach(static pass => pass.IsEnabled = true);
        hand.LetGo();
    }

    private static List<StandInSite> Sites()
    {
        List<StandInSite> sites = [];
        var dice = new Random(11);
        for (var z = 0; z < Along; z++)
        {
            for (var x = 0; x < Across; x++)
            {
                // Each axis shifts by at most 0.5 × 0.8 × 0.4 = 0.16, so neighbours in a row stay
                // at least 0.48 apart. The fixed seed gives the same field in each run.
                var jitter = new Vector3(dice.NextSingle() - 0.5f, 0, dice.NextSingle() - 0.5f) * Spacing * 0.4f;
                // Ids run from 1 to 2,000, as the count is read before the site is added.
                sites.Add(new StandInSite(sites.Count + 1, new Vector3(x, 0, z) * Spacing + jitter, Radius: 0.5f, BaseHeight: 0.6f));
            }
        }

        return sites;
    }
}
