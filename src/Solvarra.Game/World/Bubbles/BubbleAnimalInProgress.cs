/*
 * Fills a bubble once and then keeps only its countdown moving. Init finds the slot under way,
 * writes the product, lives and skip prices, and stores the end and duration that OnUpdate reads
 * on later frames. The skip buttons only publish clicks through two subjects; the skipping itself
 * is left to the subscribers. Destroy ends both subjects and removes the object.
 */
using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.MapObjects;
using Solvarra.Model;

namespace Solvarra.Game.World.Bubbles;

/// <summary>Over a producing animal: its product, the lives it has left, a countdown, and the two ways to skip the wait.</summary>
public sealed class BubbleAnimalInProgress : Component, ISortableBubble
{
    [Authored] internal Text _nameProduct = null!;
    [Authored] internal Text _livesText = null!;
    [Authored] internal Text _timer = null!;
    [Authored] internal Slider _progress = null!;
    [Authored] internal Image _productImage = null!;
    [Authored] internal SceneObject _softSkipButton = null!;
    [Authored] internal Text _softSkipText = null!;
    [Authored] internal Image _softSkipImage = null!;
    [Authored] internal SceneObject _hardSkipButton = null!;
    [Authored] internal Text _hardSkipText = null!;
    [Authored] internal Image _hardSkipImage = null!;
    [Authored(Optional = true)] internal RectTransform? _rectTransform;

    /// <summary>
    /// Created when ClickedSkipHard is first read; until then ClickHard has nobody to tell and does
    /// nothing. The soft one works alike.
    /// </summary>
    private Subject<Unit>? _clickedSkipHard;
    private Subject<Unit>? _clickedSkipSoft;
    private Recipe? _recipe;
    private ModelController? _model;
    /// <summary>
    /// In seconds on the server's clock, as OnUpdate subtracts ServerTime from it.
    /// </summary>
    private long _end;
    private long _duration;
    private Animal? _stage;
    private ITargetPositionProvider? _targetPositionProvider;
    private bool _timerStarted;
    private IConvertingView? _view;

    public Vector3 WorldPos => _targetPositionProvider?.TargetUiPosition ?? Vector3.Zero;

    public RectTransform RectTransform => _rectTransform ??= (RectTransform)Transform;

    public bool ShouldEncompass => false;

    public bool KeepVisible => false;

    public int SortPriority => 0;

    /// <summary>The soft skip.</summary>
    public IObservable<Unit>? Clicked => _clickedSkipSoft ??= new Subject<Unit>();

    public IObservable<Unit> ClickedSkipHard => _clickedSkipHard ??= new Subject<Unit>();

    public bool CanHide => true;

    /// <summary>
    /// The cast selects the internal overload; without it this method would call itself endlessly.
    /// </summary>
    public void Init(ITargetPositionProvider targetPositionProvider, AnimalView view, AnimalState state, Animal stage) =>
        Init(targetPositionProvider, (IConvertingView)view, state, stage);

    /// <remarks>Without a slot under way it logs why and leaves the bubble as it was.</remarks>
    internal void Init(ITargetPositionProvider targetPositionProvider, IConvertingView view, AnimalState state, Animal stage)
    {
        (_targetPositionProvider, _view, _stage) = (targetPositionProvider, view, stage);
        // The target, view and stage are already replaced here, so after an early return WorldPos
        // follows the new target while the texts and countdown stay.
        if (state.Slots.Count == 0)
        {
            EngineLog.Error("Converter not loaded", this);
            return;
        }

        if (view.ModelController.Readings.SlotTimesOf(stage, state.Slots).FirstOrDefault(slot => slot.IsUnderWay) is not { Recipe: not null } slot)
        {
            EngineLog.Error("Active slot not found", this);
            return;
        }

        _recipe = slot.Recipe;
        // A recipe without a result material leaves the name and picture untouched.
        if (_recipe.Result?.Materials.FirstOrDefault() is { } product)
        {
            _nameProduct.Value = LocalizationManager.Translate(product.Material);
            _productImage.Sprite = view.MaterialResolver.GetMaterialSpriteById(product.Material);
        }

        // The stage's total less state.Lives: a total of 5 with state.Lives at 2 reads "3/5".
        _livesText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", stage.NumberOfLives - state.Lives, stage.NumberOfLives);
        (_model, _end, _duration) = (view.ModelController, slot.End, slot.Duration);
        _timerStarted = true;
        // The prices come from the stage's first recipe, not from the slot's; when it has none,
        // both buttons are hidden.
        var skips = stage.FirstRecipe()?.AdditionSkipRequests;
        ShowSkip(skips?.SoftSkip, _softSkipButton, _softSkipText, _softSkipImage);
        ShowSkip(skips?.HardSkip, _hardSkipButton, _hardSkipText, _hardSkipImage);
    }

    /// <summary>Bound to the hard-skip button.</summary>
    public void ClickHard() => _clickedSkipHard?.OnNext();

    /// <summary>Bound to the soft-skip button.</summary>
    public void ClickSoft() => _clickedSkipSoft?.OnNext();

    public void Destroy()
    {
        // Both fields become null after this, so a late click does nothing instead of reaching a
        // disposed subject.
        _clickedSkipHard?.Dispose();
        _clickedSkipSoft?.Dispose();
        (_clickedSkipHard, _clickedSkipSoft) = (null, null);
        Objects.Destroy(SceneObject);
    }

    /// <remarks>Counts down only while the bubble shows, and stops for good once the time is up.</remarks>
    protected override void OnUpdate()
    {
        if (!_timerStarted || _recipe is null)
            return;
        var left = _model is null ? 0 : _end - _model.TimeController.ServerTime;
        // Returns before writing, so the last text and bar position stay until another Init starts
        // the timer again.
        if (left <= 0)
        {
            _timerStarted = false;
            return;
        }

        _timer.Value = LocalizationManager.FormatTime(left, LocalizationManager.TimeType.Colon);
        // The elapsed share: with 15 of 60 seconds left, 1 - 0.25 gives 0.75. The cast matters, as
        // whole-number division would give 0 and show a full bar.
        _progress.Value = 1 - (float)left / _duration;
    }

    private void ShowSkip(MaterialRequest? request, SceneObject button, Text count, Image image)
    {
        // A missing request and a count below 1 both hide the button, so a skip is never offered
        // at a price of 0.
        if (request is not { Count: >= 1 })
        {
            button.SetActive(false);
            return;
        }

        button.SetActive(true);
        count.Value = request.Count.ToString(CultureInfo.InvariantCulture);
        image.Sprite = _view?.MaterialResolver.GetMaterialSpriteById(request.Material);
    }
}
