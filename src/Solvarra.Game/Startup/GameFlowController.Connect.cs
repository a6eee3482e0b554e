/*
 * Brings the game from the loading screen to a shown map in two loops that share one cancellation
 * token per run. The first loop fetches the version document until it yields a server address and
 * passes the update, message and consent checks. The second makes login attempts with that address
 * while the intro plays beside them. An attempt ends in a shown map, a cancellation or a failure;
 * a failure drops the connection, and exceptions are sorted into full disk, network or unexpected
 * before the loop goes round. Every long await is followed by a look at the token, because a
 * reconnect may have cancelled the run meanwhile.
 */
using System.Globalization;
using Grpc.Core;
using Solvarra.Game.Analytics;
using Solvarra.Game.CutScenes;
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Game.Core.Extensions;
using Solvarra.Game.Core.Transport;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.Loading;
using Solvarra.Model;
using Solvarra.Model.Server;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Startup;

// The connect sequence: from a bare loading screen to a playable map. The configuration is fetched until it passes the
// checks; then each attempt logs in and loads the map, and a failed one tells the player and starts again.
public sealed partial class GameFlowController
{
    private const string TestBotMappingPath = "WendoMapping";
    private static readonly TimeSpan ConsentRetryPause = TimeSpan.FromSeconds(5);

    /// <summary>The version path of this build, under which the configuration service keeps its document.</summary>
    public static string VersionPath => "sv-" + Application.Version + "-android";

    /// <summary>Runs the whole sequence; it ends silently whenever a reconnect cancels it.</summary>
    public async Task Connect()
    {
        Log($"{InitTag} Start connection");
        // The source sits in a field so that the run can be cancelled from outside this method;
        // the local token keeps this run tied to its own source even if the field is replaced
        // later.
        var source = _connectingTokenSource = new CancellationTokenSource();
        var token = source.Token;
        var loading = _loadingViewController!;
        loading.SetVisible(true, resetProgress: false);
        loading.SetLoadingStatusText(LocalizationManager.Translate("Connecting"), "Resolving url...");
        loading.SetProgress(0.1f);
        _notificationPlatform.CancelAllNotifications();

        // Null means the run was cancelled or the additional services did not load. Neither leads
        // to a login, so the method ends here.
        if (await ConfigureUntilReady(token) is not { } configured)
            return;
        var (url, versionInfo) = configured;

        // The intro is started once, outside the retry loop, and not awaited here: the login runs
        // beside it and each retry gets the same task. With the preference at 0 it plays; once it
        // is marked watched the value is 1, and a later run hands on a completed task.
        Log($"{InitTag} Playing Cut Scene");
        var comicsTask = Task.CompletedTask;
        if (Preferences.GetInt(CutSceneController.CutScenePrefValue) == 0)
            comicsTask = new CutSceneController().PlayCutScene(loading, _messageBoxViewController!, token);

        while (!token.IsCancellationRequested)
        {
            _contextSubscription.Dispose();
            var attempt = new ConnectAttempt(url, versionInfo, comicsTask, token);
            try
            {
                // True stands for a shown map and also for a cancelled token; both must leave the
                // loop. Only false leads to another attempt.
                if (await TryConnect(attempt))
                    return;
                DropAttemptConnection();
            }
            catch (Exception exception) when (token.IsCancellationRequested)
            {
                // This handler must come before the general one: a reconnect makes pending calls
                // fail, and without the filter the player would see an error box for a run that
                // has already been given up.
                Log($"{InitTag} An attempt that a reconnect ended failed: {exception.Message}");
                return;
            }
            catch (Exception exception)
            {
                // A call that the service refused fails the attempt with a message of its own; the refusal tells why.
                var refusal = (_currentServerContext as ServerContext)?.LastNetworkError;
                // Must follow the reading of the refusal, because this clears the context that
                // holds it.
                DropAttemptConnection();
                await ReportFailedAttempt(exception, attempt.LoadStage, refusal);
            }

            // An address overridden during the attempt carries over, so the next attempt starts
            // from it even if no override is found then.
            url = attempt.Url;
        }
    }

    /// <summary>
    /// Fetches and applies the configuration until it passes the update and consent checks. An unexpected failure on the way
    /// is shown to the player, and the configuration is fetched again after the box is confirmed.
    /// </summary>
    /// <returns>The server address and the configuration; null when the run ended.</returns>
    private async Task<(Uri Url, VersionInfo VersionInfo)?> ConfigureUntilReady(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            try
            {
                // Only an exception repeats this loop. A null from Configure is returned as it is
                // and ends the run.
                return await Configure(token);
            }
            catch (Exception exception) when (token.IsCancellationRequested)
            {
                Log($"{InitTag} Configuration that a reconnect ended failed: {exception.Message}");
            }
            catch (Exception exception)
            {
                await ReportFailedAttempt(exception, loadStage: 0);
            }
        }

        return null;
    }

    /// <summary>
    /// Returns a pair only when one document has passed all the checks in a single round;
    /// "continue" fetches the document anew, and null ends the run.
    /// </summary>
    private async Task<(Uri Url, VersionInfo VersionInfo)?> Configure(CancellationToken token)
    {
        if (!await LoadAndInstantiateAdditionalServicesWithAttempts(token))
            return null;
        _loadingViewController!.SetProgress(0.15f);

        _wendoCommander = WendoCommander.Instance;
        if (WendoCommander.WendoIsReady)
            _wendoCommander?.Init(await OxanRemoteConfigResolver.ResolveVersionUrlAsync(TestBotMappingPath), allMapsOverride: false);

        Uri? url = null;
        while (!token.IsCancellationRequested)
        {
            // Set anew in each round, so the reported time leaves out earlier rounds.
            var started = Time.UtcNow;
            var (result, versionInfo) = await OxanRemoteConfigResolver.FetchVersionInfoAsync(_wendoCommander, SetUserId, VersionPath);
            // Waits for the player to close the box, if one is shown, which holds back the next
            // fetch.
            await TellOfFetchResult(result);
            if (token.IsCancellationRequested)
                return null;
            if (versionInfo is null || versionInfo.IsEmpty)
                continue;

            FirebaseAnalytics.LogEventSafe("ResolveUrlTimeLoading", "Sec", (float)(Time.UtcNow - started).TotalSeconds);
            // The first address found is kept for later rounds: if round one gives A but consent
            // fails, and round two gives B, A is still the one returned.
            url ??= versionInfo.url.ToUri();
            Apply(versionInfo);

            // Comes before the system message, which is looked up among the translations.
            await LoadLocalization(versionInfo.localizationUrl);
            if (token.IsCancellationRequested)
                return null;
            FirebaseAnalytics.LogEventSafe("LocalizationResolutionComplete");

            // False comes from a hard update only, so such a build goes back to fetching and does
            // not reach the login.
            if (!await CheckForUpdates(versionInfo, token))
                continue;
            if (token.IsCancellationRequested)
                return null;
            await CheckForSystemMessages(versionInfo.Message, versionInfo.MessageUrl, token);
            if (token.IsCancellationRequested)
                return null;

            // CheckForConsent returns false for a null address, which is why the address can be
            // taken as present inside this branch.
            if (await CheckForConsent(versionInfo, url, token))
                return (url!, versionInfo);
            if (token.IsCancellationRequested)
                return null;
            FirebaseAnalytics.LogEventSafe("ConsentCollectionFailed");
            _loadingViewController.SetLoadingStatusText(
                LocalizationManager.Translate("ConsentCollectionFailed"), "Consent Collection Failed will try again");
            await Frames.Delay(ConsentRetryPause, token);
        }

        return null;
    }

    private async Task TellOfFetchResult(FetchResult result)
    {
        switch (result)
        {
            case FetchResult.Failed when _oxanMessageBox is not null:
                FirebaseAnalytics.LogEventSafe("ResolutionErrorDisplayed");
                await _oxanMessageBox.ShowConnectionError("ServerResolveFailed. Version path: " + VersionPath);
                break;
            case FetchResult.Update when _messageBoxViewController is not null:
                FirebaseAnalytics.LogEventSafe("LegacyHardUpdate");
                await _messageBoxViewController.ShowOkForResult("Update your build", networkError: false, detail: null);
                break;
        }
    }

    /// <summary>
    /// Runs before the update and consent checks, so a round that fails them has already changed
    /// these settings; the next document overwrites them.
    /// </summary>
    private void Apply(VersionInfo versionInfo)
    {
        Preferences.SetInt("lowMemoryBorder", (int)versionInfo.LowMemoryBorder);
        Preferences.SetInt("_MemoryQualityBarrierLevel0", versionInfo.memoryQualityBarrierLevel0);
        Preferences.SetInt("_MemoryQualityBarrierLevel1", versionInfo.memoryQualityBarrierLevel1);
        Preferences.SetInt("_MemoryQualityBarrierLevel2", versionInfo.memoryQualityBarrierLevel2);
        Preferences.SetInt("_MemoryQualityBarrierLevel3", versionInfo.memoryQualityBarrierLevel3);
        (_loginTimeout, _requestTimeout, _connectionTimeout) = (versionInfo.loginTimeout, versionInfo.requestTimeout, versionInfo.connectionTimeout);
        ExceptionManager.SetSendAllExceptions(versionInfo.sendAllExceptions);
        Generated.GameDesign.Constants.SetNewsPortalLinks(versionInfo.newsPortalRu, versionInfo.newsPortal);
        Settings.SupportPopUp.DeskAddress = versionInfo.supportUrl;
    }

    /// <summary>One attempt of the retry loop.</summary>
    /// <returns>True once the map scene player owns the screen; false to try again.</returns>
    private async Task<bool> TryConnect(ConnectAttempt attempt)
    {
        var token = attempt.Token;
        if (CheckFirebaseConfigForDifferentUrl(attempt.VersionInfo) is { } overridden)
            attempt.Url = overridden;
        var url = attempt.Url;
        FirebaseAnalytics.LogEventSafe("ConnectionStartedTo", "url", url.AbsoluteUri);

        // Kept in the field as well, because the intro's download events and the deep link checks
        // read it from there.
        var aggregator = _analyticsAggregator = CreateAnalyticsAggregator();
        var loading = _loadingViewController!;
        loading.SetAnalyticsAggregator(aggregator);
        loading.SetLoadingStatusText(LocalizationManager.Translate("Connecting"), url.AbsoluteUri);
        attempt.LoadStage = 1;

        _mapScenePlayer = new MapScenePlayer(_debugWindow);
        var versionInfo = attempt.VersionInfo;
        // Started without an await so that the login and the intro overlap; the wait below joins
        // the two.
        var rootControllerTask = CreateRootController(url, aggregator, versionInfo.supportToken, versionInfo.balancyEnvironment,
            versionInfo.balancyBranch, versionInfo.tournamentDeployment, versionInfo.AnalyticsUrl);
        await WaitForComicsAndOthersTasks(attempt.ComicsTask, rootControllerTask, token);
        if (token.IsCancellationRequested)
            return true;

        if (rootControllerTask.Result is not { } rootController)
        {
            await _oxanMessageBox!.ShowConnectionError("Connection failed. Main controller is not loaded");
            // A reconnect may have come while the box was open: true then ends the run, otherwise
            // false asks for another attempt.
            return token.IsCancellationRequested;
        }

        var testMode = rootController.User.Model.EnableTestMode;
        (IsDebugDevice, IsTestModeOn) = (testMode, testMode);
        loading.UpdateDebugSign();
        loading.NotReleaseBuildNotificationShow();
        CreateAdjustReceiver(rootController, versionInfo.DisableAppsFlyer, versionInfo.DisableAdjust);
        FirebaseAnalytics.LogEventSafe("ComicsFinished", "url", url.AbsoluteUri);
        Log($"{InitTag} Tasks comics and rootController all done");

        // When CheckLastExit is true, both kinds of advertisement are blocked and this attempt
        // does not start the mediation.
        if (CheckLastExit())
        {
            rootController.OfferController.RewardVideoController.BlockAd();
            rootController.OfferController.InterstitialsController.BlockAd();
        }
        else
        {
            InitializeMaxSDK(versionInfo);
        }

        attempt.LoadStage = 2;
        loading.SetProgress(0.45f);

        await Frames.Next();
        if (token.IsCancellationRequested)
            return true;
        // Neither check holds up the map: a link that has not come yet is followed later from its
        // receiver's event, unless the token is cancelled by then.
        CheckDeepLink(rootController, token);
        CheckAdjustDeepLink(rootController, token);

        Log($"{InitTag} Start map scene player init");
        var started = Time.UtcNow;
        var shown = await _mapScenePlayer.Init(rootController, aggregator, loading, _messageBoxViewController!, _oxanMessageBox!,
            _pauseController!, (message, restart) => OnAddressablesLoadError(message, restart).Forget(), token);
        if (token.IsCancellationRequested)
            return true;
        if (!shown)
            return false;

        attempt.LoadStage = 3;
        PlayingRoot = rootController;
        FirebaseAnalytics.LogEventSafe("MapScenePlayerInitTime", "Sec", (float)(Time.UtcNow - started).TotalSeconds);
        Log($"{InitTag} Finished map scene player init");
        // Added only once the map is shown, so these two events cannot start a reconnect while
        // this attempt is still loading.
        _contextSubscription.Add(rootController.RequestedReconnect.Subscribe(error => Reconnect(error).Forget()));
        _contextSubscription.Add(rootController.TimeController.LongFrame.Subscribe(_ => Reconnect(ServerContext.NullError).Forget()));
        Logger.WriteBuildInfoToCurrentLogFile(
            BuildInfo.MakeBuildInfo(rootController, rootController.ActiveController.Value.ModelController, aggregator.OxanService?.AnalyticsUrl ?? ""));
        Log($"{InitTag} Breaking from loading");
        return true;
    }

    /// <summary>The next attempt logs in on a connection of its own, so the failed one's is torn down.</summary>
    private void DropAttemptConnection()
    {
        _currentServerContext?.CancelAll();
        // Without this, an attempt that failed before it had a context would be explained by the
        // previous attempt's refusal.
        _currentServerContext = null;
    }

    /// <summary>Tells the player of a failed attempt, once they have confirmed the box the next attempt starts.</summary>
    private async Task ReportFailedAttempt(Exception exception, int loadStage, NetworkError? refusal = null)
    {
        _contextSubscription.Dispose();
        // Tested before the network case, since a service's disk refusal can arrive as an
        // RpcException, which would otherwise count as a connection error. This branch waits for
        // free space, not just for a confirmed box.
        if (IsDiskFull(exception) || (refusal is not null && IsDiskFull(refusal)))
        {
            EngineLog.Exception(exception);
            await TellDiskFullAndWaitForRoom(refusal is not null && IsDiskFull(refusal) ? refusal.Detail : exception.Message);
            return;
        }

        if (IsNetworkFailure(exception))
        {
            EngineLog.Exception(exception);
            LogExceptionToAnalytics(exception, loadStage);
            await _oxanMessageBox!.ShowConnectionError(exception.Message);
            return;
        }

        // Set ahead of the report below, so that the value is there when the report is made.
        CrashReporter.SetCustomKey("NetworkReachable", Reachability.Name);
        ReportNonFatal(exception);
        LogExceptionToAnalytics(exception, loadStage);
        await _oxanMessageBox!.ShowSomethingWentWrongError(exception.Message);
        EngineLog.Exception(exception);
    }

    /// <summary>
    /// Cancellations caused by a reconnect are caught earlier, so one that gets here has another
    /// cause, such as an HttpClient timeout, which surfaces as a TaskCanceledException.
    /// </summary>
    private static bool IsNetworkFailure(Exception exception) =>
        exception is RpcException or HttpRequestException or ConnectionException or TimeoutException or OperationCanceledException;

    /// <summary>What one attempt of the retry loop carries, and how far it got.</summary>
    private sealed class ConnectAttempt(Uri url, VersionInfo versionInfo, Task comicsTask, CancellationToken token)
    {
        /// <summary>
        /// Settable because TryConnect may replace it with the override, which Connect reads back
        /// after a failure.
        /// </summary>
        public Uri Url { get; set; } = url;

        public VersionInfo VersionInfo { get; } = versionInfo;

        public Task ComicsTask { get; } = comicsTask;

        public CancellationToken Token { get; } = token;

        /// <summary>0 at the start, 1 with the aggregator, 2 with the root controller, 3 with the map shown.</summary>
        public int LoadStage { get; set; }
    }
}
