using Grpc.Core;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Sound;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Loading;
using Solvarra.Game.Notifications;
using Solvarra.Model;
using Solvarra.Model.Offers;
using Solvarra.Model.Offers.Ads;
using Solvarra.Model.Server;
using Solvarra.Platform.Ads;
using Solvarra.Platform.Analytics;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Startup;

/// <summary>
/// The connect sequence: from a bare loading screen to a playable map. The configuration is fetched until it passes the
/// checks; then each attempt logs in and loads the map, and a failed one tells the player and starts again. It keeps what
/// one connection's play stands on: its analytics, its map scene player and its root controller once the map is up.
/// </summary>
internal sealed class ConnectSequence
{
    private const string InitTag = GameFlowController.InitTag;
    private const byte ExceptionMessageParts = 4;

    private readonly BootServices _services;
    private readonly ConfigurationChecks _configuration;
    private readonly LoginSequence _login;
    private readonly IntroDownload _intro;
    private readonly DiskFullNotice _diskFull;
    private readonly INotificationPlatform _notifications;
    private readonly CompositeDisposableNonAlloc _subscriptions;
    private readonly Action<NetworkError> _reconnect;
    private readonly Action<string, bool> _contentLoadFailed;
    private readonly DeepLinkFollower _deepLinks;
    private readonly LastExitCheck _lastExit;

    /// <summary>The debug window's switches that are not stored: they last for the game's run, across reconnects.</summary>
    private readonly DebugWindow _debugWindow = new();

    private CancellationTokenSource? _connectingTokenSource;

    /// <param name="subscriptions">What follows the current connection; the login adds its connection's errors to it.</param>
    /// <param name="reconnect">Asked when the connection or its root controller wants a reconnect.</param>
    /// <param name="contentLoadFailed">Asked when the map's content could not be loaded, and whether the game must restart.</param>
    public ConnectSequence(BootServices services, ConfigurationChecks configuration, LoginSequence login, IntroDownload intro,
        DiskFullNotice diskFull, INotificationPlatform notifications, CompositeDisposableNonAlloc subscriptions,
        Action<NetworkError> reconnect, Action<string, bool> contentLoadFailed)
    {
        (_services, _configuration, _login, _intro, _diskFull, _notifications) = (services, configuration, login, intro, diskFull, notifications);
        (_subscriptions, _reconnect, _contentLoadFailed) = (subscriptions, reconnect, contentLoadFailed);
        _deepLinks = new DeepLinkFollower(() => Aggregator);
        _lastExit = new LastExitCheck(() => Aggregator);
    }

    /// <summary>The analytics of the latest attempt.</summary>
    public AnalyticsAggregator? Aggregator { get; private set; }

    /// <summary>The map scene player of the latest attempt; null once a reconnect released it.</summary>
    public MapScenePlayer? MapScenePlayer { get; private set; }

    /// <summary>The root controller of the connection whose map is up; null before the first map is shown and once a reconnect begins.</summary>
    public RootController? PlayingRoot { get; private set; }

    /// <summary>Ends the running sequence and what follows its connection, for a reconnect to begin.</summary>
    public void Stop()
    {
        PlayingRoot = null;
        _subscriptions.Dispose();
        _connectingTokenSource?.Cancel();
        _services.OxanMessageBox?.Suspend();
        MapScenePlayer?.CancelTasks();
    }

    /// <summary>Releases the map scene player of the latest attempt, if any.</summary>
    public async Task ReleaseMapScenePlayer()
    {
        if (MapScenePlayer is { } player)
        {
            EngineLog.Info($"{InitTag} Release map scene player");
            await player.Release();
            MapScenePlayer = null;
        }
    }

    /// <summary>Runs the whole sequence; it ends silently whenever a reconnect cancels it.</summary>
    public async Task Connect()
    {
        EngineLog.Info($"{InitTag} Start connection");
        var source = _connectingTokenSource = new CancellationTokenSource();
        var token = source.Token;
        var loading = _services.Loading!;
        loading.SetVisible(true, resetProgress: false);
        loading.SetLoadingStatusText(LocalizationManager.Translate("Connecting"), "Resolving url...");
        loading.SetProgress(0.1f);
        _notifications.CancelAllNotifications();

        if (await ConfigureUntilReady(token) is not { } configured)
            return;
        var (url, versionInfo) = configured;

        EngineLog.Info($"{InitTag} Playing Cut Scene");
        var comicsTask = Task.CompletedTask;
        if (Preferences.GetInt(CutSceneController.CutScenePrefValue) == 0)
            comicsTask = new CutSceneController().PlayCutScene(loading, _services.MessageBox!, token);

        while (!token.IsCancellationRequested)
        {
            _subscriptions.Dispose();
            var attempt = new ConnectAttempt(url, versionInfo, comicsTask, token);
            try
            {
                if (await TryConnect(attempt))
                    return;
                DropAttemptConnection();
            }
            catch (Exception exception) when (token.IsCancellationRequested)
            {
                EngineLog.Info($"{InitTag} An attempt that a reconnect ended failed: {exception.Message}");
                return;
            }
            catch (Exception exception)
            {
                // A call that the service refused fails the attempt with a message of its own; the refusal tells why.
                var refusal = (_login.Connection as ServerContext)?.LastNetworkError;
                DropAttemptConnection();
                await ReportFailedAttempt(exception, attempt.LoadStage, refusal);
            }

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
                return await _configuration.Configure(token);
            }
            catch (Exception exception) when (token.IsCancellationRequested)
            {
                EngineLog.Info($"{InitTag} Configuration that a reconnect ended failed: {exception.Message}");
            }
            catch (Exception exception)
            {
                await ReportFailedAttempt(exception, loadStage: 0);
            }
        }

        return null;
    }

    /// <summary>One attempt of the retry loop.</summary>
    /// <returns>True once the map scene player owns the screen; false to try again.</returns>
    private async Task<bool> TryConnect(ConnectAttempt attempt)
    {
        var token = attempt.Token;
        if (_configuration.CheckFirebaseConfigForDifferentUrl(attempt.VersionInfo) is { } overridden)
            attempt.Url = overridden;
        var url = attempt.Url;
        FirebaseAnalytics.LogEventSafe("ConnectionStartedTo", "url", url.AbsoluteUri);

        var aggregator = Aggregator = LoginSequence.CreateAnalyticsAggregator();
        var loading = _services.Loading!;
        loading.SetAnalyticsAggregator(aggregator);
        loading.SetLoadingStatusText(LocalizationManager.Translate("Connecting"), url.AbsoluteUri);
        attempt.LoadStage = 1;

        var mapScenePlayer = MapScenePlayer = new MapScenePlayer(_debugWindow);
        var versionInfo = attempt.VersionInfo;
        var rootControllerTask = _login.CreateRootController(url, aggregator, mapScenePlayer, versionInfo.supportToken, versionInfo.balancyEnvironment,
            versionInfo.balancyBranch, versionInfo.tournamentDeployment, versionInfo.AnalyticsUrl);
        await _intro.WaitForComicsAndOthersTasks(attempt.ComicsTask, rootControllerTask, aggregator, token);
        if (token.IsCancellationRequested)
            return true;

        if (rootControllerTask.Result is not { } rootController)
        {
            await _services.OxanMessageBox!.ShowConnectionError("Connection failed. Main controller is not loaded");
            return token.IsCancellationRequested;
        }

        var testMode = rootController.User.Model.EnableTestMode;
        (GameFlowController.IsDebugDevice, GameFlowController.IsTestModeOn) = (testMode, testMode);
        loading.UpdateDebugSign(testMode);
        loading.NotReleaseBuildNotificationShow();
        _login.CreateAdjustReceiver(rootController, aggregator, versionInfo.DisableAppsFlyer, versionInfo.DisableAdjust);
        FirebaseAnalytics.LogEventSafe("ComicsFinished", "url", url.AbsoluteUri);
        EngineLog.Info($"{InitTag} Tasks comics and rootController all done");

        if (_lastExit.CheckLastExit())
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
        _deepLinks.CheckAppsFlyerDeepLink(rootController, token);
        _deepLinks.CheckAdjustDeepLink(rootController, token);

        EngineLog.Info($"{InitTag} Start map scene player init");
        var started = Time.UtcNow;
        var shown = await mapScenePlayer.Init(rootController, aggregator, loading, _services.MessageBox!, _services.OxanMessageBox!,
            _services.PauseController!, _contentLoadFailed, token);
        if (token.IsCancellationRequested)
            return true;
        if (!shown)
            return false;

        attempt.LoadStage = 3;
        PlayingRoot = rootController;
        FirebaseAnalytics.LogEventSafe("MapScenePlayerInitTime", "Sec", (float)(Time.UtcNow - started).TotalSeconds);
        EngineLog.Info($"{InitTag} Finished map scene player init");
        _subscriptions.Add(rootController.RequestedReconnect.Subscribe(_reconnect));
        _subscriptions.Add(rootController.TimeController.LongFrame.Subscribe(_ => _reconnect(ServerContext.NullError)));
        var model = rootController.ActiveController.Value.ModelController;
        Logger.WriteBuildInfoToCurrentLogFile(BuildInfo.MakeBuildInfo(
            rootController, model?.ServerContext, model?.User, model?.LeaderboardController, aggregator.OxanService?.AnalyticsUrl ?? ""));
        EngineLog.Info($"{InitTag} Breaking from loading");
        return true;
    }

    /// <summary>The next attempt logs in on a connection of its own, so the failed one's is torn down.</summary>
    private void DropAttemptConnection() => _login.DropConnection();

    /// <summary>Tells the player of a failed attempt, once they have confirmed the box the next attempt starts.</summary>
    private async Task ReportFailedAttempt(Exception exception, int loadStage, NetworkError? refusal = null)
    {
        _subscriptions.Dispose();
        // A step read through its task's result comes wrapped: the step's own failure tells what went wrong.
        while (exception is AggregateException { InnerExceptions: [var inner] })
            exception = inner;
        if (DiskFullNotice.IsDiskFull(exception) || (refusal is not null && DiskFullNotice.IsDiskFull(refusal)))
        {
            EngineLog.Exception(exception);
            await _diskFull.TellDiskFullAndWaitForRoom(refusal is not null && DiskFullNotice.IsDiskFull(refusal) ? refusal.Detail : exception.Message);
            return;
        }

        if (exception is ServerCallFailedException { IsRefused: true } refused)
        {
            // The service answered and turned a step down: trying again over a new connection will not change that by itself.
            EngineLog.Warning($"{InitTag} The sign-in was refused: {refused.Message}");
            LogExceptionToAnalytics(exception, loadStage);
            await _services.OxanMessageBox!.ShowSignInRefused(refused.Refusal, refused.Message);
            return;
        }

        if (IsNetworkFailure(exception))
        {
            EngineLog.Exception(exception);
            LogExceptionToAnalytics(exception, loadStage);
            await _services.OxanMessageBox!.ShowConnectionError(exception.Message);
            return;
        }

        CrashReporter.SetCustomKey("NetworkReachable", Reachability.Name);
        CrashReporter.LogException(exception);
        LogExceptionToAnalytics(exception, loadStage);
        await _services.OxanMessageBox!.ShowSomethingWentWrongError(exception.Message);
        EngineLog.Exception(exception);
    }

    /// <summary>Starts the advertisements, unless the configuration turns the interstitial ones off.</summary>
    private static void InitializeMaxSDK(VersionInfo versionInfo)
    {
        if (AdMediation.IsInitialized)
        {
            EngineLog.Info($"{InitTag} The advertisements are started already");
            return;
        }

        if (versionInfo.DisableInterstitials)
            Logger.Log("INTERSTITIALS", "Interstitials are disabled in version info");
        else
            InterstitialsEvents.Initialize();
        RewardedVideoEvents.Initialize();
        BaseAdVideoController.Audio = static () => SoundManager.Instance;
        AdMediation.Initialize();
    }

    /// <summary>Reports a failed attempt of the connect sequence; never throws.</summary>
    public static void LogExceptionToAnalytics(Exception e, int loadStage)
    {
        try
        {
            SdkParameter[] parameters =
            [
                .. FirebaseAnalytics.CheckStringValueAndSplitToMultipleParams("ExceptionMessage", e.Message, ExceptionMessageParts) ?? [],
                new("CurrentLoadStage", loadStage),
                new("NetworkReachable", Reachability.Name),
                new("ExceptionType", e.GetType().FullName),
            ];
            FirebaseAnalytics.LogEventSafe("ConnectionError", parameters);
        }
        catch (Exception failure)
        {
            EngineLog.Error($"{InitTag} A connection error could not be reported: {failure}");
        }
    }


    private static bool IsNetworkFailure(Exception exception) =>
        exception is RpcException or HttpRequestException or ConnectionException or TimeoutException or OperationCanceledException
            or ServerCallFailedException;

    /// <summary>What one attempt of the retry loop carries, and how far it got.</summary>
    private sealed class ConnectAttempt(Uri url, VersionInfo versionInfo, Task comicsTask, CancellationToken token)
    {
        public Uri Url { get; set; } = url;

        public VersionInfo VersionInfo { get; } = versionInfo;

        public Task ComicsTask { get; } = comicsTask;

        public CancellationToken Token { get; } = token;

        /// <summary>0 at the start, 1 with the aggregator, 2 with the root controller, 3 with the map shown.</summary>
        public int LoadStage { get; set; }
    }
}
