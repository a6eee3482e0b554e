/*
 * Fills the panel for one chosen recipe and starts or buys what it needs. ShowRecipe stores the
 * card, the map object and its model, then subscribes to inventory and user changes, each of which
 * runs UpdateView. UpdateView rebuilds the ingredient cells and ends in SetUpButtons, which
 * chooses the visible section and leaves the gem price in _totalCost. BuyMissingAsync asks for
 * that stored price, so the view has to be up to date before a purchase begins. HideView and
 * Suspend end the subscriptions.
 */
using System.Globalization;
using Generated.Common;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Store;
using Solvarra.Game.World.MapObjects;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Production;

/// <summary>
/// The chosen recipe in full: what it makes, how long it takes, how many the player has, what it needs, and either the
/// button that starts it or the one that buys what is missing with gems.
/// </summary>
public sealed class ConverterRecipeIngredientsList : ManagedMonoBeh
{
    private const string Tag = nameof(ConverterRecipeIngredientsList);
    /// <summary>
    /// Counts from here up are cut by integer division: 999 stays "999", 1000 and 1999 both read
    /// "1K", and 12500 reads "12K".
    /// </summary>
    private const int Thousand = 1000;

    [Authored] internal Text _title = null!;
    [Authored] internal Text _countInInventory = null!;
    [Authored] internal Text _productionCount = null!;
    [Authored] internal Text _productionTime = null!;
    [Authored] internal Text _buyIngredients = null!;
    [Authored] internal Text _buyCost = null!;
    [Authored] internal Image _background = null!;
    [Authored(Optional = true)] internal Sprite? _backgroundWithBuySection;
    [Authored(Optional = true)] internal Sprite? _backgroundWithoutBuySection;
    [Authored] internal SceneObject _produceSection = null!;
    [Authored] internal SceneObject _buyAllIngredientsSection = null!;
    [Authored] internal ConverterRecipeMaterialRequestList _ingredientsRequestList = null!;

    [Needs] private PaymentFlowController _payments = null!;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    [Needs] private ConfirmationMessage _confirmation = null!;
    [Needs] private UiToastingService _toasts = null!;
    private ModelController? _modelController;
    private IExtendedStageParent? _mapObjectView;
    private ConverterRecipeListItem? _currentItem;
    private readonly CompositeDisposableNonAlloc _displayDisposable = [];
    /// <summary>
    /// The gem price of the current shortage, as the last SetUpButtons found it; BuyMissingAsync
    /// reads it instead of working it out again.
    /// </summary>
    private int _totalCost;
    private bool _isEnergyReward;

    public ConverterRecipeMaterialRequestList IngredientsRequestList => _ingredientsRequestList;

    /// <summary>The recipe shown, while one is.</summary>
    public ConverterRecipeListItem? CurrentItem => _currentItem;

    public override void Initialize(IContainer container)
    {
    }

    public override void Suspend()
    {
        _ingredientsRequestList.Clear();
        _displayDisposable.Dispose();
        base.Suspend();
    }

    public void ShowRecipe(ConverterRecipeListItem item, IExtendedStageParent mapObjectView)
    {
        var recipe = item.Data;
        var result = recipe.Result;
        // A result needs at least one material or one unit of energy. A recipe with neither is
        // turned away before any field changes, so the later code can rely on a first material
        // whenever the reward is not energy.
        if (result is null || (result.Materials.Count == 0 && result.Energy < 1))
        {
            HideView();
            Logger.LogError(Tag, "No energy and no materials as result of this recipe", this);
            return;
        }

        SceneObject.SetActive(true);
        // The subscriptions of the recipe shown before must go first, or each change would run
        // UpdateView once per recipe ever shown. The same set is filled again below, so it has to
        // accept entries after Dispose.
        _displayDisposable.Dispose();
        // Materials win over energy: a recipe giving both is titled and counted by its first
        // material. With no materials, the check above has made sure that energy is at least 1.
        _isEnergyReward = result.Materials.Count == 0;
        _mapObjectView = mapObjectView;
        _modelController = mapObjectView.ModelController;
        if (_modelController is { } model)
        {
            _displayDisposable.Add(model.Inventory.ChangesCompleted.Subscribe(_ => UpdateView()));
            if (model.User.OnChange is { } user)
                _displayDisposable.Add(user.Subscribe(_ => UpdateView()));
        }
        // Set before the UpdateView call below, which takes the recipe from this field.
        _currentItem = item;

        var first = result.Materials.FirstOrDefault();
        _title.Value = _isEnergyReward ? LocalizationManager.Translate("Energy") : _materialResolver.GetMaterialName(first!.Material) ?? "";
        _productionCount.Value = "+" + (_isEnergyReward ? result.Energy : first!.Count).ToString(CultureInfo.InvariantCulture);
        // A missing duration counts as 0 and gets the fixed "0" text with its unit; only whole
        // seconds from 1 up reach FormatTime.
        var seconds = recipe.Duration?.Seconds ?? 0;
        _productionTime.Value = seconds < 1
            ? "0 " + LocalizationManager.Translate("SecondsAbbreviationLong")
            : LocalizationManager.FormatTime(seconds, LocalizationManager.TimeType.WithoutZeroValues);
        _buyIngredients.Value = LocalizationManager.Translate("BuyMissingIngredients");
        UpdateView();
    }

    /// <summary>
    /// Runs on ShowRecipe and again on each inventory or user change. The cells are cleared before
    /// the check, so without a recipe, model or map object the list ends up empty rather than
    /// stale.
    /// </summary>
    public void UpdateView()
    {
        _ingredientsRequestList.Clear();
        if (_currentItem?.Data is not { } recipe || _modelController is not { } model || _mapObjectView is null)
            return;
        var owned = _isEnergyReward
            ? model.User.EnergyNow()
            : model.Inventory.GetMaterialCount(recipe.Result!.Materials[0].Material);
        _countInInventory.Value = ShortCount(owned);
        // Each cell needs the stage to search the converter's other recipes for its material.
        // Without a stage no cells are made, but the buttons are still set.
        if (_mapObjectView.GetObjectStage() is { } stage)
        {
            foreach (var request in recipe.Requests)
                _ingredientsRequestList.AddData(new ConverterRecipeData(request, stage));
        }
        SetUpButtons();
    }

    public void HideView()
    {
        // An inactive panel is left as it is, which makes repeated calls harmless.
        if (!SceneObject.ActiveSelf)
            return;
        _ingredientsRequestList.Clear();
        _displayDisposable.Dispose();
        SceneObject.SetActive(false);
    }

    /// <summary>Bound to the produce button: the recipe goes into the next free slot.</summary>
    public void StartProduction()
    {
        if (_currentItem?.Data is not { } recipe || _modelController is not { } model || _mapObjectView is null)
            return;
        var converters = model.MapState.Converters;
        var state = converters.GetState(_mapObjectView.PathPlacedId);
        // A negative slot number means that none is free; the player is told and nothing is
        // loaded.
        var slot = converters.GetFreeConverterSlot(state);
        if (slot < 0)
        {
            _toasts.MakeToast(LocalizationManager.Translate("NoFreeConverterSlots"));
            return;
        }
        // A load that the model refuses changes nothing: what is missing for it is offered, as a drag into a slot offers it.
        if (!converters.LoadConverter(state.Id, slot, recipe.Id, model.MapName))
            BuyMissingAsync().Forget();
    }

    /// <summary>Bound to the buy button: gems for every missing material that has a price.</summary>
    public void BuyMissingIngredients() => BuyMissingAsync().Forget();

    /// <summary>One unit of every material taken flies from its cell to the target.</summary>
    public void PlayConvertInstantlyAnimation(MovingPointsControllerUi controller, MovingPointsTargetUi target)
    {
        // Works on the cells that the last UpdateView built; after HideView or Suspend there are
        // none, so nothing flies.
        foreach (var ingredient in _ingredientsRequestList.AllIngredients)
            ingredient.PlayFlightToCenterAnimation(controller, target);
    }

    /// <summary>Below a thousand the number itself, else the whole thousands and "K".</summary>
    public static string ShortCount(int count) =>
        count < Thousand
            ? count.ToString(CultureInfo.InvariantCulture)
            : (count / Thousand).ToString(CultureInfo.InvariantCulture) + "K";

    /// <summary>
    /// Three outcomes: nothing missing shows the produce section; a shortage that can be bought in
    /// full shows the buy section; a shortage with any unsold material shows neither and takes the
    /// background without a buy section.
    /// </summary>
    private void SetUpButtons()
    {
        // Reset before the check, so that an early return leaves no price from another recipe
        // behind.
        _totalCost = 0;
        if (_currentItem?.Data is not { } recipe || _modelController is not { } model)
            return;
        var shortfall = model.Readings.ShortfallOf(recipe.Requests);
        var (anyMissing, buyable) = (shortfall.AnyMissing, shortfall.AllSold);
        _totalCost = shortfall.Price;
        if (anyMissing)
            _buyCost.Value = _totalCost.ToString(CultureInfo.InvariantCulture);

        _produceSection.SetActive(!anyMissing);
        _buyAllIngredientsSection.SetActive(anyMissing && buyable);
        var sprite = anyMissing && !buyable ? _backgroundWithoutBuySection : _backgroundWithBuySection;
        // Both backgrounds are optional; where one is not set, the current sprite stays.
        if (sprite is not null)
            _background.Sprite = sprite;
    }

    private async Task BuyMissingAsync()
    {
        if (_currentItem?.Data is not { } recipe || _modelController is not { } model || _mapObjectView is not { } mapObject)
            return;
        // The shortage is read anew from the model, and only the part that is for sale is kept. It
        // can be empty, for instance when StartProduction was refused for another reason than
        // materials, and then nothing is offered.
        List<MaterialRequest> purchase = [.. model.Readings.ShortfallOf(recipe.Requests).Buyable];
        List<string> ids = [.. purchase.Select(static request => request.Material)];
        if (purchase.Count == 0)
            return;

        // Copied before the wait below, because an inventory or user change during the dialog runs
        // UpdateView and may overwrite _totalCost. The player is thus held to the price the dialog
        // showed.
        var cost = _totalCost;
        var name = mapObject.GameObject.Name;
        // With too few gems the purchase is handed to the payment flow together with the converter
        // and recipe, and no materials are bought here. With a cost of 50 and 30 gems, 20 are
        // requested.
        if (model.Readings.GemsShortOf(cost) is var missing and > 0)
        {
            if (_payments.RequestHard(missing, PaymentFlowController.Purchase(purchase, new() { Recipe = new() { ConverterId = mapObject.PathPlacedId, RecipeId = recipe.Id } })))
                _analytics?.BuyMaterials(model.MapName, name, mapObject.PathPlacedId, purchase, model.Readings);
            return;
        }

        if (!await _confirmation.ShowWithHardAndAnalytics(
                cost, "ConfirmBuyAllMaterialsForHard", HardSpendType.MaterialPurchase, model.MapName,
                model.User.ActiveMap, name, mapObject.PathPlacedId, ids, recipe.Id))
            return;
        // The model can still refuse after the player has confirmed. The gem shortage is then read
        // again, since the balance may have moved during the dialog, and the payment flow gets the
        // same purchase.
        if (model.BuyMaterials(purchase))
        {
            _analytics?.BuyMaterials(model.MapName, name, mapObject.PathPlacedId, purchase, model.Readings);
            return;
        }
        if (_payments.RequestHard(model.Readings.GemsShortOf(cost), PaymentFlowController.Purchase(purchase, new() { Recipe = new() { ConverterId = mapObject.PathPlacedId, RecipeId = recipe.Id } })))
            _analytics?.BuyMaterials(model.MapName, name, mapObject.PathPlacedId, purchase, model.Readings);
    }
}
