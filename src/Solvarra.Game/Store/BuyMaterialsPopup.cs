using Generated.Common;
using Generated.Web;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using HardSpendType = Solvarra.Model.Account.HardSpendType;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Store;

/// <summary>
/// Lists the materials that an action lacks and buys all of them at once for gems. The rows follow the inventory, so a
/// material that the player gets elsewhere leaves the list. A purchase answers true and closes the pop-up; closing it
/// otherwise answers nothing.
/// </summary>
public sealed class BuyMaterialsPopup : ShowableForResultUi<BuyMaterialsRequest, bool>, ITypeProvider
{
    public const string ConfirmTitleTag = "ConfirmBuyAllMaterialsForHard";

    [Authored] internal BuyMaterialUiPopupList _requests = null!;
    [Authored] internal Text _buyAllCount = null!;
    [Authored] internal SceneObject _buyAllButton = null!;
    [Authored] internal Image _background = null!;
    [Authored] internal Sprite _backgroundWithButton = null!;
    [Authored] internal Sprite _backgroundWithoutButton = null!;

    private readonly CompositeDisposableNonAlloc _displayDisposable = [];
    [Needs] private MapReadings _readings = null!;
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private UserController _user = null!;
    [Needs] private BuildingController _building = null!;
    private List<MaterialRequest>? _currentRequests;
    [Needs] private PaymentFlowController _paymentFlow = null!;
    [Needs] private ConfirmationMessage _confirmationMessage = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    private string _objectName = "";
    private int _pathPlaceId = -1;
    private MaterialPurchase _for = new();
    private bool _buying;

    public IEnumerable<Type> GetTypes() => [typeof(BuyMaterialsPopup), typeof(ShowableUi<BuyMaterialsRequest>)];

    public BuyMaterialUiPopupList List => _requests;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        GameObject.SetActive(false);
    }

    public override void Suspend()
    {
        _displayDisposable.Dispose();
        base.Suspend();
    }

    /// <summary>
    /// Lays out a row for each material that is still missing, with all that the requests ask of it, and the price of all of
    /// it.
    /// </summary>
    public void UpdateList()
    {
        _requests.Clear();
        if (_currentRequests is not null)
        {
            foreach (var request in _readings.ShortfallOf(_currentRequests).Lacking)
                _requests.AddData(request);
        }

        SetupBuyButton();
    }

    /// <summary>The button shows only for a shortage that can be bought, with its price.</summary>
    public void SetupBuyButton()
    {
        var price = Price(out _);
        _background.Sprite = price >= 1 ? _backgroundWithButton : _backgroundWithoutButton;
        _buyAllButton.SetActive(price > 0);
        _buyAllCount.Value = LocalizationManager.FormatInt(price);
    }

    /// <summary>The buy button: gems pay for the whole shortage in one step.</summary>
    public void BuyAll() => BuyAllAsync().Forget();

    protected override bool OnShow(BuyMaterialsRequest param)
    {
        base.OnShow(param);
        (_objectName, _pathPlaceId, _for) = (param.ObjectName, param.PathPlaceId, param.For);
        _currentRequests = [.. param.Requests.OfType<MaterialRequest>()];
        _displayDisposable.Dispose();
        _displayDisposable.Add(_inventory.ChangesCompleted.Subscribe(_ => UpdateList()));
        UpdateList();
        return true;
    }

    protected override void OnHide()
    {
        _currentRequests?.Clear();
        _currentRequests = null;
        _requests.Clear();
        _displayDisposable.Dispose();
        base.OnHide();
    }

    /// <remarks>A second tap while the question is open buys nothing more.</remarks>
    private async Task BuyAllAsync()
    {
        if (_buying || _currentRequests is null)
            return;
        var price = Price(out var shortage);
        if (_readings.GemsShortOf(price) is var missing and > 0)
        {
            _paymentFlow.RequestHard(missing, PaymentFlowController.Purchase(shortage, _for));
            return;
        }

        _buying = true;
        try
        {
            var confirmed = await _confirmationMessage.ShowWithHardAndAnalytics(
                price, ConfirmTitleTag, HardSpendType.MaterialPurchase, _readings.MapName, _user.ActiveMap, _objectName, _pathPlaceId,
                [.. shortage.Select(static request => request.Material)], -1);
            if (!confirmed || !Visible.Value)
                return;
            if (!_building.BuyMaterials(shortage))
                return;
            _analytics?.BuyMaterials(_readings.MapName, _objectName, _pathPlaceId, shortage, _readings);
            Hide(true);
        }
        finally
        {
            _buying = false;
        }
    }

    /// <summary>What the requests lack and its price in gems; 0 when any of it is not sold for gems.</summary>
    private int Price(out List<MaterialRequest> shortage)
    {
        var shortfall = _readings.ShortfallOf(_currentRequests ?? []);
        shortage = shortfall.Missing;
        return shortfall.AllSold ? shortfall.Price : 0;
    }
}
