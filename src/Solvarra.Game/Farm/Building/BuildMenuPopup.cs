using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Farm.Building;

/// <summary>
/// The build menu: a strip of tabs, one for the artifacts that stand on pedestals and one for each kind of farm object, over
/// the pedestal menu or the farm list of the open tab.
/// </summary>
public sealed class BuildMenuPopup : ShowableUi<BuildMenuArg>, ITypeProvider, IStartable, IPedestalMenu
{
    /// <summary>The pedestal that the artifacts' tab opens when no pedestal is given.</summary>
    [Authored] internal int _mainPedestalId;
    [Authored] internal PedestalMenu _pedestalMenu = null!;
    [Authored] internal FarmMenu _farmMenu = null!;
    [Authored] internal BuildMenuTabs _buildTabs = null!;

    /// <summary>The next and previous pedestal buttons.</summary>
    [Authored] internal SceneObject _arrows = null!;

    [Authored] internal string _artifactTabTag = "mesoamerica";

    [Needs] private HUDElemCanvasController _hudElem = null!;
    [Needs] private FarmObjectsController _farmObjects = null!;
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private BankPopup _bankPopup = null!;
    [Needs] private MaterialCrossLinkHandler _crossLinkHandler = null!;

    public BuildMenuTabs Tabs => _buildTabs;

    public FarmMenu FarmMenu => _farmMenu;

    public PedestalMenu PedestalMenu => _pedestalMenu;

    public IEnumerable<Type> GetTypes() => [typeof(BuildMenuPopup), typeof(IBlockingPopup), typeof(IPedestalMenu)];

    public void ShowFor(Pedestal pedestal, int artifactId) =>
        Show(new BuildMenuArg(pedestal, IsArtifact: true, FarmObjectType.Buildings, artifactId), hideAllBeforeShow: false, UiViewController.Mode.After);

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    public void CoreStart()
    {
        _buildTabs.Clear();
        LifetimeDisposable.Add(_buildTabs.OnClick.Subscribe(OnTabClicked));
        _buildTabs.AddData(new BuildMenuTabData(_artifactTabTag, FarmObjectType.Buildings, Artifacts: true, Pedestal: null, CrossLinkId: 0));
        if (_farmObjects.OnChange is { } changes)
        {
            LifetimeDisposable.Add(changes.Subscribe(_ =>
            {
                if (Visible.Value)
                    _farmMenu.SortItemsInOpenTab();
            }));
        }
    }

    protected override bool OnShow(BuildMenuArg param)
    {
        _farmMenu.Init(this);
        _farmMenu.SortAllItemsInTabs();
        _buildTabs.Click(new BuildMenuTabData("", param.FarmObjectType, param.IsArtifact, param.Pedestal, param.CrossLinkBalanceId));
        _hudElem.SetActiveLevelUp(true);
        _hudElem.SetActiveCoins(true);
        if (param.Pedestal is { } pedestal)
        {
            _pedestalMenu.Initialize(pedestal);
            OpenPedestalMenu();
            if (param.CrossLinkBalanceId != 0)
                _pedestalMenu.Crosslink(param.CrossLinkBalanceId);
        }
        return true;
    }

    protected override void OnHide()
    {
        _hudElem.SetActiveLevelUp(false);
        _hudElem.SetActiveCoins(false);
        _pedestalMenu.Hide();
        _farmMenu.Hide();
        base.OnHide();
    }

    public void OpenPedestalMenu()
    {
        _farmMenu.SetActiveAllTabs(false);
        _pedestalMenu.SetActive(true);
    }

    public void HideAllTabs()
    {
        _pedestalMenu.SetActive(false);
        _farmMenu.SetActiveAllTabs(false);
    }

    /// <summary>Whether the player holds the price; if not, the bank opens for gems and the way to coins for anything else.</summary>
    public bool IsEnoughMaterial(MaterialRequest? request)
    {
        if (_inventory.IsEnoughMaterial(request) == true)
            return true;
        if (request?.Material == MaterialIds.Hard)
            _bankPopup.Show(Unit.Default, hideAllBeforeShow: true, UiViewController.Mode.After);
        else
            _crossLinkHandler.CrossLink(MaterialIds.Soft).Forget();
        return false;
    }

    /// <summary>Opens the pedestal menu on the given pedestal, or on the main one when it is in reach.</summary>
    /// <returns>Whether there is a pedestal to build on.</returns>
    public bool OnArtifactTabClicked(Pedestal? pedestal)
    {
        pedestal ??= _pedestalMenu.GetActivePedestals().FirstOrDefault(p => p.PathPlacedId == _mainPedestalId);
        _pedestalMenu.Initialize(pedestal);
        pedestal?.SelectThisPedestal();
        OpenPedestalMenu();
        return pedestal is not null;
    }

    public FarmListItem? GetFarmListItemByBalanceId(int farmObjectId) => _farmMenu.GetFarmListItemByBalanceId(farmObjectId);

    private void OnTabClicked(BuildMenuTabData tab)
    {
        if (tab.Artifacts)
        {
            _arrows.SetActive(OnArtifactTabClicked(tab.Pedestal));
            return;
        }
        _arrows.SetActive(false);
        HideAllTabs();
    }
}
