/*
 * Draws the showcase pop-up into one PNG file, over the showcase farm where an OpenGL window can
 * be opened and over a flat colour where it can't. Take tries TryOverFarm first, and a null from
 * it leads to OverPlainGround. Both get their loop from Start, build the scene and call Settle
 * before they draw. The farm path also times some frames and prints their mean.
 */
using SkiaSharp;
using Solvarra.Content;
using Solvarra.Content.Showcase;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;

namespace Solvarra.Dev.Shots;

/// <summary>The showcase pop-up over the showcase farm at 720p, or over a plain ground where there is no OpenGL.</summary>
internal static class PopUpShots
{
    private static readonly Vector2Int Size = new(1280, 720);

    [Shots("popup")]
    public static void Take(Album album)
    {
        // A driver already chosen in the environment is kept; the default has to be set before the
        // window is opened.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
            Environment.SetEnvironmentVariable("SDL_VIDEO_DRIVER", "offscreen");
        using var image = TryOverFarm() ?? OverPlainGround();
        using var file = File.Create(album["popup"]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }

    private static SKImage? TryOverFarm()
    {
        GlWindow window;
        try
        {
            // Just the opening of the window is guarded, so a failure in the device or the scene
            // ends the run instead of falling back to the plain ground.
            window = GlWindow.Open("Pop-up", Size, resizable: false);
        }
        catch (GraphicsUnavailableException problem)
        {
            Console.Error.WriteLine($"{problem.Message} The pop-up is drawn over a plain ground.");
            return null;
        }

        using (window)
        {
            using var loop = Start();
            using var device = new GraphicsDevice(window.GetProcAddress);
            ShowcaseScene.Build();
            ShowcasePopUp.Build();
            Settle(loop);
            // This first frame is drawn outside the timing, so its one-time work doesn't raise the
            // mean. The snapshot is taken after the timed frames, 3 + 20 = 23 ticks into the loop.
            device.Render(Size);
            Console.WriteLine($"a resting frame with the pop-up draws in {RestingFrame(loop, device):0.0} ms");
            return device.Snapshot();
        }
    }

    private static SKImage OverPlainGround()
    {
        using var loop = Start();
        ShowcasePopUp.Build();
        Settle(loop);
        using var surface = SKSurface.Create(new SKImageInfo(Size.X, Size.Y));
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, Size);
        return surface.Snapshot();
    }

    /// <summary>The mean time of a frame once the window is kept as a picture and only the backdrop is painted anew.</summary>
    private static double RestingFrame(GameLoop loop, GraphicsDevice device)
    {
        const int Frames = 20;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var frame = 0; frame < Frames; frame++)
        {
            loop.Tick(1f / 60);
            device.Render(Size);
        }

        // Ticking and rendering both count: 20 frames in 50 ms give 2.5 ms a frame.
        return clock.Elapsed.TotalMilliseconds / Frames;
    }

    /// <summary>
    /// The loop comes back running and belongs to the caller, who must dispose it. The manifest and
    /// the screen size are set here so that they are in place before anything is built.
    /// </summary>
    private static GameLoop Start()
    {
        var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(Size.X, Size.Y);
        return loop;
    }

    private static void Settle(GameLoop loop)
    {
        for (var frame = 0; frame < 3; frame++)
            loop.Tick(1f / 60);
    }
}
