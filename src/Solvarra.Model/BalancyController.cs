using System.Globalization;
using Generated.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Analytics;
using Solvarra.Model.LiveOps;
using Solvarra.Model.Locations;
using Solvarra.Model.Server;
using Solvarra.Model.Store;
using Solvarra.Platform.LiveOps;

namespace Solvarra.Model;

/// <summary>
/// The connection's link to LiveOps: it starts the service once a run, signs the player in, turns the loaded profile into a
/// <see cref="BalancyProfile"/> and keeps the player's purchases, level and energy in it, and gathers the offers, A/B tests and
/// segments that LiveOps runs for the player.
/// </summary>
public sealed partial class BalancyController : IGameController, IDisposable
{
    public const string BalancyUserIdKey = "BalancyUserId";
    public const string LowOrEnergyEvent = "LowOrNoEnergy";
    public const int AuthorizationAttemptsCount = 3;

    /// <summary>Energy at or below this is low enough to tell the LiveOps scripts.</summary>
    private const int LowEnergy = 29;

    private const string Tag = "BALANCY";

    private static bool _isInitialized;

    private readonly TimeController? _timeController;
    private readonly IapStoreController _storeController;
    private readonly GlobalStoreState _globalStoreState;
    private readonly UserController _userController;
    private readonly IAnalyticsAggregator _analyticsAggregator;
    private readonly SmartObjectsEventsListener _smartObjectsEventsListener;
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private readonly CompositeDisposable _disposable = [];
    private readonly string _userId;
    private readonly IMessageBox? _messageBox;
    private readonly List<BalancyOffer> _activeBalancyOffers = [];
    private int _currentAuthorizationAttemptsCount;
    private Subject<BalancyProfile>? _onBalancyProfileLoaded;
    private Subject<Unit>? _onBalancyInitialized;
    private Subject<BalancyOffer>? _offerActivated;

    public BalancyController(
        UserController userController,
        TimeController? timeController,
        string environment,
        string branch,
        IMessageBox? oxanMessageBox,
        IAnalyticsAggregator analytics,
        IapStoreController storeController,
        GlobalStoreState storeState)
    {
        (_userController, _timeController, _messageBox, _analyticsAggregator) = (userController, timeController, oxanMessageBox, analytics);
        (_storeController, _globalStoreState) = (storeController, storeState);
        _userId = userController.UserId.ToString(CultureInfo.InvariantCulture);
        _smartObjectsEventsListener = new SmartObjectsEventsListener(analytics);
        LiveOpsSdk.SetListener(_smartObjectsEventsListener);
        Environment = GetEnvironment(environment);
        Branch = GetBalancyBranch(branch);
    }

    /// <summary>Whether the LiveOps service has finished starting in this run.</summary>
    public static bool IsCompletelyInitialized { get; set; }

    /// <summary>The loaded LiveOps profile of the player; null until the service has loaded it, then kept for the run.</summary>
    public static BalancyProfile? BalancyProfile { get; set; }

    /// <summary>Which LiveOps game this build is: a setting of the build.</summary>
    public static string ApiGameId => Settings.GameId;

    /// <summary>The LiveOps game's public key: a setting of the build.</summary>
    public static string PublicKey => Settings.PublicKey;

    /// <summary>The LiveOps id of the last successful sign-in.</summary>
    public string BalancyUserId { get; private set; } = "";

    public LiveOpsEnvironment Environment { get; }

    public string Branch { get; }

    /// <summary>The store that LiveOps is told the player buys from.</summary>
    public string Platform => "AndroidGooglePlay";

    /// <summary>The schedule of the limited-time locations; null until LiveOps has finished starting.</summary>
    public LimitedTimeLocationsBalancyController? TllBalancyController { get; private set; }

    /// <summary>The offers that the LiveOps service runs now, in the order it started them.</summary>
    public IReadOnlyList<BalancyOffer> ActiveBalancyOffers => _activeBalancyOffers;

    public IObservable<BalancyProfile> OnBalancyProfileLoaded => _onBalancyProfileLoaded ??= new();

    /// <summary>Fires each time the LiveOps service has finished starting; it does not replay for a later subscriber.</summary>
    public IObservable<Unit> OnBalancyInitialized => _onBalancyInitialized ??= new();

    /// <summary>Each offer that the LiveOps service has started.</summary>
    public IObservable<BalancyOffer> OfferActivated => _offerActivated ??= new();

    private static LiveOpsSettings Settings =>
        Catalogue.Load<LiveOpsSettings>(LiveOpsSettings.Key) ?? throw new InvalidOperationException("The LiveOps settings are missing");

    public static LiveOpsEnvironment GetEnvironment(string environment) => environment switch
    {
        "Development" => LiveOpsEnvironment.Development,
        "Stage" => LiveOpsEnvironment.Stage,
        _ => LiveOpsEnvironment.Production,
    };

    public static string GetBalancyBranch(string branch) => branch;

    public IEnumerable<Type> GetTypes()
    {
        yield return typeof(BalancyController);
    }

    public void SubscribeToGameEvents()
    {
        var listener = _smartObjectsEventsListener;
        _disposable.Add(listener.SmartObjectsInitialized.Subscribe(_ => BalancyCompletelyInitialized()));
        _disposable.Add(listener.UserProfilesLoaded.Subscribe(UserProfiledLoaded));
        _disposable.Add(listener.OfferActivated.Subscribe(info =>
        {
            var offer = OfferOf(info);
            if (!_activeBalancyOffers.Contains(offer))
                _activeBalancyOffers.Add(offer);
            _offerActivated?.OnNext(offer);
        }));
        _disposable.Add(listener.OfferDeactivated.Subscribe(info => _activeBalancyOffers.Remove(OfferOf(info))));
        _disposable.Add(_userController.NewLevelReached.Subscribe(level =>
        {
            if (BalancyProfile is { } profile)
                profile.UserLevel = level;
        }));
        _disposable.Add(_storeController.ConsumedProduct.Subscribe(offer => OfferPurchased(offer.Id)));
        _disposable.Add(_userController.EnergyExpended.Subscribe(_ => EnergyExpended()));
    }

    public void StartProcessing() => Initialize();

    /// <summary>Tells the LiveOps scripts of a moment of play, by its id.</summary>
    public void TriggerEvent(string eventId) => BalancyProfile?.TriggerEvent(eventId);

    /// <summary>Tells the LiveOps scripts that energy ran low or out.</summary>
    public void TriggerLowOrNoEnergyEvent() => TriggerEvent(LowOrEnergyEvent);

    public void Dispose()
    {
        _cancellationTokenSource.Dispose();
        _smartObjectsEventsListener.Dispose();
        _onBalancyInitialized?.Dispose();
        _onBalancyInitialized = null;
        _disposable.Dispose();
        _offerActivated?.Dispose();
        _offerActivated = null;
    }

    private static BalancyOffer OfferOf(LiveOpsOfferInfo info) =>
        new(info.GameOffer?.Name ?? "", new DateTimeOffset(DateTime.SpecifyKind(info.Start, DateTimeKind.Utc)).ToUnixTimeSeconds(),
            LiveOpsSdk.Tables is { } tables && tables.Offers.FirstOrDefault(entry => entry.Id == info.Id) is { } entry
                ? LiveOpsAudiences.Of(entry, tables)
                : null);

    private void UserProfiledLoaded(Profile loaded)
    {
        var serverTime = _timeController?.ServerTimeAsTimestamp.Clone() ?? Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(Time.UtcNow);
        var profile = new BalancyProfile(loaded, serverTime, _globalStoreState.PurchasesHistory.Count, _userController.EnergyNow())
        {
            UserLevel = _userController.ClaimedLevel,
            CreationTime = _userController.Model.CreationTime?.Seconds ?? 0,
        };
        BalancyProfile = profile;
        SyncCheck();
        _onBalancyProfileLoaded?.OnNext(profile);
    }

    private void EnergyExpended()
    {
        if (BalancyProfile is not { } profile)
            return;

        profile.Energy = _userController.EnergyNow();
        if (profile.Energy <= LowEnergy)
            TriggerLowOrNoEnergyEvent();
    }

    /// <summary>A purchase resets the count of days since the last one and moves the purchase values.</summary>
    private void OfferPurchased(string offerId)
    {
        if (BalancyProfile is not { } profile)
            return;

        profile.LastPayTime = _timeController?.ServerTime ?? new DateTimeOffset(Time.UtcNow).ToUnixTimeSeconds();
        profile.LastPurchasedOffer = offerId;
        profile.DaysBetweenTwoLastPurchases = profile.DaysSinceLastPurchase;
        profile.DaysSinceLastPurchase = 0;
        SyncCheck();
    }

    private void SyncCheck()
    {
        if (BalancyProfile is not { } profile)
            return;

        var check = GetCheck(_globalStoreState.PurchasesHistory);
        profile.Check = check;
        _analyticsAggregator.SetBalancyCheck(check);
        profile.MaxCheck = GetMaxCheck(_globalStoreState.PurchasesHistory);
    }

    /// <summary>Runs each time LiveOps reports itself ready, and again after a later sign-in of the same run.</summary>
    private void BalancyCompletelyInitialized()
    {
        TllBalancyController = new LimitedTimeLocationsBalancyController(_timeController);
        // A later sign-in of the run comes here again: an offer already listed stays listed once, so that its end removes it.
        foreach (var offer in LiveOpsSdk.GetActiveOffers().Where(info => info.GameOffer is not null).Select(OfferOf))
        {
            if (!_activeBalancyOffers.Contains(offer))
                _activeBalancyOffers.Add(offer);
        }

        IsCompletelyInitialized = true;
        _onBalancyInitialized?.OnNext(Unit.Default);
        _analyticsAggregator.BalancyCompletelyInitialized(BalancyUserId, GetActiveAbTestsString(true, true), GetUserSegmentsString());
    }

    [CleanSlate]
    private static void Reset()
    {
        _isInitialized = false;
        IsCompletelyInitialized = false;
        BalancyProfile = null;
    }
}
