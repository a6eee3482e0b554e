using SkiaSharp;

namespace Solvarra.Engine.Ui;

/// <summary>
/// The picture of a canvas that has stopped changing. A canvas that changed in the last frame is painted live; once it is
/// the same two frames running it is painted once more into a picture of its own, which later frames only copy. The
/// picture holds just the part of the screen that the canvas paints, since copying covers every pixel of it: most layers
/// hold a button or two, and one that paints nothing costs nothing.
/// </summary>
internal sealed class LayerCache : IDisposable
{
    private SKSurface? _surface;
    private SKImage? _picture;
    private SKPointI _corner;
    private bool _blank;
    private long _fingerprint;
    private Vector2Int _size;
    private GRRecordingContext? _context;

    /// <summary>Whether the last call drew from the kept picture.</summary>
    public bool WasCached { get; private set; }

    /// <summary>The part of the screen, in device pixels, that the kept picture covers; empty when it paints nothing.</summary>
    public SKRectI Covered => _blank || _picture is null ? SKRectI.Empty : SKRectI.Create(_corner, new SKSizeI(_picture.Width, _picture.Height));

    public void Paint(SKCanvas canvas, Canvas layer, Vector2Int pixelSize, SKMatrix toDevice)
    {
        var fingerprint = CanvasPainter.Fingerprint(layer);
        var resting = fingerprint == _fingerprint && pixelSize == _size && canvas.Context == _context;
        (_fingerprint, _size, _context) = (fingerprint, pixelSize, canvas.Context);
        if (!resting)
        {
            Forget();
            WasCached = false;
            CanvasPainter.PaintLayer(canvas, layer, toDevice);
            return;
        }

        if (!_blank && _picture is null)
            Record(layer, toDevice);
        WasCached = _blank || _picture is not null;
        if (_blank)
            return;
        if (_picture is null)
        {
            CanvasPainter.PaintLayer(canvas, layer, toDevice);
            return;
        }

        var saved = canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(_picture, _corner.X, _corner.Y, SKSamplingOptions.Default);
        canvas.RestoreToCount(saved);
    }

    public void Dispose()
    {
        Forget();
        _surface?.Dispose();
        (_surface, _fingerprint) = (null, 0);
    }

    private void Forget()
    {
        _picture?.Dispose();
        (_picture, _blank) = (null, false);
    }

    /// <summary>
    /// Records the layer's drawing first, which tells the bounds of what it paints, and then plays it into a picture of just
    /// that size.
    /// </summary>
    private void Record(Canvas layer, SKMatrix toDevice)
    {
        var screen = SKRectI.Create(_size.X, _size.Y);
        using var recorder = new SKPictureRecorder();
        var recording = recorder.BeginRecording(SKRect.Create(_size.X, _size.Y), useRTree: true);
        CanvasPainter.RecordLayer(recording, layer, toDevice);
        using var drawing = recorder.EndRecording();
        var bounds = SKRectI.Intersect(SKRectI.Ceiling(drawing.CullRect, outwards: true), screen);
        if (bounds.IsEmpty)
        {
            _blank = true;
            return;
        }

        if (CanvasPainter.Bake(ref _surface, _context, drawing, bounds) is { } picture)
            (_picture, _corner) = (picture, bounds.Location);
    }
}
