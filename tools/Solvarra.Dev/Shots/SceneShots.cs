using Solvarra.Content.Showcase;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;

namespace Solvarra.Dev.Shots;

/// <summary>The showcase farm corner, drawn offscreen at 720p.</summary>
internal static class SceneShots
{
    private static readonly Vector2Int Size = new(1280, 720);

    [Shots("scene")]
    public static void Take(Album album)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
            Environment.SetEnvironmentVariable("SDL_VIDEO_DRIVER", "offscreen");
        using var window = GlWindow.Open("Scene", Size, resizable: false);
        using var loop = new GameLoop();
        using var device = new GraphicsDevice(window.GetProcAddress);
        Screen.Resize(Size.X, Size.Y);
        ShowcaseScene.Build();
        loop.Tick(1f / 60);
        device.Render(Size);
        using var image = device.Snapshot();
        using var file = File.Create(album["scene"]);
        image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).SaveTo(file);
        Console.WriteLine($"draw calls {device.LastFrame.DrawCalls}, triangles {device.LastFrame.Triangles}");
    }
}
