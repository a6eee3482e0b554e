using SkiaSharp;
using Solvarra.Content.Kit.Ui;

namespace Solvarra.Content.Kit.Bubbles;

/// <summary>The cream plate of a bubble, with a tail at its foot that points at what the bubble is about.</summary>
internal static class BubblePlate
{
    /// <param name="size">The whole sprite: the plate, the tail under it, and room for the shadow.</param>
    public static Sprite Sprite(Vector2 size) => KitSprite.Create("bubble", size, Paint);

    /// <summary>How far above its foot a bubble's contents sit, clear of the tail and the lip.</summary>
    public static float Foot => Theme.BubbleTail + Theme.BubbleSpill + Theme.BubbleLip;

    private static void Paint(SKCanvas canvas, SKRect rect)
    {
        var plate = new SKRect(rect.Left + Theme.BubbleSpill, rect.Top + Theme.BubbleSpill / 2, rect.Right - Theme.BubbleSpill,
            rect.Bottom - Theme.BubbleTail - Theme.BubbleSpill);
        var (middle, half) = (plate.MidX, Theme.BubbleTailWidth / 2);
        var root = plate.Bottom - Theme.BubbleLip - Theme.Edge;
        using var tail = Triangle(middle, half, root, plate.Bottom + Theme.BubbleTail);
        Brush.Shape(canvas, tail, new Ramp(Theme.Cream.Lip, Theme.Cream.Lip), Theme.Cream.Edge, Theme.Edge * 2);
        Plates.Raised(canvas, plate, Theme.BubbleRadius, Theme.Cream, Theme.BubbleLip);

        // The tail grows out of the lip, with no seam between them.
        using var seam = Triangle(middle, half - Theme.Edge, root, plate.Bottom + Theme.BubbleTail - Theme.Edge * 2);
        using var lip = new SKPaint { IsAntialias = true, Color = Theme.Cream.Lip };
        canvas.DrawPath(seam, lip);
    }

    private static SKPath Triangle(float middle, float half, float top, float tip)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(middle - half, top);
        path.LineTo(middle + half, top);
        path.LineTo(middle, tip);
        path.Close();
        return path.Detach();
    }
}
