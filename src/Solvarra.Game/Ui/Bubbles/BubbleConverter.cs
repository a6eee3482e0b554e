using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.Ui.Bubbles;

/// <summary>
/// The bubble over a converter or an animal: its finished products to collect, the countdown of the running one, or, when
/// nothing is loaded, whether the player has what a recipe takes.
/// </summary>
[Unbuilt]
public sealed class BubbleConverter : Component, ISortableBubble
{
    public enum ConverterBubbleState
    {
        Loaded = 0,
        NotLoaded = 1,
    }

    [Authored(Optional = true)] internal RectTransform? _rectTransform;

    private ITargetPositionProvider? _targetPositionProvider;
    private Subject<Unit>? _clicked;

    public ConverterBubbleState CurrentState { get; private set; }

    public Vector3 WorldPos => _targetPositionProvider?.TargetUiPosition ?? Vector3.Zero;

    public RectTransform RectTransform => _rectTransform ??= (RectTransform)Transform;

    public bool ShouldEncompass => false;

    public bool KeepVisible => false;

    public int SortPriority => 0;

    public IObservable<Unit>? Clicked => _clicked ??= new Subject<Unit>();

    public bool CanHide => true;

    [Unbuilt]
    public void Init(
        ITargetPositionProvider targetPositionProvider,
        IReadOnlyList<ConverterSlot> converterSlots,
        IConverting converting,
        IConvertingView view,
        bool disableInProgress)
    {
        _targetPositionProvider = targetPositionProvider;
        CurrentState = ConverterBubbleState.Loaded;
    }

    [Unbuilt]
    public void InitNotLoaded(ITargetPositionProvider targetPositionProvider, Sprite? icon, bool isEnough)
    {
        _targetPositionProvider = targetPositionProvider;
        CurrentState = ConverterBubbleState.NotLoaded;
    }

    /// <summary>Bound to the bubble.</summary>
    public void OnClicked() => _clicked?.OnNext(Unit.Default);

    public void Destroy()
    {
        _clicked?.Dispose();
        _clicked = null;
        Objects.Destroy(SceneObject);
    }
}
