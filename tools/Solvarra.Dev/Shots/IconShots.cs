/*
 * Paints every icon in the set onto one bitmap, sixteen to a row in ordinal name order, writes
 * each name under its picture and saves the sheet as a PNG at the album's "icons" path.
 */
using SkiaSharp;
using Solvarra.Content.Icons;

namespace Solvarra.Dev.Shots;

/// <summary>A contact sheet of every icon with its name.</summary>
internal static class IconShots
{
    private const int Columns = 16;
    private const int Cell = 100;
    private const int Size = 72;

    [Shots("icons")]
    public static void Take(Album album)
    {
        var names = IconSet.Names.Order(StringComparer.Ordinal).ToList();
        // Rounds the row count up: 17 names give (17 + 15) / 16 = 2 rows, so a partly filled last
        // row keeps its full height.
        using var sheet = new SKBitmap(Columns * Cell, (names.Count + Columns - 1) / Columns * Cell);
        using var canvas = new SKCanvas(sheet);
        using var font = new SKFont { Size = 11 };
        using var ink = new SKPaint { Color = 0xFF66361A };
        canvas.Clear(0xFFFCEBC6);
        foreach (var (index, name) in names.Index())
        {
            float middle = (index % Columns + 0.5f) * Cell, top = index / Columns * Cell + 6;
            IconSet.Get(name).Paint(canvas, SKRect.Create(middle - Size / 2f, top, Size, Size));
            canvas.DrawText(name, middle, top + Size + 14, SKTextAlign.Center, font, ink);
        }

        using var file = File.Create(album["icons"]);
        sheet.Encode(file, SKEncodedImageFormat.Png, quality: 100);
    }
}
