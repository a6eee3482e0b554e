/*
 * Draws one order row, with four faces for usual or deleted, each selected or not. Populate must
 * come first: it stores Data, fills both reward lists and the goods, and then lets UpdateView pick
 * the face. Select and Deselect only switch the face afterwards, and Select also publishes to
 * whoever subscribed through Selected.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model;

namespace Solvarra.Game.Orders;

/// <summary>
/// An order of the farm's board: the customer's portrait, the goods asked for against the stock, its reward, a check mark
/// once it can be delivered, and a waiting look when deleted.
/// </summary>
public sealed class FarmOrdersListItem : CellBase, IPopulatable<FarmOrdersListItemParams>, IUiListSelectable
{
    /// <summary>One of the goods on the card: its picture and what the stock holds of what is asked.</summary>
    public sealed class GoodsSlot
    {
        [Authored] public SceneObject root = null!;
        [Authored] public Image icon = null!;
        [Authored] public Text count = null!;
    }

    [Authored] internal SceneObject _usualStateRoot = null!;
    [Authored] internal SceneObject _selectedStateRoot = null!;
    [Authored] internal SceneObject _deletedStateRoot = null!;
    [Authored] internal SceneObject _selectedDeletedStateRoot = null!;
    [Authored] internal SceneObject _usualCheckMark = null!;
    [Authored] internal SceneObject _selectedCheckMark = null!;
    [Authored] internal SmallRewardList _usualRewardList = null!;
    [Authored] internal SmallRewardList _selectedRewardList = null!;

    /// <summary>The portrait and the goods, over whichever face shows; hidden while the order is deleted.</summary>
    [Authored(Optional = true)] internal SceneObject? _customerRoot;
    [Authored(Optional = true)] internal Image? _portrait;
    [Authored] internal GoodsSlot[] _goods = [];
    [Authored] internal Color _enoughColour = Color.White;
    [Authored] internal Color _shortColour = Color.White;

    private Subject<Unit>? _selected;

    /// <summary>
    /// Null until Populate; UpdateView reads it, so Select and Deselect need a populated row.
    /// </summary>
    public FarmOrdersListItemParams Data { get; private set; } = null!;

    public bool IsSelected { get; private set; }

    /// <summary>
    /// The subject is created on first access, so a row that nobody listens to has none and Select
    /// publishes nothing.
    /// </summary>
    public IObservable<Unit> Selected => _selected ??= new Subject<Unit>();

    public void Populate(FarmOrdersListItemParams data)
    {
        Data = data;
        // Both faces get the reward now, so a later change of selection only has to switch roots.
        _usualRewardList.UpdateView(data.Reward, data.RewardDisplayOrder);
        _selectedRewardList.UpdateView(data.Reward, data.RewardDisplayOrder);
        ShowCustomer(data);
        UpdateView(selected: false);
    }

    public void DePopulate()
    {
        _selected?.Dispose();
        // Set to null so that a reused row builds a new subject; a disposed one would throw on
        // OnNext. Listeners have to subscribe again.
        _selected = null;
    }

    public void Select()
    {
        // The face and IsSelected change before the event, so listeners already see the row as
        // selected.
        UpdateView(selected: true);
        _selected?.OnNext(Unit.Default);
    }

    public void Deselect() => UpdateView(selected: false);

    /// <summary>
    /// Reads the stock once, when the row is populated; later changes show only after the list is
    /// filled again.
    /// </summary>
    private void ShowCustomer(FarmOrdersListItemParams data)
    {
        var model = Container?.Resolve<ModelController>();
        var resolver = Container?.Resolve<MaterialResolver>();
        var requests = data.Requests ?? [];
        for (var i = 0; i < _goods.Length; i++)
        {
            var slot = _goods[i];
            // Slots beyond the requests are hidden, so a reused row keeps no goods of its former
            // order.
            slot.root.SetActive(i < requests.Count);
            if (i >= requests.Count)
                continue;
            var request = requests[i];
            // Without a model the stock counts as 0, so a request for 5 reads "0/5" in the short
            // colour.
            var held = model?.Inventory.GetMaterialCount(request.Material) ?? 0;
            slot.icon.Sprite = resolver?.GetMaterialSpriteById(request.Material);
            slot.count.Value = string.Format("{0}/{1}", held, request.Count);
            // An equal amount is enough: 5/5 takes the enough colour, 4/5 the short one.
            slot.count.Color = held < request.Count ? _shortColour : _enoughColour;
        }

        if (_portrait is not null)
        {
            // Missing settings, an unknown customer or one without an address all end in an empty
            // string, which clears the portrait instead of loading.
            var address = model?.GamePlayConfigs.FarmOrderBoardSettings?.Customers
                .FirstOrDefault(customer => customer.Name == data.CustomerName)?.AddressableAddressIcon ?? "";
            _portrait.Sprite = address.Length > 0 ? Catalogue.Load<Sprite>(address) : null;
        }
    }

    private void UpdateView(bool selected)
    {
        IsSelected = selected;
        // All four faces go off before one is switched on, so no earlier state can stay visible
        // beside the new one.
        _usualStateRoot.SetActive(false);
        _selectedStateRoot.SetActive(false);
        _deletedStateRoot.SetActive(false);
        _selectedDeletedStateRoot.SetActive(false);
        _customerRoot?.SetActive(!Data.IsDeleted);
        if (Data.IsDeleted)
        {
            (selected ? _selectedDeletedStateRoot : _deletedStateRoot).SetActive(true);
            // The check marks are left as they were, since a deleted order shows neither of the
            // faces handled below.
            return;
        }
        (selected ? _selectedStateRoot : _usualStateRoot).SetActive(true);
        _usualCheckMark.SetActive(Data.IsReady);
        _selectedCheckMark.SetActive(Data.IsReady);
    }
}
