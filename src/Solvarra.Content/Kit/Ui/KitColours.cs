using SkiaSharp;

namespace Solvarra.Content.Kit.Ui;

internal static class KitColours
{
    /// <summary>The engine's colour for a theme colour.</summary>
    public static Color ToColor(this SKColor colour) =>
        new(colour.Red / 255f, colour.Green / 255f, colour.Blue / 255f, colour.Alpha / 255f);
}
