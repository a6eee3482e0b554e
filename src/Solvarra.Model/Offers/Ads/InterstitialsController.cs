/*
 * Decides at each request whether a full-screen advertisement may show, hands it to the ad network
 * and reports what becomes of it. Construction sets up at once or waits for a profile to load;
 * set-up subscribes to the InterstitialsEvents streams and starts the first wait.
 * ShowInterstitialAd then checks block, eligibility, cooldown and readiness, in that order, before
 * it takes the pause. The outcome comes back through the streams: opening starts the next
 * cooldown, while closing or a failed show releases the lock and restores the sound. The next show
 * time links these steps, and only set-up and opening move it.
 */
using System.Globalization;
using Generated.Model;
using Solvarra.Model.Analytics;
using Solvarra.Model.Server;
using Solvarra.Model.Store;
using Solvarra.Platform.Ads;

namespace Solvarra.Model.Offers.Ads;

/// <summary>
/// The advertisements shown at the game's natural breaks: only to a player who has never paid and holds no subscription, only
/// when the LiveOps profile allows them, and never sooner than its cooldowns, which run on the device's clock.
/// </summary>
public sealed class InterstitialsController : BaseAdVideoController
{
    /// <summary>The wait, in seconds, wherever the profile gives none of at least a second.</summary>
    public const int InterstitialsCooldownBase = 180;

    private const string Tag = "INTERSTITIALS";
    private const string BlockedLog = "Interstitials are blocked by previous ANR exit. ";

    private readonly BalancyController _balancyController;
    private readonly GlobalStoreState _globalStoreState;
    /// <summary>
    /// Called anew at each use, so a changed profile counts from the next check; a wait already
    /// started keeps its length.
    /// </summary>
    private readonly Func<InterstitialSettings?> _profile;
    /// <summary>
    /// Held only while the controller waits for a profile; null before and after.
    /// </summary>
    private IDisposable? _balancyProfileLoadedDisposable;
    /// <summary>
    /// Starts at the latest date so that the cooldown check refuses every show until
    /// InitializeInterstitials sets a real time.
    /// </summary>
    private DateTime _nextInterstitialShowTime = DateTime.MaxValue;

    /// <summary>
    /// Reads the settings from the loaded Balancy profile. The load event is reduced to a bare
    /// signal, since the handler reads nothing from it.
    /// </summary>
    public InterstitialsController(
        BalancyController balancyController,
        GlobalStoreState storeState,
        TimeController timeController,
        IAnalyticsAggregator? analytics,
        IApplicationPause? pauseController)
        : this(balancyController, storeState, timeController, analytics, pauseController, ProfileSettings, balancyController.OnBalancyProfileLoaded.Select(static _ => Unit.Default))
    {
    }

    /// <param name="profile">The profile's values, or null while no profile is loaded.</param>
    /// <param name="profileLoaded">Fires when a profile has loaded.</param>
    internal InterstitialsController(
        BalancyController balancyController,
        GlobalStoreState storeState,
        TimeController timeController,
        IAnalyticsAggregator? analytics,
        IApplicationPause? pauseController,
        Func<InterstitialSettings?> profile,
        IObservable<Unit> profileLoaded)
        : base(timeController, analytics, pauseController)
    {
        (_balancyController, _globalStoreState, _profile) = (balancyController, storeState, profile);
        if (_profile() is not null)
        {
            Logger.Log(Tag, "Balancy profile is loaded");
            InitializeInterstitials();
            return;
        }

        Logger.Log(Tag, "Balancy profile is null. Wait for Balancy profile load");
        // Acts on one load only: the handler drops its own subscription before the set-up, because
        // a second run would subscribe every handler again and restart the first wait.
        _balancyProfileLoadedDisposable = profileLoaded.Subscribe(_ =>
        {
            Logger.Log(Tag, "Balancy profile loaded");
            _balancyProfileLoadedDisposable?.Dispose();
            _balancyProfileLoadedDisposable = null;
            InitializeInterstitials();
        });
    }

    /// <summary>Subscribers see no interstitials; set by the root controller once both exist.</summary>
    public SubscriptionsStatusTracker? SubscriptionsStatusTracker { get; set; }

    /// <summary>Whether interstitials may show to this player: never after a purchase, with a subscription or without a profile.</summary>
    public bool IsInterstitialsEnabled =>
        _globalStoreState.PurchasesHistory.Count == 0
        && SubscriptionsStatusTracker?.ActiveSubscription.Value is null
        && _profile() is { Enabled: true };

    /// <summary>When the next interstitial may show, on the device's clock; the latest date until the profile has loaded.</summary>
    public DateTime NextInterstitialShowTime => _nextInterstitialShowTime;

    /// <summary>
    /// Until this is called the tracker is null, and IsInterstitialsEnabled then treats the player
    /// as having no subscription.
    /// </summary>
    public void SetSubscriptionsStatusTracker(SubscriptionsStatusTracker tracker) => SubscriptionsStatusTracker = tracker;

    /// <summary>Shows an interstitial for the placement when one may show and is ready; completes once that is decided.</summary>
    public async Task ShowInterstitialAd(string placementName)
    {
        if (IsBlocked)
        {
            Logger.Log(Tag, BlockedLog + "Skip show interstitial");
            return;
        }

        if (!IsInterstitialsEnabled)
        {
            Logger.Log(Tag, "Try to show interstitials at place: " + placementName + ". But interstitials are disabled. "
                + "It can be disabled in Balancy or user has purchase or subscription.");
            return;
        }

        Logger.Log(Tag, "Start show Interstitial logic");
        // Comes before the readiness check, so a request made during the cooldown does not ask the
        // network for a load.
        if (!IsCooldownPassed())
            return;
        if (!IsInterstitialsVideoAvailable())
        {
            Logger.Log(Tag, "Try to show interstitials at place: " + placementName
                + ". Interstitials are not available. It can be not ready or cooldown is not passed.");
            // This request is given up, not queued: the load serves a later one.
            LoadInterstitial();
            return;
        }

        try
        {
            // Asked for only after the checks above, so a refused request has no pause to give
            // back. A false answer ends the attempt without a show.
            if (!await TakePauseAsync())
                return;
            EnterAd();
            Logger.Log(Tag, "Show interstitial");
            // The task does not wait for the advertisement to be watched; OnOpened, OnClosed and
            // OnShowFailed carry on from here.
            AdMediation.Interstitials.Show(InterstitialsEvents.AdUnitId, placementName);
        }
        catch (OperationCanceledException)
        {
            Logger.Log(Tag, "Show interstitial canceled. Placement: " + placementName);
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
        }
    }

    /// <summary>
    /// Passes from the very second the wait ends. With 180 seconds set at 12:00:00, 12:01:00 leaves
    /// 120 and fails, while 12:03:00 leaves 0 and passes. The log prints the profile's raw values,
    /// so it can show 0 where CooldownOf applied 180.
    /// </summary>
    public bool IsCooldownPassed()
    {
        Logger.Log(Tag, "Check interstitial cooldown");
        var left = (_nextInterstitialShowTime - Time.LocalNow).TotalSeconds;
        var profile = _profile();
        var passed = left <= 0;
        Logger.Log(Tag, (passed ? "Interstitial cooldown passed. " : "Try to show but cooldown still in progress. ")
            + string.Format(CultureInfo.InvariantCulture, "Configured first session cooldowm: {0} ", profile?.SessionFirstTimeOut ?? 0)
            + string.Format(CultureInfo.InvariantCulture, "Configured cooldown between interstitials: {0} ", profile?.TimeOut ?? 0)
            + string.Format(CultureInfo.InvariantCulture, "Time left: {0} seconds", left));
        return passed;
    }

    /// <summary>
    /// Looks only at the block and at the network's readiness; eligibility and cooldown are checked
    /// separately by ShowInterstitialAd.
    /// </summary>
    public bool IsInterstitialsVideoAvailable()
    {
        if (IsBlocked)
        {
            Logger.Log(Tag, BlockedLog + "Interstitials are not available");
            return false;
        }

        Logger.Log(Tag, "Check interstitial availability");
        var ready = AdMediation.Interstitials.IsReady(InterstitialsEvents.AdUnitId);
        Logger.Log(Tag, "Is interstitial ready in SDK: " + (ready ? "True" : "False"));
        return ready;
    }

    /// <summary>
    /// Needs neither an eligible player nor a passed cooldown; only the block stops it.
    /// </summary>
    public void LoadInterstitial()
    {
        if (IsBlocked)
        {
            Logger.Log(Tag, BlockedLog + "Skip load interstitial");
            return;
        }

        Logger.Log(Tag, "Load interstitial");
        AdMediation.Interstitials.Load(InterstitialsEvents.AdUnitId);
    }

    public override void Dispose()
    {
        // Ends a wait for the profile that is still open, so a later load cannot set up a disposed
        // controller.
        _balancyProfileLoadedDisposable?.Dispose();
        _balancyProfileLoadedDisposable = null;
        base.Dispose();
    }

    private static InterstitialSettings? ProfileSettings() => BalancyController.BalancyProfile is { } profile
        ? new InterstitialSettings(profile.InterstitialEnabled, profile.InterstitialSessionFirstTimeOut, profile.InterstitialTimeOut)
        : null;

    /// <summary>
    /// A null compares as false, so a missing profile falls back just as a value below 1 does: null
    /// and 0 give 180, 30 gives 30.
    /// </summary>
    private static int CooldownOf(int? seconds) => seconds >= 1 ? seconds.Value : InterstitialsCooldownBase;

    private void InitializeInterstitials()
    {
        // When blocked, nothing is subscribed and the next show time stays at the latest date.
        if (IsBlocked)
            return;
        Logger.Log(Tag, "Initialize interstitials");
        // The streams are reached through static members and do not belong to this controller, so
        // each subscription is collected for disposal.
        CompositeDisposable.Add(InterstitialsEvents.OnInterstitialsVideoAdOpenedEvent.Subscribe(OnOpened));
        CompositeDisposable.Add(InterstitialsEvents.OnInterstitialsVideoAdClosed.Subscribe(OnClosed));
        // Only logged: readiness is asked of the network at each check and not remembered from
        // here.
        CompositeDisposable.Add(InterstitialsEvents.OnInterstitialsVideoAvailabilityChanged.Subscribe(available =>
            Logger.Log(Tag, "Interstitial availability changed. Is available now: " + (available ? "True" : "False"))));
        CompositeDisposable.Add(InterstitialsEvents.OnInterstitialsVideoAdShowFailed.Subscribe(failure => OnShowFailed(failure.Error, failure.Info)));
        CompositeDisposable.Add(InterstitialsEvents.OnInterstitialsAdClicked.Subscribe(info =>
        {
            Logger.Log(Tag, "Ad clicked. Placement: " + info.Placement);
            Analytics?.OxanService?.LogAdEvent("InterstitialVideoAdClickedEvent", info);
        }));
        CompositeDisposable.Add(InterstitialsEvents.OnInterstitialsVideoAdLoadedEvent.Subscribe(info =>
        {
            Logger.Log(Tag, "Ad loaded. Placement: " + info.Placement);
            Analytics?.OxanService?.LogAdEvent("InterstitialVideoAdLoadedEvent", info);
        }));
        CompositeDisposable.Add(InterstitialsEvents.OnInterstitialsVideoAdRevenuePaidEvent.Subscribe(OnRevenuePaid));
        // No new load is asked for here; the next show request that passes its cooldown and finds
        // nothing ready does that.
        CompositeDisposable.Add(InterstitialsEvents.OnInterstitialsVideoAdLoadFailedEvent.Subscribe(error =>
        {
            Logger.Log(Tag, "Ad load failed. Error: " + error.Message);
            Analytics?.OxanService?.LogEvent("InterstitialVideoAdLoadFailedEvent",
                [new Param("Code", error.Code.ToString()), new Param("MediatedNetworkErrorCode", error.MediatedNetworkErrorCode), new Param("Message", error.Message)]);
        }));

        // The first wait runs from this set-up, so a profile that loads late also delays the first
        // advertisement.
        var wait = CooldownOf(_profile()?.SessionFirstTimeOut);
        Logger.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Set initial interstitials cooldown: {0} seconds", wait));
        _nextInterstitialShowTime = Time.LocalNow.AddSeconds(wait);
    }

    /// <summary>The cooldown runs from the moment an advertisement is displayed, not from its closing.</summary>
    private void OnOpened(AdInfo info)
    {
        Logger.Log(Tag, "Interstitial opened. Placement: " + info.Placement);
        // With a TimeOut of 60, an advertisement opened at 12:00:00 and closed at 12:00:30 lets
        // the next one show from 12:01:00, 30 seconds after the closing.
        var wait = CooldownOf(_profile()?.TimeOut);
        Logger.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Set interstitials cooldown: {0} seconds", wait));
        _nextInterstitialShowTime = Time.LocalNow.AddSeconds(wait);
        Analytics?.OxanService?.LogAdEvent("InterstitialVideoAdDisplayedEvent", info);
    }

    /// <summary>
    /// Asks for no new load, since AdUnitEvents already does so when an advertisement is hidden.
    /// The Balancy event goes last, after the lock is released and the sound restored.
    /// </summary>
    private void OnClosed(AdInfo info)
    {
        Logger.Log(Tag, "Interstitial closed. Placement: " + info.Placement);
        TimeController.RequestSkipLongFrame = false;
        ReleaseLock();
        RestoreSound();
        Analytics?.OxanService?.LogAdEvent("InterstitialVideoAdClosedEvent", info);
        _balancyController.TriggerEvent("InterstitialAdEnd");
    }

    /// <summary>
    /// Does the same clean-up as OnClosed, but leaves the next show time alone: a failed show costs
    /// the player's session no cooldown, and a new request may try again at once.
    /// </summary>
    private void OnShowFailed(AdErrorInfo error, AdInfo info)
    {
        Logger.Log(Tag, "Interstitial show failed. Placement: " + info.Placement + ". Error: " + error.Message);
        TimeController.RequestSkipLongFrame = false;
        ReleaseLock();
        RestoreSound();
        Analytics?.OxanService?.LogEvent("InterstitialVideoAdShowFailedEvent",
        [
            new Param("Code", error.Code.ToString()), new Param("MediatedNetworkErrorCode", error.MediatedNetworkErrorCode),
            new Param("Message", error.Message), new Param("AdSource", info.NetworkName), new Param("AdPlacement", info.Placement),
            new Param("AdFormat", info.AdFormat),
        ]);
        // AdUnitEvents loads the next advertisement after a hidden one but not after a failed
        // display, so the load is asked for here.
        LoadInterstitial();
    }

    /// <summary>
    /// Builds one impression record and gives it both to analytics and to PublishImpression; the
    /// second happens even when there is no analytics.
    /// </summary>
    private void OnRevenuePaid(AdInfo info)
    {
        Logger.Log(Tag, "Ad revenue paid. Placement: " + info.Placement);
        var impression = Impression(info, "Interstitial");
        Analytics?.LogAdImpressionData(impression);
        PublishImpression(impression);
    }
}
