using Generated.Common;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;

namespace Solvarra.Game.DevTools.MaterialMenu;

/// <summary>
/// The debug window's paged list of every material, with a search, and fields that set or raise the player's experience and
/// energy. Every grant is a test reward, which the service keeps for test-mode accounts only.
/// </summary>
public sealed class MaterialPanel : Component
{
    private const string Tag = "MaterialPanel";
    private const float FlightSpeed = 100;

    [Authored] internal MaterialOrder _orderTemplate = null!;
    [Authored] internal TextField _searchBar = null!;
    [Authored] internal Transform _page = null!;
    [Authored] internal SceneObject _leftScroll = null!;
    [Authored] internal SceneObject _rightScroll = null!;
    [Authored] internal TextField _expInput = null!;
    [Authored] internal TextField _energyInput = null!;
    [Authored] internal int _ordersPerPage = 10;
    [Authored] internal string[] _priorityID = [];

    private readonly List<MaterialOrder> _rows = [];
    [Needs] private MapReadings _readings = null!;
    [Needs] private UserController _user = null!;
    [Needs] private MovingPointsControllerUi _movingPointsController = null!;
    [Needs] private MaterialResolver _resolver = null!;
    private List<MaterialInfo> _infoWithPriorities = [];
    private List<MaterialInfo>? _sortedInfo;
    private int _currentPage;

    public int CurrentPage => _currentPage;

    public IReadOnlyList<MaterialOrder> Rows => _rows;

    public void Initialize(IContainer container)
    {
        var materials = _readings.GamePlayConfigs.Materials;
        _infoWithPriorities = CheatPages.PresortByPriority(materials, static m => m.Id, _priorityID);
    }

    public void ShowFirstPage() => SetupPage(0);

    /// <summary>Keeps the materials whose id holds the search text, and shows their first page.</summary>
    public void SortByName()
    {
        _sortedInfo = CheatPages.Search(_infoWithPriorities, static m => m.Id, _searchBar.Value);
        SetupPage(0);
    }

    public void SwitchPage(bool backwards) => SetupPage(_currentPage + (backwards ? -1 : 1));

    public void PreviousPage() => SwitchPage(backwards: true);

    public void NextPage() => SwitchPage(backwards: false);

    /// <param name="addNotSet">False to make the count end at <paramref name="materialAmount"/>, which may lower it.</param>
    public void AddMaterial(string materialName, int materialAmount, bool addNotSet)
    {
        Fly(_user.AddTestMaterial(materialName, materialAmount, addNotSet));
    }

    public void AddExp(bool addNotSet) => Grant(_expInput, addNotSet, (int)_user.Model.Xp, static (reward, a) => reward.Xp = a);

    public void AddEnergy(bool addNotSet) =>
        Grant(_energyInput, addNotSet, _user.EnergyNow(), static (reward, a) => reward.Energy = a);

    public void RaiseExp() => AddExp(addNotSet: true);

    public void SetExp() => AddExp(addNotSet: false);

    public void RaiseEnergy() => AddEnergy(addNotSet: true);

    public void SetEnergy() => AddEnergy(addNotSet: false);

    /// <summary>Setting never lowers: only a rise is granted.</summary>
    private void Grant(TextField input, bool addNotSet, int current, Action<Reward, int> put)
    {
        if (!MaterialOrder.TryParseAmount(input.Value, out var amount))
        {
            Logger.LogWarning(Tag, $"\"{input.Value}\" is not a whole number");
            return;
        }

        if (!addNotSet)
            amount -= current;
        if (amount <= 0)
            return;
        var reward = new Reward();
        put(reward, amount);
        _user.CollectTestReward(reward);
        Fly(reward);
    }

    private void Fly(Reward reward) =>
        _movingPointsController.RegisterLinearAnimationScreen(reward, Vector2.Zero, false, MovingPointsControllerUi.SubType.Normal, FlightSpeed, null, 0);

    /// <summary>An empty search shows every material; any other text, the last search's result (none before a search).</summary>
    private List<MaterialInfo>? ChosenList() => _searchBar.Value.Length == 0 ? _infoWithPriorities : _sortedInfo;

    private void SetupPage(int page)
    {
        if (ChosenList() is not { } list)
            return;
        foreach (var row in _rows)
            Objects.Destroy(row.SceneObject);
        _rows.Clear();
        foreach (var material in CheatPages.Page(list, page, _ordersPerPage))
        {
            var row = Objects.Instantiate(_orderTemplate, _page);
            row.SceneObject.SetActive(true);
            row.SceneObject.Name = material.Id;
            row.SetupOrder(material, _resolver.GetMaterialSpriteById(material.Id), this);
            _rows.Add(row);
        }

        _currentPage = page;
        var (left, right) = CheatPages.Arrows(page, list.Count, _ordersPerPage);
        _leftScroll.SetActive(left);
        _rightScroll.SetActive(right);
    }
}
