using System.Text.Json.Nodes;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.Storage;
using Solvarra.Game.Core.Transport;
using Font = Solvarra.Engine.Ui.Font;

namespace Solvarra.Game.Core.Localization;

// The overlay: texts downloaded from the address that the version document names for the player's language, laid over the
// built-in table and kept in two files, so that one address is downloaded once.
public static partial class LocalizationManager
{
    private const string UrlCacheFile = "url";
    private const string TextCacheFile = "Loc";
    private const int MostRetries = 3;

    private static string? _lastFetchUrl;
    private static bool _localizationFetching;

    /// <summary>The overlay's address for the system language: "LocChinese" serves every Chinese, else "Loc" and the name.</summary>
    public static string? ExtractLocalizationUrl(JsonObject versionDocument)
    {
        var language = SystemLang.ToString();
        EngineLog.Info("[Solvarra-Init] SystemLang: " + language);
        if (language.Contains("chinese", StringComparison.OrdinalIgnoreCase) && versionDocument["LocChinese"] is { } chinese)
            return chinese.ToString();
        return versionDocument["Loc" + language]?.ToString();
    }

    /// <summary>Lays the overlay at that address over the table, from the cache when it holds that address.</summary>
    /// <remarks>
    /// The text is cached before its address, so that an address is taken as cached only with its text; without the text
    /// it is downloaded again.
    /// </remarks>
    public static async Task LoadLocalizationRemote(string? url)
    {
        await LoadLangFont();
        if (_localizationFetching || string.IsNullOrEmpty(url) || url == _lastFetchUrl)
            return;
        _localizationFetching = true;
        try
        {
            var cached = SaveLoadHelper.Load(UrlCacheFile) == url && SaveLoadHelper.IsDataExist(TextCacheFile);
            var text = cached ? SaveLoadHelper.Load(TextCacheFile) : await LoadLocalizationRequest(url, retryCount: 0);
            if (text.Length == 0 && !cached)
                return;
            if (!cached)
            {
                SaveLoadHelper.Save(TextCacheFile, text);
                SaveLoadHelper.Save(UrlCacheFile, url);
            }

            try
            {
                AppendText(text);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }

            _lastFetchUrl = url;
        }
        finally
        {
            _localizationFetching = false;
        }
    }

    /// <summary>Downloads a text, trying three more times at once after a failure; empty when all four fail.</summary>
    public static async Task<string> LoadLocalizationRequest(string url, int retryCount)
    {
        var response = await WebText.GetAsync(url);
        if (response.Error is not null && response.ResponseCode == 0)
            EngineLog.Error(response.Error);
        if (response is { ResponseCode: 200, Error: null })
        {
            FirebaseAnalytics.LogEventSafe("LocalizationLoadSuccess");
            return response.Text;
        }

        if (response.ResponseCode != 200)
            EngineLog.Exception(new InvalidOperationException($"Error code:{response.ResponseCode} msg:{response.Text} url:{url}"));
        FirebaseAnalytics.LogEventSafe("LocalizationLoadError",
        [
            new("ResponseCode", response.ResponseCode), new("RetryCount", retryCount),
        ]);
        return retryCount < MostRetries ? await LoadLocalizationRequest(url, retryCount + 1) : "";
    }

    /// <summary>Lets texts fall back to the font of the system's language, as the font settings name it.</summary>
    /// <remarks>Each call adds the font again; the font follows the system's language, whatever the developer chose.</remarks>
    public static async Task LoadLangFont()
    {
        const string Tag = "[LoadLangFont] ";
        var language = SystemLang;
        EngineLog.Info(Tag + "Start, system language " + language);
        var settings = AssetLoadUtility.LoadAssetAsync<LocalizationFonts>(LocalizationFonts.AssetKey);
        await settings;
        if (settings is not { Status: LoadStatus.Succeeded, Result: { } fonts })
        {
            EngineLog.Error(Tag + "The font settings were not loaded");
            return;
        }

        switch (fonts.GetFontByLang(language))
        {
            case null:
                EngineLog.Error(Tag + "No font entry for " + language);
                return;
            case { AdressableId.Length: 0 }:
                EngineLog.Error(Tag + "The font entry for " + language + " has an empty key");
                return;
            case var entry:
                await AddFallback(entry.AdressableId);
                return;
        }

        static async Task AddFallback(string key)
        {
            var font = AssetLoadUtility.LoadAssetAsync<Font>(key);
            await font;
            if (font.Status != LoadStatus.Succeeded)
                EngineLog.Error(Tag + "The font " + key + " was not loaded");
            else if (font.Result is not { Face: not null } face)
                EngineLog.Error(Tag + "The font " + key + " is absent");
            else
            {
                EngineLog.Info(Tag + "Creating the fallback font " + key);
                Font.Fallbacks.Add(face);
            }
        }
    }
}
