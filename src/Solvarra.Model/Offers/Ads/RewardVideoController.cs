/*
 * Runs one rewarded video at a time from request to outcome, turning the ad network's process-wide
 * streams into game effects. A show request checks the block and readiness, waits for the game's
 * pause, silences the sound and hands over to the network; from then on the stream handlers drive
 * everything. They share the pause lock, the mute flag and the long-frame request kept through the
 * base class, and more than one of them undoes these because several answers can follow one show.
 * A reward raises the stored count, may report a milestone and is then passed to subscribers.
 */
using System.Globalization;
using Solvarra.Model.Analytics;
using Solvarra.Model.Server;
using Solvarra.Platform.Ads;

namespace Solvarra.Model.Offers.Ads;

/// <summary>
/// The rewarded videos of the connection, for every placement that pays for one: whether a video is ready, showing one, and
/// the reward and the closing that follow. What a watched video pays is each caller's business, through the service.
/// </summary>
public sealed class RewardVideoController : BaseAdVideoController
{
    /// <summary>The videos that paid out on this installation; never reset.</summary>
    public const string WatchedRewardedVideoCountKey = "WatchedRewardedVideoCount";

    private const string Tag = "REWARDED VIDEO";
    private const string NotReadyTitle = "RewardedVideoNotReadyTitle", NotReadyText = "RewardedVideoNotReadyText";
    private const string ShowFailedTitle = "AdShowFailedTitle", ShowFailedText = "AdShowFailedText";

    /// <summary>The counts at which the attribution partners hear of the player's watching.</summary>
    private static readonly int[] Milestones = [10, 20, 30, 40];

    private readonly IMessageBox? _oxanMessageBox;
    /// <summary>
    /// Created when first asked for, so a reward that arrives before anyone has read OnReward goes
    /// to nobody; the count still rises.
    /// </summary>
    private Subject<RewardVideoPlacement>? _onReward;
    private Subject<Unit>? _onVideoClosed;

    public RewardVideoController(
        string userId,
        TimeController timeController,
        IAnalyticsAggregator? analytics,
        IApplicationPause? pauseController,
        IMessageBox? oxanMessageBox)
        : base(timeController, analytics, pauseController)
    {
        _oxanMessageBox = oxanMessageBox;
        AdMediation.SetUserId(userId);
        // The streams outlive this controller, so its subscriptions are collected for Dispose to
        // end. If an earlier controller stayed subscribed, one watched video would add 2 to the
        // stored count instead of 1.
        CompositeDisposable.Add(RewardedVideoEvents.OnAdClicked.Subscribe(info => AdEvent("RewardedVideoAdClickedEvent", info)));
        CompositeDisposable.Add(RewardedVideoEvents.OnImpressionSuccessEvent.Subscribe(OnImpression));
        CompositeDisposable.Add(RewardedVideoEvents.OnRewardedVideoAdShowFailedEvent.Subscribe(failure => OnShowFailed(failure.Error, failure.Info)));
        CompositeDisposable.Add(RewardedVideoEvents.OnRewardedVideoAdRewardedEvent.Subscribe(OnRewarded));
        // Only logged: readiness is asked of the network afresh at each show, not remembered from
        // here.
        CompositeDisposable.Add(RewardedVideoEvents.OnRewardedVideoAvailabilityChangedEvent.Subscribe(available =>
            Logger.Log(Tag, "[ADS] RewardedVideoAvailabilityChangedEvent+ " + (available ? "True" : "False"))));
        CompositeDisposable.Add(RewardedVideoEvents.OnRewardedVideoAdClosedEvent.Subscribe(OnClosed));
        CompositeDisposable.Add(RewardedVideoEvents.OnRewardedVideoAdOpenedEvent.Subscribe(OnOpened));
        CompositeDisposable.Add(RewardedVideoEvents.OnRewardedVideoAdLoadedEvent.Subscribe(info => AdEvent("RewardedVideoAdLoadedEvent", info)));
        CompositeDisposable.Add(RewardedVideoEvents.OnRewardedVideoAdLoadFailedEvent.Subscribe(OnLoadFailed));
        CompositeDisposable.Add(RewardedVideoEvents.OnRewardedVideoAdRevenuePaidEvent.Subscribe(info => AdEvent("RewardedVideoAdRevenuePaidEvent", info)));
    }

    /// <summary>Each video that paid out, with the placement that the network handed back.</summary>
    public IObservable<RewardVideoPlacement> OnReward => _onReward ??= new();

    /// <summary>Each video that left the screen, watched to its end or not.</summary>
    public IObservable<Unit> OnVideoClosed => _onVideoClosed ??= new();

    /// <summary>
    /// The block is checked first, so a blocked controller answers false without asking the
    /// network.
    /// </summary>
    public bool IsRewardedVideoAvailable() => !IsBlocked && AdMediation.Rewarded.IsReady(RewardedVideoEvents.RewardedVideoUnitId);

    public void LoadRewardedVideo()
    {
        if (!IsBlocked)
            AdMediation.Rewarded.Load(RewardedVideoEvents.RewardedVideoUnitId);
    }

    /// <summary>Starts showing a video for the placement and returns at once; the outcome comes on <see cref="OnReward"/> and <see cref="OnVideoClosed"/>.</summary>
    public void ShowRewardedVideo(string placementName) => ShowAsync(placementName).Forget();

    /// <returns>The count after adding.</returns>
    public static int IncreaseWatchedRewardedVideoCount(int add)
    {
        // The count lives in the preferences, so it carries on across connections: a stored 9 with
        // 1 added is saved and returned as 10.
        var count = Preferences.GetInt(WatchedRewardedVideoCountKey) + add;
        Preferences.SetInt(WatchedRewardedVideoCountKey, count);
        return count;
    }

    /// <summary>Tells the attribution partners when the count reaches one of their milestones, and only then.</summary>
    public void SendWatchedRewardedVideoCountAnalytics(int count)
    {
        Logger.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Rewarded video watched count: {0}", count));
        // An exact match is needed: 30 gives index 2, while 31 gives -1 and reports nothing. A
        // step larger than 1 could therefore jump over a milestone.
        var milestone = Array.IndexOf(Milestones, count);
        if (milestone < 0)
            return;
        Analytics?.AppsFlyerReceiver?.LogAppsFlyerEvent("RewardedVideoWatched" + count.ToString(CultureInfo.InvariantCulture));
        // The index is added to the first Adjust event, so the enum's members must follow on from
        // RewardedVideoWatched10 in the order of Milestones.
        Analytics?.AdjustReceiver?.LogAdjustEvent(AdjustEventName.RewardedVideoWatched10 + milestone);
    }

    public override void Dispose()
    {
        // The base ends the network subscriptions and gives the pause back first, so no callback
        // reaches the subjects once they are disposed. BlockAd comes through here too.
        base.Dispose();
        _onReward?.Dispose();
        _onReward = null;
        _onVideoClosed?.Dispose();
        _onVideoClosed = null;
    }

    private async Task ShowAsync(string placement)
    {
        // Tested apart from readiness, which is also false when blocked: a blocked player gets the
        // message, but no not-ready event is logged and no load is requested.
        if (IsBlocked)
        {
            _oxanMessageBox?.ShowMessage(NotReadyTitle, NotReadyText);
            return;
        }

        if (!IsRewardedVideoAvailable())
        {
            Analytics?.OxanService?.LogEvent("RewardedVideoNotReadyEvent", [new Param("PlacementName", placement)]);
            _oxanMessageBox?.ShowMessage(NotReadyTitle, NotReadyText);
            // Asks for a video now so that a later attempt may find one; this request still ends
            // without showing.
            LoadRewardedVideo();
            Analytics?.OxanService?.LogEvent("RewardedVideoNotReady", [new Param("PlacementName", placement)]);
            return;
        }

        try
        {
            // False means the wait was given up, for instance because a newer show request
            // cancelled it, so this one must not show as well. A cancelled wait can also end in
            // the exception caught below.
            if (!await TakePauseAsync())
                return;
            // Comes before Show so that the long-frame skip and the silence are already in force
            // when the video takes the screen.
            EnterAd();
            AdMediation.Rewarded.Show(RewardedVideoEvents.RewardedVideoUnitId, placement);
        }
        catch (OperationCanceledException)
        {
            Logger.Log(Tag, "ShowRewardedVideo canceled");
        }
        catch (Exception exception)
        {
            // The caller forgets the task, so an exception is logged here or it would go
            // unnoticed.
            Logger.LogError(Tag, exception);
        }
    }

    /// <summary>
    /// Only reports: the pause and the sound were already dealt with before Show.
    /// </summary>
    private void OnOpened(AdInfo info)
    {
        Logger.Log(Tag, "[ADS] RewardedVideoAdOpenedEvent");
        Analytics?.OxanService?.LogAdEvent("RewardedVideoAdDisplayedEvent", info);
        Analytics?.RewardedVideoAdDisplayed(info);
    }

    /// <summary>The network's reward callback comes with the impression: it is reported when the reward arrives.</summary>
    private void OnImpression(AdInfo info)
    {
        TimeController.RequestSkipLongFrame = false;
        ReleaseLock();
        Logger.Log(Tag, "[Analytics] [ADS] [ImpressionSuccessEvent] Callback called");
        Logger.Log(Tag, "[Analytics] [ADS] [ImpressionSuccessEvent]" + info);
        // The base fills the fields common to both kinds of advertisement; the copy adds three
        // more from the network's info.
        var impression = Impression(info, "RewardedVideo") with
        {
            CreativeId = info.CreativeIdentifier,
            NetworkPlacement = info.NetworkPlacement,
            LatencyMillis = info.LatencyMillis,
        };
        Analytics?.LogAdImpressionData(impression);
        PublishImpression(impression);
    }

    private void OnRewarded(RewardReceivedData data)
    {
        Logger.Log(Tag, "[ADS] RewardedVideoAdRewardedEvent");
        ReleaseLock();
        // The new count is saved and checked for a milestone before subscribers hear of the
        // reward, so a subscriber that reads the count sees this video included.
        SendWatchedRewardedVideoCountAnalytics(IncreaseWatchedRewardedVideoCount(1));
        RestoreSound();
        _onReward?.OnNext(new RewardVideoPlacement(data.PlacementName, data.RewardName, data.ViewConfirmation));
    }

    private void OnClosed(AdInfo info)
    {
        Logger.Log(Tag, "[ADS] RewardedVideoAdClosedEvent");
        // Harmless if the reward already released it, since the lock is null by then. A video
        // closed without a reward gets its pause and sound back only through this handler.
        ReleaseLock();
        _onVideoClosed?.OnNext(Unit.Default);
        TimeController.RequestSkipLongFrame = false;
        Analytics?.OxanService?.LogAdEvent("RewardedVideoAdClosedEvent", info);
        RestoreSound();
    }

    private void OnShowFailed(AdErrorInfo error, AdInfo info)
    {
        Logger.LogError(Tag, "[ADS] RewardedVideoAdShowFailedEvent| MediatedNetworkErrorCode: " + error.MediatedNetworkErrorCode
            + "| ErrorCode: " + error.Code + "| Description: " + error.Message);
        // No video is on the screen, so the preparations for it are undone before the player is
        // told and another load is requested.
        TimeController.RequestSkipLongFrame = false;
        ReleaseLock();
        RestoreSound();
        Analytics?.RewardedVideoAdShowFailed((int)error.Code, error.MediatedNetworkErrorCode, error.Message);
        Analytics?.OxanService?.LogAdEvent("RewardedVideoAdShowFailedEvent", info);
        _oxanMessageBox?.ShowMessage(ShowFailedTitle, ShowFailedText);
        LoadRewardedVideo();
    }

    /// <summary>
    /// Reports the failure without a message to the player, and does not itself ask for another
    /// load.
    /// </summary>
    private void OnLoadFailed(AdErrorInfo error)
    {
        Logger.Log(Tag, "[ADS] RewardedVideoAdLoadFailedEvent");
        Analytics?.OxanService?.LogEvent("RewardedVideoAdLoadFailedEvent",
            [new Param("Code", error.Code.ToString()), new Param("MediatedNetworkErrorCode", error.MediatedNetworkErrorCode), new Param("Message", error.Message)]);
    }

    /// <summary>
    /// Serves the callbacks that change no state here; the name is both the log text and the
    /// analytics event's name.
    /// </summary>
    private void AdEvent(string name, AdInfo info)
    {
        Logger.Log(Tag, "[ADS] " + name);
        Analytics?.OxanService?.LogAdEvent(name, info);
    }
}
