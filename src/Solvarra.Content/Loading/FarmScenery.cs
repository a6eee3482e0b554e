/*
 * Paints the land and farm of a picture straight onto a Skia canvas, at fixed canvas coordinates.
 * Nothing is layered but by order: each call covers what was drawn before it, so Meadow has to
 * come before Farmstead, and Vignette darkens only what is already on the canvas. Farmstead places
 * the buildings, trees, field, fence and pond through their own methods, which take a left or
 * middle x and a foot y where they can be moved. The methods share no changing state, and their
 * random scatter is seeded, so repeated runs paint the same picture.
 */
using SkiaSharp;
using static Solvarra.Content.Loading.LoadingArtwork;
using static Solvarra.Content.Loading.PaintingPalette;
using static Solvarra.Content.Loading.ValleySky;

namespace Solvarra.Content.Loading;

// The valley floor and the farm on it: house, barn, silo, windmill, trees, a field, a pond and flowers.
internal static class FarmScenery
{
    /// <summary>
    /// The y on which the buildings stand. Y grows downwards, so Ground - 30 is higher up and reads
    /// as farther away, Ground + 40 as nearer.
    /// </summary>
    internal const float Ground = 606;

    internal static void Meadow(SKCanvas canvas)
    {
        using var slope = Path((0, Size.Y), (0, 600));
        // The control points lift the crest to about y 546 halfway along, above Ground, so the
        // buildings stand on grass and not against the sky.
        slope.CubicTo(420, 520, 1200, 540, Size.X, 590);
        slope.LineTo(Size.X, Size.Y);
        slope.Close();
        using var hill = slope.Detach();
        Fill(canvas, hill, GrassLight, GrassDeep, 560, 900);

        // The track narrows from 220 wide at the canvas foot to 30 at Ground, which gives the
        // depth.
        using var track = Path((760, Size.Y));
        track.CubicTo(820, 820, 700, 720, 790, Ground);
        track.LineTo(820, Ground);
        track.CubicTo(780, 720, 960, 820, 980, Size.Y);
        track.Close();
        using var path = track.Detach();
        Fill(canvas, path, PathLight, PathDeep, Ground, Size.Y);
        using var blots = new SKPaint { IsAntialias = true, Color = GrassLight.WithAlpha(160) };
        // Each blot takes four numbers in turn: x, y and the two radii. One more or one fewer draw
        // shifts every blot after it.
        var random = new Random(5);
        for (var i = 0; i < 90; i++)
            canvas.DrawOval(random.Next(0, (int)Size.X), 600 + random.Next(0, 340), 10 + random.Next(14), 3 + random.Next(3), blots);
    }

    /// <summary>
    /// Goes roughly from back to front. The tree at 1180 comes after the silo because its crown
    /// laps over the silo's right side, and the fence after the field because it crosses the
    /// field's foot.
    /// </summary>
    internal static void Farmstead(SKCanvas canvas)
    {
        Tree(canvas, 470, Ground - 10, 70, LeavesLight, LeavesDeep);
        Tree(canvas, 1250, Ground - 14, 78, AmberLight, AmberDeep);
        Tree(canvas, 640, Ground - 30, 52, BlossomLight, BlossomDeep);
        Windmill(canvas, 568, Ground + 6);
        House(canvas, 690, Ground);
        Barn(canvas, 930, Ground);
        Silo(canvas, 1108, Ground);
        Tree(canvas, 1180, Ground + 40, 58, LeavesLight, LeavesDeep);
        Field(canvas);
        Fence(canvas);
        Pond(canvas);
    }

    internal static void House(SKCanvas canvas, float left, float foot)
    {
        const float Width = 160, Wall = 104;
        Block(canvas, SKRect.Create(left, foot - Wall, Width, Wall), Plaster, PlasterShade, 6);
        // The chimney goes before the roof, whose slope hides its base. At the chimney's right
        // edge the slope is at about foot - Wall - 36.6 and the chimney ends at - 36, so moving it
        // right or shortening it opens a gap.
        Block(canvas, SKRect.Create(left + Width - 30, foot - Wall - 86, 22, 50), Stone, StoneShade, 3);
        using var roof = Shape((left - 20, foot - Wall + 6), (left + 30, foot - Wall - 70), (left + Width - 30, foot - Wall - 70), (left + Width + 20, foot - Wall + 6));
        Fill(canvas, roof, RoofOrangeLight, RoofOrange, foot - Wall - 70, foot - Wall + 6, TimberEdge);
        // The roof's sides spread 50 over a drop of 76, or 12.5 for each 19, so a step of 12 keeps
        // the lines just inside. A fourth row would fall on the eaves.
        for (var row = 1; row < 4; row++)
            Line(canvas, left + 30 - row * 12, foot - Wall - 70 + row * 19, left + Width - 30 + row * 12, foot - Wall - 70 + row * 19, RoofOrange, 3);
        Block(canvas, SKRect.Create(left + 60, foot - 58, 40, 58), RoofTeal, RoofTealShade, 18);
        Window(canvas, left + 16, foot - 78);
        Window(canvas, left + Width - 48, foot - 78);
        Block(canvas, SKRect.Create(left - 4, foot - 8, Width + 8, 10), Stone, StoneShade, 3);
    }

    /// <summary>
    /// Left and top are those of the 32-wide pane; the frame reaches 4 further out and the flower
    /// box ends at top + 44. House's offset of Width - 48 is thus the pane plus the same margin of
    /// 16 as on the left.
    /// </summary>
    internal static void Window(SKCanvas canvas, float left, float top)
    {
        Block(canvas, SKRect.Create(left - 4, top - 4, 40, 40), PlasterLight, Timber, 5);
        Block(canvas, SKRect.Create(left, top, 32, 32), WaterEdge, Water, 3);
        Line(canvas, left + 16, top, left + 16, top + 32, PlasterLight, 3);
        Line(canvas, left, top + 16, left + 32, top + 16, PlasterLight, 3);
        Block(canvas, SKRect.Create(left - 4, top + 34, 40, 10), Blossom, BlossomDeep, 4);
    }

    internal static void Barn(SKCanvas canvas, float left, float foot)
    {
        const float Width = 168, Wall = 112;
        Block(canvas, SKRect.Create(left, foot - Wall, Width, Wall), BarnLight, BarnRed, 6);
        using var roof = Shape((left - 16, foot - Wall + 8), (left + 8, foot - Wall - 50), (left + Width / 2, foot - Wall - 86),
            (left + Width - 8, foot - Wall - 50), (left + Width + 16, foot - Wall + 8));
        Fill(canvas, roof, RoofBlueLight, RoofBlue, foot - Wall - 86, foot - Wall + 8, RoofBlueEdge);
        var door = SKRect.Create(left + 44, foot - 76, 80, 76);
        Block(canvas, door, BarnRed, BarnDeep, 6);
        Line(canvas, door.Left + 4, door.Top + 4, door.Right - 4, door.Bottom - 4, PlasterLight, 6);
        Line(canvas, door.Right - 4, door.Top + 4, door.Left + 4, door.Bottom - 4, PlasterLight, 6);
        // Drawn after the cross braces, so that the frame covers their ends.
        using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = PlasterLight };
        canvas.DrawRoundRect(door, 6, 6, frame);
        Block(canvas, SKRect.Create(left + Width / 2 - 18, foot - Wall - 40, 36, 30), HayLight, Hay, 15);
    }

    internal static void Silo(SKCanvas canvas, float left, float foot)
    {
        Block(canvas, SKRect.Create(left, foot - 150, 56, 150), Plaster, PlasterShade, 10);
        for (var ring = 1; ring < 5; ring++)
            Line(canvas, left + 3, foot - ring * 30, left + 53, foot - ring * 30, PlasterShade, 2);
        using var dome = new SKPathBuilder();
        // The upper half of a 64-wide circle, overhanging the 56-wide body by 4 on each side. Its
        // flat base lies at foot - 148, 2 below the body's top, so no gap shows.
        dome.AddArc(SKRect.Create(left - 4, foot - 180, 64, 64), 180, 180);
        dome.Close();
        using var cap = dome.Detach();
        Fill(canvas, cap, RoofOrangeLight, RoofOrange, foot - 180, foot - 148, TimberEdge);
    }

    internal static void Windmill(SKCanvas canvas, float middle, float foot)
    {
        using var tower = Shape((middle - 36, foot), (middle - 22, foot - 130), (middle + 22, foot - 130), (middle + 36, foot));
        Fill(canvas, tower, StoneLight, Stone, foot - 130, foot, StoneShade);
        Block(canvas, SKRect.Create(middle - 12, foot - 40, 24, 40), Timber, TimberEdge, 12);
        using var cap = Shape((middle - 30, foot - 126), (middle, foot - 160), (middle + 30, foot - 126));
        Fill(canvas, cap, RoofOrangeLight, RoofOrange, foot - 160, foot - 126, TimberEdge);
        var hub = new SKPoint(middle, foot - 128);
        // The blades are drawn about the hub as origin, each pointing up before its turn. Without
        // the matching Restore, everything painted later would be shifted and turned too; the boss
        // uses canvas coordinates and so comes after it.
        canvas.Save();
        canvas.Translate(hub);
        canvas.RotateDegrees(20);
        for (var blade = 0; blade < 4; blade++)
        {
            Line(canvas, 0, 0, 0, -98, Timber, 5);
            Block(canvas, SKRect.Create(3, -96, 26, 70), PlasterLight, Plaster, 3);
            canvas.RotateDegrees(90);
        }

        canvas.Restore();
        using var boss = new SKPaint { IsAntialias = true, Color = TimberEdge };
        canvas.DrawCircle(hub, 8, boss);
    }

    /// <summary>A crown of shingled balls over a short trunk.</summary>
    internal static void Tree(SKCanvas canvas, float x, float foot, float size, SKColor light, SKColor deep)
    {
        Block(canvas, SKRect.Create(x - size * 0.12f, foot - size * 0.9f, size * 0.24f, size * 0.9f), Timber, TimberEdge, 4);
        // Offsets and radii are in units of size, measured from the foot. The highest ball tops
        // out at 1.45 + 0.6 = 2.05 sizes, so a tree of size 70 stands about 144 high.
        using var paint = new SKPaint { IsAntialias = true };
        (float X, float Y, float R)[] balls = [(-0.45f, -1.0f, 0.5f), (0.45f, -1.05f, 0.52f), (0, -1.45f, 0.6f), (-0.2f, -0.85f, 0.45f), (0.25f, -0.8f, 0.42f)];
        foreach (var (bx, by, r) in balls)
        {
            var centre = new SKPoint(x + bx * size, foot + by * size);
            var radius = r * size;
            // A shader overrides the paint's colour, so the last ball's gradient must go before
            // the dark rim is drawn. The rim sits 3 lower and 2 wider, and shows mostly beneath
            // the ball.
            paint.Shader = null;
            paint.Color = Darker(deep);
            canvas.DrawCircle(centre.X, centre.Y + 3, radius + 2, paint);
            paint.Shader = SKShader.CreateRadialGradient(new(centre.X - radius * 0.4f, centre.Y - radius * 0.4f), radius * 1.5f, [light, deep], SKShaderTileMode.Clamp);
            canvas.DrawCircle(centre, radius, paint);
        }

        paint.Shader = null;
        paint.Color = SKColors.White.WithAlpha(70);
        canvas.DrawCircle(x - size * 0.25f, foot - size * 1.75f, size * 0.12f, paint);
    }

    internal static void Field(SKCanvas canvas)
    {
        using var plot = Shape((400, 700), (470, 636), (660, 636), (640, 700));
        Fill(canvas, plot, SoilLight, Soil, 636, 700, SoilDeep);
        for (var row = 0; row < 5; row++)
        {
            // The middle of the row as a share of the plot's depth, from 0.1 to 0.9. The ends
            // follow the slanted sides, 8 inside them: the first row runs from 471 to 650 at y
            // 642.4.
            var t = (row + 0.5f) / 5;
            var (fromX, toX) = (470 - 70 * t + 8, 660 - 20 * t - 8);
            var y = 636 + 64 * t;
            Line(canvas, fromX, y, toX, y, Straw, 9);
            Line(canvas, fromX, y - 3, toX, y - 3, StrawLight, 4);
        }
    }

    internal static void Fence(SKCanvas canvas)
    {
        Line(canvas, 380, 716, 660, 716, PlasterLight, 5);
        Line(canvas, 380, 702, 660, 702, PlasterLight, 5);
        // Nine posts, the last at 656, just inside the rails' end at 660.
        for (var x = 384f; x <= 660; x += 34)
            Block(canvas, SKRect.Create(x - 4, 692, 9, 34), PlasterLight, PlasterShade, 3);
    }

    internal static void Pond(SKCanvas canvas)
    {
        // The sand oval is 12 wider and 8 taller in radius than the water, and what stays
        // uncovered is the shore.
        using var paint = new SKPaint { IsAntialias = true, Color = Sand };
        canvas.DrawOval(1290, 700, 168, 46, paint);
        paint.Shader = SKShader.CreateLinearGradient(new(0, 660), new(0, 740), [WaterEdge, Water, WaterDeep], SKShaderTileMode.Clamp);
        canvas.DrawOval(1290, 702, 156, 38, paint);
        paint.Shader = null;
        paint.Color = SKColors.White.WithAlpha(120);
        canvas.DrawOval(1250, 692, 40, 4, paint);
        canvas.DrawOval(1330, 710, 26, 3, paint);
    }

    /// <summary>Bushes in the near corners and drifts of flowers across the grass.</summary>
    internal static void Foreground(SKCanvas canvas)
    {
        Tree(canvas, 260, 900, 110, LeavesLight, LeavesDeep);
        Tree(canvas, 1480, 930, 120, LeavesLight, LeavesDeep);
        var random = new Random(7);
        using var paint = new SKPaint { IsAntialias = true };
        SKColor[] petals = [BlossomLight, Blossom, SKColors.White, AmberLight, StrawLight];
        for (var drift = 0; drift < 14; drift++)
        {
            var (cx, cy) = (random.Next(150, 1560), random.Next(640, 900));
            // One colour for a whole drift. Fourteen drifts over five colours use the first four
            // three times and the last twice.
            paint.Color = petals[drift % petals.Length];
            for (var flower = 0; flower < 9; flower++)
                canvas.DrawCircle(cx + random.Next(-40, 40), cy + random.Next(-14, 14), 3.5f + random.Next(3), paint);
        }
    }

    /// <summary>The corners darken towards blue.</summary>
    internal static void Vignette(SKCanvas canvas)
    {
        // The first two stops are both clear, so the picture is untouched up to 0.6 * 0.62 = 0.37
        // of its width from the centre; the tint then grows to alpha 90 and stays there.
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new(Size.X / 2, Size.Y * 0.45f), Size.X * 0.62f, [Dusk.WithAlpha(0), Dusk.WithAlpha(0), Dusk.WithAlpha(90)],
                [0, 0.6f, 1], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, Size.X, Size.Y, paint);
    }
}
