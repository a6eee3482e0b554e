using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Solvarra.Model.Server;

namespace Solvarra.Game.Core.Localization;

/// <summary>The texts of the player's language, by key. The built-in table is loaded by the first look-up.</summary>
public static partial class LocalizationManager
{
    /// <summary>A built-in table's catalogue key is this, followed by the language's name.</summary>
    public const string TablePrefix = "loc/";

    /// <summary>The preference in which a debug device names the language to show instead of the system's.</summary>
    public const string DebugLanguageKey = "LocalizationLanguageDebug";

    /// <summary>The preference that holds the language the player chose in the settings; the system's until then.</summary>
    public const string ChosenLanguageKey = "Language";

    private static readonly Dictionary<string, string> Localization = [];

    public static SystemLanguage SystemLang => Device.Language.Split(' ')[0] switch
    {
        "Serbian" or "Croatian" => SystemLanguage.SerboCroatian,
        var name => Enum.TryParse<SystemLanguage>(name, out var language) ? language : SystemLanguage.Unknown,
    };

    /// <summary>A missing key comes back as "&gt;key&lt;", so that it shows on screen; with <paramref name="noDecoration"/>, bare.</summary>
    public static string Translate(string? tag, bool noDecoration = false)
    {
        EnsureLoaded();
        if (string.IsNullOrEmpty(tag))
            return tag is null ? "NULL STRING" : "EMPTY STRING";

        tag = tag.Trim();
        return Localization.GetValueOrDefault(tag) ?? (noDecoration ? tag : $">{tag}<");
    }

    /// <summary>The text with each "{param0}" in it replaced by the value.</summary>
    public static string Translate(string? tag, string param0, object? value0) => Fill(Translate(tag), param0, value0);

    public static string Translate(string? tag, string param0, object? value0, string param1, object? value1) =>
        Fill(Translate(tag, param0, value0), param1, value1);

    public static bool CanTranslate(string? tag, [NotNullWhen(true)] out string? result)
    {
        EnsureLoaded();
        if (!string.IsNullOrEmpty(tag))
            return Localization.TryGetValue(tag, out result);

        result = "";
        return false;
    }

    /// <summary>The language whose texts are shown: a debug device's override, the player's choice, or the system's.</summary>
    public static SystemLanguage CurrentLanguage =>
        Enum.TryParse<SystemLanguage>(LanguageName, out var language) && HasTable(language) ? language : SystemLanguage.English;

    /// <summary>Keeps the player's language and loads its texts; screens made from now on show them.</summary>
    public static void ChooseLanguage(SystemLanguage language)
    {
        Preferences.SetString(ChosenLanguageKey, language.ToString());
        Preferences.Save();
        ReloadLocalization();
    }

    /// <remarks>
    /// English lies under every other table, so that a text a translation lacks still shows in English rather than as its key.
    /// </remarks>
    public static void LoadLocalization()
    {
        if (Catalogue.Load<string>(TablePrefix + SystemLanguage.English) is { } english)
            AppendText(english);
        if (CurrentLanguage != SystemLanguage.English && Catalogue.Load<string>(TablePrefix + CurrentLanguage) is { } table)
            AppendText(table);
    }

    private static string LanguageName =>
        TestDevice.IsOn && Preferences.HasKey(DebugLanguageKey) ? Preferences.GetString(DebugLanguageKey)
        : Preferences.HasKey(ChosenLanguageKey) ? Preferences.GetString(ChosenLanguageKey)
        : SystemLang.ToString();

    private static bool HasTable(SystemLanguage language) => Catalogue.Contains(TablePrefix + language);

    /// <summary>Drops every text, the overlay's too, and loads the built-in table again.</summary>
    public static void ReloadLocalization()
    {
        Localization.Clear();
        LoadLocalization();
    }

    /// <summary>Merges rows of "key,text". A later row replaces an earlier one of the same key.</summary>
    public static void AppendText(string text)
    {
        foreach (var record in CsvParser.Parse(new StringReader(text), ',', '"'))
        {
            if (record is [var key, var value, ..] && !string.IsNullOrWhiteSpace(key))
                Localization[key] = ProcessLocalizationLine(value);
        }
    }

    public static string ProcessLocalizationLine(string line) => line.Replace(@"\n", "\n");

    private static void EnsureLoaded()
    {
        if (Localization.Count == 0)
            LoadLocalization();
    }

    private static string Fill(string text, string name, object? value) =>
        text.Replace($"{{{name}}}", Convert.ToString(value, CultureInfo.InvariantCulture));

    [CleanSlate]
    private static void Reset()
    {
        Localization.Clear();
        (_lastFetchUrl, _localizationFetching) = (null, false);
    }
}
