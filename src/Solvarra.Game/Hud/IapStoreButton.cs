using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store;
using Solvarra.Model.Maps;
using Solvarra.Model.Offers;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Game.Hud;

/// <summary>
/// The HUD's shop button: opens the game shop over nothing else, with a dot while a timed offer of its placements is on sale
/// on this map. It hides itself on maps without a shop, so that it never does nothing.
/// </summary>
public sealed class IapStoreButton : ManagedMonoBeh
{
    [Authored] internal Placement[] _placements = [];
    [Authored] internal SceneObject _notification = null!;

    [Needs] private GameShopPopUp _gameShop = null!;
    private OfferController? _controller;
    [Needs] private OfferController _offers = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private HUDElemCanvasController _hud = null!;

    public bool IsNotificationShown => _notification.ActiveSelf;

    public override void Initialize(IContainer container)
    {
        _controller = _offers;
        // It hides with the rest of the HUD while a window is open.
        if (GetComponent<HUDElement>() is { } element)
            _hud.AddElement(element);
        SceneObject.SetActive(true);
        if (_controller is not null)
        {
            LifetimeDisposable.Add(_controller.OfferActivated.Where(offer => _placements.Contains(offer.Placement)).Subscribe(_ => Refresh()));
            LifetimeDisposable.Add(_controller.OfferPurchased.Where(offer => _placements.Contains(offer.Placement)).Subscribe(_ => Refresh()));
        }
        Refresh();
    }

    public void Open()
    {
        _gameShop.Show(Unit.Default, hideAllBeforeShow: true, UiViewController.Mode.After);
    }

    private void Refresh()
    {
        if (_controller is null)
        {
            _notification.SetActive(false);
            return;
        }
        var timed = _placements.Any(placement =>
            _controller.GetActiveOffers(placement, _readings.MapName, excludeOneTime: false, excludeUnavailableIapOffers: false)
                .Any(static offer => offer.ActivationType == ActivationType.Timed));
        _notification.SetActive(timed);
    }
}
