using System.Diagnostics;
using Solvarra.Content.Design;
using Solvarra.Content.World.Maps;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.World.Sites;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Dev.Benchmarks;

/// <summary>The logic of a large expedition map, assembled as the story's maps are, with no window and no drawing.</summary>
internal static class MapBenchmarks
{
    private const int Sites = 2000;
    private const int Runs = 600;
    private const float FrameSeconds = 1f / 60;

    /// <summary>
    /// The median resting frame of the map, and the slowest of the frames in each of which an obstacle on the open area's
    /// edge is cleared.
    /// </summary>
    [Benchmark("logic_frame_ms", "fog_clear_frame_ms")]
    public static void GeneratedWoods()
    {
        using var loop = new GameLoop(seed: 1);
        var layout = MapLayout.Parse("Generated", MapGenerator.Woods(Sites, seed: 7));
        var design = layout.ToMapInfo();
        design.MapDescription = DesignData.LoadMapInfo("TutorialFirstLocation").MapDescription;
        var root = SceneManager.ActiveScene.Add(StoryMapScene.Assemble(layout, design));
        var container = new Container("Generated");
        container.Bind(TestModels.Map("Generated", info: design));
        var activation = new SubSceneActivator([new(root.GetComponent<SubScene>()!, container)]).Activate();
        for (var frame = 0; frame < 10 && !activation.IsCompleted; frame++)
            loop.Tick(FrameSeconds);

        var graph = root.GetComponentInChildren<MapGraph>()!;
        Bench.Report("logic_frame_ms", Bench.MedianMilliseconds(Runs, () => loop.Tick(FrameSeconds)));

        var border = root.GetComponentsInChildren<SpecialPlacedSite>()
            .Where(site => graph.GetFogColor(site.PathPlacedId) == FogColor.FogBorder).ToList();
        var worst = 0.0;
        foreach (var (index, site) in border.Take(Runs / 10).Index())
        {
            site._isFogProducer = false;
            graph.MakeDirty();
            var start = Stopwatch.GetTimestamp();
            loop.Tick(FrameSeconds);
            var took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (index > 0)
                worst = Math.Max(worst, took); // the first pays for compiling the recomputation
        }

        Bench.Report("fog_clear_frame_ms", worst);
    }
}
