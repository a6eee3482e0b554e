using SkiaSharp;

namespace Solvarra.Content.Kit.Ui;

/// <summary>The pointed tail of a pop-over, in a card's colours; its base tucks under the card it sticks out of.</summary>
public static class Tails
{
    /// <summary>A tail whose tip points up; the other ways are the same shape turned.</summary>
    public static Sprite Up(Vector2 size) => KitSprite.Create("tail-up", size, (canvas, rect) => Paint(canvas, rect, 0));

    public static Sprite Down(Vector2 size) => KitSprite.Create("tail-down", size, (canvas, rect) => Paint(canvas, rect, 180));

    public static Sprite Left(Vector2 size) => KitSprite.Create("tail-left", size, (canvas, rect) => Paint(canvas, rect, -90));

    public static Sprite Right(Vector2 size) => KitSprite.Create("tail-right", size, (canvas, rect) => Paint(canvas, rect, 90));

    private static void Paint(SKCanvas canvas, SKRect rect, float degrees)
    {
        canvas.Save();
        canvas.Translate(rect.MidX, rect.MidY);
        canvas.RotateDegrees(degrees);
        var turned = degrees is 90 or -90;
        var (width, height) = turned ? (rect.Height, rect.Width) : (rect.Width, rect.Height);
        var inset = Theme.Edge;
        var path = new SKPathBuilder();
        path.MoveTo(0, -height / 2 + inset);
        path.LineTo(width / 2 - inset, height / 2);
        path.LineTo(-width / 2 + inset, height / 2);
        path.Close();
        using var shape = path.Detach();
        var card = Theme.Card;
        Brush.Shape(canvas, shape, new Ramp(card.Top, card.Top), card.Edge, Theme.Edge * 2);
        canvas.Restore();
    }
}
