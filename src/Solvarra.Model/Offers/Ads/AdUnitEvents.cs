using System.Text.Json;
using Solvarra.Platform.Ads;

namespace Solvarra.Model.Offers.Ads;

/// <summary>
/// One ad unit's callbacks from the ad network, each again as a stream on the main thread. The rewarded videos and the
/// interstitials each hold one (<see cref="RewardedVideoEvents"/>, <see cref="InterstitialsEvents"/>); every instance has its
/// own streams, so two of them never hear each other.
/// </summary>
public sealed class AdUnitEvents
{
    private readonly Func<AdUnits> _units;
    private readonly string _buildAdUnitId;
    private readonly string _tag;
    private readonly string _stayOff;
    private readonly AdCallbackLog _log;
    private readonly bool _loadsFirst;
    private readonly Action<AdNetworkStart> _started;

    private readonly Subject<AdInfo> _clicked = new();
    private readonly Subject<AdInfo> _impressionSuccess = new();
    private readonly Subject<(AdErrorInfo Error, AdInfo Info)> _showFailed = new();
    private readonly Subject<RewardReceivedData> _rewarded = new();
    private readonly Subject<bool> _availabilityChanged = new();
    private readonly Subject<AdInfo> _closed = new();
    private readonly Subject<AdInfo> _opened = new();
    private readonly Subject<AdInfo> _loaded = new();
    private readonly Subject<AdErrorInfo> _loadFailed = new();
    private readonly Subject<AdInfo> _revenuePaid = new();

    /// <param name="units">The network's units of the format, asked at each use, since a new engine loop starts a new network.</param>
    /// <param name="buildAdUnitId">The build's unit, named by <see cref="Initialize"/>.</param>
    /// <param name="tag">The log's tag for this unit's lines.</param>
    /// <param name="stayOff">What stays off when the network fails to start, for its error line: "rewarded videos".</param>
    /// <param name="log">Which callbacks leave a line in the log.</param>
    /// <param name="loadsFirst">Whether hearing the unit also asks for its first advertisement.</param>
    public AdUnitEvents(Func<AdUnits> units, string buildAdUnitId, string tag, string stayOff, AdCallbackLog log, bool loadsFirst)
    {
        (_units, _buildAdUnitId, _tag, _stayOff, _log, _loadsFirst) = (units, buildAdUnitId, tag, stayOff, log, loadsFirst);
        _started = OnSdkInitialized;
    }

    /// <summary>Null until <see cref="Initialize"/>; an unset unit never has an advertisement ready.</summary>
    public string? AdUnitId { get; private set; }

    public IObservable<AdInfo> Clicked => _clicked;

    /// <summary>A rewarded advertisement played to its end: its impression, just before <see cref="Rewarded"/>.</summary>
    public IObservable<AdInfo> ImpressionSuccess => _impressionSuccess;

    public IObservable<(AdErrorInfo Error, AdInfo Info)> ShowFailed => _showFailed;

    /// <summary>What a rewarded advertisement played to its end grants, for the placement that the network hands back.</summary>
    public IObservable<RewardReceivedData> Rewarded => _rewarded;

    public IObservable<bool> AvailabilityChanged => _availabilityChanged;

    public IObservable<AdInfo> Closed => _closed;

    public IObservable<AdInfo> Opened => _opened;

    public IObservable<AdInfo> Loaded => _loaded;

    public IObservable<AdErrorInfo> LoadFailed => _loadFailed;

    public IObservable<AdInfo> RevenuePaid => _revenuePaid;

    /// <summary>Names the unit and waits for the network's start; called before the network is started.</summary>
    public void Initialize()
    {
        AdUnitId = _buildAdUnitId;
        AdMediation.OnSdkInitialized -= _started;
        AdMediation.OnSdkInitialized += _started;
    }

    /// <summary>Hears the unit's callbacks, once however often it is called, and asks for the first advertisement if it should.</summary>
    public void Listen()
    {
        var units = _units();
        units.OnAdClicked -= OnClicked;
        units.OnAdClicked += OnClicked;
        units.OnAdReceivedReward -= OnRewardReceived;
        units.OnAdReceivedReward += OnRewardReceived;
        units.OnAdDisplayed -= OnDisplayed;
        units.OnAdDisplayed += OnDisplayed;
        units.OnAdHidden -= OnHidden;
        units.OnAdHidden += OnHidden;
        units.OnAdLoaded -= OnLoaded;
        units.OnAdLoaded += OnLoaded;
        units.OnAdDisplayFailed -= OnDisplayFailed;
        units.OnAdDisplayFailed += OnDisplayFailed;
        units.OnAdLoadFailed -= OnLoadFailed;
        units.OnAdLoadFailed += OnLoadFailed;
        units.OnAdRevenuePaid -= OnRevenuePaid;
        units.OnAdRevenuePaid += OnRevenuePaid;
        units.OnAdReviewCreativeIdGenerated -= OnCreativeIdGenerated;
        units.OnAdReviewCreativeIdGenerated += OnCreativeIdGenerated;
        if (_loadsFirst)
            units.Load(AdUnitId);
    }

    private void OnSdkInitialized(AdNetworkStart start)
    {
        if (!start.Succeeded)
        {
            Logger.LogError(_tag, "The ad network failed to start: " + _stayOff + " stay off");
            return;
        }

        Logger.Log(_tag, "The ad network has started");
        Listen();
    }

    private void OnClicked(string unitId, AdInfo info) => Publish("OnAdClickedEvent", () => _clicked.OnNext(info));

    private void OnRewardReceived(string unitId, AdReward reward, AdInfo info) => Publish("OnAdReceivedRewardEvent", () =>
    {
        _impressionSuccess.OnNext(info);
        _rewarded.OnNext(new RewardReceivedData(reward.Label, info.Placement ?? "", info.ViewConfirmation));
    });

    private void OnDisplayed(string unitId, AdInfo info) => Publish("OnAdDisplayedEvent", () => _opened.OnNext(info));

    private void OnHidden(string unitId, AdInfo info)
    {
        _units().Load(AdUnitId);
        Publish("OnAdHiddenEvent", () => _closed.OnNext(info));
    }

    private void OnLoaded(string unitId, AdInfo info) => Publish("OnAdLoadedEvent", () =>
    {
        _loaded.OnNext(info);
        _availabilityChanged.OnNext(true);
    });

    private void OnDisplayFailed(string unitId, AdErrorInfo error, AdInfo info) =>
        Publish("OnAdDisplayFailedEvent", () => _showFailed.OnNext((error, info)));

    private void OnLoadFailed(string unitId, AdErrorInfo error) => Publish("OnAdLoadFailedEvent", () =>
    {
        _loadFailed.OnNext(error);
        _availabilityChanged.OnNext(false);
    });

    private void OnRevenuePaid(string unitId, AdInfo info)
    {
        if (_log == AdCallbackLog.PaidWithParameters)
            Logger.Log(_tag, "OnAdRevenuePaidEvent. Params: AdUnitId - " + unitId + ", AdInfo - " + JsonSerializer.Serialize(info));
        Publish("OnAdRevenuePaidEvent", () => _revenuePaid.OnNext(info));
    }

    private void OnCreativeIdGenerated(string unitId, string creativeId, AdInfo info)
    {
        if (_log == AdCallbackLog.PaidWithParameters)
            Logger.Log(_tag, "OnAdReviewCreativeIdGeneratedEvent. Params: AdUnitId - " + unitId + ", CreativeId - " + creativeId
                + ", AdInfo - " + JsonSerializer.Serialize(info));
        else
            Logger.Log(_tag, "OnAdReviewCreativeIdGeneratedEvent");
    }

    /// <summary>The network may answer from another thread; the game hears it on the main one.</summary>
    private void Publish(string callback, Action publish)
    {
        if (_log == AdCallbackLog.EveryName)
            Logger.Log(_tag, callback);
        if (MainThread.IsCurrent)
            publish();
        else
            MainThread.Post(publish);
    }
}

/// <summary>Which of an ad unit's callbacks leave a line in the log.</summary>
public enum AdCallbackLog
{
    /// <summary>Every callback, by its name.</summary>
    EveryName,

    /// <summary>Only the revenue and the creative's callbacks, with their parameters.</summary>
    PaidWithParameters,
}
