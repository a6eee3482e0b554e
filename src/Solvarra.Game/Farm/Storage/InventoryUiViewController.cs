/*
 * Fills the list with one cell per visible material and rebuilds it whole after each completed
 * inventory change while the window is open. OnShow subscribes to the inventory and calls
 * SyncState for the first filling; OnHide undoes both. Two lifetimes are kept apart: _disposable
 * holds the cells' subscriptions for one filling, _displayDisposable the inventory's for one
 * showing. A cell's find request goes to Find, which opens the matching destination and closes
 * this window.
 */
using Generated.Common;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store;
using Solvarra.Game.World.Guidance;
using Solvarra.Model;
using Solvarra.Model.Inventory;

namespace Solvarra.Game.Farm.Storage;

/// <summary>
/// The storage: every material the player holds, a description for one cell at a time, and a find button that leads to where
/// the material comes from, or to the shop and the bank for coins and gems.
/// </summary>
public sealed class InventoryUiViewController : ShowableUi<Unit>, ITypeProvider
{
    /// <summary>Cells open their description to the same side in runs of this many.</summary>
    private const int CellsPerSide = 3;

    [Authored] internal InventoryMaterialsUiList _inventoryList = null!;

    /// <summary>
    /// Disposed and then filled again on each rebuild, so its type must accept new entries after
    /// Dispose; a standard CompositeDisposable would dispose them on arrival.
    /// </summary>
    private readonly CompositeDisposableNonAlloc _disposable = [];
    [Needs] private InventoryRouterController _inventory = null!;
    private IDisposable? _displayDisposable;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private MaterialCrossLinkHandler _crossLink = null!;
    [Needs] private GameShopPopUp _gameShop = null!;
    [Needs] private BankPopup _bankPopUp = null!;

    public IEnumerable<Type> GetTypes() => [typeof(InventoryUiViewController)];

    public InventoryMaterialsUiList List => _inventoryList;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        GameObject.SetActive(false);
    }

    /// <summary>The HUD's storage button.</summary>
    public void Show() => Show(Unit.Default, hideAllBeforeShow: true, UiViewController.Mode.After);

    /// <summary>A tap beside the cells closes every description.</summary>
    public void BackgroundClick() => _inventoryList.HideAllDescriptionsExceptOne(null);

    public override void Suspend()
    {
        base.Suspend();
        _displayDisposable?.Dispose();
        _displayDisposable = null;
    }

    protected override bool OnShow(Unit param)
    {
        GameObject.SetActive(true);
        // A second show without a hide between them would otherwise leave two subscriptions, each
        // rebuilding the list.
        _displayDisposable?.Dispose();
        _displayDisposable = _inventory.ChangesCompleted.Subscribe(_ => SyncState());
        SyncState();
        return true;
    }

    protected override void OnHide()
    {
        _disposable.Dispose();
        _inventoryList.Clear();
        _displayDisposable?.Dispose();
        _displayDisposable = null;
    }

    private void SyncState()
    {
        _disposable.Dispose();
        _inventoryList.Clear();
        var added = 0;
        foreach (var material in _inventory.AllMaterials())
        {
            // Only an explicit false from the resolver lets a material through; a null answer
            // skips it as true does.
            if (material is null || material.Count < 1 || _materialResolver.HideInInventory(material.Material) != false)
                continue;
            // A material that gets no cell doesn't advance the counter, so the runs of sides
            // follow the cells really made.
            if (_inventoryList.AddData(material) is not { } cell)
                continue;
            // Integer division gives the run and its parity the side: cells 0 to 2 get true, 3 to
            // 5 false (4 / 3 = 1, odd), 6 to 8 true again.
            cell.IsLeftHand = added / CellsPerSide % 2 == 0;
            added++;
            _disposable.Add(cell.OnClick.Subscribe(ShowDescription));
            _disposable.Add(cell.OnCrossLink.Subscribe(Find));
        }
    }

    private void ShowDescription(MaterialRequest material) => _inventoryList.HideAllDescriptionsExceptOne(material);

    private void Find(MaterialRequest material)
    {
        switch (material.Material)
        {
            case MaterialIds.Hard:
                _bankPopUp.Show(Unit.Default, hideAllBeforeShow: true, UiViewController.Mode.After);
                break;
            case MaterialIds.Soft:
                _gameShop.Show(Unit.Default, hideAllBeforeShow: true, UiViewController.Mode.After);
                break;
            default:
                // Not awaited, so the window below hides without waiting for the link to finish.
                _crossLink.CrossLink(material.Material).Forget();
                break;
        }

        Hide();
    }
}
