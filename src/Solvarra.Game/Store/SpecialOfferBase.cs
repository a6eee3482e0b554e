using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Store.Offers;
using Solvarra.Game.World;
using Solvarra.Model.Offers;
using Solvarra.Model.Store;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Game.Store;

/// <summary>
/// The base of the special offers' cards: it writes one offer's price, discount, bonus, purchases left and time left, and
/// keeps the buy button dead while the offer engine is busy with a purchase. Every part of the layout may be absent.
/// </summary>
public abstract class SpecialOfferBase : ManagedMonoBeh, IUpdatable
{
    private const string Tag = "OFFER";
    private const string PurchasesLeftFormat = "{0}/{1} left";

    [Authored(Optional = true)] internal Text? _timer;
    [Authored(Optional = true)] internal Text? _discount;
    [Authored(Optional = true)] internal Text? _bonus;
    [Authored(Optional = true)] internal Text? _newPrice;

    /// <summary>The currency paid, beside the price.</summary>
    [Authored(Optional = true)] internal Image? _priceMaterialIcon;

    [Authored(Optional = true)] internal SceneObject? _timerElement;
    [Authored(Optional = true)] internal Text? _purchaseCountText;

    /// <summary>Shown while a purchase is processed; a card without one takes the shared charge animation.</summary>
    [Authored(Optional = true)] internal SceneObject? _purchaseAnimationObject;

    [field: Needs(Optional = true)] protected IStoreController? Store { get; private set; }

    [field: Needs] protected MaterialResolver MaterialResolver { get; private set; } = null!;

    [field: Needs(Optional = true)] protected AnalyticsAggregator? Analytics { get; private set; }

    [field: Needs] protected OfferController Offers { get; private set; } = null!;

    protected SpecialOfferTimer OfferTimer { get; set; }

    protected string PriceText { get; set; } = "";

    /// <summary>The container, chain or wheel that the offer is shown in; empty for none.</summary>
    public string MainOfferId { get; set; } = "";

    /// <summary>The offer shown.</summary>
    public Offer? Data { get; protected set; }

    /// <summary>The object that holds the buy button; null for a card that has none.</summary>
    public virtual SceneObject? BuyButton => null;

    /// <summary>Whether the card's offer has run out and stays up for its last chance.</summary>
    public bool IsLastChance => OfferTimer.IsLastChance;

    public override void Initialize(IContainer container)
    {
        LifetimeDisposable.Add(Offers.Busy.Subscribe(OnOfferProcessing));
        LifetimeDisposable.Add(Offers.OfferPurchased.Subscribe(OnOfferPurchased));
    }

    /// <summary>Fills the card from the view's offer alone; the card keeps its own <see cref="MainOfferId"/>.</summary>
    public virtual void Populate(OfferViewData data) => BasePopulate(data.Offer);

    /// <returns>Whether the card can be bought.</returns>
    public virtual bool BasePopulate(Offer offer)
    {
        Data = offer;
        _priceMaterialIcon?.SceneObject.SetActive(false);
        if (_discount is not null)
            _discount.Value = offer.Discount.ToString(CultureInfo.CurrentCulture) + "%";
        if (_bonus is not null)
            _bonus.Value = string.Format(CultureInfo.CurrentCulture, "{0}%", offer.Bonus);
        PopulatePurchaseCountText(offer);
        if (!PopulatePrice(offer))
        {
            StoreInitializationError();
            return false;
        }

        if (PriceText.Length > 0 && _newPrice is not null)
            _newPrice.Value = PriceText;
        StartTimer(offer);
        return true;
    }

    /// <summary>Counts the time down, once a frame; with no time left the timer goes.</summary>
    public virtual void CoreUpdate()
    {
        if (_timerElement is not null && OfferTimer.HasTimeLeft)
        {
            if (_timer is not null)
                _timer.Value = LocalizationManager.FormatTime((long)TimeLeft, LocalizationManager.TimeType.DhHmMs);
        }
        else
        {
            _timerElement?.SetActive(false);
        }
    }

    /// <summary>The store cannot sell the card's offer.</summary>
    public virtual void StoreInitializationError()
    {
    }

    /// <summary>
    /// How much of its price the player lacks for an offer paid inside the game, and in what; none for any other price. A
    /// purchase that cannot be paid is not handed to the checkout, which would refuse it.
    /// </summary>
    public static (string Material, int Missing) Shortfall(Offer offer, OfferController? offers)
    {
        if (offer.PriceCase != PriceCase.Hard || offer.Hard is not { HardPrice: > 0 } || offers?.CostOf(offer) is not { } cost)
            return ("", 0);
        return (cost.Material, cost.Missing);
    }

    /// <summary>Seconds left of the offer's run; 0 for a card without a timer.</summary>
    protected float TimeLeft => _timerElement is null ? 0 : OfferTimer.TimeLeft;

    /// <summary>Writes "{0}/{1} left" for an offer with a limit of purchases per run; hides it for one without.</summary>
    protected void PopulatePurchaseCountText(Offer offer)
    {
        if (_purchaseCountText is null)
            return;
        var limit = offer.MaxPurchasesAfterActivation;
        if (limit == 0)
        {
            _purchaseCountText.SceneObject.SetActive(false);
            return;
        }

        if (Offers.GetOfferHistory(offer.Id) is not { } history)
            return;
        _purchaseCountText.SceneObject.SetActive(true);
        _purchaseCountText.Value = string.Format(
            CultureInfo.CurrentCulture, PurchasesLeftFormat, limit - history.PurchasedAfterActivationCount, limit);
    }

    /// <summary>Shows the busy state: the button is dead and its contents give way to the charge animation.</summary>
    protected virtual void OnOfferProcessing(bool busy)
    {
        var button = BuyButton;
        if (!button.IsAlive() || !button.ActiveSelf)
            return;
        if (button.GetComponent<Button>() is { } clickable)
            clickable.Interactable = !busy;
        for (var i = 0; i < button.Transform.ChildCount; i++)
            button.Transform.GetChild(i).SceneObject.SetActive(!busy);

        if (_purchaseAnimationObject.IsAlive())
            _purchaseAnimationObject.SetActive(busy);
        else if (busy && PrefabsKeeper.ChargeAnimationPrefab is { } charge)
            _purchaseAnimationObject = Instantiate(charge, button.Transform);
    }

    protected virtual void OnOfferPurchased(Offer offer)
    {
        if (offer.Id == Data?.Id)
            PopulatePurchaseCountText(offer);
    }

    /// <returns>False when the store has no price for an offer sold through it.</returns>
    private bool PopulatePrice(Offer offer)
    {
        switch (offer.PriceCase)
        {
            case PriceCase.Iap:
                // A store that is not open, as against a service that runs apart, has no prices to ask for: the card says so.
                if (Store is not { Ready.Value: true } store || store.GetPrice(offer) is not { Length: > 0 } price)
                    return false;
                PriceText = price;
                return true;
            case PriceCase.Hard:
                var hard = offer.Hard ?? new HardOffer();
                PriceText = hard.Free ? LocalizationManager.Translate("free") : LocalizationManager.FormatInt(hard.HardPrice);
                ShowPriceIcon(hard.Material is { Length: > 0 } material ? material : MaterialIds.Hard, visible: !hard.Free);
                return true;
            case PriceCase.Cashback:
                PriceText = LocalizationManager.FormatInt(offer.CashbackPrice);
                ShowCashbackIcon(offer.Cashback?.Material, "Cashback material is empty. Fix it!");
                return true;
            case PriceCase.MainOfferCashback:
                PriceText = LocalizationManager.FormatInt(offer.CashbackPrice);
                var main = Offers.GetOfferItem(MainOfferId);
                ShowCashbackIcon(main?.Cashback?.Material, "Main offer [" + MainOfferId + " cashback material is empty. Fix it!");
                return true;
            default:
                _priceMaterialIcon?.SceneObject.SetActive(false);
                return true;
        }
    }

    private void ShowCashbackIcon(string? material, string error)
    {
        if (string.IsNullOrEmpty(material))
        {
            Logger.LogError(Tag, error);
            return;
        }

        ShowPriceIcon(material, visible: true);
    }

    private void ShowPriceIcon(string material, bool visible)
    {
        if (_priceMaterialIcon is null)
            return;
        _priceMaterialIcon.Sprite = MaterialResolver.GetMaterialSpriteById(material);
        _priceMaterialIcon.SceneObject.SetActive(visible);
    }

    /// <summary>
    /// Times the offer's run, whether or not the card shows it. Only an offer that runs for a while and has run out is in
    /// its last chance: one that is always on sale has none, so its card shows neither a timer nor "Last chance!".
    /// </summary>
    private void StartTimer(Offer offer)
    {
        OfferTimer = Offers.TimerOf(offer);
        OfferTimer = OfferTimer with { IsLastChance = HasRunOut };
        _timerElement?.SetActive(OfferTimer.RunsForAWhile && !IsLastChance);
    }

    /// <summary>The offer has a run, and it is over.</summary>
    protected bool HasRunOut => OfferTimer.RunsForAWhile && !OfferTimer.HasTimeLeft;
}
