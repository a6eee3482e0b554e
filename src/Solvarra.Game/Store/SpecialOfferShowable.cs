using Generated.GameDesign;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store;

/// <summary>The pop-up that holds a special offer's card and announces each showing to it.</summary>
public sealed class SpecialOfferShowable : ShowableUi<ShowOfferParams>, IOfferPopUp
{
    private Subject<ShowOfferParams>? _onShowOffer;
    private Offer? _lastChanceOffer;
    [Needs] private OfferController _offers = null!;

    /// <summary>The parameters of each showing.</summary>
    public IObservable<ShowOfferParams> OnShowOffer => _onShowOffer ??= new Subject<ShowOfferParams>();

    /// <summary>The close button.</summary>
    public void Close() => Hide();

    protected override bool OnShow(ShowOfferParams param)
    {
        _lastChanceOffer = param.IsLastChance ? param.Offer : null;
        _onShowOffer?.OnNext(param);
        return true;
    }

    /// <remarks>A scene put away is no closing by the player: its last chance stands for the next showing.</remarks>
    public override void Suspend()
    {
        _lastChanceOffer = null;
        base.Suspend();
    }

    /// <summary>A last chance that the showing was opened to offer ends when it closes.</summary>
    protected override void OnHide()
    {
        base.OnHide();
        if (_lastChanceOffer is { } offer && _offers.GetOfferHistory(offer.Id) is not null)
            _offers.ShowOffersController.DisableLastChance(offer.Id);
        _lastChanceOffer = null;
    }
}
