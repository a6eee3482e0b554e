using Generated.Common;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Guidance;
using Solvarra.Model;
using Solvarra.Model.Inventory;
using Solvarra.Model.Offers;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Game.Store.Offers;

/// <summary>
/// An endless offer chain in the container offers pop-up: a row of slots, one step of the chain in each, of which only the
/// first unbought can be bought. A purchase advances the row: the bought step leaves, the others move up, and it comes back
/// last with the next step. A limited chain whose last steps all fit in the row marks them bought where they stand.
/// </summary>
public sealed partial class ContainerEndlessOffers : ManagedMonoBeh, IOffersContainer
{
    private const string Tag = "OFFER";
    private const string NotAvailableTag = "EndlessOfferNotAvailable";

    [Authored] internal EndlessOfferItem[] _itemsData = [];
    [Authored] internal Image[] _arrowsImages = [];
    [Authored] internal float _animationArrowDisappearDuration = 0.5f;
    [Authored] internal Curve _animationArrowDisappearScaleCurve = Curve.From(Ease.InCubic);
    [Authored] internal float _animationArrowAppearDuration = 0.5f;
    [Authored] internal Curve _animationArrowAppearScaleCurve = Curve.From(Ease.OutBack);
    [Authored] internal float _animationDelayBetweenItems = 0.5f;
    [Authored] internal Signal _notEnoughCashbackForPurchaseEvent = new();
    [Authored(Optional = true)] internal SceneObject? _itemFlyTarget;

    private readonly List<EndlessOfferItem> _items = [];
    private bool _isInitialized;
    private EndlessOffersController? _endlessOffersController;
    private int _offerProgress;
    [Needs] private RootController _root = null!;
    [Needs] private UiToastingService _toastingService = null!;
    [Needs] private MaterialCrossLinkHandler _materialCrossLinkHandler = null!;
    [Needs] private PaymentFlowController _paymentFlowController = null!;
    [Needs] private OfferCheckoutController _checkout = null!;
    [Needs] private OfferController _offerController = null!;
    private EndlessOffer? _endlessOfferConfig;
    private Vector3[] _cachedItemsPositions = [];
    private bool _isAnimationPlaying;
    private CancellationTokenSource? _source;

    public ReactiveProperty<bool> CanClosePopUp { get; } = new(true);

    IReadOnlyReactiveProperty<bool> IOffersContainer.CanClosePopUp => CanClosePopUp;

    public bool ShouldPopulateAfterPurchase => false;

    public bool ShouldCloseAfterPurchase => true;

    public IObservable<Unit>? OnPurchased => null;

    public string? CurrentRelatedOfferId { get; private set; }

    public string ContainerOfferId { get; private set; } = "";

    public Offer? ContainerOffer { get; private set; }

    /// <summary>Run after the bought step's flight, instead of at once; the compendium sets it while it has milestones left.</summary>
    public Action? PurchaseFlyAnimation { get; set; }

    /// <summary>The slots in display order.</summary>
    public IReadOnlyList<EndlessOfferItem> Items => _items;

    public bool IsAnimationPlaying => _isAnimationPlaying;

    public IReadOnlyList<int> ItemsOrder => _endlessOfferConfig?.Order ?? (IReadOnlyList<int>)[];

    public bool IsLimitedEndlessOffer => ContainerOffer?.IsLimitedEndlessOffer == true;

    /// <summary>Whether the row can still slide: always for an unlimited chain.</summary>
    public bool HasEnoughItemsInQueue => !IsLimitedEndlessOffer || Steps - Slots >= _offerProgress;

    /// <summary>The slot of the active step of a limited chain near its end; 0 while the row still slides.</summary>
    public int CurrentOfferIndex => Steps - _offerProgress < Slots ? Slots - (Steps - _offerProgress) : 0;

    private int Steps => ContainerOffer?.RelatedOffers.Count ?? 0;

    private int Slots => _itemsData.Length;

    private CancellationTokenSource Source => _source ??= new CancellationTokenSource();

    public override void Initialize(IContainer container)
    {
        // The chain reads the endless offers that its map's offers run, which are the root's once they are handed over.
        _endlessOffersController = _offerController.EndlessOffersController ?? _root.EndlessOffersController;
        LifetimeDisposable.Add(_offerController.OfferPurchased.Subscribe(OnOfferPurchased));
    }

    public override void Suspend()
    {
        Source.Cancel();
        _source?.Dispose();
        _source = null;
        base.Suspend();
    }

    public void Populate(Offer mainOffer) => OnInitialized(mainOffer);

    /// <summary>Builds the row once; a later call only changes the container offer it refers to.</summary>
    public void OnInitialized(Offer mainOffer)
    {
        ContainerOfferId = mainOffer.Id;
        ContainerOffer = mainOffer;
        if (_isInitialized || _endlessOffersController is null)
            return;
        _isInitialized = true;
        _endlessOfferConfig = _endlessOffersController.GetEndlessOfferConfig(mainOffer.Id);
        _offerProgress = _endlessOffersController.GetEndlessOfferProgress(mainOffer.Id);

        _items.Clear();
        _cachedItemsPositions = new Vector3[Slots];
        for (var j = 0; j < Slots; j++)
        {
            var item = _itemsData[_endlessOfferConfig is { } config && j < config.Order.Count ? config.Order[j] : j];
            _items.Add(item);
            _cachedItemsPositions[j] = item.Transform.Position;
        }
        if (IsLimitedEndlessOffer)
            ViewAsLimitedEndlessOffers();
        else
            ViewAsEndlessOffers();
    }

    public void ViewAsEndlessOffers()
    {
        for (var i = 0; i < _items.Count; i++)
        {
            Wire(_items[i], i, StepAt(_offerProgress + i));
            _items[i].SetStatus(EndlessOfferItem.Status.Locked, immediatelyLocker: true);
        }
        if (_items.Count == 0)
            return;
        _items[0].SetStatus(EndlessOfferItem.Status.Active, immediatelyLocker: true);
        CurrentRelatedOfferId = _items[0].Data.Id;
    }

    public void ViewAsLimitedEndlessOffers()
    {
        var window = Steps - _offerProgress < Slots ? Steps - Slots : _offerProgress;
        var active = Slots - Math.Min(Slots, Steps - _offerProgress);
        CurrentRelatedOfferId = null;
        for (var i = 0; i < _items.Count; i++)
        {
            var step = window + i;
            Wire(_items[i], i, StepAt(step));
            if (step < _offerProgress)
            {
                _items[i].SetStatus(EndlessOfferItem.Status.Bought, immediatelyLocker: true);
            }
            else if (i == active)
            {
                _items[i].SetStatus(EndlessOfferItem.Status.Active, immediatelyLocker: true);
                CurrentRelatedOfferId = _items[i].Data.Id;
            }
            else
            {
                _items[i].SetStatus(EndlessOfferItem.Status.Locked, immediatelyLocker: true);
            }
        }
    }

    /// <summary>An item's buy button: the step is paid for if the player can, else the player is shown where to get the price.</summary>
    public void OnBoughtAsync(int slot, Offer offer)
    {
        if (_isAnimationPlaying || _offerController.Busy.Value || _endlessOffersController is null)
            return;
        if (offer.PriceCase == PriceCase.Hard && !IsEnoughMaterials(offer))
            return;
        if (offer.PriceCase == PriceCase.MainOfferCashback && !IsEnoughCashback(offer, ContainerOfferId))
        {
            _notEnoughCashbackForPurchaseEvent.Invoke();
            return;
        }
        _checkout.CheckoutChainStep(ContainerOfferId, offer);
    }

    /// <summary>Whether the player holds the step's price; if not, asks for the gems or points to the material.</summary>
    public bool IsEnoughMaterials(Offer offer)
    {
        if (_offerController.CostOf(offer, ContainerOfferId) is not { } cost)
            return false;
        if (cost.IsAffordable)
            return true;
        if (cost.Material == MaterialIds.Hard)
            _paymentFlowController.RequestHard(cost.Missing, new() { Offer = new() { OfferId = offer.Id, MainOfferId = ContainerOfferId } });
        else
            _materialCrossLinkHandler.CrossLink(cost.Material).Forget();
        return false;
    }

    public bool IsEnoughCashback(Offer offer, string containerOfferId) =>
        _offerController.CostOf(offer, containerOfferId).IsAffordable;

    private Offer StepAt(int offset) =>
        _endlessOfferConfig is { } config ? _endlessOffersController?.GetOfferCycled(config, offset) ?? new Offer() : new Offer();

    private void Wire(EndlessOfferItem item, int index, Offer step)
    {
        item.Order = index;
        item.OnBuy = OnBoughtAsync;
        item.OnClickNotAvailable = () => _toastingService.MakeToast(LocalizationManager.Translate(NotAvailableTag));
        item.MainOfferId = ContainerOfferId;
        item.Populate(step);
    }
}
