/*
 * Shows one recipe as a card and keeps its selected, enabled or locked state. Populate fills the
 * fixed facts, subscribes to inventory changes and enables the card; UpdateAvailability then locks
 * it if the player's level is too low and refreshes the checkmark and the needs. SetState and
 * LockSlot write _currentState, and both draw it through ShowState. A press travels through the
 * list's shared stream to SelectRecipe, which calls SelectSlot or EnableSlot on the cards.
 * DePopulate ends the subscriptions and drops the recipe.
 */
using System.Globalization;
using Generated.GameDesign;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;

namespace Solvarra.Game.Production;

/// <summary>
/// A recipe's card: its product, time and experience, what it takes, whether the stock covers it, and a handle to drag it
/// onto a slot. A card above the player's level is locked and says when it opens.
/// </summary>
public sealed class ConverterRecipeListItem : ChildCellBase<ConverterRecipeList>, IPopulatable<Recipe>
{
    public enum ItemState
    {
        None = 0,
        Selected = 1,
        Enabled = 2,
        Locked = 3,
    }

    private const float SelectedScale = 1.2f;
    private const string EnergyIcon = "energy";

    [Authored] internal SceneObject _selectedBackground = null!;
    [Authored] internal SceneObject _enabledBackground = null!;
    [Authored] internal SceneObject _lockedBackground = null!;
    [Authored] internal SceneObject _enoughMaterialsCheckmark = null!;
    [Authored] internal SceneObject _glowEffect = null!;
    [Authored] internal SceneObject _energyResultRoot = null!;
    [Authored] internal Text _energyResultText = null!;
    [Authored] internal Text _multiplierText = null!;
    [Authored] internal Text _unlockLevelText = null!;
    [Authored] internal Image _resourceIcon = null!;
    [Authored] internal Image _lockedIcon = null!;
    [Authored] internal ConverterRecipeDragItem _recipeDrag = null!;

    // The card's facts and the small cells of what it takes, which the card shows beside the chosen recipe's panel.
    [Authored(Optional = true)] internal Text? _nameText;
    [Authored(Optional = true)] internal Text? _durationText;
    [Authored(Optional = true)] internal Text? _experienceText;
    [Authored] internal List<Image> _needIcons = [];
    [Authored] internal List<Text> _needCounts = [];
    [Authored] internal Color _plentyColor;
    [Authored] internal Color _shortColor;

    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private UiToastingService _toasts = null!;
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private UserController _user = null!;
    /// <summary>
    /// Starts as None, so the first EnableSlot counts as a change and draws the card.
    /// </summary>
    private ItemState _currentState;
    /// <summary>
    /// Holds the inventory subscription from Populate and the press subscription from
    /// SetSelectionObservable; DePopulate ends both.
    /// </summary>
    private readonly CompositeDisposableNonAlloc _disposable = [];

    public Recipe Data { get; private set; } = null!;

    public ConverterRecipeDragItem RecipeDragItem => _recipeDrag;

    public ItemState State => _currentState;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    public void Populate(Recipe data)
    {
        Data = data;
        // Hidden first because ShowIcon only ever turns it on, so a card used again would
        // otherwise keep the energy label of its last recipe.
        _energyResultRoot.SetActive(false);
        // Only a multiplier of 2 or more is written, as in "x2"; 0 and 1 leave the text empty.
        _multiplierText.Value = data.VisualMultiplier >= 2 ? "x" + data.VisualMultiplier.ToString(CultureInfo.InvariantCulture) : "";
        ShowIcon(data);
        ShowFacts(data);
        _enoughMaterialsCheckmark.SetActive(false);
        _disposable.Add(_inventory.ChangesCompleted.Subscribe(_ => UpdateAvailability()));
        // Comes last because a change of state runs UpdateAvailability, which needs Data and may
        // lock the card at once.
        EnableSlot();
    }

    public void DePopulate()
    {
        _disposable.Dispose();
        // Without Data, UpdateAvailability, CheckItemForRequestedMaterials and LockedToast return
        // early, so a late call does no harm.
        Data = null!;
    }

    public override void Suspend()
    {
        DePopulate();
        base.Suspend();
    }

    public void SelectSlot() => SetState(ItemState.Selected);

    public void EnableSlot() => SetState(ItemState.Enabled);

    /// <summary>
    /// Sets the state directly instead of through SetState, which would call UpdateAvailability and
    /// so come back here.
    /// </summary>
    public void LockSlot()
    {
        if (_currentState == ItemState.Locked)
            return;
        _currentState = ItemState.Locked;
        ShowState(1, _lockedBackground, iconShown: false);
        // MinLevel is one below the level shown to the player: a MinLevel of 4 reads as level 5.
        _unlockLevelText.Value = LocalizationManager.Translate("level") + " " + (Data.MinLevel + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateAvailability()
    {
        if (Data is null)
            return;
        // The lock is decided before the checkmark and the needs, since both depend on the state.
        // This method can lock a card but does not open one; that takes SelectSlot or EnableSlot.
        if (!_user.IsOpen(Data))
            LockSlot();
        if (_currentState != ItemState.Locked)
            _enoughMaterialsCheckmark.SetActive(CheckItemForRequestedMaterials());
        ShowNeeds(Data);
    }

    /// <summary>
    /// True when the stock covers each request; the first one short ends the search. Having exactly
    /// the requested count is enough, and a recipe without requests is always covered.
    /// </summary>
    public bool CheckItemForRequestedMaterials()
    {
        if (Data is null)
            return false;
        foreach (var request in Data.Requests)
        {
            if (_inventory.GetMaterialCount(request.Material) < request.Count)
                return false;
        }
        return true;
    }

    public bool CheckIfUnlocked() => _currentState != ItemState.Locked;

    public bool CheckIfSelected() => _currentState == ItemState.Selected;

    public void UpdateDrag(bool dragged) => _glowEffect.SetActive(dragged);

    /// <summary>Whatever card is pressed, the list chooses its recipe.</summary>
    public void SetSelectionObservable(IObservable<ConverterRecipeListItem> pressed) =>
        _disposable.Add(pressed.Subscribe(cell =>
        {
            // Every card listens to the same stream, so one press makes this call once per card.
            // The repeats leave an already selected card alone, because SetState returns when the
            // state is unchanged. A pressed card that has since lost its recipe is skipped.
            if (cell.Data is { } recipe)
                Parent?.SelectRecipe(recipe);
        }));

    /// <summary>Bound to the locked card.</summary>
    public void LockedToast()
    {
        // Asks the level again rather than trusting the drawn state, so a recipe opened in the
        // meantime gives no message.
        if (Data is null || _user.IsOpen(Data))
            return;
        _toasts.MakeToast(LocalizationManager.Translate("InstrumentLevelLocked")
            .Replace("{lvl}", (Data.MinLevel + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes Selected or Enabled only: any state but Selected is drawn as enabled, and locking has
    /// its own method.
    /// </summary>
    private void SetState(ItemState state)
    {
        if (_currentState == state)
            return;
        // Stored before UpdateAvailability, which may replace it. A card above the player's level
        // that is selected passes through Selected and ends up Locked again.
        _currentState = state;
        if (state == ItemState.Selected)
            ShowState(SelectedScale, _selectedBackground, iconShown: true);
        else
            ShowState(1, _enabledBackground, iconShown: true);
        UpdateAvailability();
    }

    private void ShowState(float scale, SceneObject background, bool iconShown)
    {
        Transform.LocalScale = new Vector3(scale, scale, 1);
        // Exactly one of the three backgrounds stays on.
        foreach (var each in (ReadOnlySpan<SceneObject>)[_selectedBackground, _enabledBackground, _lockedBackground])
            each.SetActive(each == background);
        _resourceIcon.SceneObject.SetActive(iconShown);
        _lockedIcon.SceneObject.SetActive(!iconShown);
        _recipeDrag.IsEnabled = iconShown;
        // Hides the checkmark on a locked card and otherwise keeps it as it was; its true value
        // comes from UpdateAvailability.
        _enoughMaterialsCheckmark.SetActive(iconShown && _enoughMaterialsCheckmark.ActiveSelf);
    }

    /// <summary>
    /// The converter's own icon for the recipe comes first, then energy, then the first material.
    /// Only the converter's icon brings up the separate energy amount. With none of these the
    /// sprite is null.
    /// </summary>
    private void ShowIcon(Recipe recipe)
    {
        var result = recipe.Result;
        Sprite? sprite = null;
        if (Parent?.MapObjectView?.ExtendedStage is ConverterView view && view.GetOverrideIcon(recipe.Id) is { } icon)
        {
            sprite = icon;
            if (result is { Energy: > 0 })
            {
                _energyResultRoot.SetActive(true);
                _energyResultText.Value = result.Energy.ToString(CultureInfo.InvariantCulture);
            }
        }
        else if (result is { Energy: not 0 })
            sprite = _materialResolver.GetMaterialSpriteById(EnergyIcon) ?? _materialResolver.EnergySprite;
        else if (result?.Materials.FirstOrDefault() is { } first)
            sprite = _materialResolver.GetMaterialSpriteById(first.Material);
        _resourceIcon.Sprite = sprite;
        _lockedIcon.Sprite = sprite;
    }

    private void ShowFacts(Recipe recipe)
    {
        if (_nameText.IsAlive())
        {
            // The first material gives the name, even if the recipe also yields energy; without
            // materials the card is named for energy.
            _nameText.Value = recipe.Result?.Materials.FirstOrDefault() is { } first
                ? _materialResolver.GetMaterialName(first.Material) ?? ""
                : LocalizationManager.Translate("Energy");
        }
        if (_durationText.IsAlive())
            _durationText.Value = LocalizationManager.FormatTime(recipe.Duration?.Seconds ?? 0, LocalizationManager.TimeType.WithoutZeroValues);
        if (_experienceText.IsAlive())
            _experienceText.Value = "+" + (recipe.Result?.Xp ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowNeeds(Recipe recipe)
    {
        // Stops at the shorter of the two authored lists. With three cells and two requests the
        // third cell is hidden; with four requests the fourth is not shown.
        for (var i = 0; i < _needIcons.Count && i < _needCounts.Count; i++)
        {
            var shown = i < recipe.Requests.Count && _currentState != ItemState.Locked;
            // Hides the icon's parent where there is one, so that whatever shares it with the icon
            // disappears too.
            var cell = _needIcons[i].Transform.Parent?.SceneObject ?? _needIcons[i].SceneObject;
            cell.SetActive(shown);
            if (!shown)
                continue;
            var request = recipe.Requests[i];
            var have = _inventory.GetMaterialCount(request.Material);
            _needIcons[i].Sprite = _materialResolver.GetMaterialSpriteById(request.Material);
            _needCounts[i].Value = have.ToString(CultureInfo.InvariantCulture) + "/" + request.Count.ToString(CultureInfo.InvariantCulture);
            // An exact match counts as plenty: 5/5 takes the plenty colour, 4/5 the short one.
            _needCounts[i].Color = have < request.Count ? _shortColor : _plentyColor;
        }
    }
}
