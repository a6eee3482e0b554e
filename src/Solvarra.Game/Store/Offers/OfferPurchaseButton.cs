/*
 * Shows what an offer costs and starts its checkout. Populate keeps the offer data, gets a price
 * text and icon from PriceOf, and writes them to whichever optional widgets are present. BuyOffer
 * later hands the ids from that same data to the checkout controller, so the button acts on the
 * offer it was last filled with. Separately, the offer controller's Busy stream drives OnBusy,
 * which locks the button, hides the listed objects and shows a charge animation while a purchase
 * runs.
 */
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.World;
using Solvarra.Model;
using Solvarra.Model.Offers;
using Solvarra.Model.Store;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Game.Store.Offers;

/// <summary>The buy button of an offer widget, with the price and the material it is paid in; it waits while a purchase runs.</summary>
public sealed class OfferPurchaseButton : ManagedMonoBeh, IOfferView
{
    private const string FreeTag = "free";

    [Authored(Optional = true)] internal Button? _buyButton;
    [Authored(Optional = true)] internal Text? _price;
    [Authored(Optional = true)] internal Image? _priceMaterialIcon;
    [Authored(Optional = true)] internal SceneObject[] _hiddenDuringPurchase = [];

    [Needs] private OfferController _offerController = null!;
    [Needs] private OfferCheckoutController _offerViewController = null!;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs(Optional = true)] private IStoreController? _storeController = null;
    [Needs(Optional = true)] private AnalyticsAggregator? _analyticsAggregator = null;
    /// <summary>
    /// Holds the struct's default until Populate runs. Its Offer is then null despite the
    /// non-nullable type, which is why BuyOffer tests it and does nothing on an early press.
    /// </summary>
    private OfferViewData _data;
    /// <summary>
    /// Made at the first busy signal and kept for reuse; null until then.
    /// </summary>
    private SceneObject? _purchaseAnimationObject;

    public override void Initialize(IContainer container)
    {
        LifetimeDisposable.Add(_offerController.Busy.Subscribe(OnBusy));
    }

    /// <exception cref="InvalidOperationException">A price paid by video, or a sub-offer paid with the points of a main offer that is absent.</exception>
    /// <exception cref="ArgumentOutOfRangeException">A price that a button cannot show.</exception>
    public void Populate(OfferViewData data)
    {
        _data = data;
        var (price, icon) = PriceOf(data);
        // A null or empty price leaves the text as it was, while the icon below is still updated.
        if (_price is not null && !string.IsNullOrEmpty(price))
            _price.Value = price;
        if (_priceMaterialIcon is null)
            return;
        // A price without a material, such as a free one, shows no icon rather than an empty plate.
        _priceMaterialIcon.Sprite = icon;
        _priceMaterialIcon.SceneObject.SetActive(icon is not null);
    }

    /// <summary>The buy button's action.</summary>
    public void BuyOffer()
    {
        if (_data.Offer is { } offer)
            _offerViewController.CheckoutOffer(offer.Id, _data.MainOfferId);
    }

    /// <summary>
    /// Picks the text and icon by the kind of price. Real-money and free prices return a null icon,
    /// which makes Populate switch the icon object off.
    /// </summary>
    private (string? Price, Sprite? Icon) PriceOf(OfferViewData data)
    {
        var offer = data.Offer;
        switch (offer.PriceCase)
        {
            case PriceCase.Iap:
                var price = _storeController?.GetPrice(offer);
                // The price is null when no store controller is bound, so that case is reported to
                // analytics in the same way as a store that returns no price.
                if (string.IsNullOrEmpty(price))
                    _analyticsAggregator?.StoreInitializationError();
                return (price, null);
            case PriceCase.Hard:
                // Free wins over any HardPrice set beside it. Otherwise the price is shown as a
                // number: a HardPrice of 250 gives 250 with its material's icon, and a missing
                // Hard gives 0 with the gem icon.
                return offer.Hard is { Free: true }
                    ? (LocalizationManager.Translate(FreeTag), null)
                    : (LocalizationManager.FormatInt(offer.Hard?.HardPrice ?? 0), Sprite(offer.Hard?.Material));
            case PriceCase.RewardVideo:
                throw new InvalidOperationException("PriceCase - RewardVideo doesn't support here.");
            case PriceCase.Cashback:
                return (LocalizationManager.FormatInt(offer.CashbackPrice), Sprite(offer.Cashback?.Material));
            case PriceCase.MainOfferCashback:
                // The amount comes from the sub-offer but the material comes from its main offer,
                // so the main offer has to be found before an icon can be chosen.
                var main = _offerController.GetOfferItem(data.MainOfferId) ?? throw new InvalidOperationException("Main offer is null");
                return (LocalizationManager.FormatInt(offer.CashbackPrice), Sprite(main.Cashback?.Material));
            default:
                throw new ArgumentOutOfRangeException(nameof(data), offer.PriceCase, "A purchase button cannot show this price");
        }
    }

    /// <summary>An empty material is gems, as the purchase pays them.</summary>
    private Sprite? Sprite(string? material) =>
        _materialResolver.GetMaterialSpriteById(string.IsNullOrEmpty(material) ? MaterialIds.Hard : material);

    /// <summary>
    /// Each widget is checked for being alive first, because the references are optional and a Busy
    /// signal may come after one is destroyed.
    /// </summary>
    private void OnBusy(bool busy)
    {
        if (_buyButton.IsAlive())
            _buyButton.Interactable = !busy;
        foreach (var hidden in _hiddenDuringPurchase)
        {
            if (hidden.IsAlive())
                hidden.SetActive(!busy);
        }
        // The animation is created as a child of the button, so without a live button there is
        // nothing to attach it to.
        if (!_buyButton.IsAlive())
            return;
        // The first true instantiates the animation, the next false hides it, and a later true
        // shows the same object again. A false before any purchase creates nothing.
        if (_purchaseAnimationObject.IsAlive())
            _purchaseAnimationObject.SetActive(busy);
        else if (busy && PrefabsKeeper.ChargeAnimationPrefab is { } charge)
            _purchaseAnimationObject = Instantiate(charge, _buyButton.Transform);
    }
}
