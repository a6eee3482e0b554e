/*
 * Paints the ground's colours into one texture that covers the whole area. Paint chooses the size,
 * and PaintPixels does the work both now and whenever the texture asks again. Blocks of pixels are
 * first coloured in parallel by their distance to path and water, which is negative inside either;
 * then pebbles, tufts and blots are drawn over them on one thread. Last, the alpha channel is
 * overwritten with dryness, so it does not hold opacity.
 */
using SkiaSharp;
using Solvarra.Engine.Rendering;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Kit.Meshes;

// The colours are worked out in metres, like the models.
public sealed partial class GroundPainter
{
    private const float MostPixelsPerUnit = 80;
    private const float MostPixels = 4_000_000;
    private const float DabsPerSquareUnit = 20;

    /// <summary>The side of the square of pixels that share one shade of open grass.</summary>
    private const int Block = 2;

    /// <summary>
    /// A painting that the ground lets go of once the device has it, and paints again for a new device: its pixels are a
    /// map's largest picture.
    /// </summary>
    private ImageTexture Paint()
    {
        // The total caps the density on large areas: 20 by 20 units gets the full 80 pixels a
        // unit, while 50 by 50 gets sqrt(4,000,000 / 2500) = 40.
        var density = MathF.Min(MostPixelsPerUnit, MathF.Sqrt(MostPixels / (area.Width * area.Height)));
        // Both sides are cut down to whole blocks, since PaintBlock fills nothing smaller.
        int width = (int)(area.Width * density / Block) * Block, height = (int)(area.Height * density / Block) * Block;
        return new ImageTexture(width, height, PaintPixels(width, height), () => PaintPixels(width, height)) { Name = "Ground" };
    }

    private byte[] PaintPixels(int width, int height)
    {
        var pixelSize = area.Size / new Vector2(width, height);
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        var pixels = new byte[width * height * 4];
        // Kept apart until the end, because the canvas needs opaque pixels to blend on.
        var dryness = new byte[width * height];

        // Measured here, so that the workers only read.
        Paths.DistanceTo(area.Min);
        Water.DistanceTo(area.Min);
        // Each worker has its own row of blocks and so writes its own pixels, which is why no lock
        // is needed.
        Parallel.For(0, height / Block, row =>
        {
            for (var x = 0; x < width; x += Block)
                PaintBlock(x, row * Block);
        });

        pixels.CopyTo(bitmap.GetPixelSpan());
        using (var canvas = new SKCanvas(bitmap))
        {
            // Lets the dabs and blots be drawn in ground units. The translation, though called
            // second, applies to a point first; row 0 is the area's lowest y.
            canvas.Scale(1 / pixelSize.X, 1 / pixelSize.Y);
            canvas.Translate(-area.X, -area.Y);
            PaintDabs(canvas);
            PaintBlots(canvas);
        }

        bitmap.GetPixelSpan().CopyTo(pixels);
        for (var pixel = 0; pixel < dryness.Length; pixel++)
            pixels[pixel * 4 + 3] = dryness[pixel];
        return pixels;

        void PaintBlock(int left, int bottom)
        {
            var corner = area.Min + new Vector2(left, bottom) * pixelSize;
            float path = ToPath(corner) / UnitsPerMetre, shore = ToWater(corner) / UnitsPerMetre;
            // Grass is worked out once for a block. Well out in the water it is skipped, as EdgeAt
            // returns there before it uses it.
            var grass = shore < -0.3f ? Vector3.Zero : GrassAt(corner / UnitsPerMetre, path);
            // Open grass lies beyond the reach of every edge blend, so the whole block takes one
            // colour; elsewhere each pixel goes through EdgeAt.
            var isOpen = path > 0.3f && shore > landscape.BeachWidth + 0.35f;
            for (var i = 0; i < Block * Block; i++)
            {
                var offset = new Vector2(i % Block, i / Block);
                var colour = (isOpen ? grass : EdgeAt(corner + offset * pixelSize, grass)) * 255;
                var pixel = (bottom + i / Block) * width + left + i % Block;
                pixels[pixel * 4] = (byte)MathF.Min(255, colour.X);
                pixels[pixel * 4 + 1] = (byte)MathF.Min(255, colour.Y);
                pixels[pixel * 4 + 2] = (byte)MathF.Min(255, colour.Z);
                pixels[pixel * 4 + 3] = byte.MaxValue;
                // Runs from 0 half a metre out in the water to 255 at the shoreline and on land.
                dryness[pixel] = (byte)(255 * Ramp(-0.5f, 0, shore));
            }
        }
    }

    private Vector3 GrassAt(Vector2 at, float toPath)
    {
        // Broad and finer patches are added up to choose a place in the grass tint, which is
        // raised within 1.8 metres of a path.
        var patches = Mottle(at.X * 0.2f + 7, at.Y * 0.25f) + Mottle(at.X * 0.7f, at.Y * 0.8f) * 0.35f;
        var clover = Ramp(0.1f, 0.2f, Mottle(at.X * 0.9f + 30, at.Y * 1.2f) + Grain(at) * 0.2f);
        return landscape.Grass.At(0.55f + patches * 0.4f + Ramp(1.8f, 0, toPath) * 0.25f + clover * 0.09f);
    }

    /// <summary>The colour on or beside a path, a beach or the water.</summary>
    private Vector3 EdgeAt(Vector2 point, Vector3 grass)
    {
        var at = point / UnitsPerMetre;
        float shore = ToWater(point) / UnitsPerMetre, grain = Grain(at);
        // The last blend below is all water from here on, so returning early changes no colour.
        if (shore < -0.01f)
            return WaterAt(at, shore, grain);

        var path = ToPath(point) / UnitsPerMetre + Mottle(at.X * 5, at.Y * 5) * 0.06f;
        // Negative on the sand: with a beach 1 metre wide, a point 0.4 from the water gives about
        // -0.6.
        var beach = shore - landscape.BeachWidth + grain * 0.08f;
        var colour = grass * (1 - 0.1f * Ramp(0.16f, 0, MathF.Min(path, beach)));
        var dirt = landscape.Path.At(Ramp(0.05f, -0.45f, path)) * (1 + grain * 0.02f);
        // The layers go on in order, dirt, sand, then water, so sand covers a path that runs onto
        // a beach.
        colour = Vector3.Lerp(colour, dirt, Ramp(0.03f, -0.03f, path));
        var sand = landscape.Sand.At(Ramp(-0.16f, -0.22f, beach)) * (1 + grain * 0.015f);
        colour = Vector3.Lerp(colour, sand, Ramp(0.02f, -0.02f, beach));
        return shore > 0.03f ? colour : Vector3.Lerp(colour, WaterAt(at, shore, grain), Ramp(0.03f, -0.01f, shore));
    }

    private Vector3 WaterAt(Vector2 at, float shore, float grain)
    {
        var pool = Vector3.Lerp(landscape.Shallows.At(Ramp(-0.8f, 0, shore)), landscape.DeepWater.Top, Ramp(-0.6f, -2.6f, shore));
        var edge = shore + grain * 0.04f;
        var foam = Ramp(-0.13f, -0.06f, edge);
        // A second, fainter line of foam about 0.42 metres out, broken up by the mottle.
        if (MathF.Abs(edge + 0.42f) < 0.05f)
            foam += Ramp(0.05f, 0.01f, MathF.Abs(edge + 0.42f)) * Ramp(-0.2f, 0.4f, Mottle(at.X * 1.3f, at.Y * 1.3f)) * 0.55f;
        var ripple = Ramp(0.1f, 0, MathF.Abs(Mottle(at.X * 1.1f + grain * 0.1f, at.Y * 2.1f))) * 0.1f;
        var glint = Ramp(0.8f, 0.9f, Mottle(at.X * 1.8f + 9, at.Y * 8)) * 0.35f;
        // The cap keeps a tenth of the pool's colour under the brightest foam.
        return Vector3.Lerp(pool, Vector3.One, MathF.Min(0.9f, foam + ripple + glint));
    }

    private static float Grain(Vector2 at) => Mottle(at.X * 3, at.Y * 4);

    /// <summary>Pebbles on the paths and three-bladed tufts on the grass.</summary>
    private void PaintDabs(SKCanvas canvas)
    {
        // The fixed seed makes a repaint match the first painting. Skipped dabs draw fewer
        // numbers, so changing a test below moves the dabs that follow.
        var dice = new Dice(seed: 1);
        using var pen = new SKPaint { IsAntialias = true, StrokeWidth = 0.025f, StrokeCap = SKStrokeCap.Round };
        for (var dab = 0; dab < area.Width * area.Height * DabsPerSquareUnit; dab++)
        {
            var at = new Vector2(dice.Between(area.X, area.XMax), dice.Between(area.Y, area.YMax));
            var size = dice.Between(0.018f, 0.05f);
            // Distances come in ground units, so the margin in metres is scaled to match.
            if (ToWater(at) < (landscape.BeachWidth + 0.25f) * UnitsPerMetre)
                continue;

            if (ToPath(at) < -0.05f)
            {
                pen.Color = dice.Pick(0x50A87840u, 0x80FFF2CCu);
                canvas.DrawOval(at.X, at.Y, size * 1.3f, size, pen);
                continue;
            }

            pen.Color = dice.Pick(0x302C7A30u, 0x40E4F58Au);
            // The outer blades lean away from the middle one, which is 0.03 taller.
            for (var blade = -1; blade <= 1; blade++)
                canvas.DrawLine(at.X + blade * 0.03f, at.Y, at.X + blade * 0.06f, at.Y + size + (blade == 0 ? 0.07f : 0.04f), pen);
        }
    }

    private void PaintBlots(SKCanvas canvas)
    {
        var shade = new SKColorF(Palette.Blot.Top.X, Palette.Blot.Top.Y, Palette.Blot.Top.Z);
        // Fade ends at zero opacity on the radius, so the circle drawn below shows no rim.
        SKColor[] colours = [.. Blot.Fade.Select(stop => (SKColor)shade.WithAlpha(stop.Opacity))];
        float[] reaches = [.. Blot.Fade.Select(stop => stop.Reach)];
        using var pen = new SKPaint();
        foreach (var (centre, radius) in _blots)
        {
            using var fade = SKShader.CreateRadialGradient(new(centre.X, centre.Y), radius, colours, reaches, SKShaderTileMode.Clamp);
            pen.Shader = fade;
            canvas.DrawCircle(centre.X, centre.Y, radius, pen);
        }
    }
}
