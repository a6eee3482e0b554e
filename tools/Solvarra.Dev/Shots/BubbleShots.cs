using Solvarra.Content;
using Solvarra.Content.Bubbles;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Dev.Shots;

/// <summary>The world's bubbles over the showcase farm, at 720p and at 1080p.</summary>
internal static class BubbleShots
{
    [Shots("bubbles", "bubbles_1080")]
    public static void Take(Album album)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
            Environment.SetEnvironmentVariable("SDL_VIDEO_DRIVER", "offscreen");
        Take(new Vector2Int(1280, 720), album["bubbles"]);
        Take(new Vector2Int(1920, 1080), album["bubbles_1080"]);
    }

    private static void Take(Vector2Int size, string path)
    {
        using var window = GlWindow.Open("Bubbles", size, resizable: false);
        using var loop = new GameLoop();
        using var device = new GraphicsDevice(window.GetProcAddress);
        Screen.Resize(size.X, size.Y);
        Catalogue.Manifest = GameContent.BuildManifest();
        var farm = BubbleFarm.Build(() => loop.Tick(1f / 60));
        Over(farm, "Bakery", "bread", 2.1f);
        Over(farm, "Cow", "milk", 1.1f);
        Over(farm, "Windmill", "flour", 3.2f);
        Over(farm, "Hen", "egg", 0.6f);
        loop.Tick(1f / 60);
        device.Render(size);
        using var image = device.Snapshot();
        using var file = File.Create(path);
        image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).SaveTo(file);
    }

    private static void Over(BubbleFarm farm, string model, string icon, float height) =>
        farm.Bubbles.Show(WorldBubbles.SimpleIcon(icon),
            bubble => bubble.Init("", showBlocking: false, farm.Find(model), Vector3.Zero, Vector3.UnitY * height, canHide: true));
}
