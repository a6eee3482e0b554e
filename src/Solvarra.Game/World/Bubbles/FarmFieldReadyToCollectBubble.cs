/*
 * Turns presses and drags on the bubble into harvesting along two paths. A tap, and also the end
 * of a drag, raises Clicked for its subscribers, while each point reported during a drag goes to
 * CollectUnder, which collects straight from the fields found there. Init must run first, as it
 * sets the position and makes the subscriptions. After Destroy the bubble cannot be used again,
 * since its click subject is disposed.
 */
using Solvarra.Game.Kit.Bubbles;

using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.MapObjects.Stages;

namespace Solvarra.Game.World.Bubbles;

/// <summary>
/// Over a ripe field: tapped, it harvests that field; dragged across the farm, it harvests every ripe field that it passes.
/// </summary>
public sealed class FarmFieldReadyToCollectBubble : ManagedMonoBeh, ISortableBubble
{
    [Authored] internal Transform _mainIcon = null!;
    [Authored] internal Button _button = null!;
    [Authored] internal PressEvents _press = null!;
    [Authored] internal float _clickScale = 1.15f;
    [Authored] internal RectTransform _rectTransform = null!;
    [Authored] internal PlantBubbleDragAndDrop _dragAndDrop = null!;
    [Authored] internal SceneObject _background = null!;
    [Authored] internal Vector3 _bubbleOffset;

    private readonly Subject<Unit> _clicked = new();
    private readonly CompositeDisposableNonAlloc _compositeDisposable = [];
    private Vector3 _fieldPosition;
    [Needs] private CameraInputSystem _cameraInput = null!;

    public Vector3 WorldPos => _fieldPosition + _bubbleOffset;

    public RectTransform RectTransform => _rectTransform;

    public bool ShouldEncompass => false;

    public bool KeepVisible => false;

    public int SortPriority => 0;

    public bool CanHide => true;

    public IObservable<Unit> Clicked => _clicked;

    IObservable<Unit>? ISortableBubble.Clicked => _clicked;

    public override void Initialize(IContainer container)
    {
    }

    public void Init(Vector3 fieldPosition)
    {
        _fieldPosition = fieldPosition;
        // Drops the subscriptions of an earlier Init but leaves the collection usable; otherwise a
        // second Init would handle each drag event twice.
        _compositeDisposable.Clear();
        _compositeDisposable.Add(_press.Pressed.Subscribe(_ => _mainIcon.LocalScale = new Vector3(_clickScale)));
        _compositeDisposable.Add(_press.Released.Subscribe(_ => _mainIcon.LocalScale = Vector3.One));
        _compositeDisposable.Add(_dragAndDrop.DragEnded.Subscribe(OnDragEnded));
        _compositeDisposable.Add(_dragAndDrop.WorldPosition.Subscribe(CollectUnder));
    }

    /// <summary>Bound to the bubble's button: a tap.</summary>
    public void Click()
    {
        // While a drag is on, the button's click is ignored, because OnDragEnded raises Clicked
        // for the drag.
        if (!_dragAndDrop.IsOnDrag)
            _clicked.OnNext(Unit.Default);
    }

    public void Destroy()
    {
        _compositeDisposable.Dispose();
        Objects.Destroy(SceneObject);
        // Goes last, after the drag subscriptions that could still push into it are gone.
        _clicked.Dispose();
    }

    private void OnDragEnded(bool ended)
    {
        // The stream carries both cases: false hides the background and raises nothing, true
        // raises Clicked.
        if (!ended)
        {
            _background.SetActive(false);
            return;
        }
        _clicked.OnNext(Unit.Default);
    }

    private void CollectUnder(Vector3 screenPoint)
    {
        foreach (var hit in _cameraInput.GetMovingPointerHits(screenPoint))
        {
            // Hits without a field at or below their collider are passed over. The same field can
            // be hit again at the next point, so CollectCrop may be called on it repeatedly during
            // one drag.
            if (hit.Collider.GetComponentInChildren<FarmFieldViewController>() is { } field)
                field.CollectCrop();
        }
    }
}
