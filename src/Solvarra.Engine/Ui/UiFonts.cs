using SkiaSharp;
using Topten.RichTextKit;

namespace Solvarra.Engine.Ui;

/// <summary>The UI's one font family, in the weights from regular (400) to extra bold (800), read from the files beside the program.</summary>
internal sealed class UiFonts : FontMapper
{
    private static readonly string[] WeightNames = ["Regular", "Medium", "SemiBold", "Bold", "ExtraBold"];

    private readonly SKTypeface[] _faces = [.. WeightNames.Select(Load)];

    public static UiFonts Instance { get; } = new();

    public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants) =>
        _faces[Math.Clamp((int)MathF.Round(style.FontWeight / 100f) - 4, 0, WeightNames.Length - 1)];

    private static SKTypeface Load(string weight)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Fonts", $"OpenSans-{weight}.ttf");
        if (SKTypeface.FromFile(path) is { } face)
            return face;
        EngineLog.Error($"The font file {path} is missing; text falls back to the system's font.");
        return SKTypeface.Default;
    }
}
