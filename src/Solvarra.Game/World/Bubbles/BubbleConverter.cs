using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.World.MapObjects;
using Solvarra.Model;
using Solvarra.Rules.Production;

namespace Solvarra.Game.World.Bubbles;

/// <summary>
/// The bubble over a converter or an animal: its finished products to collect, the countdown of the running one, or, when
/// nothing is loaded, whether the player has what a recipe takes. Its width follows what it shows.
/// </summary>
public sealed class BubbleConverter : Component, ISortableBubble
{
    public enum ConverterBubbleState
    {
        Loaded = 0,
        NotLoaded = 1,
    }

    [Authored] internal ReadyConverterBubblesList _readyElementsList = null!;
    [Authored] internal SceneObject _mainElement = null!;
    [Authored] internal Text _timer = null!;
    [Authored(Optional = true)] internal RectTransform? _rectTransform;
    [Authored] internal Image _image = null!;
    [Authored] internal SceneObject _enoughMaterialsObject = null!;
    [Authored] internal Image _enoughMaterialsIcon = null!;
    [Authored] internal SceneObject _notEnoughMaterialsObject = null!;
    [Authored] internal Image _notEnoughMaterialsIcon = null!;
    [Authored] internal Sprite _defaultEnoughMaterialsSprite = null!;
    [Authored] internal Sprite _defaultNotEnoughMaterialsSprite = null!;

    private ITargetPositionProvider? _targetPositionProvider;
    private Subject<Unit>? _clicked;
    private ModelController? _model;
    private long _end;
    private bool _timerStarted;
    private ConverterBubbleState _currentState;

    public ConverterBubbleState CurrentState => _currentState;

    public Vector3 WorldPos => _targetPositionProvider?.TargetUiPosition ?? Vector3.Zero;

    public RectTransform RectTransform => _rectTransform ??= (RectTransform)Transform;

    public bool ShouldEncompass => false;

    public bool KeepVisible => false;

    public int SortPriority => 0;

    public IObservable<Unit>? Clicked => _clicked ??= new Subject<Unit>();

    public bool CanHide => true;

    /// <summary>Only while no finished goods stand in it to be collected: the countdown and the tick or hand only tell.</summary>
    public bool GivesWay => _readyElementsList.Count == 0;

    /// <summary>Builds the bubble from the slots: one item for each finished one, and the countdown of the running one.</summary>
    /// <param name="disableInProgress">Shows no countdown, for an animal whose running product has a bubble of its own.</param>
    public void Init(
        ITargetPositionProvider targetPositionProvider,
        IReadOnlyList<ConverterSlot> converterSlots,
        IConverting converting,
        IConvertingView view,
        bool disableInProgress)
    {
        _targetPositionProvider = targetPositionProvider;
        _currentState = ConverterBubbleState.Loaded;
        _readyElementsList.Clear();
        _timer.SceneObject.SetActive(false);
        _enoughMaterialsObject.SetActive(false);
        _notEnoughMaterialsObject.SetActive(false);
        _timerStarted = false;

        _model = view.ModelController;
        var running = false;
        foreach (var slot in view.ModelController.Readings.SlotTimesOf(converting, converterSlots))
        {
            if (slot.IsQueued)
                continue;
            var recipe = slot.Recipe;
            if (slot.IsReady)
            {
                _readyElementsList.AddReadyBubble(new ReadyConverterBubbleData(
                    GetSlotSprite(recipe, view), slot.Number, view.ConverterId, recipe, view, WorldPos));
                continue;
            }

            _timer.SceneObject.SetActive(true);
            _end = slot.End;
            _timerStarted = true;
            var sprite = GetSlotSprite(recipe, view);
            _image.Sprite = sprite;
            _image.SceneObject.SetActive(sprite is not null);
            running = true;
        }

        _mainElement.SetActive(running && !disableInProgress);
        Resize();
        ShowTime();
    }

    /// <summary>The idle bubble: whether the materials of some recipe are at hand.</summary>
    public void InitNotLoaded(ITargetPositionProvider targetPositionProvider, Sprite? icon, bool isEnough)
    {
        _targetPositionProvider = targetPositionProvider;
        _currentState = ConverterBubbleState.NotLoaded;
        _readyElementsList.Clear();
        _mainElement.SetActive(false);
        _timer.SceneObject.SetActive(false);
        _timerStarted = false;
        _enoughMaterialsObject.SetActive(isEnough);
        _notEnoughMaterialsObject.SetActive(!isEnough);
        if (isEnough)
            _enoughMaterialsIcon.Sprite = icon ?? _defaultEnoughMaterialsSprite;
        else
            _notEnoughMaterialsIcon.Sprite = icon ?? _defaultNotEnoughMaterialsSprite;
        Resize();
    }

    /// <summary>Bound to the bubble.</summary>
    public void OnClicked() => _clicked?.OnNext(Unit.Default);

    public void Destroy()
    {
        _clicked?.Dispose();
        _clicked = null;
        Objects.Destroy(SceneObject);
    }

    /// <summary>The product's picture: the view's own for the recipe, else energy, else the first material's; may be none.</summary>
    public static Sprite? GetSlotSprite(Recipe recipe, IConvertingView view)
    {
        if (view.GetOverrideIcon(recipe.Id) is { } icon)
            return icon;
        if (recipe.Result is { Energy: > 0 })
            return view.MaterialResolver.EnergySprite;
        return recipe.Result?.Materials.FirstOrDefault() is { } first ? view.MaterialResolver.GetMaterialSpriteById(first.Material) : null;
    }

    protected override void OnUpdate()
    {
        if (_timerStarted)
            ShowTime();
    }

    /// <remarks>Once the time is up the countdown stops and keeps its last text.</remarks>
    private void ShowTime()
    {
        if (!_timerStarted)
            return;
        var left = _model is null ? 0 : _end - _model.TimeController.ServerTime;
        if (left > 0)
            _timer.Value = LocalizationManager.FormatTime(left, LocalizationManager.TimeType.Colon);
        else
            _timerStarted = false;
    }

    private void Resize()
    {
        var spacing = _readyElementsList.SpacingBetweenElements;
        var width = spacing * _readyElementsList.Count;
        var anyPart = false;
        foreach (var part in (ReadOnlySpan<SceneObject>)[_mainElement, _notEnoughMaterialsObject, _enoughMaterialsObject])
        {
            if (!part.ActiveSelf)
                continue;
            width += ((RectTransform)part.Transform).Size.X;
            anyPart = true;
        }

        RectTransform.SizeDelta = RectTransform.SizeDelta with { X = width };
        ((RectTransform)_readyElementsList.Transform).AnchoredPosition = anyPart ? Vector2.Zero : new Vector2(-1.5f * spacing, 0);
    }
}
