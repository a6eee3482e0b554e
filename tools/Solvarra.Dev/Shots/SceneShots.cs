/*
 * Draws one scene offscreen twice and writes each frame as a PNG to the path the album gives. One
 * window, loop and device serve both pictures, so the second continues from the state the first
 * left. A tick comes before each save, because the device draws whatever state the loop last
 * reached.
 */
using Solvarra.Content.Showcase;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;

namespace Solvarra.Dev.Shots;

/// <summary>The showcase farm corner, drawn offscreen at 720p, as it opens and with its house picked by a click.</summary>
internal static class SceneShots
{
    private static readonly Vector2Int Size = new(1280, 720);

    [Shots("scene", "scene_picked")]
    public static void Take(Album album)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
            Environment.SetEnvironmentVariable("SDL_VIDEO_DRIVER", "offscreen");
        using var window = GlWindow.Open("Scene", Size, resizable: false);
        using var loop = new GameLoop();
        using var device = new GraphicsDevice(window.GetProcAddress);
        Screen.Resize(Size.X, Size.Y);
        var scene = ShowcaseScene.Build();
        loop.Tick(1f / 60);
        Save(device, album["scene"]);

        var house = scene.GetComponentsInChildren<PickableModel>().First(model => model.SceneObject.Name == "House");
        var click = Camera.Main!.WorldToScreenPoint(house.Transform.TransformPoint(Vector3.UnitY));
        // Press and release each get a tick of their own, so the loop sees the button down in one
        // frame and up in the next before the picture is taken.
        InputDevices.PressMouse(click.XY);
        loop.Tick(1f / 60);
        InputDevices.ReleaseMouse(click.XY);
        loop.Tick(1f / 60);
        Save(device, album["scene_picked"]);
    }

    private static void Save(GraphicsDevice device, string path)
    {
        device.Render(Size);
        using var image = device.Snapshot();
        using var file = File.Create(path);
        image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).SaveTo(file);
    }
}
