using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Model.Server;
using Placement = Generated.GameDesign.Offer.Types.Placement;
using Solvarra.Model.Analytics;
using Solvarra.Rules.Store;

namespace Solvarra.Model.Offers;

/// <summary>
/// The bank: the shop of daily slots (free, paid, advertised; one offered at a time) and static offers, which starts over
/// every day at 09:00 UTC, and the sale's multiplier of its values.
/// </summary>
public sealed class BankController : IDisposable
{
    /// <summary>The daily slot that is offered now.</summary>
    public enum DynamicSlotState
    {
        Invalid = -1,
        Free = 0,
        Paid = 1,
        Ad = 2,
    }

    private const string Tag = "BANK";

    private readonly IAnalyticsAggregator _analytics;
    private readonly OfferController _offerController;
    private readonly GlobalStoreState _storeState;
    private readonly TimeController _timeController;
    private readonly IServerContext _serverContext;
    private readonly SalesController? _salesController;
    private readonly BalancyController _balancy;
    private readonly IDisposable _refreshing;
    private long _lastRefreshLook = long.MinValue;

    public BankController(
        IAnalyticsAggregator analytics, OfferController offerController, GlobalStoreState storeState, TimeController timeController,
        IServerContext serverContext, SalesController? salesController, BalancyController balancyController)
    {
        _analytics = analytics;
        _offerController = offerController;
        _storeState = storeState;
        _timeController = timeController;
        _serverContext = serverContext;
        _salesController = salesController;
        _balancy = balancyController;
        _refreshing = Frames.EveryUpdate.Subscribe(_ => RefreshWhenDue());
    }

    public bool HasSale => _salesController?.IsSaleActive ?? false;

    /// <summary>The kept sale's discount in whole percent, whether or not it runs.</summary>
    public int SaleValue => _salesController?.SolvarraSale is { } sale ? (int)(sale.Percent * 100) : 0;

    /// <summary>The value with the running sale's bonus on top.</summary>
    public int GetMultipliedValue(int value) =>
        HasSale ? Sales.WithBonus(value, _salesController?.SolvarraSale, _timeController.ServerTime) : value;

    /// <summary>The offer's gems as the service will pay them: with the sale's bonus for an offer that takes the sale.</summary>
    public int GetShownGems(Offer offer) => Sales.ShownGems(offer, _salesController?.SolvarraSale, _timeController.ServerTime);

    /// <summary>The first of the free, paid and advertised slots that has not been bought in this day's cycle.</summary>
    public DynamicSlotState GetDynamicSlotState()
    {
        if (!IsSlotTaken(Placement.ShopDynamicFree))
            return DynamicSlotState.Free;
        if (!IsSlotTaken(Placement.ShopDynamicPayable))
            return DynamicSlotState.Paid;
        if (!IsSlotTaken(Placement.ShopDynamicAd))
            return DynamicSlotState.Ad;
        return DynamicSlotState.Invalid;
    }

    /// <summary>Whether an offer of the daily slot was bought in this day's cycle, as the service refuses another.</summary>
    public bool IsSlotTaken(Placement placement) =>
        BankCycle.WhyNotSold(placement, _storeState, _offerController.Design, _timeController.ServerTime) is not null;

    public long GetSecondsUntilNearestDynamicSlot()
    {
        var now = _timeController.ServerTime;
        return BankCycle.NextStart(now) - now;
    }

    public long GetSecondsUtilSaleEnd() =>
        HasSale ? (_salesController?.SolvarraSale?.EndTime?.Seconds ?? 0) - _timeController.ServerTime : 0;

    /// <summary>Tells the LiveOps side, once a day after 09:00 UTC, that the bank's offers start over.</summary>
    public void TryToUpdateBankOffers()
    {
        if (!BalancyController.IsCompletelyInitialized)
            return;
        var bank = _storeState.Bank ??= new BankModel();
        var now = _timeController.ServerTime;
        if (!BankCycle.IsRefreshDue(bank.LastLoginTime?.Seconds, now))
            return;

        if (BalancyController.BalancyProfile is { } profile)
            profile.BankOxanEvent = true;
        else
            Logger.LogError(Tag, "Balancy profile is not initialized, cannot reset bank offers.");
        Logger.Log(Tag, "Balancy should reset bank offers due to last login time.");
        bank.LastLoginTime = new() { Seconds = now };
        _serverContext.EnqueueAction(new BatchAction
        {
            UpdateBankLastLoginTimeRequest = new UpdateBankLastLoginTimeRequest { NewLoginTime = new() { Seconds = now } },
        });
    }

    /// <summary>Looks once a second of the server's clock whether the bank's day has turned, whether or not a window is alive.</summary>
    private void RefreshWhenDue()
    {
        var now = _timeController.ServerTime;
        if (now == _lastRefreshLook)
            return;
        _lastRefreshLook = now;
        TryToUpdateBankOffers();
    }

    public void Dispose() => _refreshing.Dispose();

    public void LogShopOpened(string dynamicOfferId) =>
        _analytics.LogBankOpened(dynamicOfferId, HasSale ? _salesController?.SolvarraSale?.AnalyticsId ?? "" : "", _balancy.GetUserSegmentsString());
}
