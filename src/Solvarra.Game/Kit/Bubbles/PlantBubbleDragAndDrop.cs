namespace Solvarra.Game.Kit.Bubbles;

/// <summary>
/// Drags a bubble with the finger across the screen, telling where the finger is, and puts it back where it began when the
/// finger lifts: a crop dragged from the crop choice, or a harvest dragged from a ripe field.
/// </summary>
public sealed class PlantBubbleDragAndDrop : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float ZeroLengthSquared = 1e-10f;

    /// <summary>The rectangle whose plane the bubble moves in.</summary>
    [Authored] internal RectTransform _parent = null!;

    [Authored] internal Transform _objectToMove = null!;
    [Authored] internal float _xPositionOffset;
    [Authored] internal float _yPositionOffset;

    private readonly Subject<Vector3> _worldPosition = new();
    private readonly Subject<bool> _dragEnded = new();
    /// <summary>Where the bubble sits in its parent before a drag; it goes back there after each one.</summary>
    private Vector3 _startPosition;
    private bool _isOnDrag;
    private int _framesWithoutEndDrag;
    private bool _blockDragAndDrop;

    /// <summary>The finger's screen point at each move of a drag, with z 0.</summary>
    public IObservable<Vector3> WorldPosition => _worldPosition;

    /// <summary>False when a drag starts, true when it ends.</summary>
    public IObservable<bool> DragEnded => _dragEnded;

    public bool IsOnDrag => _isOnDrag;

    public bool IsBlocked => _blockDragAndDrop;

    public void SetParent(RectTransform parent) => _parent = parent;

    public void BlockDragAndDrop() => _blockDragAndDrop = true;

    public void UnblockDragAndDrop() => _blockDragAndDrop = false;

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (_blockDragAndDrop || _isOnDrag)
            return;
        _isOnDrag = true;
        if (_startPosition.LengthSquared() < ZeroLengthSquared)
            _startPosition = _objectToMove.LocalPosition;
        _dragEnded.OnNext(false);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (_blockDragAndDrop || !_parent.IsAlive())
            return;
        var local = _parent.ScreenToLocal(pointer.Position) + new Vector2(_xPositionOffset, _yPositionOffset);
        _objectToMove.SetPositionAndRotation(_parent.TransformPoint(new Vector3(local, 0)), _parent.Rotation);
        _worldPosition.OnNext(new Vector3(pointer.Position, 0));
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (_blockDragAndDrop)
            return;
        EndDrag();
    }

    /// <summary>A drag whose end was never reported ends on the second frame without a finger on the screen.</summary>
    protected override void OnUpdate()
    {
        if (!_isOnDrag || InputDevices.TouchCount > 0)
            return;
        if (_framesWithoutEndDrag == 0)
        {
            _framesWithoutEndDrag = 1;
            return;
        }
        EndDrag();
    }

    protected override void OnDestroyed()
    {
        _worldPosition.Dispose();
        _dragEnded.Dispose();
    }

    private void EndDrag()
    {
        _isOnDrag = false;
        _framesWithoutEndDrag = 0;
        _objectToMove.LocalPosition = _startPosition;
        _dragEnded.OnNext(true);
    }
}
