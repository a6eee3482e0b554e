using Solvarra.Game.Kit.PopUps;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store;

/// <summary>The pop-up that holds a special offer's card and announces each showing to it.</summary>
public sealed class SpecialOfferShowable : ShowableUi<ShowOfferParams>, IOfferPopUp
{
    private Subject<ShowOfferParams>? _onShowOffer;

    /// <summary>The parameters of each showing.</summary>
    public IObservable<ShowOfferParams> OnShowOffer => _onShowOffer ??= new Subject<ShowOfferParams>();

    /// <summary>The close button.</summary>
    public void Close() => Hide();

    protected override bool OnShow(ShowOfferParams param)
    {
        _onShowOffer?.OnNext(param);
        return true;
    }
}
