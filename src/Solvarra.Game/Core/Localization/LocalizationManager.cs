using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Solvarra.Game.Startup;

namespace Solvarra.Game.Core.Localization;

/// <summary>The texts of the player's language, by key. The built-in table is loaded by the first look-up.</summary>
public static partial class LocalizationManager
{
    /// <summary>A built-in table's catalogue key is this, followed by the language's name.</summary>
    public const string TablePrefix = "loc/";

    /// <summary>The preference in which a debug device names the language to show instead of the system's.</summary>
    public const string DebugLanguageKey = "LocalizationLanguageDebug";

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

    public static void LoadLocalization()
    {
        var isOverridden = GameFlowController.IsDebugDevice && Preferences.HasKey(DebugLanguageKey);
        var language = isOverridden ? Preferences.GetString(DebugLanguageKey) : SystemLang.ToString();
        var table = Catalogue.Load<string>(TablePrefix + language) ?? Catalogue.Load<string>(TablePrefix + SystemLanguage.English);
        if (table is not null)
            AppendText(table);
    }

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
