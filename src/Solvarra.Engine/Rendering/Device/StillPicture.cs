using SkiaSharp;
using Solvarra.Engine.Ui;

namespace Solvarra.Engine.Rendering;

/// <summary>What a still picture shows: when any of it changes, the picture is taken anew.</summary>
internal readonly record struct StillKey(StillBackdrop? Cover, Vector2Int Size, long Below, long World);

/// <summary>The still picture behind a window: the world and the layers under its backdrop, taken once and softened once.</summary>
internal sealed class StillPicture
{
    /// <summary>A picture laid pixel for pixel.</summary>
    private static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest);

    private SKImage? _still;
    private StillKey _stillKey;
    private long _above;

    /// <summary>Whether this frame took a still picture, whose softening layers Skia may let go of once it is drawn.</summary>
    private bool _stillTaken;

    /// <summary>Whether the last frame showed the world through a still picture that is taken already.</summary>
    public bool LastFrameWasStill { get; private set; }

    /// <summary>Whether a picture is kept.</summary>
    public bool IsKept => _still is not null;

    /// <summary>Whether the picture kept is the one that this key asks for, so that it is laid in place of the world.</summary>
    public bool Holds(StillKey key) => _still is not null && key == _stillKey;

    /// <summary>Notes what the frame just drawn showed: through the picture kept, or not; and what lay over it.</summary>
    public void EndFrame(StillKey? key, List<Canvas> layers, int coverAt)
    {
        LastFrameWasStill = _still is not null && key == _stillKey;
        _above = LastFrameWasStill ? AboveFingerprint(layers, coverAt) : 0;
    }

    /// <summary>Lays the picture kept, if any, over the whole canvas.</summary>
    public void Draw(SKCanvas canvas)
    {
        if (_still is not null)
            canvas.DrawImage(_still, 0, 0, Exact);
    }

    /// <summary>Whether this frame took a picture; asking clears it for the next frame.</summary>
    public bool TakeTakenMark()
    {
        var taken = _stillTaken;
        _stillTaken = false;
        return taken;
    }

    /// <summary>
    /// Whether a frame drawn now would be the one drawn last, pixel for pixel: the world lies behind a still picture that is
    /// still true, and nothing over it has changed. Such a frame need not be drawn.
    /// </summary>
    public bool WouldRepeat(Vector2Int pixelSize)
    {
        if (!LastFrameWasStill)
            return false;
        var layers = Canvas.Layers();
        var coverAt = CanvasPainter.FindCover(layers, pixelSize, out var cover);
        return cover is not null && KeyFor(cover, layers, coverAt, pixelSize) == _stillKey
            && AboveFingerprint(layers, coverAt) == _above;
    }

    /// <summary>What the layers from the backdrop's up show, for <see cref="WouldRepeat"/>.</summary>
    private static long AboveFingerprint(List<Canvas> layers, int coverAt)
    {
        var hash = new Fingerprint();
        hash.Add(layers.Count - coverAt);
        for (var i = Math.Max(coverAt, 0); i < layers.Count; i++)
        {
            var layer = CanvasPainter.Fingerprint(layers[i]);
            hash.Add((int)layer);
            hash.Add((int)(layer >> 32));
        }

        return hash.Value;
    }

    /// <remarks>
    /// While the backdrop fades in or out, everything that the layers below show counts, so that the picture holds the HUD
    /// as it ends up once it has hidden; once the backdrop stands, only which layers show and how faded, and what moves
    /// within them, a bubble that bobs, stands still behind it as the world's things do.
    /// </remarks>
    public static StillKey KeyFor(StillBackdrop cover, List<Canvas> layers, int coverAt, Vector2Int size)
    {
        var below = new Fingerprint();
        var settled = CanvasPainter.FadeOf(cover.Transform) >= 1;
        for (var i = 0; i < coverAt; i++)
        {
            var layer = settled ? CanvasPainter.Presence(layers[i]) : CanvasPainter.Fingerprint(layers[i]);
            below.Add((int)layer);
            below.Add((int)(layer >> 32));
        }

        return new StillKey(cover, size, below.Value, WorldFingerprint());
    }

    /// <summary>
    /// Changes when the world would look otherwise for the player: a thing shown or hidden, as a travel or a build does, a
    /// camera that moves, a quality or a pipeline changed. What moves within the world, a hen that walks, does not count:
    /// behind a window it stands still.
    /// </summary>
    private static long WorldFingerprint()
    {
        var hash = new Fingerprint();
        hash.Add(Renderer.Changes);
        hash.Add(RenderQuality.Level);
        hash.Add(GraphicsSettings.Pipeline?.GetHashCode() ?? 0);
        foreach (var camera in Camera.All)
        {
            if (!camera.IsActiveAndEnabled)
                continue;
            ref readonly var pose = ref camera.Transform.LocalToWorld;
            foreach (var value in (ReadOnlySpan<float>)[pose.M11, pose.M12, pose.M13, pose.M21, pose.M22, pose.M23, pose.M31,
                pose.M32, pose.M33, pose.M41, pose.M42, pose.M43, camera.FieldOfView, camera.OrthographicSize])
                hash.Add((int)MathF.Round(value * 1024));
        }

        return hash.Value;
    }

    /// <summary>
    /// Reads back what the canvas shows so far, lets the backdrop soften it once into a picture of the device's own and keeps
    /// that; where the device cannot, the backdrop paints live.
    /// </summary>
    public void Take(GRContext? skia, SKSurface screen, StillBackdrop cover, Vector2Int size, StillKey key)
    {
        Forget();
        using var beneath = screen.Snapshot();
        var info = new SKImageInfo(size.X, size.Y, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var softened = beneath is null ? null : SKSurface.Create(skia, budgeted: true, info);
        if (softened is null)
            return;
        var canvas = softened.Canvas;
        canvas.DrawImage(beneath, 0, 0, Exact);
        // In the backdrop's own box, as it paints, so that a softening in its units scales with the screen as the UI does.
        var saved = canvas.Save();
        canvas.SetMatrix(CanvasPainter.BoxToDevice(cover.RectTransform, size));
        var box = cover.RectTransform.Size;
        cover.PaintStill(canvas, new SKSize(box.X, box.Y));
        canvas.RestoreToCount(saved);
        _still = softened.Snapshot();
        _stillKey = key;
        _stillTaken = true;
    }

    public void Forget()
    {
        _still?.Dispose();
        (_still, _stillKey) = (null, default);
    }
}
