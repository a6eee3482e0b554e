/*
 * Paints the three intro pictures by laying one scene over another on a single canvas, from the
 * sky forward, so anything drawn later hides what lies behind it. Coordinates are those of
 * `LoadingArtwork.Size`, 1708 by 960, with y growing downward. The helpers build outlines and
 * gradients with the palette's strokes and scatter trees, waves and weeds with `Random` objects of
 * fixed seeds. Adding or reordering a random draw therefore shifts everything scattered after it
 * in that helper.
 */
using SkiaSharp;
using Solvarra.Engine.Rendering;
using static Solvarra.Content.Loading.LoadingArtwork;
using static Solvarra.Content.Loading.PaintingPalette;
using static Solvarra.Content.Loading.ValleySky;
using static Solvarra.Content.Loading.FarmScenery;

namespace Solvarra.Content.Loading;

// The intro's three pictures, painted like the loading view's: the boat that brings the player over, the farm gone wild,
// and the mist lying over the woods beyond it.
internal static class IntroPaintings
{
    /// <summary>
    /// The y of the horizon. The island's foot, the water's top edge and the glitter are all
    /// measured from it, so they move together.
    /// </summary>
    internal const float SeaLine = 520;

    /// <summary>Open water at sunrise, the island ahead under its mist, and the rowing boat in the foreground.</summary>
    public static ImageTexture PaintBoat() =>
        ImageTexture.Paint((int)Size.X, (int)Size.Y, static canvas =>
        {
            Sky(canvas);
            // The island goes down before the sea: its land reaches 4 units below `SeaLine`, and
            // the opaque water then covers that strip, leaving no gap at the shore.
            Island(canvas);
            Sea(canvas);
            // Small and high enough to stay clear of the speakers' boxes at the foot of the screen.
            canvas.Save();
            // The pivot is the same point that `Boat` is given, so scaling shrinks the boat
            // without moving it: the oar tips, 300 units out, end up 180 from x = 1250, and the
            // mast top lands at y = 570 - 300 * 0.6 = 390. The restore lets the vignette cover the
            // full picture again.
            canvas.Scale(0.6f, 0.6f, 1250, 570);
            Boat(canvas, 1250, 570);
            canvas.Restore();
            Vignette(canvas);
        });

    /// <summary>The old farm as the player finds it: the house and barn behind brambles, weeds and a fallen fence.</summary>
    public static ImageTexture PaintOvergrownFarm() =>
        ImageTexture.Paint((int)Size.X, (int)Size.Y, static canvas =>
        {
            Sky(canvas);
            FarHills(canvas);
            Woods(canvas);
            Meadow(canvas);
            Tree(canvas, 470, Ground - 10, 70, LeavesLight, LeavesDeep);
            House(canvas, 690, Ground);
            Barn(canvas, 930, Ground);
            Tree(canvas, 1180, Ground + 40, 58, LeavesLight, LeavesDeep);
            // Brambles and fence come after the buildings and trees so that they stand in front of
            // them.
            Brambles(canvas);
            FallenFence(canvas);
            Vignette(canvas);
        });

    /// <summary>Ridge after ridge of pines, each further one paler, with the mist lying thick between them.</summary>
    public static ImageTexture PaintMistyWoods() =>
        ImageTexture.Paint((int)Size.X, (int)Size.Y, static canvas =>
        {
            Sky(canvas);
            Ridge(canvas, 360, 60, 0.004f, 2.2f, FarRidge, FarRidgeFoot);
            // Each row gets its own seed, so the rows don't repeat one another's spacing. Foot,
            // height and nearness all grow towards the viewer, and the mist after a row veils it
            // before the next is drawn.
            PineRow(canvas, 17, 430, 70, 0.5f);
            MistBand(canvas, 445, 90, 215);
            PineRow(canvas, 23, 560, 110, 0.75f);
            MistBand(canvas, 590, 110, 215);
            Clearing(canvas);
            PineRow(canvas, 29, 800, 190, 1);
            MistBand(canvas, 830, 90, 110);
            Vignette(canvas);
        });

    internal static void Island(SKCanvas canvas)
    {
        Ridge(canvas, 430, 80, 0.005f, 0.6f, FarRidge, FarRidgeFoot);
        using var land = Path((300, SeaLine + 4));
        land.CubicTo(460, 430, 700, 380, 900, 420);
        land.CubicTo(1080, 400, 1300, 430, 1460, SeaLine + 4);
        land.Close();
        using var shape = land.Detach();
        Fill(canvas, shape, MiddleRidge, MiddleRidgeFoot, 380, SeaLine);
        using var paint = new SKPaint { IsAntialias = true };
        var random = new Random(3);
        // Steps of 18 to 35 units keep the trees irregular without ever stalling the loop.
        for (var x = 420f; x < 1400; x += 18 + random.Next(18))
        {
            // Half a sine wave over the island's width, 300 to 1460, lifts the feet along with the
            // land. At x = 880 the sine is 1 and the foot is 430 plus up to 9; at x = 420 it is
            // about 0.32, giving roughly 471.
            var foot = SeaLine - 30 - 60 * MathF.Sin((x - 300) / 1160 * MathF.PI) + random.Next(10);
            var height = 34 + random.Next(26);
            Pine(canvas, paint, x, foot, height, height * 0.34f);
        }

        MistBand(canvas, SeaLine - 30, 60, 200);
    }

    internal static void Sea(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new(0, SeaLine), new(0, Size.Y), [WaterEdge, Water, WaterDeep], [0, 0.3f, 1], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, SeaLine, Size.X, Size.Y - SeaLine, paint);
        // A shader takes the place of the paint's colour, so it must go before the plain-coloured
        // ovals below.
        paint.Shader = null;
        var random = new Random(9);
        // The sun's path on the water, under the sun.
        for (var i = 0; i < 26; i++)
        {
            var y = SeaLine + 8 + i * 9 + random.Next(4);
            // Alpha falls from 200 to 50 over the 26 strokes while they widen, so the path fades
            // towards the viewer. Past i = 33 the value would turn negative and wrap in the byte
            // cast.
            paint.Color = SunDisc.WithAlpha((byte)(200 - i * 6));
            canvas.DrawOval(360 + random.Next(-20, 20), y, 60 + i * 5 + random.Next(30), 2.5f, paint);
        }

        for (var i = 0; i < 140; i++)
        {
            // The power crowds the waves towards the horizon: a draw of 0.5 becomes about 0.33, so
            // y is near 677 rather than 752.
            var y = SeaLine + 12 + MathF.Pow(random.NextSingle(), 1.6f) * (Size.Y - SeaLine);
            // Near 0 at the horizon and about 1 at the picture's foot; it makes near waves longer,
            // thicker and more opaque.
            var depth = (y - SeaLine) / (Size.Y - SeaLine);
            paint.Color = SKColors.White.WithAlpha((byte)(60 + 90 * depth));
            canvas.DrawOval(random.Next(0, (int)Size.X), y, 10 + 40 * depth, 1.5f + 3 * depth, paint);
        }
    }

    /// <summary>A rowing boat with its oars out, a stubby mast and a pennant, seen from a little above.</summary>
    internal static void Boat(SKCanvas canvas, float x, float waterLine)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = WaterDeep.WithAlpha(120) };
        canvas.DrawOval(x, waterLine + 16, 260, 26, paint);
        // Each oar is a wide dark line with a thinner light one over it, which leaves a 2.5 unit
        // rim on either side. They precede the hull so that it hides their inner ends.
        Line(canvas, x - 150, waterLine - 40, x - 300, waterLine + 30, TimberEdge, 10);
        Line(canvas, x + 150, waterLine - 40, x + 300, waterLine + 30, TimberEdge, 10);
        Line(canvas, x - 150, waterLine - 40, x - 300, waterLine + 30, Timber, 5);
        Line(canvas, x + 150, waterLine - 40, x + 300, waterLine + 30, Timber, 5);
        // Runs from the left tip along the sagging rim to the right tip, then back under the keel,
        // 18 units below the water line.
        using var hull = Path((x - 250, waterLine - 70));
        hull.QuadTo(x, waterLine - 40, x + 250, waterLine - 70);
        hull.QuadTo(x + 210, waterLine + 10, x, waterLine + 18);
        hull.QuadTo(x - 210, waterLine + 10, x - 250, waterLine - 70);
        hull.Close();
        using var hullShape = hull.Detach();
        Fill(canvas, hullShape, RoofTeal, RoofTealShade, waterLine - 70, waterLine + 18, TimberEdge);
        Line(canvas, x - 236, waterLine - 58, x + 236, waterLine - 58, PlasterLight, 7);
        using var inside = Path((x - 220, waterLine - 64));
        inside.QuadTo(x, waterLine - 100, x + 220, waterLine - 64);
        inside.QuadTo(x, waterLine - 44, x - 220, waterLine - 64);
        inside.Close();
        using var insideShape = inside.Detach();
        Fill(canvas, insideShape, Timber, TimberEdge, waterLine - 90, waterLine - 50);
        // The cargo and mast follow the inside of the hull, or its fill would paint over them.
        Block(canvas, SKRect.Create(x - 120, waterLine - 96, 44, 24), Plaster, PlasterShade, 6);
        Block(canvas, SKRect.Create(x + 40, waterLine - 92, 60, 20), Straw, Hay, 6);
        Block(canvas, SKRect.Create(x - 8, waterLine - 300, 16, 230), Timber, TimberEdge, 5);
        // The hoist side sits at x + 8, the mast's right edge.
        using var pennant = Shape((x + 8, waterLine - 296), (x + 96, waterLine - 276), (x + 8, waterLine - 256));
        Fill(canvas, pennant, BarnLight, BarnRed, waterLine - 296, waterLine - 256, BarnDeep);
    }

    /// <summary>Dark bramble mounds over the yard, speckled with berries, and weeds standing tall between them.</summary>
    internal static void Brambles(SKCanvas canvas)
    {
        var random = new Random(21);
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 26; i++)
        {
            // The power below 1 leans the mounds towards the foreground: a draw of 0.5 gives about
            // 0.57, so 172 units rather than 150.
            var (x, foot) = (random.Next(120, 1600), Ground + 20 + MathF.Pow(random.NextSingle(), 0.8f) * 300);
            // Size grows with nearness, from about 47 at the farthest foot to about 152 at the
            // nearest, before the random extra.
            var size = 40 + (foot - Ground) * 0.35f + random.Next(20);
            Mound(canvas, paint, x, foot, size);
            // Set anew for each mound, since `Mound` changes the shared paint's colour; it hands
            // the paint back without a shader, so this colour takes effect.
            paint.Color = BlossomDeep;
            for (var berry = 0; berry < 5; berry++)
                canvas.DrawCircle(x + random.Next(-(int)size, (int)size) * 0.7f, foot - random.NextSingle() * size * 0.8f, 3 + size * 0.03f, paint);
        }

        paint.StrokeCap = SKStrokeCap.Round;
        for (var i = 0; i < 120; i++)
        {
            var (x, foot) = (random.Next(0, (int)Size.X), Ground + 10 + random.NextSingle() * 340);
            var height = 20 + (foot - Ground) * 0.18f;
            paint.Color = (i % 3 == 0 ? LeavesLight : PineLit).WithAlpha(230);
            paint.StrokeWidth = 3 + height * 0.05f;
            canvas.DrawLine(x, foot, x + random.Next(-12, 12), foot - height, paint);
        }
    }

    /// <summary>
    /// Builds a bush from three overlapping balls whose offsets and radii are shares of `size`,
    /// measured from the foot. The paint belongs to the caller and comes back with its colour
    /// changed and its shader cleared.
    /// </summary>
    internal static void Mound(SKCanvas canvas, SKPaint paint, float x, float foot, float size)
    {
        (float X, float Y, float R)[] balls = [(-0.55f, -0.45f, 0.5f), (0.5f, -0.4f, 0.55f), (0, -0.75f, 0.62f)];
        foreach (var (bx, by, r) in balls)
        {
            var (cx, cy, radius) = (x + bx * size, foot + by * size, r * size);
            // The previous ball left its gradient here, which would otherwise replace the dark rim
            // colour.
            paint.Shader = null;
            paint.Color = Darker(PineShade);
            canvas.DrawCircle(cx, cy + 3, radius + 2, paint);
            paint.Shader = SKShader.CreateRadialGradient(new(cx - radius * 0.4f, cy - radius * 0.4f), radius * 1.5f, [PineLit, PineShade], SKShaderTileMode.Clamp);
            canvas.DrawCircle(cx, cy, radius, paint);
        }

        paint.Shader = null;
    }

    internal static void FallenFence(SKCanvas canvas)
    {
        Line(canvas, 380, 760, 560, 742, PlasterShade, 6);
        Line(canvas, 600, 770, 760, 790, PlasterShade, 6);
        (float X, float Lean)[] posts = [(384, -10), (470, 6), (560, 24), (640, -4), (720, 30)];
        // Posts go over the rails. `lean` shifts only the top: the last post runs from (720, 780)
        // to (750, 740).
        foreach (var (x, lean) in posts)
            Line(canvas, x, 780, x + lean, 740, PlasterLight, 9);
    }

    /// <summary>A green clearing before the woods, with the old path running into the trees.</summary>
    internal static void Clearing(SKCanvas canvas)
    {
        using var slope = Path((0, Size.Y), (0, 660));
        slope.CubicTo(500, 600, 1100, 620, Size.X, 650);
        slope.LineTo(Size.X, Size.Y);
        slope.Close();
        using var hill = slope.Detach();
        Fill(canvas, hill, GrassLight, GrassDeep, 600, 960);
        // The track narrows from 260 units at the picture's foot to 24 at y = 620, about where the
        // hill's crest lies at that x, so it seems to run over it.
        using var track = Path((700, Size.Y));
        track.CubicTo(760, 860, 820, 720, 850, 620);
        track.LineTo(874, 620);
        track.CubicTo(880, 720, 900, 860, 960, Size.Y);
        track.Close();
        using var path = track.Detach();
        Fill(canvas, path, PathLight, PathDeep, 620, Size.Y);
        MistBand(canvas, 640, 60, 130);
    }

    /// <summary>A row of pines whose feet vanish in the mist below; nearer rows are larger and greener.</summary>
    internal static void PineRow(SKCanvas canvas, int seed, float foot, float height, float nearness)
    {
        var random = new Random(seed);
        using var paint = new SKPaint { IsAntialias = true };
        // Starts and ends 30 units outside the picture so no edge is bare. `height` must be
        // positive: at zero the step is zero and the loop never ends.
        for (var x = -30f; x < Size.X + 30; x += height * 0.35f + random.Next((int)(height * 0.3f)))
        {
            var tall = height * (0.75f + random.NextSingle() * 0.5f);
            Pine(canvas, paint, x, foot + random.Next(-10, 10), tall, tall * 0.34f);
        }

        // Further rows sink into the haze, their feet deepest.
        var haze = (byte)(200 * (1 - nearness));
        // Nearness belongs between 0 and 1: 0.5 gives a haze of alpha 100, 0.75 gives 50, and 1
        // gives none. Starting 1.4 heights up clears even the tallest pines, which reach 1.25.
        paint.Shader = SKShader.CreateLinearGradient(new(0, foot - height * 1.4f), new(0, foot + 10), [MistWhite.WithAlpha(0), MistWhite.WithAlpha(haze)],
            SKShaderTileMode.Clamp);
        canvas.DrawRect(0, foot - height * 1.4f, Size.X, height * 1.4f + 10, paint);
        paint.Shader = null;
    }
}
