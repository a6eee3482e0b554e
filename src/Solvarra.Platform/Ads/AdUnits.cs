namespace Solvarra.Platform.Ads;

/// <summary>
/// The ad units of one format: loading, the question whether one is ready, and showing, with the network's callbacks. A unit
/// holds at most one loaded advertisement, which a show uses up; the game asks for the next one. Callbacks arrive on the
/// main thread.
/// </summary>
public sealed class AdUnits(AdFormat format)
{
    /// <summary>What every advertisement of the local network grants; the game decides what a placement pays.</summary>
    public static readonly AdReward HouseReward = new("reward", 1);

    private const string CreativeId = "house-valley";

    private readonly Dictionary<string, UnitState> _units = [];

    public AdFormat Format => format;

    public event Action<string, AdInfo>? OnAdLoaded;

    public event Action<string, AdErrorInfo>? OnAdLoadFailed;

    public event Action<string, AdInfo>? OnAdDisplayed;

    public event Action<string, AdErrorInfo, AdInfo>? OnAdDisplayFailed;

    public event Action<string, AdInfo>? OnAdHidden;

    public event Action<string, AdInfo>? OnAdClicked;

    public event Action<string, AdInfo>? OnAdRevenuePaid;

    public event Action<string, string, AdInfo>? OnAdReviewCreativeIdGenerated;

    /// <summary>Rewarded advertisements only: the advertisement has played to its end.</summary>
    public event Action<string, AdReward, AdInfo>? OnAdReceivedReward;

    /// <remarks>A unit that is loading or loaded already is left as it is; an unset unit never loads.</remarks>
    public void Load(string? unitId)
    {
        if (string.IsNullOrEmpty(unitId))
        {
            OnAdLoadFailed?.Invoke("", new AdErrorInfo(AdErrorCode.LoadFailed, 0, "No ad unit was named"));
            return;
        }

        if (!AdMediation.IsInitialized)
        {
            OnAdLoadFailed?.Invoke(unitId, new AdErrorInfo(AdErrorCode.NotStarted, 0, "The ad mediation has not started"));
            return;
        }

        if (_units.GetValueOrDefault(unitId) != UnitState.Idle)
            return;

        _units[unitId] = UnitState.Loading;
        Answer(unitId, AdMediation.Generation).Forget();
    }

    public bool IsReady(string? unitId) => !string.IsNullOrEmpty(unitId) && _units.GetValueOrDefault(unitId) == UnitState.Ready;

    /// <summary>Puts the loaded advertisement on the screen; without one, or over another, the display fails.</summary>
    public void Show(string? unitId, string? placement, string? customData = null)
    {
        var info = InfoOf(unitId ?? "", placement);
        if (!IsReady(unitId))
        {
            OnAdDisplayFailed?.Invoke(unitId ?? "", new AdErrorInfo(AdErrorCode.NotReady, 0, "No advertisement is loaded"), info);
            return;
        }

        if (AdMediation.Showing is not null)
        {
            OnAdDisplayFailed?.Invoke(unitId!, new AdErrorInfo(AdErrorCode.AlreadyShowing, 0, "Another advertisement is on the screen"), info);
            return;
        }

        _units[unitId!] = UnitState.Idle;
        var ad = new ShownAd(this, unitId!, info, AdMediation.Settings.ShowSeconds);
        AdMediation.Present(ad);
        OnAdDisplayed?.Invoke(unitId!, info);
        OnAdReviewCreativeIdGenerated?.Invoke(unitId!, CreativeId, info);
        OnAdRevenuePaid?.Invoke(unitId!, info);
        ad.Play().Forget();
    }

    internal void Finished(ShownAd ad)
    {
        if (format == AdFormat.Rewarded)
            OnAdReceivedReward?.Invoke(ad.UnitId, HouseReward, ad.Info with { ViewConfirmation = AdMediation.ConfirmView(ad.Info.Placement) });
    }

    internal void Clicked(ShownAd ad) => OnAdClicked?.Invoke(ad.UnitId, ad.Info);

    internal void Hidden(ShownAd ad) => OnAdHidden?.Invoke(ad.UnitId, ad.Info);

    private async Task Answer(string unitId, int generation)
    {
        var settings = AdMediation.Settings;
        await Frames.Delay((float)settings.LoadSeconds, unscaled: true);
        if (generation != AdMediation.Generation || _units.GetValueOrDefault(unitId) != UnitState.Loading)
            return;

        var filled = !settings.NoFill && Rng.Value < settings.FillRate;
        _units[unitId] = filled ? UnitState.Ready : UnitState.Idle;
        if (filled)
            OnAdLoaded?.Invoke(unitId, InfoOf(unitId, null));
        else
            OnAdLoadFailed?.Invoke(unitId, new AdErrorInfo(AdErrorCode.NoFill, 0, "The network has no advertisement to fill the request"));
    }

    private AdInfo InfoOf(string unitId, string? placement) =>
        new(AdMediation.NetworkName, placement, format == AdFormat.Rewarded ? "Rewarded" : "Interstitial")
        {
            AdUnitIdentifier = unitId,
            CreativeIdentifier = CreativeId,
            NetworkPlacement = unitId,
            LatencyMillis = (long)(AdMediation.Settings.LoadSeconds * 1000),
        };

    private enum UnitState
    {
        Idle,
        Loading,
        Ready,
    }
}
