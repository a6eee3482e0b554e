using Solvarra.Engine.Animation;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Offers;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Game.Store;

/// <summary>
/// Sells energy: a list of the energy offers, with the HUD's counters on show. It opens by itself whenever an energy offer is
/// activated. Its parameter, true when energy ran out, false from the HUD's energy bar, is not read.
/// </summary>
public sealed class BuyEnergyPopupUiViewController : ShowableUi<bool>, ITypeProvider
{
    public const string PurchaseState = "energy buy animation";
    private const string Tag = nameof(BuyEnergyPopupUiViewController);

    [Authored(Optional = true)] internal Animator? _effect;
    [Authored] internal OfferUiList _offerList = null!;

    [Needs] private HUDElemCanvasController _hudElemCanvasController = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private OfferController _offers = null!;

    public IEnumerable<Type> GetTypes() => [typeof(BuyEnergyPopupUiViewController)];

    public OfferUiList List => _offerList;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        if (_offerList.IsAlive())
            LifetimeDisposable.Add(_offerList.Purchased.Subscribe(_ => PlayEffect()));
        LifetimeDisposable.Add(_offers.OfferActivated.Where(static offer => offer.Placement == Placement.Energy)
            .Subscribe(_ => ShowForOffer()));

        GameObject.SetActive(false);
    }

    protected override bool OnShow(bool param)
    {
        _hudElemCanvasController.SetActiveAll(true);
        if (_offerList.IsAlive())
            _offerList.OnShow();
        return true;
    }

    protected override void OnHide()
    {
        if (_offerList.IsAlive())
            _offerList.OnHide();
        _hudElemCanvasController.SetActiveAll(false);
    }

    protected override void OnChangeHudElementsVisibility(bool isActive) => _hudElemCanvasController.SetActiveAll(isActive);

    /// <summary>An energy offer was activated; an open or waiting pop-up will list it already.</summary>
    private void ShowForOffer()
    {
        if (!Visible.Value && _uiViewController.IsShownOrWaiting(this) == false)
            _uiViewController.ScheduleToShow(this, true, UiViewController.Mode.After);
    }

    private void PlayEffect()
    {
        if (_effect.IsAlive())
            _effect.Play(PurchaseState);
        else
            Logger.LogWarning(Tag, "No purchase effect to play");
    }
}
