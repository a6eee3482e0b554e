/*
 * Shows the map's buildable objects a page at a time: every way of changing page ends in
 * SetupPage, which picks the list, refills the rows and sets the arrows. Each row carries
 * AddArtifact as its callback, so a click grants the object and starts its flight animation.
 * Initialize must run before the first page is shown, as it prepares the row list.
 */
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Orders;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;

namespace Solvarra.Game.DevTools.MaterialMenu;

/// <summary>The debug window's paged list of the current map's buildable objects; each grants one of itself as a test reward.</summary>
public sealed class ArtifactPanel : Component
{
    private const float FlightSpeed = 100;

    [Authored] internal ArtifactList _artifactOrders = null!;
    [Authored] internal TextField _searchBar = null!;
    [Authored] internal SceneObject _leftScroll = null!;
    [Authored] internal SceneObject _rightScroll = null!;
    [Authored] internal int _ordersPerPage = 10;

    [Needs] private MapReadings _readings = null!;
    [Needs] private UserController _user = null!;
    [Needs] private MovingPointsControllerUi _movingPointsController = null!;
    /// <summary>
    /// The last search's result, null before the first search. It is a snapshot: typing in the
    /// search bar does not change it until SortByName runs.
    /// </summary>
    private List<BuildMenuEntry>? _sortedInfo;
    private int _currentPage;

    public void Initialize(IContainer container)
    {
        _artifactOrders.Initialize(container);
    }

    public void ShowFirstPage() => SetupPage(0);

    public void SortByName()
    {
        _sortedInfo = CheatPages.Search(AllEntries(), static e => e.MaterialSourceName, _searchBar.Value);
        SetupPage(0);
    }

    /// <summary>
    /// Does not check the range itself; SetupPage hides the arrow that would lead outside the list.
    /// </summary>
    public void SwitchPage(bool backwards) => SetupPage(_currentPage + (backwards ? -1 : 1));

    public void PreviousPage() => SwitchPage(backwards: true);

    public void NextPage() => SwitchPage(backwards: false);

    /// <summary>One unit of the object, as a material.</summary>
    public void AddArtifact(string artifactName)
    {
        var reward = _user.AddTestMaterial(artifactName, 1, addNotSet: true);
        _movingPointsController.RegisterLinearAnimationScreen(reward, Vector2.Zero, false, MovingPointsControllerUi.SubType.Normal, FlightSpeed, null, 0);
    }

    /// <summary>
    /// Without a map description the list is empty, so the page has no rows and no arrows.
    /// </summary>
    private List<BuildMenuEntry> AllEntries() => _readings.MapInfo.MapDescription?.GetAllBuildMenuEntries().ToList() ?? [];

    private void SetupPage(int page)
    {
        _artifactOrders.Clear();
        var list = _searchBar.Value.Length == 0 ? AllEntries() : _sortedInfo;
        if (list is null)
            return;
        foreach (var entry in CheatPages.Page(list, page, _ordersPerPage))
            _artifactOrders.AddData(new ArtifactItemData(entry.MaterialSourceName, AddArtifact));
        _currentPage = page;
        // With 23 entries and 10 per page, page 2 shows the last three: left is true, and right is
        // false because 30 is not below 23.
        var (left, right) = CheatPages.Arrows(page, list.Count, _ordersPerPage);
        _leftScroll.SetActive(left);
        _rightScroll.SetActive(right);
    }
}
