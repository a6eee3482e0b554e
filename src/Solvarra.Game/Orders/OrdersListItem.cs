/*
 * Shows one order against the player's stock and passes button presses to the callbacks that came
 * with its data. Populate stores the data, subscribes to stock changes and draws; a change to the
 * requested material then runs UpdateView again, which works out the count, its colour, the
 * backgrounds and the buttons afresh from the inventory. Populate must run before UpdateView or a
 * button press, since Data is null until then. DePopulate ends the subscription and can be
 * repeated without effect.
 */
using Generated.Common;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Orders;

/// <summary>
/// An order of a map's board: the material it asks for against the stock, following the stock, with deliver, cancel,
/// buy-missing and find buttons.
/// </summary>
public sealed class OrdersListItem : ChildCellBase<OrdersList>, IPopulatable<OrdersListItemParams>
{
    [Authored] internal Image _materialIcon = null!;
    [Authored] internal Text _count = null!;
    [Authored] internal Text _name = null!;
    [Authored] internal SceneObject _uncompletedBackground = null!;
    [Authored] internal SceneObject _completedBackground = null!;
    [Authored] internal SceneObject _deliverButton = null!;
    [Authored] internal SceneObject _cancelButton = null!;
    [Authored] internal SceneObject _buyMissingButton = null!;
    [Authored] internal Text _buyMissingPrice = null!;
    [Authored] internal Color _uncompletedTextColor = Color.Rgb(0xD92B24);
    [Authored] internal Color _completedTextColor = Color.Rgb(0x3A8E22);

    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private MaterialResolver _resolver = null!;
    private IDisposable? _inventorySubscription;

    public OrdersListItemParams Data { get; private set; } = null!;

    /// <summary>Set while the cell ignores its buttons.</summary>
    public bool IsInAction { get; set; }

    public void Populate(OrdersListItemParams data)
    {
        Data = data;
        _materialIcon.Sprite = _resolver.GetMaterialSpriteById(data.Material.Material);
        // A cell can be populated again with no DePopulate in between, so the former subscription
        // goes first. Otherwise one stock change would redraw the cell once for each past
        // Populate.
        _inventorySubscription?.Dispose();
        _inventorySubscription = _inventory.MaterialChanged.Subscribe(change =>
        {
            if (change.MaterialId == Data.Material.Material)
                UpdateView();
        });
        _name.Value = _resolver.GetMaterialName(data.Material.Material) ?? "";
        _cancelButton.SetActive(!data.DontShowCancel);
        UpdateView();
    }

    public void DePopulate()
    {
        _inventorySubscription?.Dispose();
        _inventorySubscription = null;
    }

    public void UpdateView()
    {
        var requested = Data.Material.Count;
        var held = _inventory.GetMaterialCount(Data.Material.Material);
        // Holding exactly the requested count is enough: 3 held of 5 gives "3/5" and hides the
        // deliver button, 5 of 5 gives "5/5" and shows it.
        var isShort = held < requested;
        _count.Value = held + "/" + requested;
        _count.Color = isShort ? _uncompletedTextColor : _completedTextColor;
        _uncompletedBackground.SetActive(isShort);
        _completedBackground.SetActive(!isShort);
        _deliverButton.SetActive(!isShort);
        // Only a price of exactly 0 marks the material as not sold, which hides the buy button
        // even when the stock is short.
        var sold = _readings.HardPriceOf(Data.Material.Material) is not 0;
        if (isShort && _readings.GetMaterialInfo(Data.Material.Material) is null)
            _buyMissingPrice.Value = "0";
        var offer = isShort && sold;
        _buyMissingButton.SetActive(offer);
        if (offer)
            _buyMissingPrice.Value = _readings.ShortfallOf(Data.Material.Material, requested).Price.ToString();
    }

    public void Deliver()
    {
        if (IsInAction)
            return;
        // The subscription ends before the callback runs, so a stock change made by the delivery
        // does not redraw this cell. Only another Populate makes it follow the stock again.
        DePopulate();
        Data.Deliver(Data.OrderId);
    }

    public void Cancel()
    {
        if (IsInAction)
            return;
        DePopulate();
        Data.Cancel(Data.OrderId);
    }

    /// <summary>The cell goes on following the stock, so the bought material turns it deliverable.</summary>
    public void BuyMissing()
    {
        if (!IsInAction)
            Data.BuyMissing(Data.OrderId);
    }

    public void CrossLink()
    {
        if (!IsInAction)
            Data.CrossLink(Data.Material.Material);
    }
}
