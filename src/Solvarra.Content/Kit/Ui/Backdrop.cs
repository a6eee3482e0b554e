using SkiaSharp;

namespace Solvarra.Content.Kit.Ui;

/// <summary>
/// Dims and blurs the world behind a window. The device blurs a still picture of what lies behind once, as the window
/// opens, and this dims it; where there is no such picture it blurs and dims whatever lies under it as it paints.
/// </summary>
public sealed class Backdrop : StillBackdrop
{
    protected override void PaintStill(SKCanvas canvas, SKSize size) =>
        Plates.Blur(canvas, SKRect.Create(size.Width, size.Height));

    protected override void OnPaint(SKCanvas canvas, SKSize size, float alpha)
    {
        var area = SKRect.Create(size.Width, size.Height);
        if (IsOverStill)
            Plates.Dim(canvas, area, alpha);
        else
            Plates.Backdrop(canvas, area, alpha);
    }
}
