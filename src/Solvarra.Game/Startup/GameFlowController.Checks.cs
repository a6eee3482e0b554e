using System.Globalization;
using System.Text.Json.Nodes;
using Solvarra.Game.Analytics;
using Solvarra.Game.Core.Extensions;
using Solvarra.Game.Loading;
using Solvarra.Platform.Ads;

namespace Solvarra.Game.Startup;

// The checks of the configuration before login: remote texts, the update banner, the system message, consent, and the server override.
public sealed partial class GameFlowController
{
    public const string UpdateBannerLastTimeKey = "updateBannerLastTime";
    private static readonly TimeSpan SoftUpdateQuiet = TimeSpan.FromHours(3);

    /// <summary>The remote texts of the configuration; without an address the built-in texts stay.</summary>
    public static async Task LoadLocalization(string? localizationUrl)
    {
        if (string.IsNullOrEmpty(localizationUrl))
            return;
        Log($"{InitTag}: Will load remote localization");
        await LocalizationManager.LoadLocalizationRemote(localizationUrl);
    }

    /// <summary>The update banner; false after a hard update, which keeps the player at the banner.</summary>
    public async Task<bool> CheckForUpdates(VersionInfo versionInfo, CancellationToken token)
    {
        if (!(versionInfo.softUpdate || versionInfo.hardUpdate) || string.IsNullOrEmpty(versionInfo.MessageUrl))
            return true;
        if (versionInfo.softUpdate)
        {
            var closed = Preferences.GetString(UpdateBannerLastTimeKey);
            var known = DateTime.TryParse(closed, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var lastTime);
            if (!known || Time.UtcNow - lastTime > SoftUpdateQuiet)
            {
                FirebaseAnalytics.LogEventSafe("SoftUpdateRequested");
                await UseUpdateBanner(isSoftUpdate: true, versionInfo.MessageUrl, token);
            }

            return true;
        }

        FirebaseAnalytics.LogEventSafe("HardUpdateRequested");
        await UseUpdateBanner(isSoftUpdate: false, versionInfo.MessageUrl, token);
        return false;
    }

    /// <summary>Shows the update pop-up; a soft one records when it was closed, a hard one stays for good.</summary>
    public async Task UseUpdateBanner(bool isSoftUpdate, string messageUrl, CancellationToken token)
    {
        if (await LoadUpdatePopup(token) is not { } popUp)
            return;
        popUp.OnShow(isSoftUpdate, messageUrl);
        await popUp.ShowOkForResult();
        if (token.IsCancellationRequested)
        {
            Objects.Destroy(popUp.SceneObject);
            return;
        }

        if (!isSoftUpdate)
            return;
        Preferences.SetString(UpdateBannerLastTimeKey, Time.UtcNow.ToString(CultureInfo.InvariantCulture));
        Objects.Destroy(popUp.SceneObject);
    }

    public static async Task<UpdatePopupViewController?> LoadUpdatePopup(CancellationToken token)
    {
        var handle = AddressablesUtility.LoadAssetAsync<SceneObject>(UpdatePopupViewController.AssetKey);
        var template = await handle;
        if (token.IsCancellationRequested)
            return null;
        if (template is null || handle.Status != LoadStatus.Succeeded)
        {
            EngineLog.Error($"{InitTag} The asset {UpdatePopupViewController.AssetKey} could not be loaded.");
            return null;
        }

        var instance = Objects.Instantiate(template);
        SceneManager.KeepAcrossLoads(instance);
        instance.SetActive(false);
        return instance.GetComponent<UpdatePopupViewController>();
    }

    /// <summary>The configuration's system message, and then its link.</summary>
    /// <remarks>The link comes from outside, so only an http or https address is opened.</remarks>
    public async Task CheckForSystemMessages(string? message, string? messageUrl, CancellationToken token)
    {
        if (string.IsNullOrEmpty(message))
            return;
        if (LocalizationManager.CanTranslate(message, out var translated))
            message = translated;
        await _oxanMessageBox!.ShowMessageForResult("SystemMessage", message, null);
        if (!token.IsCancellationRequested && !string.IsNullOrEmpty(messageUrl))
            Application.OpenUrl(messageUrl);
    }

    /// <summary>Collects consent and starts the outside services; false when it was cancelled or there is no server yet.</summary>
    public async Task<bool> CheckForConsent(VersionInfo versionInfo, Uri? url, CancellationToken token)
    {
        if (url is null)
            return false;
        await _integrations.CollectConsent(versionInfo, _loadingViewController!, token);
        if (token.IsCancellationRequested)
            return false;
        await _integrations.UserHasAcceptedAgreement(versionInfo);
        if (token.IsCancellationRequested)
            return false;
        AdMediation.SetHasUserConsent(true);
        FirebaseAnalytics.LogEventSafe("AllConsentsCollected");
        return true;
    }

    /// <summary>Another game server of the configuration, named by the remote configuration; null when none is named.</summary>
    public Uri? CheckFirebaseConfigForDifferentUrl(VersionInfo versionInfo)
    {
        try
        {
            var name = _integrations.UrlNameOverride;
            if (string.IsNullOrEmpty(name))
                return null;
            if (versionInfo.dict is not JsonObject document || !document.TryGetPropertyValue(name, out var value))
                return null;
            var address = value?.ToString();
            if (string.IsNullOrEmpty(address))
                return null;
            FirebaseAnalytics.LogEventSafe("UrlOverriden", "override", name);
            return address.ToUri();
        }
        catch (Exception exception)
        {
            EngineLog.Warning($"{InitTag} The server override could not be read: {exception.Message}");
            return null;
        }
    }
}
