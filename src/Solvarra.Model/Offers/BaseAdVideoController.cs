using Solvarra.Model.Analytics;
using Solvarra.Model.Offers.Ads;
using Solvarra.Model.Server;

namespace Solvarra.Model.Offers;

/// <summary>
/// What the rewarded and the interstitial advertisements share: the block after a run that ended frozen, the game's pause
/// that an advertisement holds while it is on the screen, and the stream of paid impressions.
/// </summary>
public abstract class BaseAdVideoController : IDisposable
{
    private Subject<AdImpressionAnalyticsData>? _sendOxanAnalytics;
    private bool _muted;

    protected BaseAdVideoController(TimeController timeController, IAnalyticsAggregator? analytics, IApplicationPause? pauseController)
    {
        (TimeController, Analytics, PauseController) = (timeController, analytics, pauseController);
    }

    /// <summary>The game's sound, once the game has one; an advertisement silences it while it plays.</summary>
    public static Func<IAdAudio?> Audio { get; set; } = static () => null;

    /// <summary>Set for the controller's life once the start-up found that the last run froze.</summary>
    public bool IsBlocked { get; private set; }

    /// <summary>Each paid impression, as it is reported.</summary>
    public IObservable<AdImpressionAnalyticsData> OnSendOxanAnalytics => _sendOxanAnalytics ??= new();

    protected TimeController TimeController { get; }

    protected IAnalyticsAggregator? Analytics { get; }

    protected IApplicationPause? PauseController { get; }

    /// <summary>The subscriptions to the ad network's streams.</summary>
    protected CompositeDisposableNonAlloc CompositeDisposable { get; } = [];

    /// <summary>The game's pause, held while an advertisement is on the screen.</summary>
    protected IDisposable? PauseWriteLock { get; set; }

    /// <summary>Cancels the wait for the pause; none while nothing waits.</summary>
    protected CancellationTokenSource? CancellationTokenSource { get; set; }

    /// <summary>No advertisement of this kind shows, loads or is heard of for the rest of the connection.</summary>
    public void BlockAd()
    {
        IsBlocked = true;
        Dispose();
    }

    public virtual void Dispose()
    {
        CompositeDisposable.Dispose();
        ReleaseLock();
    }

    /// <summary>Gives the pause back, or stops waiting for it.</summary>
    protected void ReleaseLock()
    {
        CancellationTokenSource?.Cancel();
        CancellationTokenSource?.Dispose();
        CancellationTokenSource = null;
        PauseWriteLock?.Dispose();
        PauseWriteLock = null;
    }

    /// <summary>
    /// Waits for the game's pause, after any server request in flight; a newer request cancels this one's wait.
    /// </summary>
    /// <returns>False when the wait was cancelled.</returns>
    /// <exception cref="OperationCanceledException">Cancelled while waiting.</exception>
    protected async Task<bool> TakePauseAsync()
    {
        CancellationTokenSource?.Cancel();
        CancellationTokenSource?.Dispose();
        var source = CancellationTokenSource = new CancellationTokenSource();
        PauseWriteLock?.Dispose();
        if (PauseController is not null)
            PauseWriteLock = await PauseController.PauseLock.LockWriteAsync(source.Token);
        if (!source.IsCancellationRequested)
            return true;

        // A pause granted to a wait that was given up meanwhile goes back at once, or the game would stay paused.
        if (ReferenceEquals(CancellationTokenSource, source))
            PauseWriteLock?.Dispose();
        return false;
    }

    /// <summary>An advertisement takes the screen: the long frame it causes starts no reload, and the game goes quiet.</summary>
    protected void EnterAd()
    {
        TimeController.RequestSkipLongFrame = true;
        if (_muted || Audio() is not { } audio)
            return;
        audio.Mute();
        _muted = true;
    }

    /// <summary>Gives the sound back once, whichever of the network's answers comes first.</summary>
    protected void RestoreSound()
    {
        if (!_muted)
            return;
        _muted = false;
        Audio()?.Unmute();
    }

    protected void PublishImpression(AdImpressionAnalyticsData impression) => _sendOxanAnalytics?.OnNext(impression);

    /// <summary>An impression as the analytics receivers take it; the local network is paid in dollars, nothing.</summary>
    protected AdImpressionAnalyticsData Impression(Platform.Ads.AdInfo info, string adType) => new()
    {
        Country = Analytics?.Country,
        Currency = "USD",
        AdFormat = info.AdFormat,
        AdPlatform = info.DspName,
        AdSource = info.NetworkName,
        AdUnitName = info.AdUnitIdentifier,
        Value = (float)info.Revenue,
        LtvValue = 0,
        AdPlacement = info.Placement,
        AdType = adType,
    };

    [CleanSlate]
    private static void Reset() => Audio = static () => null;
}
