using SkiaSharp;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.MiniGames.Lines;

namespace Solvarra.Content.MiniGames;

/// <summary>The lines game's pieces: the board's cell, and a full and a small ball in each of the chapter's colours.</summary>
internal static class LinesBalls
{
    private static readonly Sprite Ring = KitSprite.Create("lines-ring", new Vector2(Theme.LinesBall + 12), static (canvas, rect) =>
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Theme.White };
        canvas.DrawCircle(rect.MidX, rect.MidY, rect.Width / 2 - 3, paint);
    });

    /// <summary>A sunken tile that takes the board's taps and shades while the chosen ball cannot reach it.</summary>
    public static CellMiniGame Cell()
    {
        var size = new Vector2(Theme.LinesCell);
        var cell = Ui.Picture("Cell", KitSprites.Cell(Theme.Cell, size - new Vector2(4)), size);
        var tile = cell.GetComponent<Image>()!;
        tile.RaycastTarget = true;
        return cell.Add(new CellMiniGame { _sRender = tile });
    }

    /// <summary>A glossy ball that fills most of a cell, with the ring that shows it is chosen.</summary>
    public static SceneObject Full(int colour)
    {
        var size = new Vector2(Theme.LinesBall);
        var ring = Ui.Picture("Ring", Ring, size + new Vector2(12));
        ring.SetActive(false);
        var ball = Ui.Picture(Theme.LinesBallNames[colour] + " ball", KitSprites.Disc(Theme.LinesBalls[colour], Theme.LinesBall, 5), size, ring);
        ball.Add(new SpriteOutline { _ring = ring.GetComponent<Image>()!, _color = new Color(1, 0.95f, 0.6f) });
        return ball;
    }

    /// <summary>A small ball of the colour, that shows where a ball will grow at the next move.</summary>
    public static SceneObject Small(int colour) =>
        Ui.Picture(Theme.LinesBallNames[colour] + " seed", KitSprites.Disc(Theme.LinesBalls[colour], Theme.LinesSmallBall, 3),
            new Vector2(Theme.LinesSmallBall));
}
