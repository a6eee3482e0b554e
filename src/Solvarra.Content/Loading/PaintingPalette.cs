/*
 * Holds the colours the paintings share and a small set of SkiaSharp drawing helpers. A painter
 * starts an outline with `Path`, adds curves, closes and detaches it, then passes the result to
 * `Fill`; `Shape` and `Block` shorten that route for polygons and rounded boxes. The drawing
 * helpers create their own paint on each call, so no colour, shader or stroke setting carries over
 * from one to the next.
 */
using SkiaSharp;

namespace Solvarra.Content.Loading;

// The painting's colours, from the game's palette, and the few strokes it is made of.
internal static class PaintingPalette
{
    internal static readonly SKColor SkyTop = Rgb(0x9CC4EC), Mist = Rgb(0xBDCFED), Dawn = Rgb(0xFFF2D6), Sun = Rgb(0xFFDC6B), SunDisc = Rgb(0xFFF6E0);
    internal static readonly SKColor CloudWhite = Rgb(0xFFFDF4).WithAlpha(230), CloudShade = Rgb(0xBDCFED).WithAlpha(200);
    internal static readonly SKColor MistWhite = Rgb(0xF4F7FF), MistLavender = Rgb(0xC8C4EA), Dusk = Rgb(0x2A3A6E);
    internal static readonly SKColor FarRidge = Rgb(0x9CB4DC), FarRidgeFoot = Rgb(0xB8CCE8), MiddleRidge = Rgb(0x7CA8B8), MiddleRidgeFoot = Rgb(0xA8C8CC);
    internal static readonly SKColor PineLit = Rgb(0x4E9A5A), PineShade = Rgb(0x27783E);
    internal static readonly SKColor GrassLight = Rgb(0xA9D252), GrassDeep = Rgb(0x62AE3C);
    internal static readonly SKColor PathLight = Rgb(0xF7D893), PathDeep = Rgb(0xD9A560), Sand = Rgb(0xEBD49C);
    internal static readonly SKColor SoilLight = Rgb(0xB87C48), Soil = Rgb(0x935A32), SoilDeep = Rgb(0x7A4828);
    internal static readonly SKColor Straw = Rgb(0xD99A2B), StrawLight = Rgb(0xFFDC6B), HayLight = Rgb(0xFFDC6B), Hay = Rgb(0xD99A2B);
    internal static readonly SKColor LeavesLight = Rgb(0x94CC44), LeavesDeep = Rgb(0x27783E);
    internal static readonly SKColor BlossomLight = Rgb(0xFFD3DF), Blossom = Rgb(0xF29AB8), BlossomDeep = Rgb(0xD9639A);
    internal static readonly SKColor AmberLight = Rgb(0xFFCB45), AmberDeep = Rgb(0xCE6424);
    internal static readonly SKColor PlasterLight = Rgb(0xFFF6E0), Plaster = Rgb(0xF7DFB2), PlasterShade = Rgb(0xD8B888);
    internal static readonly SKColor Timber = Rgb(0x935A32), TimberEdge = Rgb(0x6A3C1E);
    internal static readonly SKColor StoneLight = Rgb(0xCFC6B6), Stone = Rgb(0xAAA4A4), StoneShade = Rgb(0x8C8A90);
    internal static readonly SKColor BarnLight = Rgb(0xEA5A42), BarnRed = Rgb(0xB0302A), BarnDeep = Rgb(0x8A2420);
    internal static readonly SKColor RoofOrangeLight = Rgb(0xFA8A4C), RoofOrange = Rgb(0xC8482C);
    internal static readonly SKColor RoofBlueLight = Rgb(0x7C9CC8), RoofBlue = Rgb(0x46608E), RoofBlueEdge = Rgb(0x324670);
    internal static readonly SKColor RoofTeal = Rgb(0x5CD0C0), RoofTealShade = Rgb(0x238A94);
    internal static readonly SKColor WaterEdge = Rgb(0x8FE6D2), Water = Rgb(0x41C0D8), WaterDeep = Rgb(0x2A98D0);

    internal static readonly (float X, float Y, float Width)[] Clouds = [(620, 150, 300), (1180, 110, 360), (1480, 230, 240), (160, 300, 220)];

    /// <summary>
    /// `SKColor` reads its number as alpha, red, green, blue, so the top byte is set here to make
    /// the colour opaque: 0x27783E becomes 0xFF27783E. Translucent colours lower it afterwards
    /// through `WithAlpha`.
    /// </summary>
    internal static SKColor Rgb(uint rgb) => new(rgb | 0xFF000000);

    /// <summary>
    /// Blue is reduced less than red and green, which cools the shade, and alpha is kept. The casts
    /// drop fractions: a red of 39 becomes 27, a blue of 62 becomes 46.
    /// </summary>
    internal static SKColor Darker(SKColor colour) =>
        new((byte)(colour.Red * 0.7f), (byte)(colour.Green * 0.7f), (byte)(colour.Blue * 0.75f), colour.Alpha);

    /// <summary>A path begun at the first point, through the others, to be carried on.</summary>
    internal static SKPathBuilder Path(params (float X, float Y)[] points)
    {
        // Needs at least one point, as the first is read without a check. The builder is returned
        // open and is the caller's to close, detach and dispose.
        var path = new SKPathBuilder();
        path.MoveTo(points[0].X, points[0].Y);
        foreach (var (x, y) in points.Skip(1))
            path.LineTo(x, y);
        return path;
    }

    /// <summary>A closed polygon.</summary>
    internal static SKPath Shape(params (float X, float Y)[] points)
    {
        // Only the builder is disposed here; the detached path passes to the caller, who disposes
        // it.
        using var path = Path(points);
        path.Close();
        return path.Detach();
    }

    /// <summary>A rounded block graded from top to foot inside a darker edge.</summary>
    internal static void Block(SKCanvas canvas, SKRect rect, SKColor top, SKColor foot, float radius)
    {
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(rect, radius, radius);
        using var path = builder.Detach();
        // The gradient spans exactly the block's height, and the outline takes its colour from the
        // foot, the end of the gradient.
        Fill(canvas, path, top, foot, rect.Top, rect.Bottom, Darker(foot));
    }

    /// <summary>
    /// `from` and `to` are y positions on the canvas, not shares of the path. Where the path
    /// reaches beyond them the end colours simply continue, so a narrower span gives a steeper
    /// gradient. Without an `edge` no outline is drawn.
    /// </summary>
    internal static void Fill(SKCanvas canvas, SKPath path, SKColor top, SKColor foot, float from, float to, SKColor? edge = null)
    {
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
        // The outline goes first: its 4 units straddle the path, and an opaque fill then covers
        // the inner half, leaving 2 units showing outside.
        if (edge is { } line)
        {
            (paint.Style, paint.StrokeWidth, paint.Color) = (SKPaintStyle.Stroke, 4, line);
            canvas.DrawPath(path, paint);
            paint.Style = SKPaintStyle.Fill;
        }

        // Set only after the outline is drawn, because the shader would override the edge colour.
        paint.Shader = SKShader.CreateLinearGradient(new(0, from), new(0, to), [top, foot], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
    }

    internal static void Line(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor colour, float width)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = colour, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };
        canvas.DrawLine(x0, y0, x1, y1, paint);
    }
}
