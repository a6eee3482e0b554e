using SkiaSharp;

namespace Solvarra.Engine.Ui;

/// <summary>
/// Keeps the picture of its object and of what lies under it, for a part of a canvas that moves about the screen but seldom
/// changes, such as a bubble over a thing in the world: while nothing in it changes but where it stands, frames copy the
/// picture to its new place instead of painting it again. A change to a kept picture is kept at once; a part that goes on
/// changing is painted live, and kept once it has stayed the same for two frames running.
/// </summary>
public sealed class PictureCache : Component
{
    /// <summary>A part that paints more than this much of the screen on every side is not worth a picture of its own.</summary>
    private const int LargestSide = 4096;

    /// <summary>How far, in device pixels, a graphic may paint beyond its rectangle: outlines, glows and shadows.</summary>
    private const int Spill = 24;

    private PictureAtlas? _atlas;
    private AtlasSlot? _slot;
    private SKPointI _offset;
    private bool _blank;
    private long _fingerprint;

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

        var atlas = CanvasPainter.Atlas;
        if (atlas != _atlas)
        {
            Dispose();
            _atlas = atlas;
        }

        var fingerprint = CanvasPainter.Fingerprint(rect, layer, alpha, toDevice);
        var resting = fingerprint == _fingerprint;
        // A part that changes once after resting, as a bubble that lights up under the pointer, is kept at once where its
        // last picture was, since painting is what costs; one that goes on changing paints live until it rests again.
        var keep = resting || WasCached;
        _fingerprint = fingerprint;
        WasCached = resting && (_blank || _slot is { IsReady: true });
        if (!resting)
            Forget();
        if (!keep)
        {
            CanvasPainter.PaintNode(canvas, rect, layer, alpha, toDevice);
            return;
        }

        if (_blank)
            return;
        var corner = CanvasPainter.CornerOf(rect, toDevice);
        var at = new SKPointI((int)MathF.Round(corner.X), (int)MathF.Round(corner.Y));
        var saved = canvas.Save();
        canvas.ResetMatrix();
        if (_slot is { IsReady: true })
            _slot.Draw(canvas, at.X + _offset.X, at.Y + _offset.Y);
        else
            Record(canvas, rect, layer, alpha, toDevice, at, atlas, inPlace: !resting);
        canvas.RestoreToCount(saved);
    }

    private void Dispose()
    {
        if (_slot is not null)
            _atlas?.Release(_slot);
        (_slot, _blank, _fingerprint) = (null, false, 0);
    }

    private void Forget()
    {
        _slot?.Invalidate();
        _blank = false;
    }

    /// <summary>
    /// Records the part's drawing with its corner at the origin, which tells the bounds of what it paints, plays it at its
    /// place for this frame, and hands it to the atlas to be kept.
    /// </summary>
    /// <param name="canvas">With its matrix reset to the device's.</param>
    /// <param name="inPlace">Whether the picture is kept only where its last one was, as one that has just changed is.</param>
    private void Record(SKCanvas canvas, RectTransform rect, Canvas layer, float alpha, SKMatrix toDevice, SKPointI at, PictureAtlas atlas, bool inPlace)
    {
        var fromCorner = SKMatrix.Concat(SKMatrix.CreateTranslation(-at.X, -at.Y), toDevice);
        var reach = SKRect.Create(-LargestSide, -LargestSide, LargestSide * 2, LargestSide * 2);
        using var recorder = new SKPictureRecorder();
        var recording = recorder.BeginRecording(reach, useRTree: true);
        CanvasPainter.RecordNode(recording, rect, layer, alpha, fromCorner);
        var drawing = recorder.EndRecording();
        // A recording's own bounds cover the whole of its area as soon as anything in it is blurred or filtered.
        var boxes = CanvasPainter.BoundsOf(rect, layer, fromCorner);
        boxes.Inflate(Spill, Spill);
        var bounds = SKRectI.Intersect(SKRectI.Ceiling(drawing.CullRect, outwards: true), SKRectI.Ceiling(boxes, outwards: true));
        if (bounds.IsEmpty)
        {
            drawing.Dispose();
            _blank = true;
            return;
        }

        // What the picture will hold is what shows now: the drawing cut to its bounds.
        canvas.Translate(at.X, at.Y);
        canvas.ClipRect(SKRect.Create(bounds.Left, bounds.Top, bounds.Width, bounds.Height));
        canvas.DrawPicture(drawing);
        _slot = atlas.Keep(_slot, drawing, bounds, inPlace);
        _offset = bounds.Location;
    }
}
