using Generated.GameDesign;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store.Offers;

/// <summary>A container offer's fixed set of sub-offers, one widget screen for each, in the order of the related offers.</summary>
public sealed class ContainerMultipleOffers : ManagedMonoBeh, IOffersContainer
{
    [Needs] private OfferController _offers = null!;
    [Authored] internal OfferUi[] _items = [];

    private OfferController? _offerController;

    public ReactiveProperty<bool> CanClosePopUp { get; } = new(true);

    IReadOnlyReactiveProperty<bool> IOffersContainer.CanClosePopUp => CanClosePopUp;

    public bool ShouldPopulateAfterPurchase => false;

    public bool ShouldCloseAfterPurchase => true;

    public IObservable<Unit>? OnPurchased => null;

    public override void Initialize(IContainer container) => _offerController = _offers;

    /// <remarks>Slots beyond the related offers stay as they were.</remarks>
    public void Populate(Offer mainOffer)
    {
        for (var i = 0; i < _items.Length && i < mainOffer.RelatedOffers.Count; i++)
        {
            if (_offerController?.GetOfferItem(mainOffer.RelatedOffers[i]) is { } related)
                _items[i].Populate(related, mainOffer.Id);
        }
    }
}
