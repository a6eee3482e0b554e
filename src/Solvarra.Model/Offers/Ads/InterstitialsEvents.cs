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

    private static AdUnitEvents _unit = Create();

    /// <summary>Null unless <see cref="Initialize"/> ran: interstitials switched off by the version never have one ready.</summary>
    public static string? AdUnitId => _unit.AdUnitId;

    public static IObservable<AdInfo> OnInterstitialsAdClicked => _unit.Clicked;

    public static IObservable<(AdErrorInfo Error, AdInfo Info)> OnInterstitialsVideoAdShowFailed => _unit.ShowFailed;

    public static IObservable<bool> OnInterstitialsVideoAvailabilityChanged => _unit.AvailabilityChanged;

    public static IObservable<AdInfo> OnInterstitialsVideoAdClosed => _unit.Closed;

    public static IObservable<AdInfo> OnInterstitialsVideoAdOpenedEvent => _unit.Opened;

    public static IObservable<AdInfo> OnInterstitialsVideoAdLoadedEvent => _unit.Loaded;

    public static IObservable<AdErrorInfo> OnInterstitialsVideoAdLoadFailedEvent => _unit.LoadFailed;

    public static IObservable<AdInfo> OnInterstitialsVideoAdRevenuePaidEvent => _unit.RevenuePaid;

    /// <summary>Names the unit and waits for the network's start; called before the network is started.</summary>
    public static void Initialize() => _unit.Initialize();

    /// <summary>Hears the interstitial unit's callbacks. The first advertisement is asked for by the first show that is due.</summary>
    public static void InitializeInterstitialAd() => _unit.Listen();

    private static AdUnitEvents Create() =>
        new(static () => AdMediation.Interstitials, BuildAdUnitId, "INTERSTITIALS EVENTS", "interstitials", AdCallbackLog.EveryName, loadsFirst: false);

    [CleanSlate]
    private static void Reset() => _unit = Create();
}
