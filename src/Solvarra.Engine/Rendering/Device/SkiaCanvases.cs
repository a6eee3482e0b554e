using Silk.NET.OpenGL;
using SkiaSharp;
using Solvarra.Engine.Ui;

namespace Solvarra.Engine.Rendering;

/// <summary>
/// Skia on the device's context: the canvases painted over what the cameras drew, with a still picture behind a window's
/// backdrop where one is kept. It owns the Skia context, which it abandons when it goes.
/// </summary>
internal sealed class SkiaCanvases(GRContext skia, GL gl, GlState state, StillPicture still) : IDisposable
{
    private readonly GRContext _skia = skia;
    private readonly GL _gl = gl;
    private readonly GlState _state = state;
    private readonly StillPicture _still = still;
    private GRBackendRenderTarget? _target;
    private SKSurface? _surface;

    /// <summary>
    /// Skia draws the canvases straight onto the default framebuffer, after being told that others touched the state.
    /// </summary>
    /// <param name="coverAt">The place among <paramref name="layers"/> of the backdrop's layer; -1 without one.</param>
    /// <param name="take">What a still picture to take now would show; null when the one kept is laid.</param>
    public void Paint(Vector2Int size, List<Canvas> layers, int coverAt, StillBackdrop? cover, StillKey? take)
    {
        if (_surface is null || _target is null || _target.Width != size.X || _target.Height != size.Y)
        {
            _surface?.Dispose();
            _target?.Dispose();
            _target = new GRBackendRenderTarget(size.X, size.Y, 0, 8, new GRGlFramebufferInfo(0, (uint)GLEnum.Rgba8));
            _surface = SKSurface.Create(_skia, _target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
                ?? throw new InvalidOperationException("Skia cannot draw into the window.");
        }

        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        _skia.ResetContext();
        var canvas = _surface.Canvas;
        canvas.ResetMatrix();
        if (cover is null)
            CanvasPainter.PaintLayers(canvas, size, layers, 0, layers.Count);
        else
        {
            if (take is { } key)
            {
                CanvasPainter.PaintLayers(canvas, size, layers, 0, coverAt);
                _still.Take(_skia, _surface, cover, size, key);
            }

            cover.SetOverStill(_still.IsKept);
            _still.Draw(canvas);
            CanvasPainter.PaintLayers(canvas, size, layers, coverAt, layers.Count);
        }

        CanvasPainter.BakePending();
        canvas.Flush();
        _skia.Flush();
        // The layers that softened a still picture serve that picture alone: the next is taken when the window or the world
        // behind it changes, which is seldom.
        if (_still.TakeTakenMark())
            _skia.PurgeUnlockedResources(scratchResourcesOnly: true);
        _state.Reset();
    }

    /// <summary>Lets go of what Skia keeps for layers and pictures that it may draw again.</summary>
    public void GiveBack() => _skia.PurgeUnlockedResources(scratchResourcesOnly: true);

    public void Dispose()
    {
        _surface?.Dispose();
        _target?.Dispose();
        _skia.AbandonContext(releaseResources: true);
        _skia.Dispose();
    }
}
