using SkiaSharp;

namespace Solvarra.Engine.Ui;

/// <summary>
/// A graphic that covers the screen behind a window and shows what lies under it softened. Where the graphics device can,
/// it takes a picture of the screen as the backdrop first shows, softens it once (<see cref="PaintStill"/>) and then lays
/// that picture each frame instead of drawing the world and the layers below again; the backdrop's own paint
/// (<see cref="Graphic.OnPaint"/>) goes over it. The picture is taken anew when what it shows changes: the screen's size,
/// the camera, the things drawn in the world, the quality, or the layers below. Where there is no picture, as when
/// painting in memory, it paints live over whatever lies under it, every frame.
/// </summary>
public abstract class StillBackdrop : Graphic
{
    private static readonly List<StillBackdrop> Enabled = [];
    private bool _overStill;

    /// <summary>
    /// Whether a still picture lies under it this frame, so that its paint goes on top of that picture; once true, the
    /// picture has been taken and softened in a drawn frame.
    /// </summary>
    public bool IsOverStill => _overStill;

    internal static List<StillBackdrop> All => Enabled;

    /// <summary>Paints, once for each picture, what the screen under the backdrop becomes behind it.</summary>
    /// <param name="canvas">It holds the picture of the screen already, and is set up as for <see cref="Graphic.OnPaint"/>.</param>
    /// <param name="size">The rectangle's width and height.</param>
    protected internal abstract void PaintStill(SKCanvas canvas, SKSize size);

    internal void SetOverStill(bool overStill)
    {
        if (_overStill == overStill)
            return;
        _overStill = overStill;
        SetDirty();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Enabled.Add(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Enabled.Remove(this);
        _overStill = false;
    }

    [CleanSlate]
    private static void Reset()
    {
        Enabled.Clear();
    }
}
