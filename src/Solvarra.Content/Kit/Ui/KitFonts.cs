using SkiaSharp;
using Topten.RichTextKit;

namespace Solvarra.Content.Kit.Ui;

/// <summary>
/// The kit's faces of Open Sans, from the font files that the UI reads beside the program; a style's weight picks semi-bold, bold
/// or extra bold.
/// </summary>
public sealed class KitFonts : FontMapper
{
    private static readonly string[] Weights = ["SemiBold", "Bold", "ExtraBold"];

    private static readonly Lazy<SKTypeface[]> Faces = new(() => [.. Weights.Select(Load)]);

    private KitFonts()
    {
    }

    public static KitFonts Mapper { get; } = new();

    /// <summary>The face for a weight from 600 (semi-bold) to 800 (extra bold); lighter weights get semi-bold.</summary>
    public static SKTypeface Face(int weight) => Faces.Value[Math.Clamp(weight / 100 - 6, 0, Weights.Length - 1)];

    public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants) => Face(style.FontWeight);

    private static SKTypeface Load(string weight)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Fonts", $"OpenSans-{weight}.ttf");
        if (SKTypeface.FromFile(path) is { } face)
            return face;
        EngineLog.Error($"The font file {path} is missing; the kit's text falls back to the system's font.");
        return SKTypeface.Default;
    }
}
