using System.Globalization;
using Solvarra.Game.Core.Lifetime;
using Solvarra.Game.Core.Storage;
using Solvarra.Game.Notifications;
using Solvarra.Model;
using Solvarra.Model.Server;
using Solvarra.Model.Store;
using Solvarra.Platform.Exits;
using Solvarra.Platform.Store;

namespace Solvarra.Game.Startup;

/// <summary>
/// Starts the game and keeps it connected: loads the services that every screen needs, runs the connect sequence up to a
/// playable map, and runs it again after every lost connection. One exists for the whole process.
/// </summary>
/// <summary>
/// Starts the game and keeps it connected: loads the services that every screen needs, runs the connect sequence up to a
/// playable map, and runs it again after every lost connection. One exists for the whole process; it makes the steps of
/// the start and hands each what it stands on.
/// </summary>
public sealed class GameFlowController
{
    public const string SoundManagerKey = "SoundManager";

    internal const string InitTag = "[Solvarra-Init]";
    internal const int FailedStartCode = 3;

    private readonly CancellationTokenSource _cancellation = new();
    private readonly BootServices _services;
    private readonly ConnectSequence _connect;
    private readonly ReconnectSequence _reconnect;
    private readonly LoginSequence _login;

    /// <param name="storeAuthority">The store's authority beside the service in this process, asked when the store first starts; null without one.</param>
    public GameFlowController(Func<IStoreAuthority?>? storeAuthority = null)
    {
        var notifications = new LocalNotificationPlatform();
        var authentication = new GooglePlayGamesAuthPlatform();
        var offlineNotifications = new OfflineNotificationController(notifications);
        _services = new BootServices(authentication, offlineNotifications,
            message => OnAddressablesLoadError(message, isRestartApp: true).Forget());
        var platforms = new ProcessPlatforms(
            new IapStoreSingleton(new LocalStorePlatform(() => _services.PurchaseSheet!, storeAuthority ?? NoAuthority)),
            new IntegrationsController(), notifications, offlineNotifications, authentication);
        var lifetime = _cancellation.Token;
        var subscriptions = new CompositeDisposableNonAlloc();
        Checks = new ConfigurationChecks(_services, platforms.Integrations);
        _login = new LoginSequence(_services, Checks, platforms, subscriptions, error => Reconnect(error).Forget(), lifetime);
        var diskFull = new DiskFullNotice(_services);
        Intro = new IntroDownload(_services, lifetime);
        _connect = new ConnectSequence(_services, Checks, _login, Intro, diskFull, notifications, subscriptions,
            error => Reconnect(error).Forget(), (message, restart) => OnAddressablesLoadError(message, restart).Forget());
        _reconnect = new ReconnectSequence(_services, _connect, _login, diskFull, lifetime);
    }

    /// <summary>The game server of the latest login; the developer tools open their own channel to it.</summary>
    public static Uri? TargetURL { get; internal set; }

    /// <summary>The one that <see cref="StartGame"/> made; null before.</summary>
    public static GameFlowController? Instance { get; private set; }

    /// <summary>The root controller of the connection whose map is up; null before the first map is shown and once a reconnect begins.</summary>
    internal RootController? PlayingRoot => _connect.PlayingRoot;

    /// <summary>The connection of the latest login, with its request queue.</summary>
    internal IServerContext? Connection => _login.Connection;

    /// <summary>The configuration of this build and its checks before login.</summary>
    internal ConfigurationChecks Checks { get; }

    /// <summary>The intro beside the login, and the download of the first map meanwhile.</summary>
    internal IntroDownload Intro { get; }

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
    /// <inheritdoc cref="ConnectSequence.Connect"/>
    public Task Connect() => _connect.Connect();

    /// <inheritdoc cref="ReconnectSequence.Reconnect"/>
    public Task Reconnect(NetworkError error) => _reconnect.Reconnect(error);

    /// <inheritdoc cref="BootServices.LoadAllRequiredServices"/>
    public Task<bool> LoadAllRequiredServices() => _services.LoadAllRequiredServices();

    /// <inheritdoc cref="ReconnectSequence.OnAddressablesLoadError"/>
    public Task OnAddressablesLoadError(string message, bool isRestartApp) => _reconnect.OnAddressablesLoadError(message, isRestartApp);

    /// <inheritdoc cref="ConfigurationChecks.ResolveServer"/>
    public static Task<Uri?> ResolveServer() => ConfigurationChecks.ResolveServer();

    /// <inheritdoc cref="GameExit.Quit"/>
    public static void QuitApplication(int exitCode) => GameExit.Quit(exitCode);

    /// <summary>The user id of the last login, or 0.</summary>
    public static long GetUserId() => StoredUserId.Get();

    public static void SetUserId(long userId) => StoredUserId.Set(userId);

    private static void Log(string line) => EngineLog.Info(line);

    private static IStoreAuthority? NoAuthority() => null;

    [CleanSlate]
    private static void Reset() => (Instance, TargetURL) = (null, null);
}
