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

    /// <summary>
    /// Whether the part's own even scale and the fade of its own group are left out of its picture and laid on as the
    /// picture is copied, as for a card that pops open: its texts would otherwise be drawn at a new size every frame, and
    /// each new size of a glyph is rasterised anew.
    /// </summary>
    [Authored] public bool FollowsScaleAndFade { get; set; }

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

        var (liveAlpha, liveDevice) = (alpha, toDevice);
        var (grown, fade) = (SKMatrix.Identity, 1f);
        var follows = FollowsScaleAndFade && Pop(rect, ref alpha, ref toDevice, out grown, out fade);
        var fingerprint = CanvasPainter.Fingerprint(rect, layer, alpha, toDevice, ownFade: !follows);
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
            CanvasPainter.PaintNode(canvas, rect, layer, liveAlpha, liveDevice);
            return;
        }

        if (_blank)
            return;
        var corner = CanvasPainter.CornerOf(rect, toDevice);
        var at = new SKPointI((int)MathF.Round(corner.X), (int)MathF.Round(corner.Y));
        var saved = canvas.Save();
        // The device's own matrix, grown about the part's pivot while it pops.
        canvas.ResetMatrix();
        canvas.Concat(grown);
        using var faded = fade < 1 ? new SKPaint { Color = SKColors.White.WithAlpha((byte)MathF.Round(fade * 255)) } : null;
        if (_slot is { IsReady: true })
        {
            if (follows)
                _slot.DrawScaled(canvas, at.X + _offset.X, at.Y + _offset.Y, faded);
            else
                _slot.Draw(canvas, at.X + _offset.X, at.Y + _offset.Y);
        }
        else
            Record(canvas, rect, layer, alpha, toDevice, at, atlas, inPlace: !resting, faded);
        canvas.RestoreToCount(saved);
    }

    /// <summary>
    /// Takes the part's own scale out of the device's matrix and its own group's fade out of the alpha, and gives them back
    /// as the matrix and the fade to copy its picture with; false for a part scaled unevenly or to nothing.
    /// </summary>
    private static bool Pop(RectTransform rect, ref float alpha, ref SKMatrix toDevice, out SKMatrix grown, out float fade)
    {
        (grown, fade) = (SKMatrix.Identity, 1f);
        var scale = rect.LocalScale;
        if (scale.X <= 1e-3f || MathF.Abs(scale.X - scale.Y) > 1e-5f)
            return false;
        if (MathF.Abs(scale.X - 1) > 1e-5f)
        {
            var pivot = CanvasPainter.PivotOf(rect, toDevice);
            grown = SKMatrix.CreateScale(scale.X, scale.X, pivot.X, pivot.Y);
            toDevice = SKMatrix.Concat(SKMatrix.CreateScale(1 / scale.X, 1 / scale.X, pivot.X, pivot.Y), toDevice);
        }

        // The painter has faded the part by its group already; a group that leaves the fades above it out is left alone.
        if (rect.SceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, IgnoreParentGroups: false } group)
        {
            fade = group.Alpha;
            alpha /= fade;
        }

        return true;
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
    /// <param name="faded">Fades the picture as it plays this frame; what is kept is the picture unfaded.</param>
    private void Record(
        SKCanvas canvas, RectTransform rect, Canvas layer, float alpha, SKMatrix toDevice, SKPointI at, PictureAtlas atlas, bool inPlace,
        SKPaint? faded = null)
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
        canvas.DrawPicture(drawing, faded);
        _slot = atlas.Keep(_slot, drawing, bounds, inPlace);
        _offset = bounds.Location;
    }
}
