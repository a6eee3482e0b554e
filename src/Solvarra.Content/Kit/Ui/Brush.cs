using SkiaSharp;

namespace Solvarra.Content.Kit.Ui;

/// <summary>The few strokes that every painting of the kit is made of.</summary>
internal static class Brush
{
    public static SKRect Grow(this SKRect rect, float by, float down = 0) =>
        new(rect.Left - by, rect.Top - by + down, rect.Right + by, rect.Bottom + by + down);

    public static SKRect Disc(float x, float y, float radius) => new(x - radius, y - radius, x + radius, y + radius);

    /// <summary>A rounded rectangle graded from top to foot; the radius never passes half the short side.</summary>
    public static void Fill(SKCanvas canvas, SKRect rect, float radius, Ramp colour, float blur = 0)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
            return;
        using var paint = new SKPaint { IsAntialias = true };
        if (colour.Top == colour.Foot)
            paint.Color = colour.Top;
        else
            paint.Shader = Vertical(rect, colour);
        if (blur > 0)
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        radius = Math.Max(0, Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2));
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }

    /// <summary>A closed shape, graded and then outlined with round joins.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, Ramp colour, SKColor edge, float stroke)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = edge, Style = SKPaintStyle.Stroke, StrokeWidth = stroke, StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(path, paint);
        paint.Style = SKPaintStyle.Fill;
        var bounds = path.Bounds;
        paint.Shader = Vertical(bounds, colour);
        canvas.DrawPath(path, paint);
    }

    private static SKShader Vertical(SKRect rect, Ramp colour) =>
        SKShader.CreateLinearGradient(new(0, rect.Top), new(0, rect.Bottom), [colour.Top, colour.Foot], SKShaderTileMode.Clamp);
}
