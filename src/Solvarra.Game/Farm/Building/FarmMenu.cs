/*
 * Builds one card list and one tab for each farm object type, then routes tab clicks, sorting and
 * guidance to those lists. Init must come first, as it fills the type-to-list dictionary that the
 * other methods use; before it they find no list to work on. A tab click shows the list of its
 * type, and a selection in a list closes the popup that was passed to Init.
 */
using Generated.GameDesign;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Farm.Building;

/// <summary>The build menu's farm lists, one for each kind of farm object, each with a card for every object of that kind.</summary>
public sealed class FarmMenu : ManagedMonoBeh
{
    [Authored] internal FarmList _farmListTemplate = null!;
    [Authored] internal Transform _farmListsRoot = null!;
    [Authored] internal BuildMenuTabs _tabs = null!;

    private readonly Dictionary<FarmObjectType, FarmList> _farmLists = [];
    [Needs] private UserController _user = null!;
    [Needs] private FarmObjectsController _farmObjects = null!;
    [Needs] private MapReadings _readings = null!;
    private BuildMenuPopup? _buildMenuPopup;
    private bool _isInitialized;

    public IReadOnlyDictionary<FarmObjectType, FarmList> FarmLists => _farmLists;

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>
    /// Clearing the flag makes the next Init build again. The old lists stay in the dictionary
    /// until then, and Init destroys them.
    /// </summary>
    public override void Suspend()
    {
        base.Suspend();
        _isInitialized = false;
    }

    /// <summary>Builds the lists, their tabs and their cards once.</summary>
    public void Init(BuildMenuPopup popup)
    {
        if (_isInitialized)
            return;
        LifetimeDisposable.Add(_tabs.OnClick.Subscribe(OnTabClick));
        _buildMenuPopup = popup;
        foreach (var list in _farmLists.Values)
            Destroy(list.SceneObject);
        _farmLists.Clear();
        // Sorting gives the tabs a fixed order, by the number behind each enum value.
        foreach (var type in Enum.GetValues<FarmObjectType>().Order())
        {
            // A type whose list could not be made gets neither a tab nor cards, because the loop
            // below looks the list up first.
            if (Instantiate(_farmListTemplate, _farmListsRoot) is not { } list)
                continue;
            list.SceneObject.Name = $"FarmList{type}";
            LifetimeDisposable.Add(list.Selected.Subscribe(_ => HidePopup()));
            _farmLists[type] = list;
            _tabs.AddData(new BuildMenuTabData(type.ToString(), type, Artifacts: false, Pedestal: null, CrossLinkId: 0));
        }

        foreach (var farmObject in _readings.GamePlayConfigs.FarmCollection?.FarmObjects ?? [])
        {
            if (_farmLists.TryGetValue(farmObject.Type, out var list))
                list.AddData(new FarmList.FarmListData(farmObject, popup));
        }
        _isInitialized = true;
    }

    /// <summary>
    /// Sorts hidden lists as well, which SortItemsInOpenTab leaves alone. Both do nothing while
    /// StartedWith is null.
    /// </summary>
    public void SortAllItemsInTabs()
    {
        if (StartedWith is null)
            return;
        foreach (var list in _farmLists.Values)
            list.SortItems(_user, _farmObjects);
    }

    public void SortItemsInOpenTab()
    {
        if (StartedWith is null)
            return;
        foreach (var list in _farmLists.Values)
        {
            if (list.SceneObject.ActiveSelf)
                list.SortItems(_user, _farmObjects);
        }
    }

    public void SetActiveAllTabs(bool active)
    {
        foreach (var list in _farmLists.Values)
            list.SceneObject.SetActive(active);
    }

    /// <summary>
    /// Artifact tabs and types without a list are ignored. The other lists are not switched off
    /// here; SetActiveAllTabs(false) does that.
    /// </summary>
    public void OnTabClick(BuildMenuTabData tab)
    {
        if (tab.Artifacts || !_farmLists.TryGetValue(tab.FarmObj, out var list))
            return;
        list.SceneObject.SetActive(true);
        // 0 means that the tab points at no card, as with the tabs made in Init. Otherwise the
        // list scrolls a frame later, while the arrow is asked for at once. An id with no card in
        // this list just opens the tab.
        if (tab.CrossLinkId != 0 && list.GetFarmItemByBalanceId(tab.CrossLinkId) is { } item)
        {
            list.ScrollToItem(item);
            item.CrossLink();
        }
    }

    /// <summary>The player chose to place or buy an object.</summary>
    public void HidePopup() => _buildMenuPopup?.Hide();

    /// <summary>Takes down every guidance arrow that the cards put up.</summary>
    public void Hide()
    {
        foreach (var list in _farmLists.Values)
            list.Hide();
    }

    /// <summary>
    /// The config gives the object's type, and with it the one list to search. The result is null
    /// for an unknown id, a type without a list or an object without a card.
    /// </summary>
    public FarmListItem? GetFarmListItemByBalanceId(int farmObjectId) =>
        _readings.GamePlayConfigs.GetFarmObject(farmObjectId) is { } farmObject
        && _farmLists.TryGetValue(farmObject.Type, out var list)
            ? list.GetFarmItemByBalanceId(farmObjectId)
            : null;
}
