using System.Diagnostics;
using Solvarra.Content;
using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Sites;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Dev.Benchmarks;

/// <summary>The logic of a large expedition map, assembled as the story's maps are, with no window and no drawing.</summary>
internal static class MapBenchmarks
{
    private const int Sites = 2000;
    private const int Runs = 600;
    private const int WarmUps = 200;
    private const int ClearedObstacles = 12;
    private const int FramesPerClear = 30;
    private const float FrameSeconds = 1f / 60;

    /// <summary>
    /// The median resting frame of the map and what it allocates, and the slowest frame of the half seconds after each of a
    /// dozen obstacles on the open area's edge is cleared.
    /// </summary>
    [Benchmark("logic_frame_ms", "idle_alloc_bytes", "fog_clear_frame_ms")]
    public static void GeneratedWoods()
    {
        using var loop = new GameLoop(seed: 1);
        var layout = MapLayout.Parse("Generated", MapGenerator.Woods(Sites, seed: 7));
        var design = layout.ToMapInfo();
        var game = ShippedDesign.Load();
        design.MapDescription = game.Maps["TutorialFirstLocation"].MapDescription;
        var root = SceneManager.ActiveScene.Add(StoryMapScene.Assemble(layout, design));
        var container = new Container("Generated");
        container.BindModel(TestModels.Map("Generated", info: design, configs: game.Configs));
        // What the game's scene around a map binds for the map's own screens and markers: the window queue, the toasts, the
        // guidance and the world map it opens, the pop-up loader, the materials' looks, the reward flights and the root of the connection.
        using var rootController = RootControllers.Make();
        container.Bind(rootController);
        Catalogue.Manifest = GameContent.BuildManifest();
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key)!);
        PopUpScheduler.Under(root);
        SceneFlights.Under(root);
        root.Add(new UiCrossLinkController());
        Content.WorldMap.WorldMapScreen.Template().Transform.SetParent(root.Transform);
        PopUpScheduler.Loader().Transform.SetParent(root.Transform);
        SubScenes.Activate(root, container, () => loop.Tick(FrameSeconds), frames: 10);

        var graph = root.GetComponentInChildren<MapGraph>()!;
        Bench.Report("logic_frame_ms", Bench.MedianMilliseconds(Runs, () => loop.Tick(FrameSeconds)));
        Bench.Report("idle_alloc_bytes", Bench.MedianAllocatedBytes(Runs, () => loop.Tick(FrameSeconds)));

        var model = container.Resolve<ModelController>()!;
        var border = graph.GetAllSites()
            .Where(site => graph.GetFogColor(site.PathPlacedId) == FogColor.FogBorder && model.Removables.GetRemovable(site.PathPlacedId, false) is not null)
            .Select(site => site.PathPlacedId).ToList();

        // The recomputation is compiled to its fastest form after some dozens of runs; a player's first clears pay for that
        // on a background thread, which the measure leaves out.
        for (var i = 0; i < WarmUps; i++)
            graph.UpdateMap();

        var worst = 0.0;
        foreach (var site in border.Take(ClearedObstacles))
        {
            model.Removables.RemoveAt(site, removedByPlayer: true);
            for (var frame = 0; frame < FramesPerClear; frame++)
            {
                var start = Stopwatch.GetTimestamp();
                loop.Tick(FrameSeconds);
                worst = Math.Max(worst, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        Bench.Report("fog_clear_frame_ms", worst);
    }
}
