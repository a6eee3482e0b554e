using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.Store;

/// <summary>
/// The shop: big packs and small packs, each list the active offers of its placement, with the coin and gem counters on show.
/// The farm waits for it to close when it opened it for missing coins.
/// </summary>
public sealed class GameShopPopUp : ShopWindow, ITypeProvider, ICurrencyWindow
{
    [Authored] internal OfferUiList _bigSoftProductList = null!;
    [Authored] internal OfferUiList _smallSoftProductList = null!;
    [Authored(Optional = true)] internal SceneObject? _errorText;

    [Needs] private HUDElemCanvasController _hudCanvasController = null!;
    [Needs(Optional = true)] private ProductPurchasedPopUp? _productPurchasedPop = null;
    private Subject<Unit>? _onHidden = new();

    string ICurrencyWindow.MaterialId => Generated.Common.MaterialIds.Soft;

    public IEnumerable<Type> GetTypes() => [typeof(GameShopPopUp), typeof(ShopWindow), typeof(ICurrencyWindow)];

    /// <summary>Fires once each time the shop hides.</summary>
    public IObservable<Unit> Hidden => _onHidden ?? Observable.Empty<Unit>();

    public OfferUiList BigProducts => _bigSoftProductList;

    public OfferUiList SmallProducts => _smallSoftProductList;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    /// <summary>A product being handed over keeps the shop open under it.</summary>
    public override void BackButtonClicked()
    {
        if (_productPurchasedPop.IsAlive() && _productPurchasedPop.Visible.Value)
            return;
        Hide();
    }

    public override void Suspend()
    {
        _onHidden?.OnCompleted();
        _onHidden?.Dispose();
        _onHidden = null;
        base.Suspend();
    }

    protected override bool OnShow(Unit param)
    {
        _bigSoftProductList.OnShow();
        _smallSoftProductList.OnShow();
        OnChangeHudElementsVisibility(true);
        return true;
    }

    protected override void OnHide()
    {
        base.OnHide();
        _bigSoftProductList.OnHide();
        _smallSoftProductList.OnHide();
        OnChangeHudElementsVisibility(false);
        _errorText?.SetActive(false);
        _onHidden?.OnNext(Unit.Default);
    }

    protected override void OnChangeHudElementsVisibility(bool isActive)
    {
        _hudCanvasController.SetActiveCoins(isActive);
        _hudCanvasController.SetActiveGems(isActive);
    }
}
