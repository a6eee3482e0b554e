/*
 * Builds what one connection needs, from the socket side up to a prepared RootController.
 * CreateRootController opens a ServerContext, signs in on the platform, logs in, fetches
 * inventories and monetization state, and hands the answers to the new controller. When the login
 * reports a conflict, WaitForResolveLoginConflict sends the player's choice and
 * CreateRootController calls itself again with the same arguments. The pause controller, message
 * boxes, loading view and map scene player come from shared fields, so the services must be loaded
 * before the first call. CreateAdjustReceiver takes a finished root controller and therefore runs
 * last.
 */
using Solvarra.Game.World.Rendering;
using System.Globalization;
using Generated.Web;
using Solvarra.Game.Analytics;
using Solvarra.Game.Analytics.Attribution;
using Solvarra.Game.Loading;
using Solvarra.Model;
using Solvarra.Model.Inventory;
using Solvarra.Model.Server;
using Solvarra.Game.Settings;
using Solvarra.Model.Analytics;

namespace Solvarra.Game.Startup;

// Everything that lives for one connection: the server link, the sign-in, the login with its account conflict, the root controller.
public sealed partial class GameFlowController
{
    public const string ConflictLoginPopUpKey = "ConflictLoginPopUp";

    /// <summary>Opens a connection, logs in and prepares the root controller.</summary>
    /// <returns>Null when the root controller could not be made ready.</returns>
    public async Task<RootController?> CreateRootController(Uri url, AnalyticsAggregator aggregator, string? supportToken,
        string? balancyEnvironment, string? balancyBranch, string? tournamentDeployment, string? analyticsUrl)
    {
        FirebaseAnalytics.LogEventSafe("StartCreateRootController");
        Log($"{InitTag} CreateRootController");
        TargetURL = url;
        var token = _cancellation.Token;
        Log($"{InitTag} Loading server certificate");

        // The context is stored and its errors are subscribed to before the login is sent, so an
        // error during the login already leads to Reconnect, which finds this context in the
        // field. The teardown there disposes _contextSubscription before it cancels the requests,
        // so errors from that cancelling no longer arrive here.
        var context = new ServerContext(TargetURL, _connectionTimeout, _requestTimeout, _loginTimeout, _pauseController!);
        _currentServerContext = context;
        _contextSubscription.Add(context.Error.Subscribe(error => Reconnect(error).Forget()));

        var platformName = _authenticationPlatform.Platform.ToString();
        FirebaseAnalytics.LogEventSafe("StartWaitAuthPlatform", "platform", platformName);
        var signedIn = await _authenticationPlatform.WaitForAuth();
        FirebaseAnalytics.LogEventSafe("FinishWaitAuthPlatform", "platform", platformName);
        Log($"{InitTag} Is Authenticated on side platform: {signedIn}");

        // A device login is the default: empty id, empty token, AuthDevice. A sign-in that does
        // not succeed is no failure; the login simply goes out with these values.
        var (authUserId, serverToken, authType) = ("", "", AuthType.AuthDevice);
        if (signedIn)
        {
            authUserId = _authenticationPlatform.GetPlatformUserId();
            authType = _authenticationPlatform.Platform;
            // Id, token and type must change together. Signed in but without a server token, the
            // id set just above is taken back too, so the service is not sent a platform id that
            // no token backs.
            if (await _authenticationPlatform.GetServerToken() is { } platformToken)
            {
                serverToken = platformToken;
            }
            else
            {
                aggregator.LogEvent("PlatformAuthSuccessfullyFailed", Priority.Medium);
                (authUserId, serverToken, authType) = ("", "", AuthType.AuthDevice);
            }
        }

        Log("[Solvarra-Init-3] Starting Login");
        Log($"{InitTag} Login with platform user \"{authUserId}\" as {authType}");
        var loginResponse = await context.Login(_integrations.FireBaseToken, authUserId, serverToken, authType, token);
        if (token.IsCancellationRequested)
            return null;
        Log($"{InitTag} Login result recieved");
        if (loginResponse is null)
            return null;

        Log($"{InitTag} IsNoConflicts: {loginResponse.IsNoConflicts}");
        // A conflict ends this run in any case. The login is repeated even if no choice was sent,
        // for example because the conflicting users could not be fetched, and a conflict that
        // still stands is then reported again.
        if (!loginResponse.IsNoConflicts)
        {
            FirebaseAnalytics.LogEventSafe("StartWaitForResolveLoginConflict", "platform", platformName);
            Log($"{InitTag} Login result returns conflict");
            await WaitForResolveLoginConflict(context, authUserId, _authenticationPlatform.Platform, token);
            if (token.IsCancellationRequested)
                return null;
            FirebaseAnalytics.LogEventSafe("FinishWaitForResolveLoginConflict");
            // The login starts over on a connection of its own; this one has done its part.
            context.CancelAll();
            // The inner call puts its own context into _currentServerContext, and its result is
            // returned as it is, so nothing below runs for the context cancelled here.
            return await CreateRootController(url, aggregator, supportToken, balancyEnvironment, balancyBranch, tournamentDeployment, analyticsUrl);
        }

        var login = loginResponse.Result;
        // Taken before any further await, because the server time in the answer is only right at
        // about this moment. If the login says second 1000 and the two requests below take 2.7
        // seconds, the time handed on is 1002; the cast drops the fraction.
        var answeredAt = Time.Clock.GetUtcNow();
        Log($"{InitTag} Login result:{login.Login}");
        SetUserId(login.Login);

        Log($"{InitTag} Before tracking initialization");
        aggregator.TrackLoginEvent(Decimal(login.Login), Decimal(login.User.AnalyticsId), LoginPlatform());
        Log($"{InitTag} Tracking initialization complete");

        // A map named by the commander replaces the player's active map in the login answer held
        // in memory. Null or empty leaves the player's own.
        if (_wendoCommander?.TargetMap is { Length: > 0 } testBotMap)
            login.User.ActiveMap = testBotMap;

        var inventories = await context.EnqueueRequest(GameService.GetAllEventInventoriesMethodInfo, new Google.Protobuf.WellKnownTypes.Empty(), token);
        if (token.IsCancellationRequested)
            return null;
        if (!inventories.IsAnswered)
            Logger.LogWarning("Solvarra-Init", $"The event inventories were not told: {inventories}");
        // A missing answer costs a warning, not the login: a null Response becomes an empty list.
        var eventInventories = new EventInventoryController(inventories.Response?.Inventories ?? [], login.GamePlayConfigs);

        var monetizationAnswer =
            await context.EnqueueRequest(GameService.GetMonetizationStateMethodInfo, new MonetizationStateRequest(), token);
        if (token.IsCancellationRequested)
            return null;
        if (!monetizationAnswer.IsAnswered)
            Logger.LogWarning("Solvarra-Init", $"The monetization state was not told: {monetizationAnswer}");
        // Handled as leniently as the inventories: without an answer a default response stands in,
        // and an error text in the response is logged while the login goes on.
        var monetizationState = monetizationAnswer.Response ?? new MonetizationStateResponse();
        if (monetizationState.ErrorString is { Length: > 0 } error)
        {
            Logger.LogError("Solvarra-Init", "Get MonetizationState error: " + error);
            FirebaseAnalytics.LogException("Get MonetizationState error", error, "");
        }

        // The login's server time is carried to this moment, as the clock carries it from here on: the calls between may have
        // spanned a sleep of the device, and a clock left behind would date every action too far back for the service.
        if (login.ServerTime is { } serverTime)
            serverTime.Seconds += (long)(Time.Clock.GetUtcNow() - answeredAt).TotalSeconds;
        // The map and the server time are changed in the login above, so both changes have to stay
        // ahead of this constructor. Optional texts turn from null to empty here.
        var rootController = new RootController(login, context, _iap, _messageBoxViewController!, _oxanMessageBox!, aggregator,
            _offlineNotificationController, eventInventories, _pauseController!, supportToken ?? "", balancyEnvironment ?? "",
            balancyBranch ?? "", tournamentDeployment ?? "", _authenticationPlatform, _mapScenePlayer!, monetizationState);
        // Possible only now, since the TimeController comes with the root controller; the login
        // and both requests ran without it.
        context.FollowClock(rootController.TimeController);
        if (CameraRenderer.SupportedRenderTargetCount <= 1)
            FirebaseAnalytics.LogEventSafe("MultiRenderTextureNoSupported");
        // The tracker and the aggregator receive the root controller before Prepare has run, so
        // neither may count on a prepared one while being attached.
        rootController.AddCompanion(new AdjustAnalyticsTracker(aggregator, rootController.User, rootController.TimeController,
            rootController.OfferController.RewardVideoController));
        aggregator.SetRootControllerAndInitOxanAnalitics(rootController, login.GlobalStoreState, _pauseController!, analyticsUrl ?? "");

        Log($"{InitTag} Starting RootController preparation");
        // On null the context stays in _currentServerContext, where the next Reconnect finds it
        // and cancels its requests.
        if (!await rootController.Prepare(token) || _cancellation.IsCancellationRequested)
            return null;
        Log($"{InitTag} RootController prepared");
        _notificationPlatform.LogOpenEvent(aggregator);
        return rootController;
    }

    /// <summary>Shows both accounts and sends the player's choice; the caller then logs in anew.</summary>
    public async Task WaitForResolveLoginConflict(ServerContext context, string platformUserId, AuthType authType, CancellationToken token)
    {
        var platformToken = await _authenticationPlatform.GetServerToken() ?? "";
        // Null users leave nothing to choose from, so the method returns without showing the
        // pop-up or sending a choice.
        var users = await context.GetConflictingUsers(platformUserId, platformToken, authType);
        if (token.IsCancellationRequested || users is null)
            return;

        var template = await AddressablesUtility.LoadAssetAsync<SceneObject>(ConflictLoginPopUpKey);
        var popUp = Objects.Instantiate(template!).GetComponent<LinkConflictPopUp>()!;
        var loading = _loadingViewController!;
        // Remembered so that the loading view, hidden to uncover the pop-up, comes back only if it
        // was showing before.
        var wasVisible = loading.SceneObject.ActiveSelf;
        if (wasVisible)
            loading.SetVisible(false, resetProgress: false);
        if (token.IsCancellationRequested)
            return;

        var choice = await popUp.Show(new LinkConflictData(users.UserFromDevice, users.UserFromAuthPlatform, authType, _analyticsAggregator));
        if (token.IsCancellationRequested)
            return;
        if (wasVisible)
            loading.SetVisible(true, resetProgress: false);

        // Asked for again, because the first token dates from before the pop-up and the player may
        // take any length of time to choose.
        platformToken = await _authenticationPlatform.GetServerToken() ?? "";
        if (!token.IsCancellationRequested)
            await context.RewriteConflictUser(platformUserId, platformToken, authType, choice);
    }

    /// <summary>The connection's analytics, with the outside analytics service as its first receiver.</summary>
    public AnalyticsAggregator CreateAnalyticsAggregator()
    {
        // The receiver takes the aggregator in its constructor, so the aggregator has to exist
        // first. It is only returned, not stored: CreateAdjustReceiver reads _analyticsAggregator,
        // which the caller must have set by then.
        var aggregator = new AnalyticsAggregator();
        aggregator.AddReceiver(new FirebaseAnalytics(aggregator));
        return aggregator;
    }

    /// <summary>Adds the attribution receivers that the configuration leaves on, and tells each of the login.</summary>
    public void CreateAdjustReceiver(RootController rootController, bool disableAppsFlyer, bool disableAdjust)
    {
        var aggregator = _analyticsAggregator!;
        var userId = Decimal(rootController.User.Model.UserId);
        var analyticsId = Decimal(rootController.User.Model.AnalyticsId);
        // These receivers are made after CreateRootController reported the login to the
        // aggregator, so they missed it and are told directly. The two switches are independent:
        // both, one or neither receiver may be added.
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

    /// <summary>
    /// Reads the platform's present state, not the type the login was sent with. After a sign-in
    /// that yielded no server token, the login goes out as AuthDevice while this can still name the
    /// platform.
    /// </summary>
    private string LoginPlatform() => (_authenticationPlatform.IsAuthenticated ? _authenticationPlatform.Platform : AuthType.AuthDevice).ToString();

    /// <summary>
    /// Gives text, not a decimal number: 1234567 becomes "1234567", whatever the culture of the
    /// device.
    /// </summary>
    private static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);
}
