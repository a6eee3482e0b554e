/*
 * Paints the back of the loading picture onto a canvas, in fixed coordinates with y growing
 * downwards. Sky covers the whole canvas, so it has to run before FarHills and Woods, which lay
 * ridges, mist and trees over it. Within those two the order of calls is the depth order: whatever
 * is drawn later hides or veils what came before. The painters share no state except the paint
 * that Sky lends to Cloud and Woods lends to Pine.
 */
using SkiaSharp;
using static Solvarra.Content.Loading.LoadingArtwork;
using static Solvarra.Content.Loading.PaintingPalette;

namespace Solvarra.Content.Loading;

/// <summary>The valley's sky and its far side: the morning sky with its sun and clouds, the ridges, the mist and the pines.</summary>
internal static class ValleySky
{
    internal static void Sky(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The middle colour falls at 0.55 of 520, at y 286; below 520 the clamp carries Dawn on to
        // the bottom edge.
        paint.Shader = SKShader.CreateLinearGradient(new(0, 0), new(0, 520), [SkyTop, Mist, Dawn], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Size.X, Size.Y, paint);
        // The glow's gradient and its circle share the radius 420, so the colour reaches zero
        // alpha just at the rim and no edge shows.
        paint.Shader = SKShader.CreateRadialGradient(new(360, 250), 420, [Sun.WithAlpha(210), Sun.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(360, 250, 420, paint);
        // A shader takes the place of the paint's colour, so it must be cleared before the flat
        // sun disc and the clouds are drawn.
        paint.Shader = null;
        paint.Color = SunDisc;
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        canvas.DrawCircle(360, 250, 58, paint);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
        foreach (var (x, y, width) in Clouds)
            Cloud(canvas, paint, x, y, width);
        paint.MaskFilter = null;
    }

    /// <summary>
    /// Sets only colours and relies on the caller's paint for the blur, with no shader set. All
    /// parts scale with width: at 100, the shade lies 8 lower than the white oval and shows about 9
    /// below it, while the puffs rise to 30 above y.
    /// </summary>
    internal static void Cloud(SKCanvas canvas, SKPaint paint, float x, float y, float width)
    {
        paint.Color = CloudShade;
        canvas.DrawOval(x, y + width * 0.08f, width * 0.5f, width * 0.12f, paint);
        paint.Color = CloudWhite;
        canvas.DrawOval(x, y, width * 0.5f, width * 0.11f, paint);
        canvas.DrawCircle(x - width * 0.18f, y - width * 0.08f, width * 0.14f, paint);
        canvas.DrawCircle(x + width * 0.08f, y - width * 0.12f, width * 0.18f, paint);
    }

    /// <summary>Three ridges, each paler and bluer with distance, with mist lying in the folds between them.</summary>
    internal static void FarHills(SKCanvas canvas)
    {
        Ridge(canvas, 360, 70, 0.004f, 1.3f, FarRidge, FarRidgeFoot);
        MistBand(canvas, 430, 70, 190);
        Ridge(canvas, 410, 60, 0.006f, 4.1f, MiddleRidge, MiddleRidgeFoot);
        MistBand(canvas, 470, 60, 170);
    }

    /// <summary>
    /// The two sine weights add up to 1, so the crest stays within swell of height: 360 and 70 keep
    /// it between 290 and 430. The second wave runs 2.3 times as fast, which hides the repetition.
    /// The outline is closed along the canvas's bottom, so a ridge covers everything below its
    /// crest.
    /// </summary>
    internal static void Ridge(SKCanvas canvas, float height, float swell, float frequency, float phase, SKColor top, SKColor foot)
    {
        using var outline = new SKPathBuilder();
        outline.MoveTo(0, Size.Y);
        for (var x = 0f; x <= Size.X; x += 8)
        {
            var y = height - swell * (0.6f * MathF.Sin(x * frequency + phase) + 0.4f * MathF.Sin(x * frequency * 2.3f + phase * 1.7f));
            outline.LineTo(x, y);
        }

        outline.LineTo(Size.X, Size.Y);
        outline.Close();
        using var path = outline.Detach();
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new(0, height - swell), new(0, height + 160), [top, foot], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// The band reaches 100 past both sides so that its blurred ends fall outside the picture. A
    /// weaker lavender layer lies lower: for y 430, depth 70 and alpha 190 it starts near 453 with
    /// alpha 95.
    /// </summary>
    internal static void MistBand(SKCanvas canvas, float y, float depth, byte alpha)
    {
        using var paint = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, depth / 2) };
        paint.Color = MistWhite.WithAlpha(alpha);
        canvas.DrawRect(-100, y - depth / 2, Size.X + 200, depth, paint);
        paint.Color = MistLavender.WithAlpha((byte)(alpha / 2));
        canvas.DrawRect(-100, y + depth / 3, Size.X + 200, depth / 2, paint);
    }

    /// <summary>Pines along the valley's far side, their tips poking through the mist.</summary>
    internal static void Woods(SKCanvas canvas)
    {
        // The fixed seed gives the same wood on every call. Foot, height and gap draw from one
        // sequence, so adding or reordering a draw moves all the trees after it.
        var random = new Random(11);
        using var paint = new SKPaint { IsAntialias = true };
        for (var x = -20f; x < Size.X + 20; x += 26 + random.Next(22))
        {
            var foot = 520 + 18 * MathF.Sin(x * 0.01f) + random.Next(12);
            var height = 70 + random.Next(60);
            Pine(canvas, paint, x, foot, height, height * 0.34f);
        }

        // Drawn after the pines, so that it veils their feet, which stand between 502 and 549.
        MistBand(canvas, 540, 50, 150);
    }

    internal static void Pine(SKCanvas canvas, SKPaint paint, float x, float foot, float height, float half)
    {
        using var tiers = new SKPathBuilder();
        const int Tiers = 3;
        for (var tier = 0; tier < Tiers; tier++)
        {
            // Each tier starts above the hem of the one before, so no sky shows between them. For
            // foot 520 and height 100 the tops are at 420, 445 and 470, and the hems at 475, 497
            // and 519.
            var top = foot - height + tier * height * 0.25f;
            var bottom = foot - height * (0.45f - tier * 0.22f);
            var width = half * (0.6f + tier * 0.25f);
            tiers.MoveTo(x, top);
            tiers.LineTo(x + width, bottom);
            tiers.QuadTo(x, bottom + 8, x - width, bottom);
            tiers.Close();
        }

        using var path = tiers.Detach();

        // The gradient depends on x, so each tree needs its own; it is cleared below to leave the
        // shared paint without a shader.
        paint.Shader = SKShader.CreateLinearGradient(new(x - half, 0), new(x + half, 0), [PineLit, PineShade], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
        paint.Shader = null;
    }
}
