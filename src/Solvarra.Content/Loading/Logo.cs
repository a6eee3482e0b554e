using SkiaSharp;
using Solvarra.Content.Kit.Ui;

namespace Solvarra.Content.Loading;

/// <summary>The game's name as a painted wordmark: the title lettering, grown, on a soft warm glow.</summary>
internal static class Logo
{
    /// <summary>The game's own name, which no language translates.</summary>
    private const string Name = "Solvarra";

    /// <summary>How much larger than a window's title the wordmark is, and the glow's share of its height.</summary>
    private const float Growth = 2.4f, GlowShare = 0.8f;

    private static readonly TextStyle Lettering = Theme.Title with { Outline = Theme.Wood.Edge };

    public static Sprite Sprite()
    {
        var style = Lettering with { Size = Lettering.Size * Growth };
        var text = new KitText(Name, style);
        var reach = KitText.Reach(style);
        var size = new Vector2(text.Size.Width + reach.Left + reach.Right + Theme.Padding * 2, text.Size.Height + reach.Top + reach.Bottom + Theme.Padding);
        return new Sprite("logo", size, canvas =>
        {
            var area = SKRect.Create(size.X, size.Y);
            using var glow = new SKPaint
            {
                IsAntialias = true, Color = Theme.Halo.Top.WithAlpha(150),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size.Y * GlowShare / 4),
            };
            canvas.DrawOval(area.MidX, area.MidY, area.Width * 0.42f, area.Height * GlowShare / 2, glow);
            text.Paint(canvas, area);
        });
    }
}
