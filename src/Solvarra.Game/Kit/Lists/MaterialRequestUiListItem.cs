/*
 * Binds one stage's material request to a cell and draws it from the current stock and deliveries.
 * Populate stores the request and its map object, then UpdateView switches on one of the three
 * panels and has that panel's widgets filled through FillLooks and FillCounts. The button methods
 * work on the stored request: Deliver calls back to whoever supplied the data, CrossLink starts
 * the guide, and BuyMaterialsForHard runs BuyShortfall. None of them calls UpdateView itself, so
 * it has to be called again once stock or deliveries have changed.
 */
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Kit.Lists;

/// <summary>
/// A material that a repair stage asks for, in one of three looks: delivered, in stock, or short, when the shortfall can be
/// bought for gems.
/// </summary>
public sealed partial class MaterialRequestUiListItem : ChildCellBase<RepairableRequestList>, IPopulatable<MaterialRequestData>
{
    /// <summary>
    /// Title tag that BuyShortfall hands to the gem confirmation.
    /// </summary>
    private const string ConfirmTitleTag = "ConfirmBuyMaterialForHard";
    /// <summary>
    /// Passed to the confirmation in BuyShortfall, as this purchase belongs to no recipe.
    /// </summary>
    private const int NoRecipe = -1;

    /// <summary>
    /// The three panels are required, because UpdateView switches them without a check; the
    /// optional widgets inside them are tested with IsAlive before each write, so a template may
    /// omit them.
    /// </summary>
    [Authored] internal SceneObject _notEnoughPanel = null!;
    [Authored(Optional = true)] internal Text? _notEnoughCountAvailable;
    [Authored(Optional = true)] internal Text? _notEnoughCountTotal;
    [Authored(Optional = true)] internal Text? _notEnoughMaterialName;
    [Authored(Optional = true)] internal Text? _notEnoughMaterialDescription;
    [Authored(Optional = true)] internal Image? _notEnoughMaterialIcon;
    [Authored(Optional = true)] internal Text? _hardCountText;
    [Authored(Optional = true)] internal Button? _buyForHardButton;
    [Authored(Optional = true)] internal RectTransform? _notEnoughFindButton;

    [Authored] internal SceneObject _enoughPanel = null!;
    [Authored(Optional = true)] internal Text? _enoughCountAvailable;
    [Authored(Optional = true)] internal Text? _enoughCountTotal;
    [Authored(Optional = true)] internal Text? _enoughMaterialName;
    [Authored(Optional = true)] internal Text? _enoughMaterialDescription;
    [Authored(Optional = true)] internal Image? _enoughMaterialIcon;

    [Authored] internal SceneObject _completedPanel = null!;
    [Authored(Optional = true)] internal Text? _completedCountAvailable;
    [Authored(Optional = true)] internal Text? _completedCountTotal;
    [Authored(Optional = true)] internal Text? _completedMaterialName;
    [Authored(Optional = true)] internal Text? _completedMaterialDescription;
    [Authored(Optional = true)] internal Image? _completedMaterialIcon;

    [Needs] private MapReadings _readings = null!;
    [Needs] private RepairablesController _repairables = null!;
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private UserController _user = null!;
    [Needs] private BuildingController _building = null!;
    /// <summary>
    /// Null until the first Populate; the methods that use it test for that and do nothing, or
    /// return a price of 0.
    /// </summary>
    private IMaterialRequest? _request;
    [Needs] private MaterialResolver _materialResolver = null!;
    /// <summary>
    /// Without a guide the find button is hidden and CrossLink does nothing.
    /// </summary>
    [Needs(Optional = true)] private IMaterialGuide? _crossLinkHandler = null;
    [Needs] private IPaymentFlow _paymentFlow = null!;
    [Needs] private ConfirmationMessage _confirmationMessage = null!;
    /// <summary>
    /// May be null; the object id then falls back to 0 in the state lookup and in purchases.
    /// </summary>
    private IRepairable? _mapObjectView;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;

    public MaterialRequestData Data { get; private set; }

    /// <summary>The short look's find button, for screens that point at it.</summary>
    public RectTransform? NotEnoughFindButton => _notEnoughFindButton;

    public void Populate(MaterialRequestData data)
    {
        // All three values must be stored before UpdateView runs, since it reads them from the
        // fields and takes no arguments.
        Data = data;
        _request = data.MaterialRequest;
        _mapObjectView = data.View;
        // The find button shows only where there is a way to lead the player along.
        _notEnoughFindButton?.SceneObject.SetActive(_crossLinkHandler.IsAlive());
        UpdateView();
    }

    public void DePopulate()
    {
    }

    /// <summary>Delivered wins over any count; otherwise the stock decides between the other two looks.</summary>
    public void UpdateView()
    {
        if (_request is null)
            return;
        // Deliveries are looked up by placed object and stage, so the same material can be
        // delivered in one stage and still open in another.
        var state = _repairables.GetState(_mapObjectView?.PathPlacedId ?? 0, Data.Stage);
        // A material without info leaves the panels as they were, because this returns before any
        // of them is switched.
        if (_readings.GetMaterialInfo(_request.Id) is not { } info)
            return;

        var owned = _inventory.GetMaterialCount(_request.Id);
        // Tested before the stock: a delivered request for 5 with 0 now held would otherwise come
        // out as short.
        if (state.DeliveredRequestIds.Contains(_request.Id))
        {
            _enoughPanel.SetActive(false);
            _notEnoughPanel.SetActive(false);
            _completedPanel.SetActive(true);
            EnableCompletedView(info, owned);
            return;
        }

        // Holding exactly the requested count is enough: for a request of 5, 5 held shows the
        // stock look and 4 the short one.
        var enough = owned >= _request.Count;
        _enoughPanel.SetActive(enough);
        _notEnoughPanel.SetActive(!enough);
        _completedPanel.SetActive(false);
        if (enough)
            EnableEnoughView(info, owned);
        else
            EnableNotEnoughView(info, owned);
    }

    public void EnableCompletedView(MaterialInfo info, int count) =>
        Fill(info, count, _completedMaterialName, _completedMaterialDescription, _completedMaterialIcon,
            _completedCountAvailable, _completedCountTotal);

    public void EnableEnoughView(MaterialInfo info, int count) =>
        Fill(info, count, _enoughMaterialName, _enoughMaterialDescription, _enoughMaterialIcon,
            _enoughCountAvailable, _enoughCountTotal);

    /// <remarks>Without a buy button the counts stay as the template has them.</remarks>
    public void EnableNotEnoughView(MaterialInfo info, int count)
    {
        FillLooks(info, _notEnoughMaterialName, _notEnoughMaterialDescription, _notEnoughMaterialIcon);
        if (!_buyForHardButton.IsAlive())
            return;
        // A price of 0 or a stage that forbids buying hides the button. Otherwise its label shows
        // the price of the missing part only: with 3 held of 5, that is the shortfall of 2.
        if (_request is not { } request || _readings.HardPriceOf(request.Id) is 0 || Data.DontBuyForHard)
            _buyForHardButton.SceneObject.SetActive(false);
        else if (_hardCountText.IsAlive())
            _hardCountText.Value = LocalizationManager.FormatInt(GetTotalMaterialCostInHard());

        FillCounts(count, _notEnoughCountAvailable, _notEnoughCountTotal);
    }

    /// <summary>The shortfall at today's stock, in gems.</summary>
    public int GetTotalMaterialCostInHard() =>
        _request is null ? 0 : _readings.ShortfallOf(_request.Id, _request.Count).Price;

    /// <summary>The deliver button.</summary>
    public void Deliver()
    {
        // The callback gets the request's id, the same key that UpdateView looks for among the
        // delivered ids; without a callback nothing happens.
        if (_request is not null)
            Data.Deliver?.Invoke(_request.Id);
    }

    /// <summary>The find button.</summary>
    public void CrossLink()
    {
        if (_request is not null)
            _crossLinkHandler?.CrossLink(_request.Material).Forget();
    }

    /// <summary>The buy button.</summary>
    public void BuyMaterialsForHard() => BuyShortfall().Forget();

    private void Fill(MaterialInfo info, int count, Text? name, Text? description, Image? icon, Text? available, Text? total)
    {
        FillLooks(info, name, description, icon);
        FillCounts(count, available, total);
    }

    private void FillLooks(MaterialInfo info, Text? name, Text? description, Image? icon)
    {
        // A missing name or description is written as empty text, so a cell filled again does not
        // keep the previous material's words.
        if (name.IsAlive())
            name.Value = _materialResolver.GetMaterialName(info.Id) ?? "";
        if (description.IsAlive())
            description.Value = _materialResolver.GetMaterialDescription(info.Id) ?? "";
        if (icon.IsAlive())
            icon.Sprite = _materialResolver.GetMaterialSpriteById(info.Id);
    }

    private void FillCounts(int count, Text? available, Text? total)
    {
        if (available.IsAlive())
            available.Value = LocalizationManager.FormatInt(count);
        // The total comes from the stored request rather than a parameter, so the request must be
        // set before any look is filled; the available count is what the caller passed in.
        if (total.IsAlive() && _request is not null)
            total.Value = LocalizationManager.FormatInt(_request.Count);
    }
}
