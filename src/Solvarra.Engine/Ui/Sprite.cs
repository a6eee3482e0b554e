using SkiaSharp;

namespace Solvarra.Engine.Ui;

/// <summary>A flat picture that stays sharp at any size, since it is drawn anew for each.</summary>
public sealed class Sprite : Asset
{
    private readonly Action<SKCanvas> _paint;

    /// <param name="size">The natural size, in UI units.</param>
    /// <param name="paint">Draws between the origin, at the top left, and <paramref name="size"/>.</param>
    public Sprite(string name, Vector2 size, Action<SKCanvas> paint) => (Name, Size, _paint) = (name, size, paint);

    public Vector2 Size { get; }

    /// <summary>Draws the picture stretched over an area of a canvas whose y runs down.</summary>
    public void Paint(SKCanvas canvas, SKRect area)
    {
        var saved = canvas.Save();
        canvas.Translate(area.Left, area.Top);
        canvas.Scale(area.Width / Size.X, area.Height / Size.Y);
        _paint(canvas);
        canvas.RestoreToCount(saved);
    }
}
