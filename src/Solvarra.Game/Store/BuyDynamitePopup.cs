using System.Collections;
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Offers;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Game.Store;

/// <summary>
/// Sells dynamite: a list of the dynamite offers. It opens by itself whenever a dynamite offer is activated, and answers true
/// when the player started a purchase in it, so that the dynamite screen opens its dynamite mode again.
/// </summary>
public sealed class BuyDynamitePopup : ShowableForResultUi<Unit, bool>, ITypeProvider
{
    private const int BotCloseFrames = 3;

    [Authored] internal OfferUiList _productsList = null!;

    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private OfferController _offers = null!;
    private bool _purchase;

    public IEnumerable<Type> GetTypes() => [typeof(BuyDynamitePopup)];

    public OfferUiList List => _productsList;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        LifetimeDisposable.Add(_productsList.Purchased.Subscribe(_ => _purchase = true));
        LifetimeDisposable.Add(_offers.OfferActivated.Where(static offer => offer.Placement == Placement.Dynamite)
            .Subscribe(_ => ShowForOffer()));

        GameObject.SetActive(false);
    }

    /// <summary>The close button: answers whether something was bought.</summary>
    public void ClosePopUp()
    {
        var purchase = _purchase;
        _purchase = false;
        Hide(purchase);
    }

    protected override bool OnShow(Unit param)
    {
        base.OnShow(param);
        _purchase = false;
        _productsList.OnShow();
        if (BotRun.IsReady)
            StartCoroutine(CloseForBot());
        return true;
    }

    protected override void OnHide()
    {
        _productsList.OnHide();
        base.OnHide();
    }

    private void ShowForOffer()
    {
        if (!Visible.Value && _uiViewController.IsShownOrWaiting(this) == false)
            _uiViewController.ScheduleToShow(this, Unit.Default, UiViewController.Mode.After);
    }

    private IEnumerator CloseForBot()
    {
        for (var frame = 0; frame < BotCloseFrames; frame++)
            yield return null;
        ClosePopUp();
    }
}
