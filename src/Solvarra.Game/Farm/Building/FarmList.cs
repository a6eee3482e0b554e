using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Kit.Lists;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Farm.Building;

/// <summary>
/// One farm tab of the build menu: a row of cards, one for each farm object of its kind, ordered so that what can be placed
/// or bought comes first and what is capped comes last.
/// </summary>
public sealed class FarmList : UiSelectableList<FarmListItem, FarmList.FarmListData>
{
    private const float ScrollThreshold = 0.01f;

    /// <summary>The moving content of the row.</summary>
    [Authored] internal RectTransform _scrollContainer = null!;
    [Authored] internal RectTransform _scrollViewPort = null!;

    /// <summary>Its spacing separates the cards.</summary>
    [Authored] internal HorizontalLayoutGroup _layout = null!;

    private readonly List<SortItem> _sortedList = [];
    private float _lastPos;

    /// <summary>A card's row: its farm object, in the menu that owns the list.</summary>
    public sealed record FarmListData(FarmObject FarmObject, BuildMenuPopup BuildMenuPopup);

    /// <summary>What a card is sorted by.</summary>
    public readonly record struct SortItem(
        FarmListItem Item,
        bool Locked,
        bool IsLimited,
        int CostHard,
        int CostSoft,
        bool IsLastConfig,
        int NextMinLvl,
        bool HaveFreeInInventory)
    {
        public bool CompletelyOver => IsLimited && IsLastConfig;

        /// <summary>
        /// Stored objects first, then what coins buy by price, then what gems buy; capped or locked objects by the level that
        /// frees them, and objects capped for good last.
        /// </summary>
        public float Score =>
            HaveFreeInInventory ? -1000
            : CompletelyOver ? 100000
            : IsLimited || Locked ? NextMinLvl * 100
            : CostHard >= 1 ? CostHard + 500
            : CostSoft >= 1 ? CostSoft / 100f
            : 0;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        HideAllDescriptions();
    }

    public void SortItems(UserController user, FarmObjectsController farmObjects)
    {
        var level = user.ClaimedLevel;
        _sortedList.Clear();
        foreach (var item in Items)
        {
            var farmObject = item.FarmObject;
            if (farmObject.GetObjectLevelConfig(level) is not { } config)
                continue;
            var owned = farmObjects.GetCountCreatedObjects(farmObject.Id);
            var price = farmObjects.PurchasePrice(farmObject, level);
            _sortedList.Add(new SortItem(
                item,
                Locked: !user.IsOpen(farmObject),
                IsLimited: farmObject.IsLimited(owned, config),
                CostHard: price is { Material: MaterialIds.Hard } ? price.Count : 0,
                CostSoft: price is { Material: MaterialIds.Soft } ? price.Count : 0,
                IsLastConfig: farmObject.IsLastConfig(config),
                NextMinLvl: farmObject.GetNextUnlockLevel(level),
                HaveFreeInInventory: farmObjects.CountFreeObjects(farmObject.Id) > 0));
        }
        _sortedList.Sort(static (a, b) => a.Score.CompareTo(b.Score));
        for (var i = 0; i < _sortedList.Count; i++)
            _sortedList[i].Item.Transform.SiblingIndex = i;
    }

    public FarmListItem? GetFarmItemByBalanceId(int farmObjectId)
    {
        foreach (var item in Items)
        {
            if (item.FarmObject.Id == farmObjectId)
                return item;
        }
        return null;
    }

    /// <summary>Scrolls, a frame later, until the card's right edge meets the viewport's.</summary>
    public void ScrollToItem(FarmListItem? item)
    {
        if (item is not null)
            ScrollToItemAsync(item).Forget();
    }

    public void HideAllDescriptions()
    {
        foreach (var item in Items)
            item.HideDescription();
    }

    /// <summary>Bound to the scroll view: a real move closes the descriptions.</summary>
    public void ScrollChange(Vector2 position)
    {
        if (Math.Abs(position.X - _lastPos) < ScrollThreshold)
            return;
        _lastPos = position.X;
        HideAllDescriptions();
    }

    public void Hide()
    {
        foreach (var item in Items)
            item.Hide();
    }

    protected override void OnDataAdd(FarmListData data, FarmListItem cell)
    {
        base.OnDataAdd(data, cell);
        cell.Parent = this;
    }

    private async Task ScrollToItemAsync(FarmListItem item)
    {
        await Frames.Next();
        if (!item.IsAlive() || !_scrollContainer.IsAlive())
            return;
        var cardWidth = ((RectTransform)item.Transform).Rect.Width;
        var x = _scrollViewPort.Rect.Width - (cardWidth + _layout.Spacing) * (item.Transform.SiblingIndex + 1);
        var position = _scrollContainer.AnchoredPosition;
        _scrollContainer.AnchoredPosition = new Vector2(x, position.Y);
    }
}
