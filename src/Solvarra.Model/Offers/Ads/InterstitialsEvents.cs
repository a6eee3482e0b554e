using Solvarra.Platform.Ads;

namespace Solvarra.Model.Offers.Ads;

/// <summary>
/// The advertisements between screens as the ad network reports them, each callback again as a stream on the main thread.
/// The streams belong to the process; each connection's controller subscribes to them anew.
/// </summary>
public static class InterstitialsEvents
{
    /// <summary>The build's interstitial ad unit.</summary>
    public const string BuildAdUnitId = "c81f4a6d0e93b257";

    private const string Tag = "INTERSTITIALS EVENTS";

    private static readonly Action<AdNetworkStart> SdkInitialized = OnSdkInitialized;

    private static string? _adUnitId;
    private static Streams _streams = new();

    /// <summary>Null unless <see cref="Initialize"/> ran: interstitials switched off by the version never have one ready.</summary>
    public static string? AdUnitId => _adUnitId;

    public static IObservable<AdInfo> OnInterstitialsAdClicked => _streams.InterstitialsAdClicked;

    public static IObservable<(AdErrorInfo Error, AdInfo Info)> OnInterstitialsVideoAdShowFailed => _streams.InterstitialsVideoAdShowFailed;

    public static IObservable<bool> OnInterstitialsVideoAvailabilityChanged => _streams.InterstitialsVideoAvailabilityChanged;

    public static IObservable<AdInfo> OnInterstitialsVideoAdClosed => _streams.InterstitialsVideoAdClosed;

    public static IObservable<AdInfo> OnInterstitialsVideoAdOpenedEvent => _streams.InterstitialsVideoAdOpened;

    public static IObservable<AdInfo> OnInterstitialsVideoAdLoadedEvent => _streams.InterstitialsVideoAdLoadedEvent;

    public static IObservable<AdErrorInfo> OnInterstitialsVideoAdLoadFailedEvent => _streams.InterstitialsVideoAdLoadFailedEvent;

    public static IObservable<AdInfo> OnInterstitialsVideoAdRevenuePaidEvent => _streams.InterstitialsVideoAdRevenuePaidEvent;

    /// <summary>Names the unit and waits for the network's start; called before the network is started.</summary>
    public static void Initialize()
    {
        _adUnitId = BuildAdUnitId;
        AdMediation.OnSdkInitialized -= SdkInitialized;
        AdMediation.OnSdkInitialized += SdkInitialized;
    }

    /// <summary>Hears the interstitial unit's callbacks. The first advertisement is asked for by the first show that is due.</summary>
    public static void InitializeInterstitialAd()
    {
        var units = AdMediation.Interstitials;
        units.OnAdClicked -= Clicked;
        units.OnAdClicked += Clicked;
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
    }

    private static void OnSdkInitialized(AdNetworkStart start)
    {
        if (!start.Succeeded)
        {
            Logger.LogError(Tag, "The ad network failed to start: interstitials stay off");
            return;
        }

        Logger.Log(Tag, "The ad network has started");
        InitializeInterstitialAd();
    }

    private static void Clicked(string unitId, AdInfo info) => Publish("OnAdClickedEvent", () => _streams.InterstitialsAdClicked.OnNext(info));

    private static void Displayed(string unitId, AdInfo info) => Publish("OnAdDisplayedEvent", () => _streams.InterstitialsVideoAdOpened.OnNext(info));

    private static void Hidden(string unitId, AdInfo info)
    {
        AdMediation.Interstitials.Load(_adUnitId);
        Publish("OnAdHiddenEvent", () => _streams.InterstitialsVideoAdClosed.OnNext(info));
    }

    private static void Loaded(string unitId, AdInfo info) => Publish("OnAdLoadedEvent", () =>
    {
        _streams.InterstitialsVideoAdLoadedEvent.OnNext(info);
        _streams.InterstitialsVideoAvailabilityChanged.OnNext(true);
    });

    private static void DisplayFailed(string unitId, AdErrorInfo error, AdInfo info) =>
        Publish("OnAdDisplayFailedEvent", () => _streams.InterstitialsVideoAdShowFailed.OnNext((error, info)));

    private static void LoadFailed(string unitId, AdErrorInfo error) => Publish("OnAdLoadFailedEvent", () =>
    {
        _streams.InterstitialsVideoAdLoadFailedEvent.OnNext(error);
        _streams.InterstitialsVideoAvailabilityChanged.OnNext(false);
    });

    private static void RevenuePaid(string unitId, AdInfo info) => Publish("OnAdRevenuePaidEvent", () => _streams.InterstitialsVideoAdRevenuePaidEvent.OnNext(info));

    private static void CreativeIdGenerated(string unitId, string creativeId, AdInfo info) => Logger.Log(Tag, "OnAdReviewCreativeIdGeneratedEvent");

    private static void Publish(string callback, Action publish)
    {
        Logger.Log(Tag, callback);
        RewardedVideoEvents.OnMainThread(publish);
    }

    [CleanSlate]
    private static void Reset()
    {
        _adUnitId = null;
        _streams = new Streams();
    }

    private sealed class Streams
    {
        public readonly Subject<AdInfo> InterstitialsAdClicked = new();
        public readonly Subject<(AdErrorInfo Error, AdInfo Info)> InterstitialsVideoAdShowFailed = new();
        public readonly Subject<bool> InterstitialsVideoAvailabilityChanged = new();
        public readonly Subject<AdInfo> InterstitialsVideoAdClosed = new();
        public readonly Subject<AdInfo> InterstitialsVideoAdOpened = new();
        public readonly Subject<AdInfo> InterstitialsVideoAdLoadedEvent = new();
        public readonly Subject<AdErrorInfo> InterstitialsVideoAdLoadFailedEvent = new();
        public readonly Subject<AdInfo> InterstitialsVideoAdRevenuePaidEvent = new();
    }
}
