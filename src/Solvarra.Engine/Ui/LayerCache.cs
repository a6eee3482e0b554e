using SkiaSharp;

namespace Solvarra.Engine.Ui;

/// <summary>
/// The picture of a canvas that has stopped changing. A canvas that changed in the last frame is painted live; once it is
/// the same two frames running it is painted once more into a picture of its own, which later frames only copy.
/// </summary>
internal sealed class LayerCache : IDisposable
{
    private SKSurface? _surface;
    private SKImage? _picture;
    private long _fingerprint;
    private Vector2Int _size;
    private GRRecordingContext? _context;

    /// <summary>Whether the last call drew from the kept picture.</summary>
    public bool WasCached { get; private set; }

    public void Paint(SKCanvas canvas, Canvas layer, Vector2Int pixelSize, SKMatrix toDevice)
    {
        var fingerprint = CanvasPainter.Fingerprint(layer);
        var resting = fingerprint == _fingerprint && pixelSize == _size && canvas.Context == _context;
        (_fingerprint, _size, _context) = (fingerprint, pixelSize, canvas.Context);
        WasCached = resting && _picture is not null;
        if (!resting)
        {
            _picture?.Dispose();
            _picture = null;
            CanvasPainter.PaintLayer(canvas, layer, toDevice);
            return;
        }

        _picture ??= Record(layer, toDevice);
        if (_picture is null)
        {
            CanvasPainter.PaintLayer(canvas, layer, toDevice);
            return;
        }

        var saved = canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(_picture, 0, 0, SKSamplingOptions.Default);
        canvas.RestoreToCount(saved);
    }

    public void Dispose()
    {
        _picture?.Dispose();
        _surface?.Dispose();
        (_picture, _surface, _fingerprint) = (null, null, 0);
    }

    private SKImage? Record(Canvas layer, SKMatrix toDevice)
    {
        if (_surface is null || _surface.Canvas.DeviceClipBounds.Size != new SKSizeI(_size.X, _size.Y))
        {
            _surface?.Dispose();
            var info = new SKImageInfo(_size.X, _size.Y, SKColorType.Rgba8888, SKAlphaType.Premul);
            _surface = _context is null ? SKSurface.Create(info) : SKSurface.Create(_context, false, info);
        }

        if (_surface is null)
            return null;
        _surface.Canvas.Clear(SKColors.Transparent);
        CanvasPainter.PaintLayer(_surface.Canvas, layer, toDevice);
        _surface.Flush();
        return _surface.Snapshot();
    }
}
