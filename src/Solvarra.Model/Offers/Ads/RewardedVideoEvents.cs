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

    private static AdUnitEvents _unit = Create();

    /// <summary>Null until <see cref="Initialize"/>; an unset unit never has an advertisement ready.</summary>
    public static string? RewardedVideoUnitId => _unit.AdUnitId;

    public static IObservable<AdInfo> OnAdClicked => _unit.Clicked;

    public static IObservable<AdInfo> OnImpressionSuccessEvent => _unit.ImpressionSuccess;

    public static IObservable<(AdErrorInfo Error, AdInfo Info)> OnRewardedVideoAdShowFailedEvent => _unit.ShowFailed;

    public static IObservable<RewardReceivedData> OnRewardedVideoAdRewardedEvent => _unit.Rewarded;

    public static IObservable<bool> OnRewardedVideoAvailabilityChangedEvent => _unit.AvailabilityChanged;

    public static IObservable<AdInfo> OnRewardedVideoAdClosedEvent => _unit.Closed;

    public static IObservable<AdInfo> OnRewardedVideoAdOpenedEvent => _unit.Opened;

    public static IObservable<AdInfo> OnRewardedVideoAdLoadedEvent => _unit.Loaded;

    public static IObservable<AdErrorInfo> OnRewardedVideoAdLoadFailedEvent => _unit.LoadFailed;

    public static IObservable<AdInfo> OnRewardedVideoAdRevenuePaidEvent => _unit.RevenuePaid;

    /// <summary>Names the unit and waits for the network's start; called before the network is started.</summary>
    public static void Initialize() => _unit.Initialize();

    /// <summary>Hears the rewarded unit's callbacks and asks for the first advertisement.</summary>
    public static void InitializeRewardedAd() => _unit.Listen();

    private static AdUnitEvents Create() =>
        new(static () => AdMediation.Rewarded, BuildAdUnitId, "REWARDED VIDEO", "rewarded videos", AdCallbackLog.PaidWithParameters, loadsFirst: true);

    [CleanSlate]
    private static void Reset() => _unit = Create();
}
