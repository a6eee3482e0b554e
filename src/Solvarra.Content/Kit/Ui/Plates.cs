using SkiaSharp;
using static Solvarra.Content.Kit.Ui.Brush;

namespace Solvarra.Content.Kit.Ui;

/// <summary>
/// Paints the kit's raised and sunken things into a rectangle that includes their dark edge. Only shadows and glows reach
/// past it, by at most <see cref="Theme.ShadowSpill"/>.
/// </summary>
public static class Plates
{
    /// <summary>Shadow, dark edge, lip, bright rim and graded face; a button adds a gloss on top.</summary>
    public static void Raised(SKCanvas canvas, SKRect rect, float radius, Skin skin, float lip, bool gloss = false)
    {
        var body = rect.Grow(-Theme.Edge);
        radius = Math.Min(radius, Math.Min(body.Width, body.Height) / 2);
        Fill(canvas, body.Grow(Theme.Edge, Theme.ShadowDrop), radius + Theme.Edge, ShadowOf(Theme.ShadowAlpha), Theme.ShadowBlur);
        Fill(canvas, rect, radius + Theme.Edge, skin.Edge);
        Fill(canvas, body, radius, skin.Lip);
        var face = body with { Bottom = body.Bottom - lip };
        Fill(canvas, face, radius, new Ramp(skin.Top, skin.Foot));
        Fill(canvas, face, radius, Theme.White.WithAlpha(Theme.RimAlpha));
        Fill(canvas, face.Grow(-Theme.Rim, 1), radius - 1, new Ramp(skin.Top, skin.Foot));
        if (gloss)
        {
            var sheen = new SKRect(face.Left + Theme.GlossInset, face.Top + Theme.GlossInset / 2, face.Right - Theme.GlossInset,
                face.Top + Theme.GlossInset / 2 + face.Height * Theme.GlossDepth);
            Fill(canvas, sheen, radius - Theme.GlossInset / 2, Theme.White.WithAlpha(Theme.GlossAlpha));
        }
    }

    /// <summary>A sunken area: shade along its top and a light line under it.</summary>
    public static void Well(SKCanvas canvas, SKRect rect, float radius, Ramp well)
    {
        var hollow = rect with { Bottom = rect.Bottom - Theme.WellLight };
        Fill(canvas, hollow.Grow(0, Theme.WellLight), radius, Theme.White.WithAlpha(Theme.WellLightAlpha));
        Fill(canvas, hollow, radius, well.Foot);
        Fill(canvas, hollow with { Top = hollow.Top + Theme.WellShade }, radius, well.Top);
    }

    /// <summary>A window: a deep shadow, the wooden frame and the paper inside it, at <see cref="WindowInside"/>.</summary>
    public static void Window(SKCanvas canvas, SKRect rect)
    {
        var lift = new SKRect(rect.Left - Theme.WindowShadowWiden, rect.Top + Theme.WindowShadowDrop,
            rect.Right + Theme.WindowShadowWiden,
            rect.Bottom + Theme.WindowShadowDrop - Theme.WindowShadowShort);
        var liftRadius = Theme.WindowRadius + Theme.WindowShadowWiden;
        Fill(canvas, lift, liftRadius, ShadowOf(Theme.WindowShadowAlpha), Theme.WindowShadowBlur);
        Raised(canvas, rect, Theme.WindowRadius, Theme.Wood, Theme.WindowLip);
        var paper = WindowInside(rect);
        var paperRadius = Theme.WindowRadius - Theme.WindowFrame + Theme.Edge;
        Fill(canvas, paper.Grow(Theme.FrameLine), paperRadius + Theme.FrameLine, Theme.Wood.Edge.WithAlpha(Theme.FrameLineAlpha));
        Fill(canvas, paper, paperRadius, Theme.Paper);
    }

    /// <summary>Where a window's content goes: inside the frame, and above its thicker foot.</summary>
    public static SKRect WindowInside(SKRect rect) =>
        new(rect.Left + Theme.WindowFrame, rect.Top + Theme.WindowFrame, rect.Right - Theme.WindowFrame,
            rect.Bottom - Theme.WindowFrame - Theme.WindowLip + Theme.Edge);

    /// <summary>The groove of a bar.</summary>
    public static void Track(SKCanvas canvas, SKRect rect) => Well(canvas, rect, Theme.Pill, Theme.Track);

    /// <summary>The part of a bar that is full, with a sheen along its top.</summary>
    public static void BarFill(SKCanvas canvas, SKRect rect, Skin skin)
    {
        Fill(canvas, rect, Theme.Pill, new Ramp(skin.Top, skin.Foot));
        var sheen = new SKRect(rect.Left + Theme.BarGlossInset, rect.Top + Theme.BarInset, rect.Right - Theme.BarGlossInset,
            rect.Top + Theme.BarInset + rect.Height * Theme.BarGlossDepth);
        Fill(canvas, sheen, Theme.Pill, Theme.White.WithAlpha(Theme.BarGlossAlpha));
    }

    /// <summary>A whole bar, <paramref name="part"/> full (0 to 1).</summary>
    public static void Bar(SKCanvas canvas, SKRect rect, float part, Skin skin)
    {
        Track(canvas, rect);
        var inside = rect.Grow(-Theme.BarInset);
        inside.Bottom -= Theme.WellLight / 2;
        var full = inside with { Right = inside.Left + inside.Width * Math.Clamp(part, 0, 1) };
        if (full.Width >= full.Height / 2)
            BarFill(canvas, full, skin);
    }

    /// <summary>A round button's plate: a cream ring round a coloured face.</summary>
    public static void RoundButton(SKCanvas canvas, SKRect rect, Skin skin)
    {
        Raised(canvas, rect, Theme.Pill, Theme.Cream, Theme.RoundButtonLip);
        var body = rect.Grow(-Theme.Edge);
        Fill(canvas, body.Grow(-Theme.RoundLipInset, -2), Theme.Pill, skin.Lip);
        Fill(canvas, body.Grow(-Theme.RoundFaceInset, -1), Theme.Pill, new Ramp(skin.Top, skin.Foot));
    }

    /// <summary>The glow and golden band around a chosen card; the card lies <see cref="Theme.ChosenReach"/> inside.</summary>
    public static void Chosen(SKCanvas canvas, SKRect rect)
    {
        var band = rect.Grow(Theme.ChosenBand - Theme.ChosenReach);
        Fill(canvas, rect, Theme.CardRadius + Theme.ChosenReach, Theme.Chosen, Theme.ChosenBlur);
        Fill(canvas, band, Theme.CardRadius + Theme.ChosenBand, new Ramp(Theme.Gold.Top, Theme.Gold.Foot));
    }

    /// <summary>The picture at the top of a card: a mood and a soft light where its icon goes.</summary>
    public static void Picture(SKCanvas canvas, SKRect rect, Ramp mood)
    {
        Fill(canvas, rect, Theme.PictureRadius, mood);
        var middle = new SKPoint(rect.MidX, rect.MidY);
        var (outer, inner) = (rect.Height * Theme.HaloOuter, rect.Height * Theme.HaloInner);
        Fill(canvas, Disc(middle.X, middle.Y, outer), Theme.Pill, Theme.White.WithAlpha(Theme.HaloOuterAlpha));
        Fill(canvas, Disc(middle.X, middle.Y, inner), Theme.Pill, Theme.White.WithAlpha(Theme.HaloInnerAlpha), Theme.HaloBlur);
    }

    /// <summary>A small white pill with a thin line round it, for a card's facts.</summary>
    public static void Chip(SKCanvas canvas, SKRect rect)
    {
        Fill(canvas, rect, Theme.ChipRadius, Theme.Card.Edge);
        Fill(canvas, rect.Grow(-Theme.Rim), Theme.ChipRadius, Theme.White);
    }

    /// <summary>Dims and softens whatever the canvas already shows under the rectangle.</summary>
    public static void Backdrop(SKCanvas canvas, SKRect rect) => Backdrop(canvas, rect, 1);

    /// <param name="alpha">How strongly it dims, from 0 to 1.</param>
    /// <remarks>It may be painted every frame, so it makes nothing new.</remarks>
    public static void Backdrop(SKCanvas canvas, SKRect rect, float alpha)
    {
        canvas.Save();
        canvas.ClipRect(rect);
        canvas.SaveLayer(Softening);
        Dim(canvas, alpha);
        canvas.Restore();
        canvas.Restore();
    }

    /// <summary>Softens whatever the canvas already shows under the rectangle, as <see cref="Backdrop(SKCanvas, SKRect, float)"/> does, without dimming it.</summary>
    public static void Blur(SKCanvas canvas, SKRect rect)
    {
        canvas.Save();
        canvas.ClipRect(rect);
        canvas.SaveLayer(Softening);
        canvas.Restore();
        canvas.Restore();
    }

    /// <summary>Dims the rectangle as a backdrop does, over a picture that is softened already.</summary>
    public static void Dim(SKCanvas canvas, SKRect rect, float alpha)
    {
        canvas.Save();
        canvas.ClipRect(rect);
        Dim(canvas, alpha);
        canvas.Restore();
    }

    private static void Dim(SKCanvas canvas, float alpha) =>
        canvas.DrawColor(Theme.Backdrop.WithAlpha((byte)(Theme.Backdrop.Alpha * Math.Clamp(alpha, 0, 1))), SKBlendMode.SrcOver);

    /// <summary>
    /// A blur this soft loses nothing when it is worked out at a quarter of the size, in a sixteenth of the time.
    /// </summary>
    private static readonly SKCanvasSaveLayerRec Softening = new()
    {
        Backdrop = Shrunk(SKImageFilter.CreateBlur(ShrunkBlur, ShrunkBlur, SKShaderTileMode.Clamp)),
    };

    private const float ShrunkBlur = Theme.BackdropBlur / Theme.BackdropShrink;

    private static SKImageFilter Shrunk(SKImageFilter filter)
    {
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        var down = SKImageFilter.CreateMatrix(SKMatrix.CreateScale(1 / Theme.BackdropShrink, 1 / Theme.BackdropShrink), sampling);
        var up = SKMatrix.CreateScale(Theme.BackdropShrink, Theme.BackdropShrink);
        return SKImageFilter.CreateMatrix(up, sampling, SKImageFilter.CreateCompose(filter, down));
    }

    private static Ramp ShadowOf(byte alpha) => Theme.ShadowInk.WithAlpha(alpha);
}
