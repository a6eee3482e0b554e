/*
 * Fills the reward view on its own object and starts the flight of the reward when the offer
 * controller reports one added. Initialize finds the view, which must exist, and subscribes to
 * RewardAdded; Populate sets the offer that OnRewardAdded compares with each reported one.
 */
using Generated.GameDesign;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model;
using Solvarra.Model.Offers;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Game.Store.Offers;

/// <summary>An offer's reward; a reward bought inside the game flies from here into the HUD.</summary>
/// <remarks>A store purchase is not flown here: the purchased-product pop-up flies it.</remarks>
public sealed class OfferRewardUi : ManagedMonoBeh, IOfferView
{
    [Needs] private MovingPointsControllerUi _boundMovingPoints = null!;
    [Needs] private OfferController _offers = null!;
    [Authored(Optional = true)] internal MovingPointsControllerUi? _movingPoints;

    private IRewardView? _rewardView;
    private Offer? _offer;

    public override void Initialize(IContainer container)
    {
        _rewardView = SceneObject.GetComponents<IRewardView>().FirstOrDefault()
            ?? throw new InvalidOperationException("OfferRewardUi needs a reward view on its object");
        // A controller authored on the object wins; the injected one only fills the gap.
        _movingPoints ??= _boundMovingPoints;
        LifetimeDisposable.Add(_offers.RewardAdded.Subscribe(OnRewardAdded));
    }

    public void Populate(OfferViewData data)
    {
        _offer = data.Offer;
        _rewardView?.Populate(data.Offer.Reward);
    }

    private void OnRewardAdded(Offer offer)
    {
        // RewardAdded can report an offer other than the one shown here, so ids are compared.
        // Before the first Populate there is no offer and every signal is ignored.
        if (_offer is null || offer.Id != _offer.Id || offer.PriceCase == PriceCase.Iap || !_movingPoints.IsAlive())
            return;
        var from = Transform.Position;
        _movingPoints.RegisterUiAnimation(offer.Reward, new Vector2(from.X, from.Y), UIMovingPointsSourceType.SpecialOffer);
    }
}
