using System.Globalization;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Grpc.Net.Client;
using Solvarra.Game.Core.Lifetime;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Model;
using Solvarra.Model.Analytics;
using Solvarra.Model.Server;
using Solvarra.Platform.Crashes;
using SolvarraAnalytics.Generated;
using AnalyticsService = SolvarraAnalytics.Generated.Analytics;

namespace Solvarra.Game.Core.Analytics;

/// <summary>
/// The game's own analytics client for one connection. It takes every event, keeps the unsent ones in an
/// <see cref="EventStorage"/>, and sends them in batches while the game is not paused.
/// </summary>
public sealed partial class OxanAnalytic : AnalyticsReceiver
{
    /// <summary>A send starts once the queue holds this many events (at once on debug devices).</summary>
    private const int BatchSize = 10;

    private const string SendTag = "OXAN ANALYTICS";
    private const int MaxRetryAttempts = 4;

    private static readonly Priority[] Taken = [Priority.Low, Priority.Medium, Priority.High];

    private readonly long _sessionId;
    private readonly RootController? _rootController;
    private readonly long _userId;
    private readonly GlobalStoreState? _globalStoreState;
    private readonly EventStorage _storage;
    private readonly ApplicationPauseController _pauseController;
    private AnalyticsService.AnalyticsClient? _service;
    private GrpcChannel? _channel;
    private CancellationTokenSource? _cancellationTokenSource = new();
    private IDisposable? _pauseDisposable;
    private bool _isPaused;
    private bool _isRetry;

    /// <param name="analyticsUrl">The service's host and port, joined by a colon.</param>
    public OxanAnalytic(
        RootController? rootController, GlobalStoreState? globalStoreState, IRootProvider? rootProvider,
        ApplicationPauseController pauseController, string analyticsUrl) : base(rootProvider)
    {
        _pauseDisposable = pauseController.ApplicationPause.Subscribe(OnAppPause);
        CrashReporter.SetCustomKey("BranchName", BuildInfo.Branch);
        CrashReporter.SetCustomKey("CommitId", BuildInfo.CommitId);
        CrashReporter.SetCustomKey("BuildNumber", BuildInfo.BuildNumber);
        _globalStoreState = globalStoreState;
        _rootController = rootController;
        _userId = rootController?.User?.Model?.UserId ?? 0;
        _sessionId = unchecked((long)NodeIdGenerator.NewNodeId());
        _storage = new EventStorage();
        _pauseController = pauseController;
        InitializeCountry();
        CrashReporter.SetCustomKey("AnalyticsCountry", Country);
        CreateService(analyticsUrl);
        SendSystemInfo();
    }

    public override Priority[] Priorities => Taken;

    /// <summary>The service's host and port, or "UNKNOWN" while there is no channel.</summary>
    public string AnalyticsUrl => _channel?.Target ?? "UNKNOWN";

    /// <summary>The events still waiting to be sent.</summary>
    internal IReadOnlyList<Event> Pending => _storage.Events;

    /// <summary>The system that the game runs on, as the reports name it.</summary>
    public static SolvarraAnalytics.Generated.Platform GetPlatform() =>
        OperatingSystem.IsWindows() ? SolvarraAnalytics.Generated.Platform.Windows
        : OperatingSystem.IsMacOS() ? SolvarraAnalytics.Generated.Platform.MacOs
        : OperatingSystem.IsLinux() ? SolvarraAnalytics.Generated.Platform.Linux
        : SolvarraAnalytics.Generated.Platform.Editor;

    /// <summary>A malformed address leaves the client without a service: its events are then dropped.</summary>
    public void CreateService(string analyticsUrl)
    {
        var parts = analyticsUrl.Split(':');
        if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port > ushort.MaxValue)
        {
            Logger.LogError(SendTag, $"The analytics address \"{analyticsUrl}\" is not a host and a port");
            return;
        }

        var address = new UriBuilder("https", parts[0], port).Uri;
        _channel = GrpcChannel.ForAddress(address, new GrpcChannelOptions
        {
            HttpHandler = new GrpcHttp2Handler(Connections.CreateHandler(address)),
            DisposeHttpClient = true,
            MaxRetryAttempts = MaxRetryAttempts,
        });
        _service = new AnalyticsService.AnalyticsClient(_channel);
    }

    public void OnAppPause(bool pause) => _isPaused = pause;

    public override void TrackLogin(string userId, string analyticsId, string loginPlatform)
    {
    }

    public override void LogPurchase(PurchaseAnalyticsData analyticsData)
    {
    }

    public override void LogAdImpressionData(AdImpressionAnalyticsData adImpressionData)
    {
    }

    public override void ContextFinished()
    {
        Logger.Log(SendTag, "OxanAnalytic ContextFinished");
        _service = null;
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
        _pauseDisposable?.Dispose();
        _pauseDisposable = null;
        _channel?.Dispose();
        _channel = null;
    }
}
