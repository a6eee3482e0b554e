/*
 * Runs a converter's window, from choosing a recipe to loading it into a slot. OnShow stores the
 * map object and stage, subscribes, fills the recipe list, picks a recipe and builds the slot row,
 * in that order, because the later steps read what the earlier ones set. A drop, a tap or
 * StartProduction ends in StartConverter, which asks the model; the model's change notice then
 * comes back through CheckStage and UpdateView, and BuildSlots redraws the row. The map object
 * doubles as the sign that the window is in use: OnHide sets it to null, and most entry points
 * return early without it.
 */
using System.Globalization;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Store;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Model;
using Solvarra.Model.Maps;
using Solvarra.Model.Store;
using Solvarra.Rules.Production;

namespace Solvarra.Game.Production;

/// <summary>
/// The window of a converter: its production slots left of its recipes, and the chosen recipe's panel. A recipe dragged onto
/// the slots starts in the first free one; slots are collected, sped up, cancelled and bought here. It changes the game only
/// through the converters' model, and rebuilds its slots from what that publishes.
/// </summary>
public sealed class ConverterPopUp : ShowableUi<ConverterPopupData>, ITypeProvider
{
    private const string Tag = nameof(ConverterPopUp);
    private const string TutorialKey = "converter_tutorial_prefs";

    [Authored] internal ConverterResultList _resultList = null!;
    [Authored] internal Text _name = null!;
    [Authored] internal ConverterRecipeList _recipeList = null!;
    [Authored] internal ConverterRecipeIngredientsList _ingredientsList = null!;

    /// <summary>How far left of a recipe's card, in screen units, a drag counts as over the slots.</summary>
    [Authored] internal float _dragAndDropXOffset;

    [Authored(Optional = true)] internal MovingPointsTargetUi? _movingPointsTargetMask;

    /// <summary>
    /// Holds the subscriptions of the current showing. It is disposed and then filled again by
    /// Resubscribe, so the same instance serves many showings.
    /// </summary>
    private readonly CompositeDisposableNonAlloc _displayDisposable = [];
    /// <summary>
    /// The state's slots in display order, each with its index in the state. The model is addressed
    /// by that index, not by the place in the row.
    /// </summary>
    private readonly List<(ConverterSlot Slot, int Number)> _tmpSlots = [];
    [Needs] private SubscriptionsStatusTracker _subscriptions = null!;
    [Needs(Optional = true)] private BuyMaterialsPopup? _buyMaterialsPopup = null;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    [Needs] private UiToastingService _toasts = null!;
    [Needs] private OfferShowController _offers = null!;
    private IExtendedStageParent? _mapObject;
    private MapObjectStage? _converterStage;
    /// <summary>
    /// Set by BuildSlots from the stage's design, so it is up to date only after UpdateView has
    /// reached that far. It decides which model call StartConverter makes and how a drop is
    /// handled.
    /// </summary>
    private bool _isInstantConverter;

    public ConverterResultList ResultList => _resultList;

    public ConverterRecipeList RecipeList => _recipeList;

    public ConverterRecipeIngredientsList IngredientsList => _ingredientsList;

    public IEnumerable<Type> GetTypes() => [typeof(IBlockingPopup)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    public override void Suspend()
    {
        _displayDisposable.Dispose();
        StopAllCoroutines();
        base.Suspend();
    }

    /// <remarks>A second request while the window is up shows its converter afresh rather than adding its cards twice.</remarks>
    protected override bool OnShow(ConverterPopupData param)
    {
        (_mapObject, _converterStage) = (param.MapObject, param.Stage);
        if (_recipeList.Count > 0)
            _recipeList.Completed();
        // Needs the map object assigned above, since the model's change stream is reached through
        // it.
        Resubscribe();
        _recipeList.OnShow(param.Stage, param.MapObject);
        SelectLastRecipe();
        UpdateView();
        return true;
    }

    protected override void OnHide()
    {
        StopAllCoroutines();
        _recipeList.Completed();
        // From here a late callback finds no map object, so UpdateView, StartConverter and
        // StoreLastRecipe return without doing anything.
        _mapObject = null;
        _resultList.Clear();
        _displayDisposable.Dispose();
        _ingredientsList.HideView();
    }

    /// <summary>Rebuilds the slot row and the title.</summary>
    public void UpdateView()
    {
        if (_mapObject is not { } mapObject)
            return;
        // With a map object but no stage there is nothing to draw, so the window closes itself. A
        // stage without a converter, or an object without a model, only skips the redraw.
        if (_converterStage is not { } stage)
        {
            Hide();
            return;
        }
        if (stage.Converter is null || mapObject.ModelController is not { } model)
            return;
        BuildSlots(model, model.MapState.Converters.GetState(mapObject.PathPlacedId), stage.Converter);
        _name.Value = LocalizationManager.Translate(stage.Name);
    }

    public void SlotUpdated() => UpdateView();

    /// <summary>Starts a recipe in a slot; true when the model took it. A refused start offers the missing materials.</summary>
    public bool StartConverter(int slotNum, Recipe? recipe)
    {
        // A recipe with id 0 counts as no recipe and is refused before the model is asked.
        if (recipe is null || recipe.Id == 0 || _mapObject is not { ModelController: { } model } mapObject)
            return false;
        var converters = model.MapState.Converters;
        var slots = converters.GetConverterSlots(converters.GetState(mapObject.PathPlacedId));
        // Negative numbers belong to cards with no real slot behind them. A number at or past the
        // end of the state's slots is let through, because the row can show more slots than the
        // state lists. A loaded slot is refused here, without the offer to buy materials.
        if (slotNum < 0 || (slotNum < slots.Count && slots[slotNum].WasLoaded))
            return false;

        // Written before the model answers, so a refused attempt sets it as well.
        Preferences.SetInt(TutorialKey, 1);
        var ok = _isInstantConverter
            ? converters.ConvertInstantly(mapObject.PathPlacedId, slotNum, recipe.Id, model.MapName)
            : converters.LoadConverter(mapObject.PathPlacedId, slotNum, recipe.Id, model.MapName);
        if (!ok)
            OfferMissingMaterials(slotNum, recipe, mapObject);
        if (ok && !_isInstantConverter)
            _analytics?.ReceiptStarted(model.MapName, model.User.ActiveMap, mapObject.GameObject.Name, mapObject.PathPlacedId, recipe.Id);
        var price = model.Readings.SkipGemsOfWhole(recipe);
        if (price >= 1)
            _offers.CheckForLowHard(price, new() { RecipeSkip = new() { ConverterId = mapObject.PathPlacedId, RecipeId = recipe.Id } });
        return ok;
    }

    /// <summary>Produces a recipe and collects it at once, flying its product from the point and its materials into the mask.</summary>
    public void ConvertInstantly(Recipe recipe, Vector3 position)
    {
        // The model decides first; the flights below are display only and do not play for a
        // refused start.
        if (!StartConverter(0, recipe))
            return;
        if (recipe.Result is { } result)
            _movingPoints.RegisterLinearAnimationScreen(result, position.XY, true, MovingPointsControllerUi.SubType.Normal, 0, null, 0);
        if (_movingPointsTargetMask.IsAlive())
            _ingredientsList.PlayConvertInstantlyAnimation(_movingPoints, _movingPointsTargetMask);
    }

    /// <summary>Chooses the recipe card at that place and shows its panel.</summary>
    public void SelectRecipe(int i)
    {
        if (_recipeList.GetRecipeAt(i) is { } cell)
            Choose(cell);
    }

    /// <summary>
    /// Unlike SelectRecipe, this also stores the choice as the player's own pick, so the window
    /// opens on it next time.
    /// </summary>
    public void SelectRecipeByMaterialId(string materialId)
    {
        if (_recipeList.GetRecipeByID(materialId) is not { } cell)
            return;
        Choose(cell);
        StoreLastRecipe(cell.Data);
    }

    /// <summary>Tries the recipe in every slot that is not loaded, in the row's order.</summary>
    public void StartProduction(Recipe recipe)
    {
        // Works on a copy, because a successful start can make the model publish a change, and the
        // rebuild that follows clears and refills the list in the middle of the loop.
        foreach (var (slot, number) in _tmpSlots.ToArray())
        {
            if (!slot.WasLoaded)
                StartConverter(number, recipe);
        }
    }

    public ConverterRecipeListItem? GetRecipeItemByRecipe(Recipe recipe) =>
        _recipeList.Items.FirstOrDefault(cell => cell.Data?.Id == recipe.Id);

    private void Resubscribe()
    {
        _displayDisposable.Dispose();
        _displayDisposable.Add(_recipeList.SelectedRecipePosition.Subscribe(DragPreview));
        _displayDisposable.Add(_recipeList.SelectedRecipeDropped.Subscribe(Drop));
        _displayDisposable.Add(_recipeList.SelectedRecipePressed.Subscribe(cell =>
        {
            // Only a notice that arrives while the handle is held down counts as a pick; one that
            // comes with the handle released is ignored.
            if (!cell.RecipeDragItem.Pressed.Value || _mapObject is not { } mapObject)
                return;
            _ingredientsList.ShowRecipe(cell, mapObject);
            StoreLastRecipe(cell.Data);
        }));
        _displayDisposable.Add(_ingredientsList.IngredientsRequestList.OnInternalCrossLinkFound.Subscribe(SelectRecipeByMaterialId));
        if (_mapObject?.ModelController?.MapState.Converters.OnChange is { } changes)
        {
            _displayDisposable.Add(changes.Subscribe(_ => CheckStage()));
            _displayDisposable.Add(changes.Subscribe(_ => UpdateView()));
        }
        // The subscription affects which slot cards appear and how they look, so a change in it
        // rebuilds the row even when no converter changed.
        _displayDisposable.Add(_subscriptions.ActiveSubscription.Subscribe(_ => UpdateView()));
    }

    private void SelectLastRecipe()
    {
        if (_mapObject is null)
            return;
        var place = _mapObject.PathPlacedId;
        // A lead to this converter outranks the stored pick. Locked recipes are passed over in the
        // search, and when nothing matches the list's first recipe is taken.
        var stored = _mapObject.ModelController?.ConverterLeads.LedTo(place) ?? Preferences.GetString(LastRecipeKey(place));
        var cell = _recipeList.Items.FirstOrDefault(item => item.CheckIfUnlocked() && FirstMaterial(item.Data) == stored)
            ?? _recipeList.GetFirstRecipe();
        if (cell is not null)
            Choose(cell);
    }

    /// <summary>
    /// Selects and shows without storing, so the automatic choice on opening neither overwrites the
    /// player's last pick nor ends a lead.
    /// </summary>
    private void Choose(ConverterRecipeListItem cell)
    {
        _recipeList.SelectRecipe(cell.Data);
        if (_mapObject is not null)
            _ingredientsList.ShowRecipe(cell, _mapObject);
    }

    /// <summary>
    /// The player's own pick is kept in the preferences, to open on next time, and ends a lead to this converter. An energy
    /// recipe has no first material; it is stored, and found again, as the empty string.
    /// </summary>
    private void StoreLastRecipe(Recipe? recipe)
    {
        if (_mapObject is null || recipe is null)
            return;
        _mapObject.ModelController?.ConverterLeads.Forget(_mapObject.PathPlacedId);
        Preferences.SetString(LastRecipeKey(_mapObject.PathPlacedId), FirstMaterial(recipe));
    }

    private void OfferMissingMaterials(int slotNum, Recipe recipe, IExtendedStageParent mapObject)
    {
        // The purchase window is optional; without it a refused start ends here with no offer.
        if (!_buyMaterialsPopup.IsAlive())
            return;
        var request = new BuyMaterialsRequest(
            [.. recipe.Requests], mapObject.GameObject.Name, mapObject.PathPlacedId,
            new() { Recipe = new() { ConverterId = mapObject.PathPlacedId, RecipeId = recipe.Id } });
        _uiViewController.ScheduleToShow(_buyMaterialsPopup, request, UiViewController.Mode.Over);
        // Declared apart from the Subscribe call so that the callback can refer to it; it is still
        // null if the answer arrives during Subscribe, hence the null check. Only the first answer
        // is taken. After a purchase the start goes through all of StartConverter's checks again,
        // so a slot loaded in the meantime is left alone.
        IDisposable? answer = null;
        answer = _buyMaterialsPopup.Result.Take(1).Subscribe(bought =>
        {
            answer?.Dispose();
            if (bought)
                StartConverter(slotNum, recipe);
        });
    }

    private void DragPreview(ConverterRecipeList.DragInfo info)
    {
        if (_isInstantConverter)
            return;
        // The comparison is strict: with the dragged item at x 500 and an offset of -100, a
        // pointer at 399 is inside and one at 400 is not.
        var inside = InDropZone(info);
        foreach (var cell in _resultList.AllItems)
        {
            if (!cell.Free)
                continue;
            cell.SetDraggedOver(inside, info);
            // Inside the zone only the first free card lights up, the same one that Drop will
            // pick. Outside it the loop runs on, so that each free card loses its highlight.
            if (inside)
                return;
        }
    }

    private void Drop(ConverterRecipeList.DragInfo info)
    {
        if (!InDropZone(info))
            return;
        if (_isInstantConverter)
        {
            ConvertInstantly(info.Recipe, info.Position);
            return;
        }
        if (_resultList.AllItems.FirstOrDefault(cell => cell.Free) is { } free)
            free.CheckDroppedIn(info);
        else
            _toasts.MakeToast(LocalizationManager.Translate("AllSlotsAreBusy"));
    }

    /// <remarks>The slots lie left of the recipes, so only the x of the drag counts.</remarks>
    private bool InDropZone(ConverterRecipeList.DragInfo info) =>
        info.Item.IsAlive() && info.Position.X < info.Item.Transform.Position.X + _dragAndDropXOffset;

    /// <summary>The object went on to another stage: another converter shows its recipes, anything else closes the window.</summary>
    private void CheckStage()
    {
        if (_mapObject?.GetObjectStage() is not { Converter.AvailableRecipes: not null } stage)
        {
            if (_mapObject is not null)
                Hide();
            return;
        }
        // Most converter changes concern slots and leave the stage as it was; returning here keeps
        // the recipe list and the current choice untouched.
        if (stage.StageNum == _converterStage?.StageNum)
            return;
        _converterStage = stage;
        // The old stage's cards are removed before the new ones are added, and the choice follows
        // only once the new cards exist.
        _recipeList.Completed();
        _recipeList.OnShow(stage, _mapObject);
        SelectLastRecipe();
        Resubscribe();
    }

    private void BuildSlots(ModelController model, ConverterState state, Converter design)
    {
        var converters = model.MapState.Converters;
        _resultList.Clear();
        _tmpSlots.Clear();
        // The index is paired with its slot before sorting, since afterwards the position no
        // longer tells it.
        for (var i = 0; i < state.Slots.Count; i++)
            _tmpSlots.Add((state.Slots[i], i));
        // A stable sort: loaded slots first, by their start; the others keep their order.
        var ordered = _tmpSlots.OrderBy(static pair => pair.Slot.WasLoaded ? 0 : 1)
            .ThenBy(static pair => pair.Slot.WasLoaded ? pair.Slot.StartAt.Seconds : 0).ToArray();
        // For example, with slot 0 idle, slot 1 started at 50 and slot 2 at 20, the row shows
        // slots 2, 1, 0.
        _tmpSlots.Clear();
        _tmpSlots.AddRange(ordered);

        var benefit = converters.HasSubscriptionBenefit;
        _isInstantConverter = design.InstantConverter;
        // An instant converter gets no slot cards, yet the slot list above is already filled, so
        // StartProduction still works for it.
        if (_isInstantConverter || _mapObject is not { } mapObject)
            return;

        // The count can exceed the slots in the state: with 2 listed and a count of 3, the third
        // card gets a null slot and number 2.
        var count = converters.GetConverterSlotCount(state);
        for (var i = 0; i < count; i++)
        {
            var (slot, number) = i < _tmpSlots.Count ? _tmpSlots[i] : (null, i);
            var recipe = slot is { WasLoaded: true } ? design.GetRecipe(slot.RecipeId) : null;
            if (slot is { WasLoaded: true } && recipe is null)
            {
                Logger.LogError(Tag, "Slot was loaded but recipe is null. Maybe this is an old recipe.", this);
                // Collecting is the way to empty a slot whose recipe can't be found. The card is
                // still added below, with a null recipe.
                if (!converters.CollectConverter(state.Id, number, model.MapName))
                    Logger.LogError(Tag, $"The slot {number} of a recipe that the design lacks could not be cleared.", this);
            }
            _resultList.AddData(new ResultItemData
            {
                ConverterId = state.Id, SlotNum = number, Slot = slot, Recipe = recipe, OnDragIn = StartConverter,
                UpdateResult = SlotUpdated, MapObjectView = mapObject, isSubscriptionBenefitActive = benefit,
            });
        }

        if (converters.TeasesSubscriberSlots(design))
            _resultList.AddData(new ResultItemData
            {
                ConverterId = state.Id, SlotNum = -1, MapObjectView = mapObject, isSubscriptionBenefitActive = true,
                isDummyForSubscriptionBenefit = true,
            });

        // The purchase card shows while the count is below the limit. With a MaxQueue of 3, 2
        // additional slots and 4 to purchase the limit is 9, so 8 slots show it and 9 do not. With
        // a MaxQueue of 1 the additional slots are left out and the limit is 5.
        var extra = design.MaxQueue >= 2 ? converters.AdditionalSlotsCount : 0;
        if (count < design.MaxQueue + extra + design.SlotsToPurchase)
            _resultList.AddData(new ResultItemData
            {
                ConverterId = state.Id, SlotNum = -1, MapObjectView = mapObject, IsAdditionalSlotBuy = true,
                isSubscriptionBenefitActive = benefit, UpdateResult = SlotUpdated,
            });
    }

    private static string FirstMaterial(Recipe? recipe) => recipe?.Result?.Materials.FirstOrDefault()?.Material ?? "";

    /// <summary>
    /// One key for each placed object, so two converters with different ids remember their own
    /// picks. The invariant culture keeps the key the same whatever the device's language.
    /// </summary>
    private static string LastRecipeKey(int pathPlacedId) => pathPlacedId.ToString(CultureInfo.InvariantCulture);
}
