using SkiaSharp;

namespace Solvarra.Content.Kit.Ui;

/// <summary>
/// Dims and blurs the world behind a window. What lies behind changes every frame, so it paints anew every frame, on a canvas
/// of its own, while the window above it can be kept as a picture.
/// </summary>
public sealed class Backdrop : Graphic
{
    protected override void OnLateUpdate() => SetDirty();

    protected override void OnPaint(SKCanvas canvas, SKSize size, float alpha) =>
        Plates.Backdrop(canvas, SKRect.Create(size.Width, size.Height), alpha);
}
