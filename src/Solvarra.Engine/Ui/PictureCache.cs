using SkiaSharp;

namespace Solvarra.Engine.Ui;

/// <summary>
/// Keeps the picture of its object and of what lies under it, for a part of a canvas that moves about the screen but seldom
/// changes, such as a bubble over a thing in the world: while nothing in it changes but where it stands, frames copy the
/// picture to its new place instead of painting it again. It is painted live in the frame in which anything else changes,
/// and kept once it has stayed the same for two frames running.
/// </summary>
public sealed class PictureCache : Component
{
    /// <summary>A part that paints more than this much of the screen on every side is not worth a picture of its own.</summary>
    private const int LargestSide = 4096;

    /// <summary>How far, in device pixels, a graphic may paint beyond its rectangle: outlines, glows and shadows.</summary>
    private const int Spill = 24;

    private SKSurface? _surface;
    private SKImage? _picture;
    private SKPointI _offset;
    private bool _blank;
    private long _fingerprint;
    private GRRecordingContext? _context;

    /// <summary>Whether the last frame drew the part from its kept picture.</summary>
    public bool WasCached { get; private set; }

    protected override void OnDisabled() => Dispose();

    protected override void OnDestroyed() => Dispose();

    internal void Paint(SKCanvas canvas, Canvas layer, float alpha, SKMatrix toDevice)
    {
        var rect = (RectTransform)Transform;
        // A recording, as of a resting layer, is played back elsewhere: it gets the drawing itself.
        if (CanvasPainter.IsRecording)
        {
            WasCached = false;
            CanvasPainter.PaintNode(canvas, rect, layer, alpha, toDevice);
            return;
        }

        var context = canvas.Context;
        var fingerprint = CanvasPainter.Fingerprint(rect, layer, alpha, toDevice);
        var resting = fingerprint == _fingerprint && context == _context;
        (_fingerprint, _context) = (fingerprint, context);
        var corner = CanvasPainter.CornerOf(rect, toDevice);
        var at = new SKPointI((int)MathF.Round(corner.X), (int)MathF.Round(corner.Y));
        if (!resting)
        {
            Forget();
            WasCached = false;
            CanvasPainter.PaintNode(canvas, rect, layer, alpha, toDevice);
            return;
        }

        if (!_blank && _picture is null)
            Record(rect, layer, alpha, toDevice, at);
        WasCached = _blank || _picture is not null;
        if (_blank)
            return;
        if (_picture is null)
        {
            CanvasPainter.PaintNode(canvas, rect, layer, alpha, toDevice);
            return;
        }

        var saved = canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(_picture, at.X + _offset.X, at.Y + _offset.Y, SKSamplingOptions.Default);
        canvas.RestoreToCount(saved);
    }

    private void Dispose()
    {
        Forget();
        _surface?.Dispose();
        (_surface, _fingerprint, _context) = (null, 0, null);
    }

    private void Forget()
    {
        _picture?.Dispose();
        (_picture, _blank) = (null, false);
    }

    /// <summary>
    /// Records the part's drawing with its corner at the origin, which tells the bounds of what it paints, and plays it into
    /// a picture of just that size.
    /// </summary>
    private void Record(RectTransform rect, Canvas layer, float alpha, SKMatrix toDevice, SKPointI at)
    {
        var fromCorner = SKMatrix.Concat(SKMatrix.CreateTranslation(-at.X, -at.Y), toDevice);
        var reach = SKRect.Create(-LargestSide, -LargestSide, LargestSide * 2, LargestSide * 2);
        using var recorder = new SKPictureRecorder();
        var recording = recorder.BeginRecording(reach, useRTree: true);
        CanvasPainter.RecordNode(recording, rect, layer, alpha, fromCorner);
        using var drawing = recorder.EndRecording();
        // A recording's own bounds cover the whole of its area as soon as anything in it is blurred or filtered.
        var boxes = CanvasPainter.BoundsOf(rect, layer, fromCorner);
        boxes.Inflate(Spill, Spill);
        var bounds = SKRectI.Intersect(SKRectI.Ceiling(drawing.CullRect, outwards: true), SKRectI.Ceiling(boxes, outwards: true));
        if (bounds.IsEmpty)
        {
            _blank = true;
            return;
        }

        if (CanvasPainter.Bake(ref _surface, _context, drawing, bounds) is { } picture)
            (_picture, _offset) = (picture, bounds.Location);
    }
}
