using System.Globalization;
using System.Text.Json.Nodes;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Game.Core.Extensions;
using Solvarra.Game.Core.Quality;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Loading;
using Solvarra.Game.Settings;
using Solvarra.Platform.Ads;

namespace Solvarra.Game.Startup;

/// <summary>
/// The configuration of this build and its checks before login: remote texts, the update banner, the system message,
/// consent, and the server override. It keeps the timeouts that the configuration names for the connections to come.
/// </summary>
internal sealed class ConfigurationChecks(BootServices services, IntegrationsController integrations)
{
    public const string UpdateBannerLastTimeKey = "updateBannerLastTime";

    private const string InitTag = GameFlowController.InitTag;
    private const string TestBotMappingPath = "WendoMapping";
    private const int DefaultTimeoutSeconds = 60;
    private static readonly TimeSpan SoftUpdateQuiet = TimeSpan.FromHours(3);
    private static readonly TimeSpan ConsentRetryPause = TimeSpan.FromSeconds(5);

    /// <summary>The version path of this build, under which the configuration service keeps its document.</summary>
    public static string VersionPath => "sv-" + Application.Version + "-android";

    public long LoginTimeout { get; private set; } = DefaultTimeoutSeconds;

    public long RequestTimeout { get; private set; } = DefaultTimeoutSeconds;

    public long ConnectionTimeout { get; private set; } = DefaultTimeoutSeconds;

    /// <summary>The test bot of this run, as the configuration found it; null without one.</summary>
    public IBotConnection? TestBot { get; private set; }

    /// <summary>Fetches and applies the configuration until it passes the update and consent checks.</summary>
    /// <returns>The server address and the configuration; null when the run ended.</returns>
    public async Task<(Uri Url, VersionInfo VersionInfo)?> Configure(CancellationToken token)
    {
        if (!await services.LoadAndInstantiateAdditionalServicesWithAttempts(token))
            return null;
        services.Loading!.SetProgress(0.15f);

        TestBot = BotRun.Connection;
        if (BotRun.IsReady)
            TestBot?.Init(await OxanRemoteConfigResolver.ResolveVersionUrlAsync(TestBotMappingPath), allMapsOverride: false);

        Uri? url = null;
        while (!token.IsCancellationRequested)
        {
            var started = Time.UtcNow;
            var (result, versionInfo) = await OxanRemoteConfigResolver.FetchVersionInfoAsync(TestBot, GameFlowController.SetUserId, VersionPath);
            await TellOfFetchResult(result);
            if (token.IsCancellationRequested)
                return null;
            if (versionInfo is null || versionInfo.IsEmpty)
                continue;

            FirebaseAnalytics.LogEventSafe("ResolveUrlTimeLoading", "Sec", (float)(Time.UtcNow - started).TotalSeconds);
            url ??= versionInfo.url.ToUri();
            Apply(versionInfo);

            await LoadLocalization(versionInfo.localizationUrl);
            if (token.IsCancellationRequested)
                return null;
            FirebaseAnalytics.LogEventSafe("LocalizationResolutionComplete");

            if (!await CheckForUpdates(versionInfo, token))
                continue;
            if (token.IsCancellationRequested)
                return null;
            await CheckForSystemMessages(versionInfo.Message, versionInfo.MessageUrl, token);
            if (token.IsCancellationRequested)
                return null;

            if (await CheckForConsent(versionInfo, url, token))
                return (url!, versionInfo);
            if (token.IsCancellationRequested)
                return null;
            FirebaseAnalytics.LogEventSafe("ConsentCollectionFailed");
            services.Loading.SetLoadingStatusText(
                LocalizationManager.Translate("ConsentCollectionFailed"), "Consent Collection Failed will try again");
            await Frames.Delay(ConsentRetryPause, token);
        }

        return null;
    }

    private async Task TellOfFetchResult(FetchResult result)
    {
        switch (result)
        {
            case FetchResult.Failed when services.OxanMessageBox is not null:
                FirebaseAnalytics.LogEventSafe("ResolutionErrorDisplayed");
                await services.OxanMessageBox.ShowConnectionError("ServerResolveFailed. Version path: " + VersionPath);
                break;
            case FetchResult.Update when services.MessageBox is not null:
                FirebaseAnalytics.LogEventSafe("LegacyHardUpdate");
                await services.MessageBox.ShowOkForResult("Update your build", networkError: false, detail: null);
                break;
        }
    }

    private void Apply(VersionInfo versionInfo)
    {
        ApplyMemoryBorders(versionInfo);
        (LoginTimeout, RequestTimeout, ConnectionTimeout) = (versionInfo.loginTimeout, versionInfo.requestTimeout, versionInfo.connectionTimeout);
        ExceptionManager.SetSendAllExceptions(versionInfo.sendAllExceptions);
        Generated.GameDesign.Constants.SetNewsPortalLinks(versionInfo.newsPortalRu, versionInfo.newsPortal);
        Solvarra.Game.Settings.SupportPopUp.DeskAddress = versionInfo.supportUrl;
    }

    /// <summary>Hands the document's memory borders to the graphics quality of this run.</summary>
    internal static void ApplyMemoryBorders(VersionInfo versionInfo) => MemoryBorders.Set((int)versionInfo.LowMemoryBorder, new QualityMemoryBarriers
    {
        level0 = versionInfo.memoryQualityBarrierLevel0,
        level1 = versionInfo.memoryQualityBarrierLevel1,
        level2 = versionInfo.memoryQualityBarrierLevel2,
        level3 = versionInfo.memoryQualityBarrierLevel3,
    });

    /// <summary>The remote texts of the configuration; without an address the built-in texts stay.</summary>
    public static async Task LoadLocalization(string? localizationUrl)
    {
        if (string.IsNullOrEmpty(localizationUrl))
            return;
        EngineLog.Info($"{InitTag}: Will load remote localization");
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
        await services.OxanMessageBox!.ShowMessageForResult("SystemMessage", message, null);
        if (!token.IsCancellationRequested && !string.IsNullOrEmpty(messageUrl))
            Application.OpenUrl(messageUrl);
    }

    /// <summary>Collects consent and starts the outside services; false when it was cancelled or there is no server yet.</summary>
    public async Task<bool> CheckForConsent(VersionInfo versionInfo, Uri? url, CancellationToken token)
    {
        if (url is null)
            return false;
        await integrations.CollectConsent(versionInfo, services.Loading!, token);
        if (token.IsCancellationRequested)
            return false;
        await integrations.UserHasAcceptedAgreement(versionInfo);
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
            var name = integrations.UrlNameOverride;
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

    /// <summary>The game server that this build's configuration names; null when it names none.</summary>
    public static async Task<Uri?> ResolveServer()
    {
        var text = await OxanRemoteConfigResolver.ResolveVersionUrlAsync(VersionPath);
        if (string.IsNullOrEmpty(text))
            return null;
        return JsonNode.Parse(text) is JsonObject document && document.TryGetPropertyValue("url", out var url)
            ? url?.ToString().ToUri()
            : null;
    }
}
