using SkiaSharp;

namespace Solvarra.Content.Kit.Ui;

/// <summary>
/// The red title ribbon: an arched band over two notched tails, folded behind it. Its band stretches; its ends keep their shape.
/// </summary>
public static class Ribbon
{
    /// <summary>How far each tail reaches past the band, and how wide a tail is, at the ribbon's natural height.</summary>
    private const float TailReach = 56, Tail = 92, TailInner = 74, Notch = 20;

    /// <summary>Heights on the ribbon, from its top: the band's corners, its arch, its foot, the tails and the folds.</summary>
    private const float TitleTop = 4, TitleFoot = 56;

    private const float BandTop = 14, Arch = -6, BandFoot = 68, BandFootArch = 50;

    private const float TailTop = 28, TailMiddle = 53, TailFoot = 80, Fold = 62, FoldTip = 66;

    /// <summary>Where the title goes: the band, less its arch and sag.</summary>
    public static SKRect TitleArea(SKRect rect)
    {
        var unit = rect.Height / Theme.RibbonHeight;
        return new SKRect(rect.Left + Tail * unit, rect.Top + TitleTop * unit, rect.Right - Tail * unit,
            rect.Top + TitleFoot * unit);
    }

    /// <summary>The same area as room kept free inside the ribbon at its natural height, for a title laid over it.</summary>
    public static RectOffset TitleInset => new(Tail, Tail, TitleTop, Theme.RibbonHeight - TitleFoot);

    public static void Paint(SKCanvas canvas, SKRect rect)
    {
        var unit = rect.Height / Theme.RibbonHeight;
        var red = Theme.Red;
        canvas.Save();
        canvas.Translate(rect.Left, rect.Top);
        canvas.Scale(unit);
        var width = rect.Width / unit;
        using (var tails = Tails(width))
            Brush.Shape(canvas, tails, new Ramp(red.Foot, red.Lip), red.Edge, Theme.RibbonStroke);
        using (var folds = Folds(width))
            Brush.Shape(canvas, folds, red.Edge, red.Edge, Theme.RibbonStroke);
        using (var band = Band(width))
            Brush.Shape(canvas, band, new Ramp(red.Top, red.Foot), red.Edge, Theme.RibbonStroke);
        canvas.Restore();
    }

    private static SKPath Tails(float width)
    {
        var path = new SKPathBuilder();
        foreach (var (side, x) in new[] { (1f, 0f), (-1f, width) })
        {
            path.MoveTo(x + side * TailInner, TailTop);
            path.LineTo(x, TailTop);
            path.LineTo(x + side * Notch, TailMiddle);
            path.LineTo(x, TailFoot);
            path.LineTo(x + side * Tail, TailFoot);
            path.Close();
        }

        return path.Detach();
    }

    private static SKPath Folds(float width)
    {
        var path = new SKPathBuilder();
        foreach (var (side, x) in new[] { (1f, 0f), (-1f, width) })
        {
            path.MoveTo(x + side * TailReach, FoldTip);
            path.LineTo(x + side * Tail, TailFoot);
            path.LineTo(x + side * Tail, Fold);
            path.Close();
        }

        return path.Detach();
    }

    private static SKPath Band(float width)
    {
        var path = new SKPathBuilder();
        path.MoveTo(TailReach, BandTop);
        path.QuadTo(width / 2, Arch, width - TailReach, BandTop);
        path.LineTo(width - TailReach, BandFoot);
        path.QuadTo(width / 2, BandFootArch, TailReach, BandFoot);
        path.Close();
        return path.Detach();
    }
}
