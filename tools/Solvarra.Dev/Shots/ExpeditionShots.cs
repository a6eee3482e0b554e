/*
 * Builds the roots of the tutorial's first location into the active scene, runs a single tick and
 * saves the device's frame as a PNG. The window must open before the device, which loads its
 * graphics functions through it, and the using declarations release them in reverse order.
 */
using Solvarra.Content.World.Maps;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;

namespace Solvarra.Dev.Shots;

/// <summary>The first expedition map, drawn offscreen at 720p as its scene opens.</summary>
internal static class ExpeditionShots
{
    private static readonly Vector2Int Size = new(1280, 720);

    [Shots("expedition")]
    public static void Take(Album album)
    {
        // A driver already named in the environment is kept; a missing or empty one becomes
        // offscreen, before the window opens.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
            Environment.SetEnvironmentVariable("SDL_VIDEO_DRIVER", "offscreen");
        using var window = GlWindow.Open("Expedition", Size, resizable: false);
        using var loop = new GameLoop();
        using var device = new GraphicsDevice(window.GetProcAddress);
        Screen.Resize(Size.X, Size.Y);
        foreach (var root in StoryMapScene.Build(StoryMapScene.TutorialFirstLocation))
            SceneManager.ActiveScene.Add(root);
        loop.Tick(1f / 60);
        device.Render(Size);
        using var image = device.Snapshot();
        using var file = File.Create(album["expedition"]);
        image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).SaveTo(file);
    }
}
