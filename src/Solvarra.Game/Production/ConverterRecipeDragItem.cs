using Solvarra.Engine.Inputs;

namespace Solvarra.Game.Production;

/// <summary>
/// The handle of a recipe card that the player drags onto a production slot. It follows the pointer on its drag parent's
/// plane and tells where it is and where it was let go. While dragged it hangs from the drag parent, so that the recipe
/// list's clipping does not hide it on its way to the slots.
/// </summary>
public sealed class ConverterRecipeDragItem : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const int DraggedSortingOrder = 3;
    private const int RestingSortingOrder = 1;

    /// <summary>The rectangle on whose plane screen points become world points.</summary>
    [Authored] internal RectTransform _dragParent = null!;
    [Authored] internal float _xPositionOffset;
    [Authored] internal float _yPositionOffset;

    /// <summary>Raised while dragging, so that the handle draws over the rest of the window.</summary>
    [Authored(Optional = true)] internal Canvas? _dragCanvas;

    private readonly ReactiveProperty<bool> _pressed = new(false);
    private readonly ReactiveProperty<bool> _dragged = new(false);
    private Subject<Vector3>? _worldPosition;
    private Subject<Vector3>? _worldPositionDropped;
    private Transform? _home;
    private int _homeIndex;

    public IReadOnlyReactiveProperty<bool> Pressed => _pressed;

    public IReadOnlyReactiveProperty<bool> Dragged => _dragged;

    /// <summary>The dragged point, without the handle's offsets.</summary>
    public IObservable<Vector3> WorldPosition => _worldPosition ??= new Subject<Vector3>();

    public IObservable<Vector3> WorldPositionDropped => _worldPositionDropped ??= new Subject<Vector3>();

    public void OnPointerDown(PointerEvent pointer) => _pressed.Value = true;

    public void OnPointerUp(PointerEvent pointer) => _pressed.Value = false;

    public void OnPointerExit(PointerEvent pointer) => _pressed.Value = false;

    public void OnBeginDrag(PointerEvent pointer)
    {
        _dragged.Value = true;
        if (_dragCanvas.IsAlive())
            _dragCanvas.SortingOrder = DraggedSortingOrder;
        if (_home is null && _dragParent.IsAlive())
        {
            (_home, _homeIndex) = (Transform.Parent, Transform.SiblingIndex);
            Transform.SetParent(_dragParent, keepWorldPose: true);
        }
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (Transform is not RectTransform || !OnPlane(pointer.Position, out var point))
            return;
        Transform.Position = point + new Vector3(_xPositionOffset, _yPositionOffset, 0);
        Transform.Rotation = _dragParent.Rotation;
        _worldPosition?.OnNext(point);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (OnPlane(pointer.Position, out var point))
            _worldPositionDropped?.OnNext(point);
        _dragged.Value = false;
        GoHome();
        if (_dragCanvas.IsAlive())
            _dragCanvas.SortingOrder = RestingSortingOrder;
    }

    /// <remarks>A window closed in the middle of a drag gets its handle back on its card.</remarks>
    protected override void OnDisabled() => GoHome();

    protected override void OnDestroyed()
    {
        _worldPosition?.OnCompleted();
        _worldPosition?.Dispose();
        _worldPosition = null;
        _pressed.Dispose();
        _dragged.Dispose();
    }

    private void GoHome()
    {
        if (_home is { } home && home.IsAlive())
        {
            Transform.SetParent(home, keepWorldPose: false);
            Transform.SiblingIndex = _homeIndex;
        }
        _home = null;
        if (Transform is RectTransform rect)
            rect.AnchoredPosition = Vector2.Zero;
    }

    /// <remarks>A screen canvas lies on the screen's own plane: its world points are screen pixels at the parent's depth.</remarks>
    private bool OnPlane(Vector2 screenPoint, out Vector3 point)
    {
        point = default;
        if (!_dragParent.IsAlive())
            return false;
        point = new Vector3(screenPoint, _dragParent.Position.Z);
        return true;
    }
}
