namespace Solvarra.Game.Core.Localization;

/// <summary>Which font serves which languages, in order of priority.</summary>
public sealed class LocalizationFonts : Asset
{
    public const string AssetKey = "LocalizationFontsConfig.asset";

    [Authored] internal List<LFont> _fonts = [];

    /// <summary>The first entry that lists the language, or null.</summary>
    public LFont? GetFontByLang(SystemLanguage language) => _fonts.Find(font => font.Languages.Contains(language));
}
