using System.Globalization;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Model.Server;
using Solvarra.Model.Analytics;
using Solvarra.Rules.Store;

namespace Solvarra.Model.Offers;

/// <summary>
/// The sale that the LiveOps profile announces: a discount for a while, kept in the store state and told to the service.
/// Each sale is applied once, its end is announced once, and buying an offer that takes the sale ends it early.
/// </summary>
public sealed class SalesController : IDisposable
{
    private const string Tag = "SALES";

    private readonly IAnalyticsAggregator _analytics;
    private readonly GlobalStoreState _storeState;
    private readonly TimeController _timeController;
    private readonly IServerContext _serverContext;
    private readonly IDisposable _purchases;
    private readonly IDisposable _waiting;
    private readonly IDisposable _ending;
    private readonly Action<bool> _onAnythingChanged;
    private readonly Subject<Unit> _onSaleChanged = new();
    private readonly Subject<bool> _onSaleActiveChanged = new();
    private BalancyProfile? _profile;
    private bool _endAnnounced;

    public SalesController(
        IAnalyticsAggregator analytics, OfferController offerController, GlobalStoreState storeState, TimeController timeController,
        IServerContext serverContext, BalancyController balancyController)
    {
        _analytics = analytics;
        _storeState = storeState;
        _timeController = timeController;
        _serverContext = serverContext;
        _onAnythingChanged = _ => OnAnythingChanged();
        _waiting = Subscribes();
        _ending = Frames.EveryUpdate.Subscribe(_ => CheckSaleIsExpired());
        _purchases = new CompositeDisposable(
            offerController.RewardAdded.Subscribe(AnnounceEndByPurchase), offerController.OfferPurchased.Subscribe(AnnounceEndByPurchase));
    }

    /// <summary>The sale kept in the store state; null without one.</summary>
    public SaleModel? SolvarraSale => _storeState.Sale;

    /// <summary>The sale that the LiveOps profile announces; null without one.</summary>
    public BalancySale? BalancySale => BalancyController.BalancyProfile?.Sale;

    /// <summary>A sale with a discount that has not ended.</summary>
    public bool IsSaleActive => Sales.IsRunning(SolvarraSale, _timeController.ServerTime);

    /// <summary>Whether the kept sale is the one that the profile announces.</summary>
    public bool IsSynced => SolvarraSale?.StartTime?.Seconds == BalancySale?.StartDate;

    /// <summary>Whether a sale was applied in this session and not announced yet; its announcement clears it.</summary>
    public bool SaleHasActivated { get; set; }

    public IObservable<Unit> OnSaleChanged => _onSaleChanged;

    public IObservable<bool> OnSaleActiveChanged => _onSaleActiveChanged;

    /// <summary>
    /// Takes over a sale that the profile announces and that has not ended, once for each start, when the service would keep it.
    /// </summary>
    public void SetSale(BalancySale? sale)
    {
        if (sale is null || (SolvarraSale is { } held && held.StartTime?.Seconds == sale.StartDate))
            return;
        // A sale that the profile still lists after its end is over: announcing it would promise amounts the bank no longer gives.
        var end = Sales.EndOf(sale.StartDate, sale.Duration);
        var now = _timeController.ServerTime;
        // A sale that has not begun is taken once it begins (see CheckSaleIsExpired); one is on through its last second, as the
        // service keeps it.
        if (!Sales.IsOn(sale.StartDate, end, now))
            return;
        // The service keeps only a sale within what a sale may add, and never a bonus that a purchase paid already: the cards
        // never show a bonus that no purchase pays.
        var announced = new SaleModel { Percent = sale.Percent, StartTime = new() { Seconds = sale.StartDate }, EndTime = new() { Seconds = end } };
        if (Sales.WhyNotKept(sale.Percent, sale.StartDate, end, [announced], _storeState, now, now) is { } refusal)
        {
            var percent = sale.Percent.ToString(CultureInfo.InvariantCulture);
            Logger.LogWarning(Tag, $"The sale from the live schedule is left out: {refusal} ({percent})");
            return;
        }

        sale.PrefabPath ??= "";
        var stored = _storeState.Sale ??= new SaleModel();
        stored.StartTime = new() { Seconds = sale.StartDate };
        stored.EndTime = new() { Seconds = end };
        stored.Percent = sale.Percent;
        stored.PrefabPath = sale.PrefabPath;
        stored.AnalyticsId = sale.AnalyticsId ?? "";
        _endAnnounced = false;
        SaleHasActivated = true;
        _onSaleActiveChanged.OnNext(true);
        QueueSale(stored);
        _onSaleChanged.OnNext(Unit.Default);
        _analytics.LogSaleActivated(stored.AnalyticsId, stored.Percent);
    }

    /// <summary>
    /// Announces once that the sale has ended; without a sale, none has. A sale that the profile announced before its start is
    /// taken over once it has begun.
    /// </summary>
    public void CheckSaleIsExpired()
    {
        if (_profile is not null && !IsSynced && BalancySale is { StartDate: var start } && start != 0 && start <= _timeController.ServerTime
            && !Sales.IsBonusPaid(_storeState, start))
            OnAnythingChanged();
        if (SolvarraSale is null || IsSaleActive || _endAnnounced)
            return;
        Logger.Log(Tag, "Sale expired!");
        _onSaleActiveChanged.OnNext(false);
        _endAnnounced = true;
    }

    public void Dispose()
    {
        _waiting.Dispose();
        _ending.Dispose();
        _onSaleChanged.Dispose();
        _onSaleActiveChanged.Dispose();
        _purchases.Dispose();
        _profile?.UnsubscribeFromAnythingChanged(_onAnythingChanged);
    }

    /// <summary>Listens to the profile once the LiveOps service has started and loaded it, as seen once a frame.</summary>
    private IDisposable Subscribes()
    {
        var waiting = new SingleAssignmentDisposable();
        waiting.Disposable = Frames.EveryUpdate.Subscribe(_ =>
        {
            if (!BalancyController.IsCompletelyInitialized || BalancyController.BalancyProfile is not { } profile || _profile is not null)
                return;
            waiting.Dispose();
            _profile = profile;
            profile.SubscribeToAnythingChanged(_onAnythingChanged);
        });
        return waiting;
    }

    private void OnAnythingChanged()
    {
        if (IsSynced || BalancySale is not { StartDate: not 0, Duration: not 0, Percent: not 0 } sale)
            return;
        Logger.Log(Tag, string.Format(CultureInfo.InvariantCulture, "New sale from Balancy! Percent: {0}, ", sale.Percent) +
            string.Format(CultureInfo.InvariantCulture, "StartDate: {0} (Now: {1}), Duration: {2}, ", sale.StartDate, _timeController.ServerTime, sale.Duration) +
            "AnalyticsId: " + sale.AnalyticsId + ", PrefabPath: " + sale.PrefabPath);
        SetSale(sale);
    }

    /// <summary>
    /// A sale lifts one purchase of an offer that takes it, and that purchase ends it on both sides: a purchase for a price
    /// inside the game in its own transaction, as soon as it is paid; a store purchase where its receipt is registered, by
    /// the receipt's time. Its end is announced once, when the purchase is delivered.
    /// </summary>
    private void AnnounceEndByPurchase(Offer offer)
    {
        if (_endAnnounced || !offer.ApplySale || !Sales.IsEndedByPurchase(SolvarraSale, _timeController.ServerTime))
            return;
        Logger.Log(Tag, "Remove sale after bought!");
        _endAnnounced = true;
        _onSaleActiveChanged.OnNext(false);
    }

    private void QueueSale(SaleModel sale) =>
        _serverContext.EnqueueAction(new BatchAction
        {
            SetNewSaleRequest = new SetNewSaleRequest
            {
                Percent = sale.Percent,
                StartTime = sale.StartTime?.Clone(),
                EndTime = sale.EndTime?.Clone(),
                PrefabPath = sale.PrefabPath,
                AnalyticsId = sale.AnalyticsId,
            },
        });
}
