/*
 * Paints the world map's pictures with Skia, each wrapped in a Sprite that carries a name, a size
 * and a drawing callback. Sea leads to PaintSea, which lays water, shallows, waves, lanes and sea
 * life over one another in that order. Island and Medallion both go through PaintIsland, which
 * draws the land, then the landmark chosen by map name, then the mist if asked for. The painters
 * share no changing state, but Rock, Boat and Polygon draw with the caller's paint, and the first
 * two leave their last colour in it.
 */
using SkiaSharp;

namespace Solvarra.Content.WorldMap;

/// <summary>How an island is painted: bright and lived in, or under the mist of a place not yet reached.</summary>
internal enum IslandLook
{
    Open,
    Misty,
}

/// <summary>
/// The world map's paintings: the sea with its shallows and the dotted sea lanes between the islands, and each island with
/// the landmark that the player knows it by, drawn as small toy shapes lit from the left.
/// </summary>
internal static partial class WorldMapArt
{
    /// <summary>
    /// The box that island painters draw in, y growing downwards. Land takes only its horizontal
    /// centre from here; its height, the mist's puffs and the default tree sit at fixed
    /// coordinates, so a new size does not rescale the picture.
    /// </summary>
    public static readonly Vector2 IslandSize = new(280, 210);

    /// <summary>The sea under a strip of islands, whose centres lie at <paramref name="spots"/>, joined in order by lanes.</summary>
    public static Sprite Sea(Vector2 size, IReadOnlyList<Vector2> spots) =>
        new("world-map-sea", size, canvas => PaintSea(canvas, size, spots));

    /// <summary>The chart's compass rose, which stays in a corner of the window while the sea scrolls under it.</summary>
    public static Sprite CompassRose(float size) =>
        new("world-map-compass", new Vector2(size), canvas => Compass(canvas, new Vector2(size / 2, size / 2 - 2)));

    /// <summary>
    /// Map and look are both part of the name, so the misty and the open picture of one map stay
    /// distinct.
    /// </summary>
    public static Sprite Island(string map, IslandLook look) =>
        new($"island-{map}-{look}", IslandSize, canvas => PaintIsland(canvas, map, look));

    /// <summary>A round medallion of the island on its water, for the location's icon.</summary>
    public static Sprite Medallion(string map, float size) =>
        new($"medallion-{map}", new Vector2(size), canvas =>
        {
            // Half the size serves as both the centre and the outer radius. At size 64 the edge,
            // rim and water discs have radii 31, 28 and 22, so the size must be well above 20 for
            // any water to show.
            var centre = size / 2;
            using var paint = new SKPaint { IsAntialias = true };
            paint.Color = RimEdge;
            canvas.DrawCircle(centre, centre, centre - 1, paint);
            paint.Shader = SKShader.CreateLinearGradient(new(0, 0), new(0, size), [RimLight, RimDeep], SKShaderTileMode.Clamp);
            canvas.DrawCircle(centre, centre, centre - 4, paint);
            paint.Shader = SKShader.CreateRadialGradient(new(centre, centre * 0.8f), centre, [WaterEdge, Water, WaterDeep],
                [0, 0.55f, 1], SKShaderTileMode.Clamp);
            canvas.DrawCircle(centre, centre, centre - 10, paint);
            paint.Shader = null;
            // The clip and the transform below last until Restore; the clip is set first, while
            // coordinates are still the medallion's own pixels.
            canvas.Save();
            using (var clip = new SKPathBuilder())
            {
                clip.AddCircle(centre, centre, centre - 10);
                using var circle = clip.Detach();
                canvas.ClipPath(circle, antialias: true);
            }

            // Fits the island's width with 4 pixels left on either side. At size 64 the scale is
            // 56 / 280 = 0.2, giving a box 42 high that starts at y 11; the water disc is only 44
            // across, so the clip trims the shore at both sides.
            var scale = (size - 8) / IslandSize.X;
            canvas.Translate(4, centre - IslandSize.Y * scale / 2);
            canvas.Scale(scale);
            PaintIsland(canvas, map, IslandLook.Open);
            canvas.Restore();
        });

    private static void PaintSea(SKCanvas canvas, Vector2 size, IReadOnlyList<Vector2> spots)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new(0, 0), new(0, size.Y), [Water, WaterDeep], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, size.X, size.Y, paint);
        paint.Shader = null;

        // Shallows around every island, paler towards the shore.
        foreach (var spot in spots)
        {
            paint.Shader = SKShader.CreateRadialGradient(new(spot.X, spot.Y + 16), 190, [WaterEdge.WithAlpha(200), WaterEdge.WithAlpha(0)],
                SKShaderTileMode.Clamp);
            canvas.Save();
            // Squashes the circle and its gradient together around the spot's own centre, so a
            // radius of 190 becomes about 118 vertically and the shallows look seen at a slant.
            canvas.Scale(1, 0.62f, spot.X, spot.Y + 16);
            canvas.DrawCircle(spot.X, spot.Y + 16, 190, paint);
            canvas.Restore();
        }

        paint.Shader = null;
        // Order matters from here: lanes cover the waves, and rocks and the boat cover both.
        Waves(canvas, size);
        Lanes(canvas, spots);
        SeaLife(canvas, size, spots);
    }

    /// <summary>Short bright strokes scattered over the water, the same on every run.</summary>
    private static void Waves(SKCanvas canvas, Vector2 size)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round };
        // The seed fixes the whole sequence, so adding, dropping or reordering a random call in
        // the loop moves the waves that follow.
        var random = new Random(17);
        // Density goes by area, one stroke for 5200 square pixels: a sea of 1560 by 500 gets 150.
        for (var i = 0; i < size.X * size.Y / 5200; i++)
        {
            var x = (float)random.NextDouble() * size.X;
            var y = (float)random.NextDouble() * size.Y;
            var width = 14 + (float)random.NextDouble() * 22;
            paint.Color = Foam.WithAlpha((byte)(60 + random.Next(80)));
            using var wave = new SKPathBuilder();
            wave.MoveTo(x, y);
            // One crest and one trough: the control points lie 5 above and 5 below the line, and
            // the stroke is 14 to 36 long.
            wave.QuadTo(x + width / 4, y - 5, x + width / 2, y);
            wave.QuadTo(x + width * 3 / 4, y + 5, x + width, y);
            using var path = wave.Detach();
            canvas.DrawPath(path, paint);
        }
    }

    /// <summary>A dotted lane from each island to the next, bowing gently between them.</summary>
    private static void Lanes(SKCanvas canvas, IReadOnlyList<Vector2> spots)
    {
        // The dashes are 0.1 long, so the round caps turn each into a dot 7 across, about 20 from
        // the next. Both paints need the same pattern, or the shadows would not line up with their
        // dots.
        using var shade = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round, Color = WaterDeep,
            PathEffect = SKPathEffect.CreateDash([0.1f, 20], 0),
        };
        using var dots = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round, Color = Sand,
            PathEffect = SKPathEffect.CreateDash([0.1f, 20], 0),
        };
        // Starts at the second spot, so a sea with one island or none gets no lane.
        for (var i = 1; i < spots.Count; i++)
        {
            var (from, to) = (spots[i - 1], spots[i]);
            // The lane leaves to the right of one island and arrives at the left of the next, so
            // the spots must run from left to right. From (200, 220) to (570, 300) it starts at
            // (310, 260), ends at (460, 340) and is pulled down towards (385, 390), passing y 345
            // half-way.
            var start = new Vector2(from.X + 110, from.Y + 40);
            var end = new Vector2(to.X - 110, to.Y + 40);
            var bow = new Vector2((start.X + end.X) / 2, Math.Max(start.Y, end.Y) + 50);
            using var lane = new SKPathBuilder();
            lane.MoveTo(start.X, start.Y);
            lane.QuadTo(bow.X, bow.Y, end.X, end.Y);
            using var path = lane.Detach();
            canvas.Save();
            canvas.Translate(0, 3);
            canvas.DrawPath(path, shade);
            canvas.Restore();
            canvas.DrawPath(path, dots);
        }
    }

    /// <summary>Rocks in the water and a sailing boat between the islands, away from the lanes.</summary>
    private static void SeaLife(SKCanvas canvas, Vector2 size, IReadOnlyList<Vector2> spots)
    {
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 1; i < spots.Count; i++)
        {
            var between = (spots[i - 1] + spots[i]) / 2;
            // Puts the rock on the side with more room: with a height of 500, a midpoint at y 220
            // gives 370, and one at 255 gives 105.
            var y = between.Y < size.Y / 2 ? between.Y + 150 : between.Y - 150;
            // Math.Clamp throws if its lower bound exceeds the upper one, so with two or more
            // spots the sea must be at least 120 high here, and 140 for the boat below.
            Rock(canvas, paint, between.X + 30, Math.Clamp(y, 60, size.Y - 60));
        }

        // The boat is placed from the first two spots, which must both exist before they are
        // indexed.
        if (spots.Count < 2)
            return;
        var boat = (spots[0] + spots[1]) / 2;
        Boat(canvas, paint, boat.X - 10, Math.Clamp(boat.Y - 130, 70, size.Y - 70));
    }

    /// <summary>
    /// The point lies just above the waterline. Foam goes down first, then the dark outline, then a
    /// lighter facet on the left that leaves shade showing on the right.
    /// </summary>
    private static void Rock(SKCanvas canvas, SKPaint paint, float x, float y)
    {
        paint.Color = Foam.WithAlpha(200);
        canvas.DrawOval(x, y + 4, 26, 8, paint);
        paint.Color = StoneShade;
        Polygon(canvas, paint, (x - 20, y + 4), (x - 12, y - 12), (x + 4, y - 18), (x + 18, y - 4), (x + 20, y + 4));
        paint.Color = StoneLight;
        Polygon(canvas, paint, (x - 18, y + 2), (x - 11, y - 11), (x + 3, y - 17), (x - 2, y - 2));
    }

    /// <summary>
    /// The point is the middle of the hull. The pennant reaches 54 above it, which the 70 pixel
    /// margin in SeaLife keeps inside the picture.
    /// </summary>
    private static void Boat(SKCanvas canvas, SKPaint paint, float x, float y)
    {
        paint.Color = Foam.WithAlpha(170);
        // The wake stretches from 60 behind the middle up to it, on the left only, so the boat
        // appears to sail right.
        canvas.DrawOval(x - 30, y + 6, 30, 4, paint);
        paint.Color = Timber;
        Polygon(canvas, paint, (x - 26, y - 6), (x + 26, y - 6), (x + 18, y + 6), (x - 18, y + 6));
        paint.Color = TimberEdge;
        canvas.DrawRect(x - 1.5f, y - 46, 3, 40, paint);
        paint.Color = PlasterLight;
        Polygon(canvas, paint, (x + 2, y - 46), (x + 2, y - 10), (x + 26, y - 12));
        paint.Color = PlasterShade;
        Polygon(canvas, paint, (x - 2, y - 40), (x - 2, y - 10), (x - 20, y - 12));
        paint.Color = Barn;
        Polygon(canvas, paint, (x + 1, y - 54), (x + 12, y - 50), (x + 1, y - 46));
    }

    /// <summary>
    /// The radii are fixed, so a larger sprite gets more margin, not a larger rose. The disc and
    /// its shadow need a size of at least 84; at 88 the centre is (44, 42) and they span y 2 to 85.
    /// </summary>
    private static void Compass(SKCanvas canvas, Vector2 centre)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Color = WaterDeep.WithAlpha(160);
        canvas.DrawCircle(centre.X, centre.Y + 3, 40, paint);
        paint.Color = Sand;
        canvas.DrawCircle(centre.X, centre.Y, 40, paint);
        paint.Color = RimDeep;
        canvas.DrawCircle(centre.X, centre.Y, 33, paint);
        paint.Color = Sand;
        canvas.DrawCircle(centre.X, centre.Y, 30, paint);
        for (var i = 0; i < 4; i++)
        {
            canvas.Save();
            // The same upward needle is turned by 0, 90, 180 and 270 degrees; Save and Restore
            // keep the turns from adding up. The first, pointing up, is the red one.
            canvas.RotateDegrees(i * 90, centre.X, centre.Y);
            paint.Color = i == 0 ? Barn : Ink;
            Polygon(canvas, paint, (centre.X, centre.Y - 28), (centre.X + 7, centre.Y), (centre.X - 7, centre.Y));
            canvas.Restore();
        }

        paint.Color = Sand;
        canvas.DrawCircle(centre.X, centre.Y, 4, paint);
    }

    private static void PaintIsland(SKCanvas canvas, string map, IslandLook look)
    {
        var misty = look == IslandLook.Misty;
        if (misty)
        {
            // Greyed and paled as a whole, then veiled.
            using var layer = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(Pale) };
            // Drawing now collects in a separate layer, and the matrix is applied once, when
            // Restore merges it. Mid grey, 0.5 in all channels, comes out as 0.56, 0.55 and 0.635,
            // while alpha is unchanged, so the surroundings of the island stay transparent.
            canvas.SaveLayer(layer);
        }

        // The land must come before the landmark, which stands on it.
        Land(canvas, map == MapNames.Cliffs ? 0.9f : 1f);
        switch (map)
        {
            case MapNames.Home:
                Farm(canvas);
                break;
            case MapNames.Woods:
                Woods(canvas);
                break;
            case MapNames.Cliffs:
                Cliffs(canvas);
                break;
            case MapNames.Stones:
                Stones(canvas);
                break;
            case MapNames.Lanterns:
                Fair(canvas);
                break;
            default:
                // A map name without a landmark of its own still gets a usable island, with a
                // single large tree.
                Tree(canvas, 140, 96, 1.2f);
                break;
        }

        if (!misty)
            return;
        // Closes the layer opened for the misty look; an open island has returned already, having
        // saved nothing. The mist follows the Restore so that its white and lavender escape the
        // greying.
        canvas.Restore();
        Mist(canvas);
    }

    /// <summary>The island's body: its shadow in the water, the sand beach and the grassy top.</summary>
    private static void Land(SKCanvas canvas, float width)
    {
        // The width factor narrows only the horizontal radius: 0.9 makes it 109.8 instead of 122,
        // with the height unchanged.
        using var paint = new SKPaint { IsAntialias = true };
        var (cx, cy) = (IslandSize.X / 2, 130f);
        var (rx, ry) = (122 * width, 62f);
        paint.Color = WaterDeep.WithAlpha(140);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        canvas.DrawOval(cx + 4, cy + 16, rx, ry, paint);
        // The blur is for the shadow alone; left on, it would soften the foam, sand and grass too.
        paint.MaskFilter = null;
        paint.Color = Foam.WithAlpha(220);
        canvas.DrawOval(cx, cy + 6, rx + 6, ry + 6, paint);
        paint.Shader = SKShader.CreateLinearGradient(new(0, cy - ry), new(0, cy + ry + 8), [Sand, SandDeep], SKShaderTileMode.Clamp);
        canvas.DrawOval(cx, cy + 6, rx, ry, paint);
        paint.Shader = SKShader.CreateLinearGradient(new(cx - rx, cy - ry), new(cx + rx * 0.6f, cy + ry),
            [GrassLight, GrassDeep], SKShaderTileMode.Clamp);
        // The grass is smaller than the sand and its centre lies 10 higher, which leaves about 22
        // of beach at the bottom but 2 at the top, so the island seems to have a raised front.
        canvas.DrawOval(cx - 2, cy - 4, rx - 14, ry - 12, paint);
        // While a shader is set it supplies the colour, so it has to go before the patches can use
        // theirs.
        paint.Shader = null;
        paint.Color = GrassDeep.WithAlpha(120);
        // A fixed seed gives the open and misty pictures of a map the same patches.
        var random = new Random(5);
        for (var i = 0; i < 22; i++)
        {
            var angle = random.NextDouble() * Math.PI * 2;
            // The square root spreads the patches evenly over the area; a plain random radius
            // would crowd them in the middle. The factor 0.8 keeps them off the grass's edge.
            var reach = Math.Sqrt(random.NextDouble()) * 0.8;
            var x = cx + (float)(Math.Cos(angle) * reach * (rx - 20));
            var y = cy - 4 + (float)(Math.Sin(angle) * reach * (ry - 18));
            canvas.DrawOval(x, y, 6, 3, paint);
        }
    }

    /// <summary>A soft white veil over the island, lavender underneath.</summary>
    private static void Mist(SKCanvas canvas)
    {
        // The puffs have fixed places and ignore the land's width. Their translucent layers add up
        // where they overlap, so the veil is thickest over the middle.
        using var paint = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12) };
        (float X, float Y, float R)[] puffs = [(70, 120, 46), (130, 96, 58), (200, 118, 50), (110, 150, 44), (180, 156, 42), (140, 130, 50)];
        foreach (var (x, y, r) in puffs)
        {
            paint.Color = MistLavender.WithAlpha(95);
            canvas.DrawCircle(x, y + 8, r, paint);
            paint.Color = MistWhite.WithAlpha(130);
            canvas.DrawCircle(x, y, r * 0.9f, paint);
        }
    }

    /// <summary>
    /// Fills the shape with whatever colour the paint holds at the time. At least one point is
    /// required, since the first is read unchecked; Close draws the last edge, so callers need not
    /// repeat the starting point.
    /// </summary>
    private static void Polygon(SKCanvas canvas, SKPaint paint, params (float X, float Y)[] points)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++)
            builder.LineTo(points[i].X, points[i].Y);
        builder.Close();
        using var path = builder.Detach();
        canvas.DrawPath(path, paint);
    }

    /// <summary>A model's painted blot on the ground, under whatever stands there.</summary>
    private static void Blot(SKCanvas canvas, float x, float y, float width)
    {
        // Has its own paint so that the blur cannot reach the caller's shapes. The width is a
        // horizontal radius: 16 gives an oval 32 wide and about 10 high.
        using var paint = new SKPaint { IsAntialias = true, Color = BlotInk.WithAlpha(110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
        canvas.DrawOval(x, y, width, width * 0.32f, paint);
    }

    /// <summary>A round crown of leaves on a short trunk.</summary>
    private static void Tree(SKCanvas canvas, float x, float y, float scale)
    {
        // The point is the foot of the trunk, and all offsets scale from it, so a tree grows
        // upwards in place. At scale 1 the crown's top is 41 above the foot.
        using var paint = new SKPaint { IsAntialias = true };
        Blot(canvas, x, y, 16 * scale);
        paint.Color = Timber;
        canvas.DrawRect(x - 2.5f * scale, y - 14 * scale, 5 * scale, 14 * scale, paint);
        (float Dx, float Dy, float R)[] balls = [(-7, -22, 9), (7, -23, 9), (0, -31, 10), (-3, -20, 8), (4, -16, 7)];
        foreach (var (dx, dy, r) in balls)
        {
            // The light centre sits half a radius up and to the left of the ball's middle. The
            // gradient runs out at 1.6 radii, so the darkest green is reached only near the lower
            // right rim.
            paint.Shader = SKShader.CreateRadialGradient(new(x + (dx - r / 2) * scale, y + (dy - r / 2) * scale), r * 1.6f * scale,
                [LeavesLight, LeavesDeep], SKShaderTileMode.Clamp);
            canvas.DrawCircle(x + dx * scale, y + dy * scale, r * scale, paint);
        }

        paint.Shader = null;
    }

    /// <summary>A pine of three tiers, lit on its left.</summary>
    private static void Pine(SKCanvas canvas, float x, float y, float scale)
    {
        using var paint = new SKPaint { IsAntialias = true };
        Blot(canvas, x, y, 12 * scale);
        paint.Color = Timber;
        canvas.DrawRect(x - 2 * scale, y - 8 * scale, 4 * scale, 8 * scale, paint);
        // Tiers go from bottom to top, each covering the tip of the one below. At scale 1 their
        // feet are 6, 17 and 28 above the ground, their half widths 15, 11.5 and 8, and each is 18
        // high, an overlap of 7.
        for (var tier = 0; tier < 3; tier++)
        {
            var foot = y - 6 * scale - tier * 11 * scale;
            var half = (15 - tier * 3.5f) * scale;
            var top = foot - 18 * scale;
            paint.Color = PineShade;
            // The whole tier is painted in shade first; the lit triangle then covers its left
            // half.
            Polygon(canvas, paint, (x, top), (x + half, foot), (x - half, foot));
            paint.Color = PineLit;
            Polygon(canvas, paint, (x, top), (x, foot), (x - half, foot));
        }
    }
}
