using Solvarra.Content.World.Fog;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Sites;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The farm corner under the fog of an expedition, with its middle open, drawn by each form of the fog passes; then again
/// once a patch beside the open ground has cleared.
/// </summary>
internal static class FogShots
{
    private const float Spacing = 0.8f;
    private const float VoxelSize = 0.12f;
    private static readonly Vector2Int Size = new(1280, 720);
    /// <summary>
    /// These are ground bounds: the Y of each vector holds a world Z.
    /// </summary>
    private static readonly Vector2 Min = new(-11, -6), Max = new(11, 12);

    [Shots("fog", "fog_immediate", "fog_cleared")]
    public static void Take(Album album)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
            Environment.SetEnvironmentVariable("SDL_VIDEO_DRIVER", "offscreen");
        using var window = GlWindow.Open("Fog", Size, resizable: false);
        using var device = new GraphicsDevice(window.GetProcAddress, window.OpenSharedContext());
        var sites = Sites();
        var graph = new StandInMapGraph(sites);
        // The three rings share their edges without overlapping: a site at exactly 2.6 is border,
        // not open. Sites at 4.1 or beyond are not painted and keep the colour the graph gave
        // them.
        graph.Paint(FogColor.Open, sites.Where(static site => Distance(site) < 2.6f).Select(static site => site.Id));
        graph.Paint(FogColor.FogBorder, sites.Where(static site => Distance(site) is >= 2.6f and < 3.3f).Select(static site => site.Id));
        graph.Paint(FogColor.Foggy30, sites.Where(static site => Distance(site) is >= 3.3f and < 4.1f).Select(static site => site.Id));
        var farm = FarmCorner.Template();
        var camera = farm.GetComponentInChildren<Camera>(includeInactive: true)!;
        FogLooks.AddPasses(camera.SceneObject);
        using var scene = new FogScene(FogLooks.ViewTemplate(FogChunkLayout.Cover(Min, Max, -0.3f, 1.5f, VoxelSize), VoxelSize),
            graph, farm);
        Screen.Resize(Size.X, Size.Y);
        // The rings were painted before the scene existed, so a change is announced by hand now
        // that it does.
        graph.ChangedEvents.OnNext(Unit.Default);
        scene.Run(0.5f);
        Save(device, album["fog"]);

        SwitchForms(camera);
        Save(device, album["fog_immediate"]);
        // A second switch undoes the first, so the cleared picture is drawn by the same passes as
        // the first one.
        SwitchForms(camera);

        // Shifting the position moves the circle's centre to x 3.2, z 2. A site at (3.2, 0, 2)
        // lies 3.2 from the middle, so it was border; shifted, its distance is 0 and it opens.
        graph.Recolour(FogColor.Open, sites.Where(static site => Distance(site.Position - new Vector3(3.2f, 0, 0)) < 1.4f).Select(static site => site.Id));
        scene.Run(3);
        Save(device, album["fog_cleared"]);
    }

    private static List<StandInSite> Sites()
    {
        List<StandInSite> sites = [];
        // The fixed seed gives the same jitter on each call, at most 0.2 either way on each axis
        // (0.5 * 0.8 * 0.5).
        var rng = new Random(7);
        for (var z = Min.Y + 1; z < Max.Y - 1; z += Spacing)
        {
            for (var x = Min.X + 1; x < Max.X - 1; x += Spacing)
            {
                var jitter = new Vector3(rng.NextSingle() - 0.5f, 0, rng.NextSingle() - 0.5f) * Spacing * 0.5f;
                sites.Add(new StandInSite(sites.Count + 1, new Vector3(x, 0, z) + jitter, Radius: 0.65f, BaseHeight: 1));
            }
        }

        return sites;
    }

    private static float Distance(StandInSite site) => Distance(site.Position);

    /// <summary>
    /// Measured on the ground from x 0, z 2, ignoring height: (3, 0, 6) gives (3, 4), so 5.
    /// </summary>
    private static float Distance(Vector3 point) => new Vector2(point.X, point.Z - 2).Length();

    private static void SwitchForms(Camera camera)
    {
        // Flips each pass, so it swaps the two forms only while one is enabled and the other is
        // not.
        foreach (var pass in camera.SceneObject.Components.OfType<RenderPass>())
            pass.IsEnabled = !pass.IsEnabled;
    }

    private static void Save(GraphicsDevice device, string path)
    {
        device.Render(Size);
        using var image = device.Snapshot();
        using var file = File.Create(path);
        image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).SaveTo(file);
    }
}
