using Generated.GameDesign;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store;

/// <summary>The card inside a one-time offer's pop-up: filled at each showing, and the pop-up goes once the offer is bought.</summary>
public sealed class OneTimeOffer : SpecialOffer
{
    [Authored(Optional = true)] internal SpecialOfferShowable? _specialOfferShowable;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        if (_specialOfferShowable is null)
            return;
        LifetimeDisposable.Add(_specialOfferShowable.OnShowOffer.Subscribe(OnShow));
    }

    protected override void OnOfferPurchased(Offer offer)
    {
        base.OnOfferPurchased(offer);
        if (offer.Id == Data?.Id && _specialOfferShowable is { Visible.Value: true } popUp)
            popUp.Hide();
    }

    private void OnShow(ShowOfferParams parameters)
    {
        if (parameters.Offer is { } offer)
            BasePopulate(offer);
    }
}
