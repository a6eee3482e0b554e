/*
 * Paints one island from back to front, so the order of calls decides what covers what: trees,
 * tower, tents, then the rope and its lanterns. Fair owns a single fill paint and lends it to Tent
 * and Lantern, which leave their last colour in it. Any step added after such a call must
 * therefore set its own colour before it draws.
 */
using SkiaSharp;

namespace Solvarra.Content.WorldMap;

// The lantern fair's island: striped tents round the tower, with strings of lanterns between them.
internal static partial class WorldMapArt
{
    private static readonly SKColor LanternRed = Rgb(0xE05A30), LanternGlow = Rgb(0xFFE070), Canvas = Rgb(0xFFF0CC);

    private static void Fair(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        Tree(canvas, 72, 118, 0.9f);
        Tree(canvas, 226, 124, 0.8f);

        // The lantern tower on its hill, a frame tapering to a red roof with the great lantern under it.
        Blot(canvas, 150, 112, 30);
        // The posts span x 136 to 164, the same 28 that the crossbars cover, and the roof's base
        // at 66 overlaps their tops at 64 by 2, so no gap shows.
        paint.Color = TimberEdge;
        canvas.DrawRect(136, 64, 5, 50, paint);
        canvas.DrawRect(159, 64, 5, 50, paint);
        paint.Color = Timber;
        canvas.DrawRect(136, 76, 28, 4, paint);
        canvas.DrawRect(136, 94, 28, 4, paint);
        paint.Color = BarnLight;
        using (var roof = new SKPathBuilder())
        {
            roof.MoveTo(130, 66);
            roof.LineTo(170, 66);
            roof.LineTo(150, 46);
            roof.Close();
            using var path = roof.Detach();
            canvas.DrawPath(path, paint);
        }

        // Comes after the roof and the crossbars, so the lantern and its halo lie over both.
        Lantern(canvas, paint, 150, 74, 8);

        // Two striped tents before it.
        Tent(canvas, paint, 104, 140, 26);
        Tent(canvas, paint, 196, 144, 24);

        // A string of lanterns from tent to tent across the tower's foot.
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = TimberEdge };
        using (var rope = new SKPathBuilder())
        {
            rope.MoveTo(104, 112);
            // The middle point only pulls the curve: at its centre the rope hangs at 112/4 + 134/2
            // + 118/4 = 124.5, not 134. The lantern there is centred at 126 + 5 = 131 with its top
            // near 125, just under the rope.
            rope.QuadTo(150, 134, 196, 118);
            using var path = rope.Detach();
            canvas.DrawPath(path, line);
        }

        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(118, 119), (134, 124), (150, 126), (166, 124), (182, 120)])
            Lantern(canvas, paint, x, y + 5, 5);
    }

    private static void Tent(SKCanvas canvas, SKPaint paint, float x, float foot, float half)
    {
        Blot(canvas, x, foot, half * 2.2f);
        using var body = new SKPathBuilder();
        body.MoveTo(x - half, foot);
        body.LineTo(x + half, foot);
        body.LineTo(x, foot - half * 1.3f);
        body.Close();
        using var path = body.Detach();
        paint.Color = Canvas;
        canvas.DrawPath(path, paint);
        paint.Color = BarnLight;
        // The clip trims the square-topped stripes to the tent's triangle. Without the matching
        // Restore it would also cut the doorway and whatever is drawn later.
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        // Steps of two give three stripes with canvas between them: for a half width of 24 they
        // are 8 wide and centred at x - 16, x and x + 16. Their height of 1.4 halves reaches past
        // the peak at 1.3.
        for (var stripe = -2; stripe <= 2; stripe += 2)
            canvas.DrawRect(x + stripe * half / 3 - half / 6, foot - half * 1.4f, half / 3, half * 1.4f, paint);
        canvas.Restore();
        paint.Color = TimberEdge;
        canvas.DrawRect(x - 3, foot - half * 0.6f, 6, half * 0.6f, paint);
    }

    private static void Lantern(SKCanvas canvas, SKPaint paint, float x, float y, float radius)
    {
        // The halo goes down first and is translucent, so what lies behind still shows through;
        // the body and its highlight, set up and to the left, cover its middle.
        paint.Color = LanternGlow.WithAlpha(90);
        canvas.DrawCircle(x, y, radius * 1.8f, paint);
        paint.Color = LanternRed;
        canvas.DrawOval(x, y, radius, radius * 1.15f, paint);
        paint.Color = LanternGlow;
        canvas.DrawOval(x - radius * 0.2f, y - radius * 0.2f, radius * 0.45f, radius * 0.5f, paint);
    }
}
