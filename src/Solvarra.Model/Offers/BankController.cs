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
    private const int ResetHour = 9;

    private readonly IAnalyticsAggregator _analytics;
    private readonly OfferController _offerController;
    private readonly GlobalStoreState _storeState;
    private readonly TimeController _timeController;
    private readonly IServerContext _serverContext;
    private readonly SalesController? _salesController;
    private readonly BalancyController _balancy;
    private readonly IDisposable _purchases;
    private DateTime _freeSlotLastPurchaseTime = DateTime.MinValue;
    private DateTime _payableSlotLastPurchaseTime = DateTime.MinValue;
    private DateTime _adSlotLastPurchaseTime = DateTime.MinValue;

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
        _purchases = offerController.OfferPurchased.Subscribe(_ => ForgetPurchaseTimes());
    }

    public bool HasSale => _salesController?.IsSaleActive ?? false;

    /// <summary>The kept sale's discount in whole percent, whether or not it runs.</summary>
    public int SaleValue => _salesController?.SolvarraSale is { } sale ? (int)(sale.Percent * 100) : 0;

    public DateTime FreeSlotLastPurchaseTime => CachedPurchaseTime(ref _freeSlotLastPurchaseTime, Placement.ShopDynamicFree);

    public DateTime PayableSlotLastPurchaseTime => CachedPurchaseTime(ref _payableSlotLastPurchaseTime, Placement.ShopDynamicPayable);

    public DateTime AdSlotLastPurchaseTime => CachedPurchaseTime(ref _adSlotLastPurchaseTime, Placement.ShopDynamicAd);

    private DateTime Now => DateTimeOffset.FromUnixTimeSeconds(_timeController.ServerTime).UtcDateTime;

    /// <summary>The value with the running sale's bonus on top.</summary>
    public int GetMultipliedValue(int value) =>
        HasSale ? Sales.WithBonus(value, _salesController?.SolvarraSale, _timeController.ServerTime) : value;

    /// <summary>The offer's gems as the service will pay them: with the sale's bonus for an offer that takes the sale.</summary>
    public int GetShownGems(Offer offer) => Sales.ShownGems(offer, _salesController?.SolvarraSale, _timeController.ServerTime);

    /// <summary>The first of the free, paid and advertised slots that has started over since it was last bought.</summary>
    public DynamicSlotState GetDynamicSlotState()
    {
        if (IsReset(FreeSlotLastPurchaseTime))
            return DynamicSlotState.Free;
        if (IsReset(PayableSlotLastPurchaseTime))
            return DynamicSlotState.Paid;
        if (IsReset(AdSlotLastPurchaseTime))
            return DynamicSlotState.Ad;
        return DynamicSlotState.Invalid;
    }

    /// <summary>Whether the daily reset after the time has passed.</summary>
    public bool IsReset(DateTime time) => Now > ResetPointOf(time);

    public long GetSecondsUntilNearestDynamicSlot()
    {
        var now = Now;
        return (long)(ResetPointOf(now) - now).TotalSeconds;
    }

    public long GetSecondsUtilSaleEnd() =>
        HasSale ? (_salesController?.SolvarraSale?.EndTime?.Seconds ?? 0) - _timeController.ServerTime : 0;

    /// <summary>Tells the LiveOps side, once a day after 09:00 UTC, that the bank's offers start over.</summary>
    public void TryToUpdateBankOffers()
    {
        if (!BalancyController.IsCompletelyInitialized)
            return;
        var bank = _storeState.Bank ??= new BankModel();
        var reference = bank.LastLoginTime is { } last ? DateTimeOffset.FromUnixTimeSeconds(last.Seconds).UtcDateTime : DateTime.MinValue;
        if (Now <= ResetPointOf(reference))
            return;

        if (BalancyController.BalancyProfile is { } profile)
            profile.BankOxanEvent = true;
        else
            Logger.LogError(Tag, "Balancy profile is not initialized, cannot reset bank offers.");
        Logger.Log(Tag, "Balancy should reset bank offers due to last login time.");
        var now = _timeController.ServerTime;
        bank.LastLoginTime = new() { Seconds = now };
        _serverContext.EnqueueAction(new BatchAction
        {
            UpdateBankLastLoginTimeRequest = new UpdateBankLastLoginTimeRequest { NewLoginTime = new() { Seconds = now } },
        });
    }

    public void LogShopOpened(string dynamicOfferId) =>
        _analytics.LogBankOpened(dynamicOfferId, HasSale ? _salesController?.SolvarraSale?.AnalyticsId ?? "" : "", _balancy.GetUserSegmentsString());

    public void Dispose() => _purchases.Dispose();

    /// <summary>09:00 UTC of the time's day, or of the next day once that has passed.</summary>
    private static DateTime ResetPointOf(DateTime time)
    {
        var reset = time.Date.AddHours(ResetHour);
        return time > reset && time.Date < DateTime.MaxValue.Date ? reset.AddDays(1) : reset;
    }

    private DateTime CachedPurchaseTime(ref DateTime cache, Placement placement)
    {
        if (cache == DateTime.MinValue)
            cache = LastPurchaseTime(placement);
        return cache;
    }

    private DateTime LastPurchaseTime(Placement placement)
    {
        var latest = DateTime.MinValue;
        var histories = _storeState.OfferHistory;
        for (var index = histories.Count - 1; index >= 0; index--)
        {
            var history = histories[index];
            if (_offerController.GetOfferItem(history.Id)?.Placement != placement || history.LastPurchased is not { } bought)
                continue;
            var time = DateTimeOffset.FromUnixTimeSeconds(bought.Seconds).UtcDateTime;
            if (time > latest)
                latest = time;
        }
        return latest;
    }

    private void ForgetPurchaseTimes()
    {
        _freeSlotLastPurchaseTime = DateTime.MinValue;
        _payableSlotLastPurchaseTime = DateTime.MinValue;
        _adSlotLastPurchaseTime = DateTime.MinValue;
    }
}
