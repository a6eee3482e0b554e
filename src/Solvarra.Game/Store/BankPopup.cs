/*
 * Fills and refreshes the bank screen from the offer, bank and sales controllers held by the root.
 * Opening it runs a full refresh: packs first, then the daily slot, the no-ads object and the
 * timers. While it is visible, a purchase or a change of the sale's activity repeats that refresh,
 * and a frame check renews the timers alone. The refresh stops early if the packs cannot all be
 * filled, so the later parts then keep what they showed before. The id of the daily slot's offer
 * is remembered between refreshes and goes into the log entry for opening the shop.
 */
using Generated.GameDesign;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Maps;
using Solvarra.Model.Offers;
using Solvarra.Platform.Crashes;
using Placement = Generated.GameDesign.Offer.Types.Placement;
using SlotState = Solvarra.Model.Offers.BankController.DynamicSlotState;

namespace Solvarra.Game.Store;

/// <summary>
/// The bank, where gems are bought: a row of packs, raised by the sale while one runs, and the daily slot that offers a free
/// gift, then a paid offer, then an offer for a video, starting over each day at 09:00 UTC.
/// </summary>
public sealed class BankPopup : ShowableUi<Unit>, ITypeProvider, IUpdatable, ICurrencyWindow
{
    private const string Tag = "BANK";
    private const int TimerFrames = 30;

    [Authored(Optional = true)] internal SceneObject? _errorText;

    /// <summary>Shown while a sale runs.</summary>
    [Authored(Optional = true)] internal SceneObject? _saleObject;

    [Authored] internal BankPopupDynamicSlotItem _bankPopupDynamicSlotItem = null!;
    /// <summary>
    /// Filled from index 0 in the offers' sort order, so the array's order decides where each pack
    /// appears, and its length is the number of offers a full refresh needs.
    /// </summary>
    [Authored] internal BankPopupSlotItem[] _bankPopupSlotItems = [];
    [Authored(Optional = true)] internal Text? _saleDurationText;

    [Needs] private HUDElemCanvasController _hudCanvasController = null!;
    private NoAdsObject? _noAdsObject;
    [Needs] private MapStateController _mapState = null!;
    private BankController? _bankController;
    private SalesController? _salesController;
    private OfferController? _offerController;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private RootController _root = null!;
    /// <summary>
    /// Empty before the first fill and when the slot finds no offer; a refresh that stops at the
    /// packs leaves the earlier id in place.
    /// </summary>
    private string _currentDynamicOfferId = "";

    string ICurrencyWindow.MaterialId => Generated.Common.MaterialIds.Hard;

    public IEnumerable<Type> GetTypes() => [typeof(BankPopup), typeof(IBlockingPopup), typeof(ICurrencyWindow)];

    public string CurrentDynamicOfferId => _currentDynamicOfferId;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _bankController = _root.BankController;
        _salesController = _root.SalesController;
        _offerController = _root.OfferController;
        // Inactive children are searched too, so an object that starts hidden is still found; with
        // none present the field stays null and the refresh skips it.
        _noAdsObject = SceneObject.GetComponentInChildren<NoAdsObject>(includeInactive: true);
        // A hidden bank fills itself when it opens; before that the store may not have priced its packs yet.
        if (_offerController is not null)
            LifetimeDisposable.Add(_offerController.OfferPurchased.Subscribe(_ => UpdateShownView()));
        if (_salesController is not null)
            LifetimeDisposable.Add(_salesController.OnSaleActiveChanged.Subscribe(_ => UpdateShownView()));
    }

    /// <summary>
    /// Skipping a hidden bank loses nothing, because opening it runs the full refresh.
    /// </summary>
    private void UpdateShownView()
    {
        if (Visible.Value)
            UpdateView();
    }

    /// <summary>Fills the packs and the daily slot; a failure is reported and ends this refresh only.</summary>
    public void UpdateView()
    {
        try
        {
            // The daily slot is reached after every pack slot has its offer, so a shortage of
            // packs also holds back the slot, the no-ads object and the timers.
            if (!FillStaticSlots())
                return;
            FillDynamicSlot();
            _noAdsObject?.EnableLogic();
            UpdateTimers();
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
            CrashReporter.LogException(exception);
        }
    }

    public void UpdateTimers()
    {
        if (_bankController is null)
            return;
        if (_saleDurationText is not null)
            _saleDurationText.Value = LocalizationManager.FormatTime(_bankController.GetSecondsUtilSaleEnd(), LocalizationManager.TimeType.DhHmMs);
        _bankPopupDynamicSlotItem.SetTimer(_bankController.GetSecondsUntilNearestDynamicSlot());
    }

    /// <summary>The close button.</summary>
    public void Close() => Hide();

    /// <summary>While a screen stands over the bank, such as the pop-up of a bought product, the back key is its.</summary>
    public override void BackButtonClicked()
    {
        // The last entry of the stack is taken as the screen on top. With the bank there, or with
        // no stack or an empty one, the key gets its normal handling.
        if (_uiViewController.VisibleStack is { Count: > 0 } stack && !ReferenceEquals(stack[^1].PopUp, this))
            return;
        base.BackButtonClicked();
    }

    protected override bool OnShow(Unit param)
    {
        UpdateView();
        // Must follow the refresh, which sets the id that is logged here.
        _bankController?.LogShopOpened(_currentDynamicOfferId);
        _hudCanvasController.SetActiveCoins(true);
        _hudCanvasController.SetActiveGems(true);
        return true;
    }

    protected override void OnHide()
    {
        base.OnHide();
        _hudCanvasController.SetActiveCoins(false);
        _hudCanvasController.SetActiveGems(false);
        _errorText?.SetActive(false);
    }

    public void CoreUpdate()
    {
        // True on frames 0, 30, 60 and so on, so the countdown texts are not rebuilt on each
        // frame.
        if (Visible.Value && Time.FrameCount % TimerFrames == 0)
            UpdateTimers();
    }

    /// <returns>False when there are fewer packs than slots: the refresh stops at the first empty slot.</returns>
    private bool FillStaticSlots()
    {
        if (_offerController is null || _bankController is null)
            return false;
        // The sort is stable, so offers with equal sort orders keep the order in which the
        // controller returned them. Offers beyond the number of slots are ignored.
        var offers = _offerController
            .GetActiveOffers(Placement.ShopStatic, _mapState.MapName, excludeOneTime: true, excludeUnavailableIapOffers: false)
            .OrderBy(static offer => offer.SortOrder)
            .ToList();
        // Read once, so the sale banner and every pack of this refresh agree on whether a sale
        // runs.
        var sale = _bankController.HasSale;
        _saleObject?.SetActive(sale);
        for (var i = 0; i < _bankPopupSlotItems.Length; i++)
        {
            // With 6 slots and 4 offers, slots 0 to 3 are filled and the loop ends at 4; slots 4
            // and 5 keep their earlier content.
            if (i >= offers.Count)
            {
                var message = $"The bank has {_bankPopupSlotItems.Length} slots and only {offers.Count} offers";
                Logger.LogError(Tag, message);
                CrashReporter.Log(message);
                return false;
            }

            _bankPopupSlotItems[i].SetState(sale, _bankController.SaleValue, offers[i]);
        }

        return true;
    }

    private void FillDynamicSlot()
    {
        if (_bankController is null || _offerController is null)
            return;
        var state = _bankController.GetDynamicSlotState();
        // Any state other than paid or ad takes the free placement. The offer can be null in each
        // case, and the slot item is then given the state with no offer.
        var offer = state switch
        {
            SlotState.Paid => PayableOffer(),
            SlotState.Ad => FirstActive(Placement.ShopDynamicAd),
            _ => FirstActive(Placement.ShopDynamicFree),
        };
        _currentDynamicOfferId = offer?.Id ?? "";
        _bankPopupDynamicSlotItem.SetState(state, offer);
    }

    /// <summary>
    /// Takes the last activated payable offer for the current map; if there is none, it reports
    /// that and falls back to the first video offer, which may itself be missing.
    /// </summary>
    private Offer? PayableOffer()
    {
        if (_offerController!.GetLastActivatedOfferInPlacement(Placement.ShopDynamicPayable, _mapState.MapName) is { } payable)
            return payable;
        const string message = "No offer for dynamic slot found!";
        Logger.LogError(Tag, message);
        CrashReporter.Log(message);
        return FirstActive(Placement.ShopDynamicAd);
    }

    /// <summary>
    /// Relies on the null check in the slot's fill, which runs before either caller.
    /// </summary>
    private Offer? FirstActive(Placement placement) =>
        _offerController!.GetActiveOffers(placement, _mapState.MapName, excludeOneTime: false, excludeUnavailableIapOffers: false)
            .FirstOrDefault();
}
