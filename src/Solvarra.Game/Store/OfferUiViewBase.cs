using System.Collections;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.World;
using Solvarra.Game.World.Guidance;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;
using Solvarra.Model.Offers;
using Solvarra.Model.Store;
using Solvarra.Platform.Crashes;
using Placement = Generated.GameDesign.Offer.Types.Placement;
using HardSpendType = Solvarra.Model.Account.HardSpendType;

namespace Solvarra.Game.Store;

/// <summary>
/// A card that sells one offer: it shows the price, keeps its buy button in step with the offer engine's busy state, watches
/// the offer's remaining time, and runs the buy flow up to checkout. A reward bought inside the game flies from the card into
/// the HUD.
/// </summary>
public abstract class OfferUiViewBase : ManagedMonoBeh, IPopulatable<Offer>
{
    public const string ConfirmTitleTag = "ConfirmBuyEnergyForHard";
    private const string Tag = nameof(OfferUiViewBase);
    private const float TimerCheckPeriod = 1;

    /// <summary>The testers' id line: a small label's size, shrinking no further than still reads.</summary>
    private const float IdFontSize = 14, IdMinFontSize = 12, IdLineHeight = 1.3f;

    private Text? _idLabel;

    [Authored(Optional = true)] internal SceneObject? _buyButton;

    [Needs(Optional = true)] private IStoreController? _storeController = null;
    [Needs] private OfferController _offers = null!;
    [Needs] private UserController _user = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private PaymentFlowController _paymentFlow = null!;
    [Needs] private ConfirmationMessage _confirmationMessage = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private MaterialCrossLinkHandler _materialCrossLinkHandler = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analyticsAggregator = null;
    [Needs] private OfferCheckoutController _offerViewController = null!;
    private Subject<Offer>? _purchased;
    private Subject<Offer>? _timedOut;
    private OfferTimer? _timer;
    private IDisposable? _offerProcessingDisposable;
    private SceneObject? _purchaseAnimationObject;
    private CancellationTokenSource? _cancellationTokenSource;

    /// <summary>Each start of a purchase from this card; the purchase itself may still fail.</summary>
    public IObservable<Offer> Purchased => _purchased ??= new Subject<Offer>();

    /// <summary>The offer once it is no longer active.</summary>
    public IObservable<Offer> TimedOut => _timedOut ??= new Subject<Offer>();

    public virtual Offer Data { get; protected set; } = new();

    /// <summary>The card's buy button; a card may find it by its price text.</summary>
    public SceneObject? BuyButton
    {
        get => _buyButton;
        set => _buyButton = value;
    }

    /// <summary>Whether a gem price above the confirmation threshold asks the player first.</summary>
    public bool ShowPurchaseConfirmationPopUp { get; set; } = true;

    protected OfferController? Offers => _offers;

    public override void Initialize(IContainer container)
    {
        LifetimeDisposable.Add(_offers.RewardAdded.Subscribe(PurchasedOffer));
        _timer = GetComponent<OfferTimer>();
        _timer?.Hide();
        _cancellationTokenSource = new CancellationTokenSource();
    }

    public override void Suspend()
    {
        _purchased?.Dispose();
        _purchased = null;
        _timedOut?.Dispose();
        _timedOut = null;
        _offerProcessingDisposable?.Dispose();
        _offerProcessingDisposable = null;
        _cancellationTokenSource?.Cancel();
        base.Suspend();
    }

    /// <summary>Brings the parts that hide while a purchase runs up to date.</summary>
    public virtual void RecalculateView()
    {
    }

    public virtual void Show()
    {
        Logger.Log(Tag, "Show " + SceneObject.Name);
        OnOfferProcessing(IsBusy());
    }

    public virtual void Populate(Offer data)
    {
        Data = data;
        StopAllCoroutines();
        if (data.Duration?.Seconds > 0)
            StartCoroutine(WatchTimeLeft());
        if (_user.Model.EnableTestMode == true)
            AddIdLabel();
        _offerProcessingDisposable?.Dispose();
        _offerProcessingDisposable = _offers.Busy.Subscribe(OnOfferProcessing);
        StartCoroutine(RefreshBusyNextFrame());
    }

    /// <remarks>The card then ignores the busy state for good, even if it is populated again.</remarks>
    public virtual void DePopulate()
    {
        _offerProcessingDisposable?.Dispose();
        _offerProcessingDisposable = null;
        StopAllCoroutines();
        _cancellationTokenSource?.Cancel();
    }

    /// <summary>The buy button's action; nobody awaits it.</summary>
    public void Buy() => RunBuy().Forget();

    public void UpdateBusy() => OnOfferProcessing(IsBusy());

    /// <summary>While the offer engine processes a purchase, or while this offer's store purchase is deferred.</summary>
    public bool IsBusy() => _offers.Busy.Value == true || IsDeferredPurchase();

    public bool IsDeferredPurchase()
    {
        if (Data.Iap is null || Data.Iap.Equals(new IapOffer()) || _storeController is null)
            return false;
        try
        {
            return _storeController.GetPurchaseStateByOfferId(Data.Id) == RecipeParser.RecipePurchaseState.Deferred;
        }
        catch (Exception exception)
        {
            CrashReporter.LogException(exception);
            Logger.LogError(Tag, exception);
            return false;
        }
    }

    /// <summary>The price as the card writes it: the store's price, gems, "free", a video, or no price.</summary>
    public string DeducePrice()
    {
        if (Data.Iap is not null)
        {
            var price = _storeController?.GetPrice(Data);
            return string.IsNullOrEmpty(price) ? LocalizationManager.Translate("no_price") : price;
        }

        if (Data.Hard is { } hard)
            return hard.HardPrice != 0 ? LocalizationManager.FormatInt(hard.HardPrice) : LocalizationManager.Translate("free");
        return LocalizationManager.Translate(Data.RewardVideo is not null ? "video" : "no_price");
    }

    /// <summary>The gem beside the price shows for an offer paid inside the game.</summary>
    public bool DeducePriceIconVisible() => Data.Iap is null && Data.Hard is not null;

    public HardSpendType GetHardSpendType() => Data.Placement switch
    {
        Placement.Dynamite => HardSpendType.DynamiteOffer,
        Placement.Energy => HardSpendType.EnergyOffer,
        _ => HardSpendType.Offer,
    };

    /// <summary>Shows the busy state: the button is dead and its contents give way to the busy animation.</summary>
    protected void OnOfferProcessing(bool busy)
    {
        if (_cancellationTokenSource is { IsCancellationRequested: true })
            return;
        if (!_buyButton.IsAlive() || _buyButton.GetComponent<Button>() is not { } button)
            return;
        button.Interactable = !busy;
        foreach (var child in _buyButton.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (child.SceneObject != _buyButton)
                child.SceneObject.SetActive(!busy);
        }

        if (!busy)
            RecalculateView();
        if (_purchaseAnimationObject.IsAlive())
            _purchaseAnimationObject.SetActive(busy);
        else if (busy && PrefabsKeeper.ChargeAnimationPrefab is { } charge)
            _purchaseAnimationObject = Instantiate(charge, _buyButton.Transform);
    }

    private IEnumerator RefreshBusyNextFrame()
    {
        yield return null;
        OnOfferProcessing(IsBusy());
    }

    private IEnumerator WatchTimeLeft()
    {
        yield return null;
        var elapsed = TimerCheckPeriod;
        while (true)
        {
            elapsed += Time.DeltaTime;
            if (elapsed > TimerCheckPeriod)
            {
                elapsed = 0;
                if (!_offers.IsOfferActive(Data.Id))
                {
                    _timedOut?.OnNext(Data);
                    yield break;
                }

                if (_timer is not null)
                {
                    _timer.Show();
                    if (_offers.GetOfferEnd(Data) is { } end)
                        _timer.UpdateTimeLeft(end - _readings.TimeController.ServerTime, Data.Duration.Seconds);
                }
            }

            yield return null;
        }
    }

    private async Task RunBuy()
    {
        try
        {
            await BuyFlow();
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
            CrashReporter.LogException(exception);
        }
    }

    private async Task BuyFlow()
    {
        if (IsBusy())
        {
            OnOfferProcessing(true);
            return;
        }

        var offer = Data;
        if (offer.Hard is not null && _offers.CostOf(offer) is { } cost)
        {
            if (cost.Material == MaterialIds.Hard)
            {
                if (!cost.IsAffordable)
                {
                    _paymentFlow.RequestHard(cost.Missing, new() { Offer = new() { OfferId = offer.Id } });
                    return;
                }

                if (cost.Price > 0)
                {
                    var spendType = GetHardSpendType();
                    if (ShowPurchaseConfirmationPopUp)
                    {
                        if (!await _confirmationMessage.ShowWithHardAndAnalytics(
                                cost.Price, ConfirmTitleTag, spendType, _readings.MapName, _user.ActiveMap, offer.Id, -1, null, -1))
                            return;
                    }
                    else
                    {
                        _analyticsAggregator?.HardSpendGeneral(
                            false, cost.Price, spendType, _readings.MapName, _user.ActiveMap, offer.Id, -1, null, -1);
                    }
                }
            }
            else if (!cost.IsAffordable)
            {
                _materialCrossLinkHandler.CrossLink(cost.Material).Forget();
            }
        }

        // A refused purchase is told by the checkout; the card neither celebrates it nor flies a reward.
        if (_offerViewController.CheckoutOffer(offer.Id, null) is null)
            _purchased?.OnNext(offer);
    }

    /// <summary>A reward bought inside the game flies from the card; store products are granted by their own pop-up.</summary>
    private void PurchasedOffer(Offer offer)
    {
        if (offer.Id != Data.Id || Data.Iap is not null)
            return;
        var from = Transform.Position;
        _movingPoints.RegisterUiAnimation(Data.Reward, new Vector2(from.X, from.Y), UIMovingPointsSourceType.OfferUiViewBase);
    }

    /// <summary>
    /// The offer's id in magenta, for testers, at a size they can read. It is drawn with the card and kept inside it, in a
    /// place that covers nothing a player reads (<see cref="OfferIdPlace"/>), found once the card has laid out; a list's mask
    /// or a window over the card covers it as it covers the card.
    /// </summary>
    private void AddIdLabel()
    {
        if (!_idLabel.IsAlive())
        {
            var label = new SceneObject("DebugViewOfferId", new RectTransform()) { Layer = Layers.NameToLayer("UI") };
            _idLabel = label.Add(new Text
            {
                FontSize = IdFontSize, FontWeight = 700, Color = new Color(1, 0, 1, 1), RaycastTarget = false,
                Alignment = TextAnchor.MiddleLeft, WordWrap = false, ShrinkToFit = true, MinFontSize = IdMinFontSize,
            });
            label.Transform.SetParent(Transform, keepWorldPose: false);
        }

        _idLabel.Value = Data.Id;
        PlaceIdLabel(_idLabel);
        StartCoroutine(PlaceIdLabelNextFrame());
    }

    /// <summary>
    /// Sets the id in the label on one line where it fits the card's width, else broken after its underscores, at the
    /// label's size or, failing that, at the smallest that still reads.
    /// </summary>
    /// <returns>The room that the lines take.</returns>
    private Vector2 FitId(Text label, float room)
    {
        var words = Data.Id.Split('_');
        var parts = words.Select((word, i) => i < words.Length - 1 ? word + "_" : word).ToList();
        List<string> lines = [];
        var widest = 0f;
        foreach (var fontSize in (float[])[IdFontSize, IdMinFontSize])
        {
            label.FontSize = fontSize;
            (lines, widest) = ([], 0f);
            var line = "";
            foreach (var part in parts)
            {
                if (line.Length > 0 && Width(label, line + part) > room)
                {
                    lines.Add(line);
                    line = "";
                }

                line += part;
            }

            lines.Add(line);
            widest = lines.Max(text => Width(label, text));
            if (widest <= room)
                break;
        }

        label.Value = string.Join('\n', lines);
        return new Vector2(Math.Min(widest, room), lines.Count * label.FontSize * IdLineHeight);
    }

    private static float Width(Text label, string text)
    {
        label.Value = text;
        return label.PreferredWidth;
    }

    private IEnumerator PlaceIdLabelNextFrame()
    {
        yield return null;
        if (_idLabel.IsAlive())
            PlaceIdLabel(_idLabel);
    }

    private void PlaceIdLabel(Text label)
    {
        var card = (RectTransform)Transform;
        var size = FitId(label, Math.Max(card.Rect.Width - OfferIdPlace.Inset * 2, 0));
        var rect = label.RectTransform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta) = (Vector2.Zero, Vector2.Zero, Vector2.Zero, size);
        rect.AnchoredPosition = OfferIdPlace.Find(card, size, label.SceneObject) ?? new Vector2(OfferIdPlace.Inset, OfferIdPlace.Inset);
    }
}
