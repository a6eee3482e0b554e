using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Store.Offers;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store;

/// <summary>
/// A static slot of the bank: a pack of gems. During a sale a pack that takes it shows its amount raised by the sale's
/// percentage, what its purchase pays, with the old amount struck beside it and the bonus on a badge.
/// </summary>
public sealed class BankPopupSlotItem : SpecialOfferItem
{
    [Authored] internal SceneObject _normalLayout = null!;
    [Authored] internal SceneObject _saleLayout = null!;

    /// <summary>Every text that shows the amount, in either layout.</summary>
    [Authored] internal Text[] _valuesTexts = [];

    [Authored(Optional = true)] internal Text? _oldValueText;
    [Authored(Optional = true)] internal SceneObject? _saleElement;
    [Authored(Optional = true)] internal Text? _saleElementPercentText;
    [Authored(Optional = true)] internal SceneObject? _priceTextObject;
    [Authored(Optional = true)] internal SceneObject? _busyIcon;

    private BankController? _bankController;
    private OfferController? _offerController;
    [Needs] private OfferCheckoutController _offerCheckoutController = null!;
    [Needs] private RootController _root = null!;
    private Offer? _offer;

    public Offer? Offer => _offer;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _bankController = _root.BankController;
        _offerController = _root.OfferController;
        if (_offerController is not null)
            LifetimeDisposable.Add(_offerController.Busy.Subscribe(ShowBusy));
    }

    /// <remarks>A pack that does not take the sale keeps its normal layout during one: it is paid without the bonus.</remarks>
    public void SetState(bool isSale, int salePercent, Offer offer)
    {
        BasePopulate(offer);
        _offer = offer;
        isSale &= offer.ApplySale;
        _normalLayout.SetActive(!isSale);
        _saleLayout.SetActive(isSale);
        var amount = offer.Reward?.GetMaterialCount(MaterialIds.Hard) ?? 0;
        var shown = (_bankController?.GetShownGems(offer) ?? amount).ToString(CultureInfo.InvariantCulture);
        foreach (var text in _valuesTexts)
            text.Value = shown;
        if (_oldValueText is not null)
            _oldValueText.Value = amount.ToString(CultureInfo.InvariantCulture);
        _saleElement?.SetActive(isSale);
        if (_saleElementPercentText is not null)
            _saleElementPercentText.Value = "+" + salePercent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>The slot's button.</summary>
    public void OnClick()
    {
        if (_offer is { } offer)
            _offerCheckoutController.CheckoutOffer(offer.Id, null);
    }

    private void ShowBusy(bool busy)
    {
        _priceTextObject?.SetActive(!busy);
        _busyIcon?.SetActive(busy);
    }
}
