using Generated.GameDesign;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store.Offers;

/// <summary>A bonus offer: its claim button while the bonus can be taken, else the button of the offer that earns it.</summary>
public sealed class BonusOfferUi : ManagedMonoBeh, IOfferView
{
    [Authored] internal SceneObject _activeOfferButton = null!;
    [Authored] internal SceneObject _claimOfferButton = null!;

    [Needs] private OfferController _offerController = null!;
    [Needs] private OfferCheckoutController _checkout = null!;
    private Offer? _offer;

    public override void Initialize(IContainer container)
    {
        LifetimeDisposable.Add(_offerController.OfferHistoriesUpdated.Subscribe(_ =>
        {
            if (_offer is not null)
                Populate(new OfferViewData(_offer, null));
        }));
    }

    public void Populate(OfferViewData data)
    {
        _offer = data.Offer;
        var claimable = _offerController.GetOfferHistory(data.Offer.Id)?.CanBePurchased ?? false;
        _claimOfferButton.SetActive(claimable);
        _activeOfferButton.SetActive(!claimable);
    }

    /// <summary>The claim button's action: the bonus is taken at once, with nothing to pay.</summary>
    public void TakeReward()
    {
        if (_offer is not null)
            _checkout.CheckoutOffer(_offer.Id, null);
    }
}
