using System.Text.Json;
using Solvarra.Platform.Ads;

namespace Solvarra.Model.Offers.Ads;

/// <summary>
/// The rewarded advertisements as the ad network reports them, each callback again as a stream on the main thread. The
/// streams belong to the process and outlive every connection; each connection's controller subscribes to them anew.
/// </summary>
public static class RewardedVideoEvents
{
    /// <summary>The build's rewarded ad unit.</summary>
    public const string BuildAdUnitId = "5b0e7d19c4a2f836";

    private const string Tag = "REWARDED VIDEO";

    private static readonly Action<AdNetworkStart> SdkInitialized = OnSdkInitialized;

    private static string? _adUnitId;
    private static Streams _streams = new();

    /// <summary>Null until <see cref="Initialize"/>; an unset unit never has an advertisement ready.</summary>
    public static string? RewardedVideoUnitId => _adUnitId;

    public static IObservable<AdInfo> OnAdClicked => _streams.AdClicked;

    public static IObservable<AdInfo> OnImpressionSuccessEvent => _streams.ImpressionSuccess;

    public static IObservable<(AdErrorInfo Error, AdInfo Info)> OnRewardedVideoAdShowFailedEvent => _streams.RewardedVideoAdShowFailed;

    public static IObservable<RewardReceivedData> OnRewardedVideoAdRewardedEvent => _streams.RewardedVideoAdRewarded;

    public static IObservable<bool> OnRewardedVideoAvailabilityChangedEvent => _streams.RewardedVideoAvailabilityChanged;

    public static IObservable<AdInfo> OnRewardedVideoAdClosedEvent => _streams.RewardedVideoAdClosed;

    public static IObservable<AdInfo> OnRewardedVideoAdOpenedEvent => _streams.RewardedVideoAdOpened;

    public static IObservable<AdInfo> OnRewardedVideoAdLoadedEvent => _streams.RewardedVideoAdLoadedEvent;

    public static IObservable<AdErrorInfo> OnRewardedVideoAdLoadFailedEvent => _streams.RewardedVideoAdLoadFailedEvent;

    public static IObservable<AdInfo> OnRewardedVideoAdRevenuePaidEvent => _streams.RewardedVideoAdRevenuePaidEvent;

    /// <summary>Names the unit and waits for the network's start; called before the network is started.</summary>
    public static void Initialize()
    {
        _adUnitId = BuildAdUnitId;
        AdMediation.OnSdkInitialized -= SdkInitialized;
        AdMediation.OnSdkInitialized += SdkInitialized;
    }

    /// <summary>Hears the rewarded unit's callbacks and asks for the first advertisement.</summary>
    public static void InitializeRewardedAd()
    {
        var units = AdMediation.Rewarded;
        units.OnAdClicked -= AdClicked;
        units.OnAdClicked += AdClicked;
        units.OnAdReceivedReward -= RewardReceived;
        units.OnAdReceivedReward += RewardReceived;
        units.OnAdDisplayed -= Displayed;
        units.OnAdDisplayed += Displayed;
        units.OnAdHidden -= Hidden;
        units.OnAdHidden += Hidden;
        units.OnAdLoaded -= Loaded;
        units.OnAdLoaded += Loaded;
        units.OnAdDisplayFailed -= DisplayFailed;
        units.OnAdDisplayFailed += DisplayFailed;
        units.OnAdLoadFailed -= LoadFailed;
        units.OnAdLoadFailed += LoadFailed;
        units.OnAdRevenuePaid -= RevenuePaid;
        units.OnAdRevenuePaid += RevenuePaid;
        units.OnAdReviewCreativeIdGenerated -= CreativeIdGenerated;
        units.OnAdReviewCreativeIdGenerated += CreativeIdGenerated;
        units.Load(_adUnitId);
    }

    private static void OnSdkInitialized(AdNetworkStart start)
    {
        if (!start.Succeeded)
        {
            Logger.LogError(Tag, "The ad network failed to start: rewarded videos stay off");
            return;
        }

        Logger.Log(Tag, "The ad network has started");
        InitializeRewardedAd();
    }

    private static void AdClicked(string unitId, AdInfo info) => OnMainThread(() => _streams.AdClicked.OnNext(info));

    private static void RewardReceived(string unitId, AdReward reward, AdInfo info) => OnMainThread(() =>
    {
        _streams.ImpressionSuccess.OnNext(info);
        _streams.RewardedVideoAdRewarded.OnNext(new RewardReceivedData(reward.Label, info.Placement ?? ""));
    });

    private static void Displayed(string unitId, AdInfo info) => OnMainThread(() => _streams.RewardedVideoAdOpened.OnNext(info));

    private static void Hidden(string unitId, AdInfo info)
    {
        AdMediation.Rewarded.Load(_adUnitId);
        OnMainThread(() => _streams.RewardedVideoAdClosed.OnNext(info));
    }

    private static void Loaded(string unitId, AdInfo info) => OnMainThread(() =>
    {
        _streams.RewardedVideoAdLoadedEvent.OnNext(info);
        _streams.RewardedVideoAvailabilityChanged.OnNext(true);
    });

    private static void DisplayFailed(string unitId, AdErrorInfo error, AdInfo info) =>
        OnMainThread(() => _streams.RewardedVideoAdShowFailed.OnNext((error, info)));

    private static void LoadFailed(string unitId, AdErrorInfo error) => OnMainThread(() =>
    {
        _streams.RewardedVideoAdLoadFailedEvent.OnNext(error);
        _streams.RewardedVideoAvailabilityChanged.OnNext(false);
    });

    private static void RevenuePaid(string unitId, AdInfo info)
    {
        Logger.Log(Tag, "OnAdRevenuePaidEvent. Params: AdUnitId - " + unitId + ", AdInfo - " + JsonSerializer.Serialize(info));
        OnMainThread(() => _streams.RewardedVideoAdRevenuePaidEvent.OnNext(info));
    }

    private static void CreativeIdGenerated(string unitId, string creativeId, AdInfo info) =>
        Logger.Log(Tag, "OnAdReviewCreativeIdGeneratedEvent. Params: AdUnitId - " + unitId + ", CreativeId - " + creativeId
            + ", AdInfo - " + JsonSerializer.Serialize(info));

    /// <summary>The network may answer from another thread; the game hears it on the main one.</summary>
    internal static void OnMainThread(Action publish)
    {
        if (MainThread.IsCurrent)
            publish();
        else
            MainThread.Post(publish);
    }

    [CleanSlate]
    private static void Reset()
    {
        _adUnitId = null;
        _streams = new Streams();
    }

    private sealed class Streams
    {
        public readonly Subject<AdInfo> AdClicked = new();
        public readonly Subject<AdInfo> ImpressionSuccess = new();
        public readonly Subject<(AdErrorInfo Error, AdInfo Info)> RewardedVideoAdShowFailed = new();
        public readonly Subject<RewardReceivedData> RewardedVideoAdRewarded = new();
        public readonly Subject<bool> RewardedVideoAvailabilityChanged = new();
        public readonly Subject<AdInfo> RewardedVideoAdClosed = new();
        public readonly Subject<AdInfo> RewardedVideoAdOpened = new();
        public readonly Subject<AdInfo> RewardedVideoAdLoadedEvent = new();
        public readonly Subject<AdErrorInfo> RewardedVideoAdLoadFailedEvent = new();
        public readonly Subject<AdInfo> RewardedVideoAdRevenuePaidEvent = new();
    }
}
