using Generated.GameDesign;
using Solvarra.Engine.Animation;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model.Offers;
using OfferStatus = Solvarra.Model.Offers.OfferController.OfferStatus;

namespace Solvarra.Game.Store.MapOffers;

/// <summary>
/// An object on the map, such as a chest, that starts its offer when tapped and afterwards opens the offer's pop-up again. While
/// the offer waits to be started it shows or hides by its site's fog; once the offer is bought it goes.
/// </summary>
public sealed class LocationOfferTrigger : PlacedObjectViewController
{
    /// <summary>The animator's stage: 1 once the offer has been started here.</summary>
    public const string ActiveStage = "ActiveStage";

    private const int VisibilityFrames = 60;

    [Authored] internal OfferId _offerId = new();
    [Authored(Optional = true)] internal Animator? _animator;

    [Needs] private OfferController _offers = null!;
    private OfferController? _offerController;
    private IClickProvider? _clickProvider;
    private int _frames;

    private string OfferKey => _offerId.GetOfferId();

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _clickProvider = SceneObject.GetComponentInChildren<IClickProvider>(includeInactive: true);
        _clickProvider?.OnTap.Subscribe(_ => ClickObject()).AddTo(LifetimeDisposable);

        _offerController = _offers;
        _offerController?.OfferPurchased.Subscribe(HideOffer).AddTo(LifetimeDisposable);
        Frames.EveryUpdate.Subscribe(_ =>
        {
            if (++_frames % VisibilityFrames == 0)
                UpdateVisibility();
        }).AddTo(LifetimeDisposable);
    }

    /// <summary>The first tap starts the offer; later taps, while it runs, open its pop-up again.</summary>
    public void ClickObject()
    {
        if (_offerController is not { } offers)
            return;
        if (offers.IsOfferActive(OfferKey))
        {
            offers.ShowOffersController.ShowOfferIfOfferActivated(OfferKey, ShowOfferSource.ManualShow);
            return;
        }

        offers.ActivateOffer(OfferKey, OfferActivationReason.LocationOfferTrigger);
        _animator?.SetInteger(ActiveStage, 1);
    }

    /// <summary>Only an offer still waiting to start lets the fog decide; otherwise the object keeps how it stands.</summary>
    public override bool UpdateVisibility()
    {
        if (_offerController?.GetOfferStatus(OfferKey, checkExclusiveGroup: true) == OfferStatus.WaitToActivate)
            return base.UpdateVisibility();
        return SceneObject.ActiveSelf;
    }

    /// <summary>Goes once its offer, or an unnamed one, has been bought.</summary>
    public void HideOffer(Offer? offer)
    {
        if (offer is null || offer.Id == OfferKey)
            SceneObject.SetActive(false);
    }
}
