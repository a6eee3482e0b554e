using System.Globalization;
using Generated.Web;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Analytics.Attribution;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Loading;
using Solvarra.Game.Notifications;
using Solvarra.Game.Settings;
using Solvarra.Game.World.Rendering;
using Solvarra.Model;
using Solvarra.Model.Analytics;
using Solvarra.Model.Inventory;
using Solvarra.Model.Server;

namespace Solvarra.Game.Startup;

/// <summary>
/// Everything that lives for one connection: the server link, the sign-in, the login with its account conflict, the root
/// controller. It keeps the connection of the latest login.
/// </summary>
internal sealed class LoginSequence(
    BootServices services,
    ConfigurationChecks configuration,
    ProcessPlatforms platforms,
    CompositeDisposableNonAlloc connectionSubscriptions,
    Action<NetworkError> reconnect,
    CancellationToken lifetime)
{
    private const string InitTag = GameFlowController.InitTag;

    /// <summary>The connection of the latest login, with its request queue; null before one and once it was dropped.</summary>
    public IServerContext? Connection { get; private set; }

    /// <summary>Cancels what the connection has queued and forgets it.</summary>
    public void DropConnection()
    {
        Connection?.CancelAll();
        Connection = null;
    }

    /// <summary>Forgets the connection without touching its queue.</summary>
    public void ForgetConnection() => Connection = null;

    /// <summary>Opens a connection, logs in and prepares the root controller.</summary>
    /// <returns>Null when the root controller could not be made ready.</returns>
    public async Task<RootController?> CreateRootController(Uri url, AnalyticsAggregator aggregator, MapScenePlayer mapScenePlayer,
        string? supportToken, string? balancyEnvironment, string? balancyBranch, string? tournamentDeployment, string? analyticsUrl)
    {
        FirebaseAnalytics.LogEventSafe("StartCreateRootController");
        EngineLog.Info($"{InitTag} CreateRootController");
        GameFlowController.TargetURL = url;
        var token = lifetime;
        EngineLog.Info($"{InitTag} Loading server certificate");

        var context = new ServerContext(url, configuration.ConnectionTimeout, configuration.RequestTimeout, configuration.LoginTimeout,
            services.PauseController!);
        Connection = context;
        connectionSubscriptions.Add(context.Error.Subscribe(reconnect));

        var platformName = platforms.Authentication.Platform.ToString();
        FirebaseAnalytics.LogEventSafe("StartWaitAuthPlatform", "platform", platformName);
        var signedIn = await platforms.Authentication.WaitForAuth();
        FirebaseAnalytics.LogEventSafe("FinishWaitAuthPlatform", "platform", platformName);
        EngineLog.Info($"{InitTag} Is Authenticated on side platform: {signedIn}");

        var (authUserId, serverToken, authType) = ("", "", AuthType.AuthDevice);
        if (signedIn)
        {
            authUserId = platforms.Authentication.GetPlatformUserId();
            authType = platforms.Authentication.Platform;
            if (await platforms.Authentication.GetServerToken() is { } platformToken)
            {
                serverToken = platformToken;
            }
            else
            {
                aggregator.LogEvent("PlatformAuthSuccessfullyFailed", Priority.Medium);
                (authUserId, serverToken, authType) = ("", "", AuthType.AuthDevice);
            }
        }

        EngineLog.Info("[Solvarra-Init-3] Starting Login");
        EngineLog.Info($"{InitTag} Login with platform user \"{authUserId}\" as {authType}");
        var loginAnswer = await context.Login(platforms.Integrations.FireBaseToken, authUserId, serverToken, authType, token);
        if (token.IsCancellationRequested || loginAnswer.Outcome == ServerOutcome.Cancelled)
            return null;
        EngineLog.Info($"{InitTag} Login result recieved: {loginAnswer}");
        var loginResponse = Told(loginAnswer, "Login");

        EngineLog.Info($"{InitTag} IsNoConflicts: {loginResponse.IsNoConflicts}");
        if (!loginResponse.IsNoConflicts)
        {
            FirebaseAnalytics.LogEventSafe("StartWaitForResolveLoginConflict", "platform", platformName);
            EngineLog.Info($"{InitTag} Login result returns conflict");
            await WaitForResolveLoginConflict(context, authUserId, platforms.Authentication.Platform, aggregator, token);
            if (token.IsCancellationRequested)
                return null;
            FirebaseAnalytics.LogEventSafe("FinishWaitForResolveLoginConflict");
            // The login starts over on a connection of its own; this one has done its part.
            context.CancelAll();
            return await CreateRootController(url, aggregator, mapScenePlayer, supportToken, balancyEnvironment, balancyBranch, tournamentDeployment, analyticsUrl);
        }

        var login = loginResponse.Result;
        var answeredAt = Time.Clock.GetUtcNow();
        EngineLog.Info($"{InitTag} Login result:{login.Login}");
        GameFlowController.SetUserId(login.Login);

        EngineLog.Info($"{InitTag} Before tracking initialization");
        aggregator.TrackLoginEvent(Decimal(login.Login), Decimal(login.User.AnalyticsId), LoginPlatform());
        EngineLog.Info($"{InitTag} Tracking initialization complete");

        if (configuration.TestBot?.TargetMap is { Length: > 0 } testBotMap)
            login.User.ActiveMap = testBotMap;

        var inventories = await context.EnqueueRequest(GameService.GetAllEventInventoriesMethodInfo, new Google.Protobuf.WellKnownTypes.Empty(), token);
        if (token.IsCancellationRequested)
            return null;
        var eventInventories = new EventInventoryController(Told(inventories, "GetAllEventInventories").Inventories, login.GamePlayConfigs);

        var monetizationAnswer =
            await context.EnqueueRequest(GameService.GetMonetizationStateMethodInfo, new MonetizationStateRequest(), token);
        if (token.IsCancellationRequested)
            return null;
        var monetizationState = Told(monetizationAnswer, "GetMonetizationState");
        if (monetizationState.ErrorString is { Length: > 0 } error)
        {
            Logger.LogError("Solvarra-Init", "Get MonetizationState error: " + error);
            FirebaseAnalytics.LogException("Get MonetizationState error", error, "");
        }

        // The login's server time is carried to this moment, as the clock carries it from here on: the calls between may have
        // spanned a sleep of the device, and a clock left behind would date every action too far back for the service.
        if (login.ServerTime is { } serverTime)
            serverTime.Seconds += (long)(Time.Clock.GetUtcNow() - answeredAt).TotalSeconds;
        var rootController = new RootController(login, context, platforms.Store, services.MessageBox!, services.OxanMessageBox!, aggregator,
            platforms.OfflineNotifications, eventInventories, services.PauseController!, supportToken ?? "", balancyEnvironment ?? "",
            balancyBranch ?? "", tournamentDeployment ?? "", platforms.Authentication, mapScenePlayer, monetizationState);
        context.FollowClock(rootController.TimeController);
        if (CameraRenderer.SupportedRenderTargetCount <= 1)
            FirebaseAnalytics.LogEventSafe("MultiRenderTextureNoSupported");
        rootController.AddCompanion(new AdjustAnalyticsTracker(aggregator, rootController.User, rootController.TimeController,
            rootController.OfferController.RewardVideoController));
        aggregator.SetRootControllerAndInitOxanAnalitics(rootController, login.GlobalStoreState, services.PauseController!, analyticsUrl ?? "");

        EngineLog.Info($"{InitTag} Starting RootController preparation");
        var prepared = await rootController.Prepare(token);
        if (lifetime.IsCancellationRequested || prepared.Outcome == ServerOutcome.Cancelled)
            return null;
        Told(prepared, "start map's model");
        EngineLog.Info($"{InitTag} RootController prepared");
        platforms.Notifications.LogOpenEvent(aggregator);
        return rootController;
    }

    /// <summary>
    /// The response that a step of the login needs. Without it the login cannot go on on anything true: a refused, lost or
    /// cancelled step fails the attempt, which tells the player and tries again.
    /// </summary>
    /// <exception cref="ServerCallFailedException">The step was not answered.</exception>
    private static TResponse Told<TResponse>(ServerAnswer<TResponse> answer, string step) where TResponse : class
    {
        if (answer.Response is { } response)
            return response;
        Logger.LogWarning("Solvarra-Init", $"The login's {step} was not answered: {answer}");
        throw ServerCallFailedException.Of(step, answer);
    }

    /// <summary>Shows both accounts and sends the player's choice; the caller then logs in anew.</summary>
    /// <exception cref="ServerCallFailedException">
    /// The accounts were not told, or the choice was not taken: the attempt fails and says so, as a login that is not answered.
    /// </exception>
    public async Task WaitForResolveLoginConflict(ServerContext context, string platformUserId, AuthType authType,
        AnalyticsAggregator aggregator, CancellationToken token)
    {
        var platformToken = await platforms.Authentication.GetServerToken() ?? "";
        var usersAnswer = await context.GetConflictingUsers(platformUserId, platformToken, authType, token);
        if (token.IsCancellationRequested || usersAnswer.Outcome == ServerOutcome.Cancelled)
            return;
        var users = Told(usersAnswer, "GetConflictingUsers");

        var template = await AddressablesUtility.LoadAssetAsync<SceneObject>(LinkConflictPopUp.TemplateKey);
        var popUp = Objects.Instantiate(template!).GetComponent<LinkConflictPopUp>()!;
        var loading = services.Loading!;
        var wasVisible = loading.SceneObject.ActiveSelf;
        if (wasVisible)
            loading.SetVisible(false, resetProgress: false);
        if (token.IsCancellationRequested)
            return;

        var choice = await popUp.Show(new LinkConflictData(users.UserFromDevice, users.UserFromAuthPlatform, authType, aggregator));
        if (token.IsCancellationRequested)
            return;
        if (wasVisible)
            loading.SetVisible(true, resetProgress: false);

        platformToken = await platforms.Authentication.GetServerToken() ?? "";
        if (token.IsCancellationRequested)
            return;
        var taken = await context.RewriteConflictUser(platformUserId, platformToken, authType, choice, token);
        if (!token.IsCancellationRequested && taken.Outcome != ServerOutcome.Cancelled)
            Told(taken, "RewriteDeviceUser");
    }

    /// <summary>The connection's analytics, with the outside analytics service as its first receiver.</summary>
    public static AnalyticsAggregator CreateAnalyticsAggregator()
    {
        var aggregator = new AnalyticsAggregator();
        aggregator.AddReceiver(new FirebaseAnalytics(aggregator));
        return aggregator;
    }

    /// <summary>Adds the attribution receivers that the configuration leaves on, and tells each of the login.</summary>
    public void CreateAdjustReceiver(RootController rootController, AnalyticsAggregator aggregator, bool disableAppsFlyer, bool disableAdjust)
    {
        var userId = Decimal(rootController.User.Model.UserId);
        var analyticsId = Decimal(rootController.User.Model.AnalyticsId);
        if (!disableAppsFlyer)
        {
            var receiver = new AppsFlyerReceiver(aggregator);
            aggregator.AddAppsFlyerReceiver(receiver);
            receiver.TrackLogin(userId, analyticsId, LoginPlatform());
        }

        if (!disableAdjust)
        {
            var receiver = new AdjustReceiver(aggregator);
            aggregator.AddAdjustReceiver(receiver);
            receiver.TrackLogin(userId, analyticsId, LoginPlatform());
        }
    }

    private string LoginPlatform() => (platforms.Authentication.IsAuthenticated ? platforms.Authentication.Platform : AuthType.AuthDevice).ToString();

    private static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);
}
