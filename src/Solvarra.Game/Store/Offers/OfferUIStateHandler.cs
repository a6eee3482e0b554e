/*
 * Keeps two independent looks of an offer widget in step with the model: bought or not, and
 * affordable or not. Populate stores the data and syncs both at once. After that, a purchase of
 * the same offer refreshes only the bought look, and a change in the inventory refreshes only the
 * affordable one.
 */
using Generated.Common;
using Solvarra.Model;
using Solvarra.Model.Inventory;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store.Offers;

/// <summary>Switches an offer widget between its usual and bought looks, and between affordable and not for a price in gems or a material.</summary>
public sealed class OfferUIStateHandler : ManagedMonoBeh, IOfferView
{
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private OfferController _offerController = null!;
    [Authored(Optional = true)] internal SceneObject? _usualState;
    [Authored(Optional = true)] internal SceneObject? _purchasedState;
    [Authored(Optional = true)] internal List<SceneObject> _enoughMaterialForPurchaseState = [];
    [Authored(Optional = true)] internal List<SceneObject> _notEnoughMaterialsForPurchaseState = [];

    /// <summary>
    /// Null until the first Populate; signals that arrive earlier are ignored.
    /// </summary>
    private OfferViewData? _data;

    public override void Initialize(IContainer container)
    {
        LifetimeDisposable.Add(_offerController.OfferPurchased.Subscribe(offer =>
        {
            if (_data is { } data && data.Offer.Id == offer.Id)
                SyncPurchasedState(data);
        }));
        // The changed material is not examined: the cost is worked out again on every change,
        // whichever material it was.
        LifetimeDisposable.Add(_inventory.MaterialChanged.Subscribe(_ =>
        {
            if (_data is { } data)
                SyncAffordableState(data);
        }));
    }

    public void Populate(OfferViewData data)
    {
        _data = data;
        SyncPurchasedState(data);
        SyncAffordableState(data);
    }

    private void SyncPurchasedState(OfferViewData data)
    {
        // An offer inside a container is looked up with both ids, one of its own by its id alone.
        // A null and an empty main id both count as having none.
        var bought = (string.IsNullOrEmpty(data.MainOfferId)
            ? _offerController.IsPurchased(data.Offer.Id)
            : _offerController.IsPurchased(data.Offer.Id, data.MainOfferId));
        _usualState?.SetActive(!bought);
        _purchasedState?.SetActive(bought);
    }

    private void SyncAffordableState(OfferViewData data)
    {
        // Without a Hard price both lists are left as they stand, neither shown nor hidden.
        if (data.Offer.Hard is null)
            return;
        var enough = _offerController.CostOf(data.Offer, data.MainOfferId ?? "").IsAffordable;
        foreach (var state in _enoughMaterialForPurchaseState)
            state.SetActive(enough);
        foreach (var state in _notEnoughMaterialsForPurchaseState)
            state.SetActive(!enough);
    }
}
