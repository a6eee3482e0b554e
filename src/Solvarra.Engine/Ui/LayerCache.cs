using SkiaSharp;

namespace Solvarra.Engine.Ui;

/// <summary>
/// The picture of a canvas that has stopped changing. A canvas that goes on changing is painted live; once it is the same
/// two frames running, or when a kept picture changes once, it is painted into a recording that is baked into the atlas,
/// which later frames only copy. The picture holds just the part of the screen that the canvas paints, since copying covers
/// every pixel of it: most layers hold a button or two, and one that paints nothing costs nothing.
/// </summary>
internal sealed class LayerCache : IDisposable
{
    private PictureAtlas? _atlas;
    private AtlasSlot? _slot;
    private SKPointI _corner;
    private bool _blank;
    private long _fingerprint;
    private Vector2Int _size;

    /// <summary>Whether the last call drew from the kept picture.</summary>
    public bool WasCached { get; private set; }

    /// <summary>The part of the screen, in device pixels, that the kept picture covers; empty when it paints nothing.</summary>
    public SKRectI Covered => _blank || _slot is not { IsReady: true } ? SKRectI.Empty : SKRectI.Create(_corner, _slot.Size);

    public void Paint(SKCanvas canvas, Canvas layer, Vector2Int pixelSize, SKMatrix toDevice, PictureAtlas atlas)
    {
        if (atlas != _atlas)
        {
            Dispose();
            _atlas = atlas;
        }

        var fingerprint = CanvasPainter.Fingerprint(layer);
        var resting = fingerprint == _fingerprint && pixelSize == _size;
        // A layer that changes once after resting, as a counter that ticks, is kept at once where its last picture was; one
        // that goes on changing, as a window that grows in, paints live until it rests again.
        var keep = resting || WasCached;
        (_fingerprint, _size) = (fingerprint, pixelSize);
        WasCached = resting && (_blank || _slot is { IsReady: true });
        if (!resting)
            Forget();
        if (!keep)
            CanvasPainter.PaintLayer(canvas, layer, toDevice);
        else if (_slot is { IsReady: true })
            _slot.Draw(canvas, _corner.X, _corner.Y);
        else if (!_blank)
            Record(canvas, layer, toDevice, atlas, inPlace: !resting);
    }

    public void Dispose()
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
    /// Records the layer's drawing, which tells the bounds of what it paints, plays it onto the canvas for this frame and
    /// hands it to the atlas to be kept.
    /// </summary>
    /// <param name="inPlace">Whether the picture is kept only where its last one was, as one that has just changed is.</param>
    private void Record(SKCanvas canvas, Canvas layer, SKMatrix toDevice, PictureAtlas atlas, bool inPlace)
    {
        var screen = SKRectI.Create(_size.X, _size.Y);
        using var recorder = new SKPictureRecorder();
        var recording = recorder.BeginRecording(SKRect.Create(_size.X, _size.Y), useRTree: true);
        CanvasPainter.RecordLayer(recording, layer, toDevice);
        var drawing = recorder.EndRecording();
        var bounds = SKRectI.Intersect(SKRectI.Ceiling(drawing.CullRect, outwards: true), screen);
        if (bounds.IsEmpty)
        {
            drawing.Dispose();
            _blank = true;
            return;
        }

        var saved = canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawPicture(drawing);
        canvas.RestoreToCount(saved);
        _slot = atlas.Keep(_slot, drawing, bounds, inPlace);
        _corner = bounds.Location;
    }
}
