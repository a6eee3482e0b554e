using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.World;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store.Offers;

/// <summary>A buy button without a price, which waits as the offer cards do while a purchase runs.</summary>
public sealed class OfferPurchaseButton : ManagedMonoBeh
{
    [Needs] private OfferController _offers = null!;
    [Authored(Optional = true)] internal Button? _buyButton;

    private SceneObject? _purchaseAnimationObject;

    public override void Initialize(IContainer container)
    {
        LifetimeDisposable.Add(_offers.Busy.Subscribe(OnBusy));
    }

    private void OnBusy(bool busy)
    {
        if (!_buyButton.IsAlive() || !_buyButton.SceneObject.ActiveSelf)
            return;
        _buyButton.Interactable = !busy;
        foreach (var child in _buyButton.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (child.SceneObject != _buyButton.SceneObject && child.SceneObject != _purchaseAnimationObject)
                child.SceneObject.SetActive(!busy);
        }
        if (_purchaseAnimationObject.IsAlive())
            _purchaseAnimationObject.SetActive(busy);
        else if (busy && PrefabsKeeper.ChargeAnimationPrefab is { } charge)
            _purchaseAnimationObject = Instantiate(charge, _buyButton.Transform);
    }
}
