/*
 * LocalizationManager parses these names from the device's language and from the preferences, so
 * renaming a member breaks the match with a choice already saved.
 */
namespace Solvarra.Game.Core.Localization;

/// <summary>A language's name selects its built-in table and its overlay.</summary>
public enum SystemLanguage
{
    Afrikaans, Arabic, Basque, Belarusian, Bulgarian, Catalan, Chinese, Czech, Danish, Dutch,
    English, Estonian, Faroese, Finnish, French, German, Greek, Hebrew, Hungarian, Icelandic,
    Indonesian, Italian, Japanese, Korean, Latvian, Lithuanian, Norwegian, Polish, Portuguese, Romanian,
    Russian, SerboCroatian, Slovak, Slovenian, Spanish, Swedish, Thai, Turkish, Ukrainian, Vietnamese,
    /// <summary>
    /// Unknown results when the device's language matches no name here.
    /// </summary>
    ChineseSimplified, ChineseTraditional, Hindi, Unknown,
}
