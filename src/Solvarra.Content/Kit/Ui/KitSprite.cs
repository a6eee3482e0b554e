using SkiaSharp;

namespace Solvarra.Content.Kit.Ui;

/// <summary>
/// Makes sprites that are painted at the size they are shown, so that corners stay round however they are stretched.
/// </summary>
internal static class KitSprite
{
    /// <param name="paint">Paints into the rectangle it is given, whose units are those of the natural size.</param>
    public static Sprite Create(string name, Vector2 size, Action<SKCanvas, SKRect> paint) =>
        new(name, size, canvas => PaintUnstretched(canvas, size, paint));

    /// <remarks>
    /// The engine stretches a sprite over its area. This undoes the stretch in the long direction: radii and edges follow the
    /// lesser of the two scales, and the painting covers the whole area.
    /// </remarks>
    private static void PaintUnstretched(SKCanvas canvas, Vector2 size, Action<SKCanvas, SKRect> paint)
    {
        var matrix = canvas.TotalMatrix;
        float across = MathF.Sqrt(matrix.ScaleX * matrix.ScaleX + matrix.SkewY * matrix.SkewY);
        float down = MathF.Sqrt(matrix.ScaleY * matrix.ScaleY + matrix.SkewX * matrix.SkewX);
        if (across <= 0 || down <= 0)
            return;
        var even = MathF.Min(across, down);
        canvas.Save();
        canvas.Scale(even / across, even / down);
        paint(canvas, SKRect.Create(size.X * across / even, size.Y * down / even));
        canvas.Restore();
    }
}
