using SkiaSharp;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;

namespace Solvarra.Content.Tests.Drawing;

/// <summary>A hidden window of a given size, its graphics device and a running game, for tests that draw real frames.</summary>
internal sealed class DrawingStage : IDisposable
{
    private readonly GameLoop _loop = new();
    private readonly GlWindow _window;

    public DrawingStage(string name, Vector2Int size)
    {
        try
        {
            Size = size;
            _window = GlWindow.Open(name, size, resizable: false);
            Device = new GraphicsDevice(_window.GetProcAddress);
            Screen.Resize(size.X, size.Y);
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public Vector2Int Size { get; }

    public GraphicsDevice Device { get; }

    /// <summary>A box of one unit around its centre, its corners' normals pointing outwards.</summary>
    public static Mesh Box()
    {
        Vector3[] corners = [new(-1, -1, -1), new(1, -1, -1), new(1, -1, 1), new(-1, -1, 1),
            new(-1, 1, -1), new(1, 1, -1), new(1, 1, 1), new(-1, 1, 1)];
        int[] faces = [4, 5, 6, 4, 6, 7, 0, 1, 5, 0, 5, 4, 1, 2, 6, 1, 6, 5, 2, 3, 7, 2, 7, 6, 3, 0, 4, 3, 4, 7, 0, 2, 1, 0, 3, 2];
        return new Mesh { Name = "Box" }.Fill([.. corners.Select(static corner => corner * 0.5f)], faces,
            normals: [.. corners.Select(Vector3.Normalize)]);
    }

    /// <summary>Ticks a frame and draws it.</summary>
    public void Render()
    {
        _loop.Tick(1f / 60);
        Device.Render(Size);
    }

    /// <summary>Ticks a frame, draws it and reads it back.</summary>
    public SKBitmap Draw()
    {
        Render();
        using var image = Device.Snapshot();
        return SKBitmap.FromImage(image);
    }

    /// <summary>The colour of the frame where a world point is drawn by the camera.</summary>
    public SKColor PixelAt(SKBitmap frame, Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return frame.GetPixel((int)screen.X, Size.Y - 1 - (int)screen.Y);
    }

    public void Dispose()
    {
        Device.Dispose();
        _window.Dispose();
        _loop.Dispose();
    }
}
