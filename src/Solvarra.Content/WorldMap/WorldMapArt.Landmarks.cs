/*
 * Paints four island scenes, with helpers for a house and a fence. The scenes place their shapes
 * by fixed canvas coordinates and have no depth beyond the order of drawing, so later shapes cover
 * earlier ones and moving a call changes what stands in front. A scene reuses one paint, and a
 * shader set on it overrides the colour until it is cleared, which is why gradients are followed
 * by a reset to null. House and Fence make their own paints and so leave the caller's untouched.
 */
using SkiaSharp;

namespace Solvarra.Content.WorldMap;

// What stands on each island: the farm at home, the pines of the woods, the lighthouse on the cliffs, the ring of stones.
internal static partial class WorldMapArt
{
    private static void Farm(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // Fields in rows, ripe and green.
        for (var row = 0; row < 3; row++)
        {
            // Rows step 6 right and 13 down. The crop is 2 narrower at both ends than its soil and
            // starts 1 higher, which leaves a dark rim below; only the middle row is green.
            paint.Color = SoilDeep;
            canvas.DrawRoundRect(64 + row * 6, 128 + row * 13, 62, 9, 4, 4, paint);
            paint.Color = row == 1 ? GrassLight : StrawLight;
            canvas.DrawRoundRect(66 + row * 6, 127 + row * 13, 58, 6, 3, 3, paint);
        }

        // The front spans 122 to 178 and the side wall runs on to about 203, so the silo at 186 to
        // 204, drawn later, stands before that side.
        House(canvas, 150, 124, 56, 34, BarnLight, BarnDeep, RoofOrangeLight, RoofOrange);
        // A pale surround first, then a door 3 narrower on both sides and 4 lower at the top; both
        // end at 124, the barn's foot.
        paint.Color = PlasterLight;
        canvas.DrawRoundRect(132, 104, 16, 20, 8, 8, paint);
        paint.Color = Timber;
        canvas.DrawRoundRect(135, 108, 10, 16, 5, 5, paint);
        // The silo beside the barn.
        paint.Shader = SKShader.CreateLinearGradient(new(186, 0), new(204, 0), [PlasterLight, PlasterShade], SKShaderTileMode.Clamp);
        canvas.DrawRect(186, 78, 18, 46, paint);
        // With the gradient still set, the blue of the cap would not show.
        paint.Shader = null;
        paint.Color = RoofBlue;
        canvas.DrawOval(195, 78, 9, 6, paint);
        Tree(canvas, 218, 136, 1.1f);
        Tree(canvas, 94, 104, 0.9f);
        Fence(canvas, 170, 150, 4);
    }

    private static void Woods(SKCanvas canvas)
    {
        (float X, float Y, float S)[] pines = [(92, 118, 1.1f), (118, 104, 1.3f), (150, 100, 1.0f), (178, 112, 1.25f), (204, 128, 1.0f),
            (80, 146, 0.9f), (196, 154, 0.85f)];
        // These pines come before the camp so that the clearing and tent lie over them; the single
        // pine at the end is kept out of the list to stand in front.
        foreach (var (x, y, s) in pines)
            Pine(canvas, x, y, s);
        using var paint = new SKPaint { IsAntialias = true };
        // A clearing with a camp: a tent and its fire.
        paint.Color = PathLight;
        canvas.DrawOval(140, 146, 30, 12, paint);
        paint.Color = AmberDeep;
        // The whole tent goes down in the dark tone, then its left half is covered in the light
        // one up to the ridge at x 130, and the doorway lies across both.
        Polygon(canvas, paint, (130, 124), (150, 150), (112, 150));
        paint.Color = AmberLight;
        Polygon(canvas, paint, (130, 124), (130, 150), (112, 150));
        paint.Color = Timber;
        Polygon(canvas, paint, (130, 134), (136, 150), (124, 150));
        paint.Color = AmberLight;
        canvas.DrawCircle(160, 148, 4, paint);
        paint.Color = Barn;
        canvas.DrawCircle(160, 149, 2.2f, paint);
        Pine(canvas, 168, 168, 0.8f);
    }

    private static void Cliffs(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The cliff: a rock wall that rises from the right of the island, its face in shade.
        paint.Color = StoneShade;
        // The shaded mass is laid first and stays visible only where the lit rock and the grass
        // cap do not cover it, along the bottom and right.
        Polygon(canvas, paint, (132, 140), (150, 92), (212, 82), (236, 120), (228, 150));
        paint.Shader = SKShader.CreateLinearGradient(new(140, 80), new(230, 150), [StoneLight, Stone], SKShaderTileMode.Clamp);
        Polygon(canvas, paint, (140, 112), (152, 90), (212, 80), (232, 110), (196, 118));
        paint.Shader = null;
        paint.Color = GrassLight;
        Polygon(canvas, paint, (150, 92), (212, 80), (226, 96), (160, 100));
        // The lighthouse on top, white with red bands.
        var (x, foot) = (196f, 92f);
        // The tower is measured from x and foot, so those two values move it whole, bands, lamp
        // and glow included. The gradient spans 8 to either side while the base spans 9; Clamp
        // carries the end colours over the last unit.
        paint.Shader = SKShader.CreateLinearGradient(new(x - 8, 0), new(x + 8, 0), [PlasterLight, PlasterShade], SKShaderTileMode.Clamp);
        Polygon(canvas, paint, (x - 9, foot), (x - 6, foot - 48), (x + 6, foot - 48), (x + 9, foot));
        paint.Shader = null;
        paint.Color = Barn;
        // Band corners follow the taper: the half width falls from 9 to 6 over 48, or 0.0625 for
        // each unit up. At 14 up that gives 8.125, drawn as 8.2, and at 26 up 7.375, drawn as 7.4.
        // A change to the tower's slope needs new band widths.
        Polygon(canvas, paint, (x - 8.2f, foot - 14), (x - 7.4f, foot - 26), (x + 7.4f, foot - 26), (x + 8.2f, foot - 14));
        Polygon(canvas, paint, (x - 6.8f, foot - 36), (x - 6.4f, foot - 44), (x + 6.4f, foot - 44), (x + 6.8f, foot - 36));
        paint.Color = AmberLight;
        canvas.DrawRect(x - 5, foot - 56, 10, 8, paint);
        paint.Color = RoofOrange;
        Polygon(canvas, paint, (x, foot - 66), (x + 8, foot - 56), (x - 8, foot - 56));
        // Centred on the middle of the lamp room, which runs from 48 to 56 above the foot, and
        // drawn last of the tower so that it tints the lamp and roof.
        paint.Color = SunGlow.WithAlpha(90);
        canvas.DrawCircle(x, foot - 52, 14, paint);
        // The pier below and a boat at it.
        paint.Color = TimberEdge;
        for (var post = 0; post < 4; post++)
            canvas.DrawRect(60 + post * 14, 150, 3, 16, paint);
        // The deck ends at 152 and the posts start at 150, so drawing it after them hides their
        // tops.
        paint.Color = Timber;
        canvas.DrawRect(56, 146, 60, 6, paint);
        paint.Color = RoofTeal;
        Polygon(canvas, paint, (66, 168), (104, 168), (98, 178), (72, 178));
        paint.Color = PlasterLight;
        Polygon(canvas, paint, (86, 140), (86, 166), (100, 166));
        House(canvas, 104, 132, 30, 20, PlasterLight, PlasterShade, RoofBlueLight, RoofBlue);
    }

    private static void Stones(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // A low hill, and the ring of standing stones around its top; the back ones first.
        paint.Shader = SKShader.CreateLinearGradient(new(90, 90), new(200, 140), [GrassLight, GrassDeep], SKShaderTileMode.Clamp);
        canvas.DrawOval(142, 118, 70, 30, paint);
        paint.Shader = null;
        paint.Color = PathLight;
        canvas.DrawOval(142, 116, 40, 14, paint);
        // Nine stones stand 40 degrees apart, turned by 0.3 radians, and stones 0, 3 and 6 are 30
        // tall instead of 24. Canvas y grows downwards, so a smaller sine means farther back:
        // stone 6, with a sine near -0.98, is painted first, and stone 2, near 0.99, last.
        var stones = Enumerable.Range(0, 9)
            .Select(i => (Angle: i * MathF.PI * 2 / 9 + 0.3f, Tall: i % 3 == 0 ? 30f : 24f))
            .OrderBy(stone => MathF.Sin(stone.Angle));
        foreach (var (angle, tall) in stones)
        {
            // The ring is 52 wide but only 20 deep from its centre, which makes a circle look seen
            // from a low angle.
            var x = 142 + MathF.Cos(angle) * 52;
            var y = 116 + MathF.Sin(angle) * 20;
            Blot(canvas, x, y, 9);
            paint.Color = StoneShade;
            canvas.DrawRoundRect(x - 6, y - tall, 13, tall, 4, 4, paint);
            paint.Color = StoneLight;
            // Narrower by 5 and shorter by 2 than the stone beneath, so shade remains down the
            // right side and along the foot.
            canvas.DrawRoundRect(x - 6, y - tall, 8, tall - 2, 4, 4, paint);
        }

        // The altar stone in the middle, and a lintel over the tallest pair.
        paint.Color = Stone;
        canvas.DrawRoundRect(130, 104, 24, 12, 4, 4, paint);
        paint.Color = StoneLight;
        canvas.DrawRoundRect(130, 103, 24, 5, 3, 3, paint);
        Tree(canvas, 70, 150, 0.9f);
        Tree(canvas, 222, 146, 0.8f);
    }

    /// <summary>A building with a lit front and a shaded side under a pitched roof.</summary>
    private static void House(SKCanvas canvas, float x, float foot, float width, float height, SKColor wall, SKColor wallShade,
        SKColor roof, SKColor roofShade)
    {
        // x is the middle of the front wall and foot its ground line. For the barn, 56 by 34,
        // depth is 25.2 and rise 23.8, which puts the peak at 124 - 34 - 23.8 = 66.2.
        using var paint = new SKPaint { IsAntialias = true };
        var depth = width * 0.45f;
        var rise = height * 0.7f;
        var left = x - width / 2;
        Blot(canvas, x + depth / 3, foot, width * 0.75f);
        paint.Color = wallShade;
        // Receding edges climb by 0.4 of the depth, here and on the roof alike; the two must share
        // that slope or the roof would part from the wall.
        Polygon(canvas, paint, (x + width / 2, foot), (x + width / 2 + depth, foot - depth * 0.4f),
            (x + width / 2 + depth, foot - height - depth * 0.4f), (x + width / 2, foot - height));
        paint.Color = wall;
        canvas.DrawRect(left, foot - height, width, height, paint);
        paint.Color = roofShade;
        // The far slope overhangs the side wall by 4 and drops 2 below its top, which hides the
        // seam. The front gable follows and meets it along the same edge from peak to eave.
        Polygon(canvas, paint, (x, foot - height - rise), (x + depth, foot - height - rise - depth * 0.4f),
            (x + width / 2 + depth + 4, foot - height - depth * 0.4f + 2), (x + width / 2 + 4, foot - height + 2));
        paint.Color = roof;
        Polygon(canvas, paint, (x, foot - height - rise), (x + width / 2 + 4, foot - height + 2), (left - 4, foot - height + 2));
    }

    private static void Fence(SKCanvas canvas, float x, float y, int posts)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Timber };
        // Posts stand 9 apart and rise 10 from y. With 4 posts from x 170 the last ends at 200,
        // while the rails run from 168 to 206, past both ends.
        for (var i = 0; i < posts; i++)
            canvas.DrawRect(x + i * 9, y - 10, 3, 10, paint);
        canvas.DrawRect(x - 2, y - 8, posts * 9 + 2, 2, paint);
        canvas.DrawRect(x - 2, y - 4, posts * 9 + 2, 2, paint);
    }
}
