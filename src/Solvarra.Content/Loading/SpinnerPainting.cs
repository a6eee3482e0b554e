using SkiaSharp;
using Solvarra.Content.Kit.Ui;

namespace Solvarra.Content.Loading;

/// <summary>A ring of green dots, from a full one to a faint one, that a <see cref="Spinner"/> turns.</summary>
internal static class SpinnerPainting
{
    private const int Dots = 12;

    /// <summary>A dot's radius as a share of the ring's, and the faintest dot's strength.</summary>
    private const float DotShare = 0.17f, Faintest = 0.2f;

    public static Sprite Sprite(float diameter) => new("spinner", new Vector2(diameter), canvas => Paint(canvas, diameter));

    private static void Paint(SKCanvas canvas, float diameter)
    {
        var centre = diameter / 2;
        var dot = centre * DotShare;
        var ring = centre - dot - Theme.Edge;
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < Dots; i++)
        {
            var angle = MathF.PI * 2 * i / Dots - MathF.PI / 2;
            var strength = 1 - (1 - Faintest) * i / (Dots - 1);
            var (x, y) = (centre + ring * MathF.Cos(angle), centre - ring * MathF.Sin(angle));
            var alpha = (byte)(255 * strength);
            paint.Color = Theme.Green.Edge.WithAlpha(alpha);
            canvas.DrawCircle(x, y, dot + Theme.Edge / 2, paint);
            paint.Color = Theme.Green.Foot.WithAlpha(alpha);
            canvas.DrawCircle(x, y, dot, paint);
            paint.Color = Theme.Green.Top.WithAlpha(alpha);
            canvas.DrawCircle(x - dot / 4, y - dot / 4, dot / 2, paint);
        }
    }
}
