using Solvarra.Engine.Ui;

namespace Solvarra.Content.Texts;

/// <summary>
/// The font that each language's texts fall back to. The UI's own face covers the Latin, Greek and Cyrillic scripts, so it
/// serves every language; the system's fonts still answer for the letters it lacks.
/// </summary>
internal static class LanguageFonts
{
    private const string FontKey = "Fonts/OpenSans-Regular";

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(FontKey, static () => new Font(Path.Combine(AppContext.BaseDirectory, "Fonts", "OpenSans-Regular.ttf")));
        manifest.Add(LocalizationFonts.AssetKey, static () => new LocalizationFonts
        {
            _fonts = [new LFont { Languages = Enum.GetValues<SystemLanguage>(), AdressableId = FontKey }],
        });
    }
}
