using System.Globalization;
using Solvarra.Game.Analytics;
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Game.Core.Lifetime;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.Loading;
using Solvarra.Model;
using Solvarra.Game.Notifications;
using Solvarra.Game.PopUps;
using Solvarra.Model.Server;
using Solvarra.Game.Store;
using Solvarra.Platform.Crashes;
using Solvarra.Platform.Exits;
using Solvarra.Platform.Store;
using Solvarra.Model.Store;

namespace Solvarra.Game.Startup;

/// <summary>
/// Starts the game and keeps it connected: loads the services that every screen needs, runs the connect sequence up to a
/// playable map, and runs it again after every lost connection. One exists for the whole process.
/// </summary>
public sealed partial class GameFlowController
{
    private const string InitTag = "[Solvarra-Init]";
    private const int DefaultTimeoutSeconds = 60;
    private const int FailedStartCode = 3;
    private const int LowestExitCode = -998;
    private const string UserIdKey = "userId";

    private readonly CompositeDisposableNonAlloc _contextSubscription = [];
    private readonly IapStoreSingleton _iap;
    private readonly IntegrationsController _integrations;
    private readonly INotificationPlatform _notificationPlatform;
    private readonly OfflineNotificationController _offlineNotificationController;
    private readonly IAuthenticationPlatform _authenticationPlatform;
    private readonly CancellationTokenSource _cancellation = new();

    /// <summary>The debug window's switches that are not stored: they last for the game's run, across reconnects.</summary>
    private readonly DebugWindow _debugWindow = new();

    private MessageBoxViewController? _messageBoxViewController;
    private OxanMessageBox? _oxanMessageBox;
    private PurchaseSheet? _purchaseSheet;
    private LoadingViewController? _loadingViewController;
    private ApplicationPauseController? _pauseController;
    private ExceptionManager? _exceptionManager;
    private IDisposable? _addressablesLoadFailedSubscription;
    private IServerContext? _currentServerContext;
    private MapScenePlayer? _mapScenePlayer;
    private long _requestTimeout = DefaultTimeoutSeconds;
    private long _connectionTimeout = DefaultTimeoutSeconds;
    private long _loginTimeout = DefaultTimeoutSeconds;
    private WendoCommander? _wendoCommander;
    private CancellationTokenSource? _connectingTokenSource;
    private IDisposable? _deepLinkSubscription;
    private IDisposable? _adjustDeepLinkSubscription;
    private AnalyticsAggregator? _analyticsAggregator;
    private bool _isAdditionalServicesLoaded;
    private bool _reconnectInProgress;

    /// <param name="storeAuthority">The store's authority beside the service in this process, asked when the store first starts; null without one.</param>
    public GameFlowController(Func<IStoreAuthority?>? storeAuthority = null)
    {
        _iap = new IapStoreSingleton(new LocalStorePlatform(() => _purchaseSheet!, storeAuthority ?? NoAuthority));
        _integrations = new IntegrationsController();
        _notificationPlatform = new LocalNotificationPlatform();
        _offlineNotificationController = new OfflineNotificationController(_notificationPlatform);
        _authenticationPlatform = new GooglePlayGamesAuthPlatform();
    }

    /// <summary>The game server of the latest login; the developer tools open their own channel to it.</summary>
    public static Uri? TargetURL { get; private set; }

    /// <summary>The account plays in test mode, as the service reports at login.</summary>
    public static bool IsTestModeOn { get; set; }

    /// <summary>A test device: set at every connect from the account's test mode, and kept for the next start.</summary>
    public static bool IsDebugDevice
    {
        get => TestDevice.IsOn;
        set => TestDevice.IsOn = value;
    }

    /// <summary>The one that <see cref="StartGame"/> made; null before.</summary>
    public static GameFlowController? Instance { get; private set; }

    /// <summary>The root controller of the connection whose map is up; null before the first map is shown and once a reconnect begins.</summary>
    internal RootController? PlayingRoot { get; private set; }

    /// <summary>The connection of the latest login, with its request queue.</summary>
    internal IServerContext? Connection => _currentServerContext;

    /// <summary>Dates and numbers in stored preferences and logs have one form everywhere. Runs before the first scene.</summary>
    public static void FixCulture()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }

    /// <summary>Runs once the first scene has loaded: loads the required services and connects, or restarts when they fail.</summary>
    /// <remarks>The HTTP/2 client runs on the thread pool by itself, so nothing has to move it off the main thread.</remarks>
    /// <param name="storeAuthority">The store's authority beside the service in this process, which the launcher hands the store.</param>
    public static async Task StartGame(Func<IStoreAuthority?>? storeAuthority = null)
    {
        Screen.KeepAwake = true;
        Logger.SetupSessionLogFile();
        ProcessExits.Begin();
        var flow = Instance = new GameFlowController(storeAuthority);
        if (await flow.LoadAllRequiredServices())
            flow.Connect().Forget();
        else
            await RestartApplication(FailedStartCode);
    }

    /// <summary>Saves the stored preferences and starts the game anew, once what is queued for the service has gone.</summary>
    /// <param name="restartCode">Why; the new copy of the game is started by the host once this one has quit.</param>
    public static Task RestartApplication(int restartCode)
    {
        Log($"{InitTag} Restart: {restartCode}");
        Preferences.Save();
        Application.Quit(0, relaunch: true);
        return Task.CompletedTask;
    }

    /// <summary>Saves the stored preferences and ends the game with the code; codes below -998 leave with 0.</summary>
    /// <remarks>The quit sends what is queued for the service before the process ends.</remarks>
    public static void QuitApplication(int exitCode)
    {
        Preferences.Save();
        Application.Quit(exitCode < LowestExitCode ? 0 : exitCode);
    }

    /// <summary>The user id of the last login, or 0.</summary>
    public static long GetUserId() =>
        long.TryParse(Preferences.GetString(UserIdKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;

    public static void SetUserId(long userId) => Preferences.SetString(UserIdKey, userId.ToString(CultureInfo.InvariantCulture));

    private static void Log(string line) => EngineLog.Info(line);

    private static IStoreAuthority? NoAuthority() => null;

    private static void ReportNonFatal(Exception exception) => CrashReporter.LogException(exception);

    [CleanSlate]
    private static void Reset() => (Instance, TargetURL, IsTestModeOn) = (null, null, false);
}
