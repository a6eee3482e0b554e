/*
 * Clears the whole window to one opaque colour through three OpenGL functions, which the
 * constructor looks up once and Render then calls through raw pointers. The OpenGL context must be
 * current on the thread that calls Render.
 */
using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Hosting;

/// <summary>Fills the window with the main camera's background.</summary>
internal sealed unsafe class ClearingPainter : IDisposable
{
    private const uint ColorBufferBit = 0x4000;

    private readonly delegate* unmanaged<int, int, int, int, void> _viewport;
    private readonly delegate* unmanaged<float, float, float, float, void> _clearColor;
    private readonly delegate* unmanaged<uint, void> _clear;

    public ClearingPainter(Func<string, nint> getProcAddress)
    {
        _viewport = (delegate* unmanaged<int, int, int, int, void>)getProcAddress("glViewport");
        _clearColor = (delegate* unmanaged<float, float, float, float, void>)getProcAddress("glClearColor");
        _clear = (delegate* unmanaged<uint, void>)getProcAddress("glClear");
    }

    public void Render(Vector2Int pixelSize)
    {
        // With no main camera the window is cleared to black. Only red, green and blue are taken
        // from the colour; alpha is fixed at 1 below.
        var background = Camera.Main?.Background ?? Color.Black;
        _viewport(0, 0, pixelSize.X, pixelSize.Y);
        _clearColor(background.R, background.G, background.B, 1);
        _clear(ColorBufferBit);
    }

    public void Dispose()
    {
    }
}
