namespace Solvarra.Game.Kit.Widgets;

/// <summary>
/// Turns a drag over a UI area into a swipe. Only the drag's last <see cref="_trackingTime"/> seconds count, so a slow drag
/// that ends with a short flick is measured by the flick alone.
/// </summary>
public sealed class UiDragHandler : ManagedMonoBeh, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>A sample of the drag on the game clock.</summary>
    public readonly record struct DragData(Vector2 Position, float Time);

    /// <summary>Screen pixels that a swipe must exceed.</summary>
    [Authored] internal float _minSwipeDistance = 50;

    /// <summary>Samples older than this, in seconds, are dropped.</summary>
    [Authored] internal float _trackingTime = 0.5f;

    private readonly List<DragData> _dragDataList = [];
    private Subject<SwipeDirection>? _onDragEnd = new();
    private Subject<Unit>? _onDragBegin = new();

    public IObservable<Unit> DragBegin => _onDragBegin ??= new Subject<Unit>();

    public IObservable<SwipeDirection> DragEnd => _onDragEnd ??= new Subject<SwipeDirection>();

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>Ends both streams; reading one again makes a fresh one.</summary>
    public override void Suspend()
    {
        base.Suspend();
        _onDragEnd?.Dispose();
        _onDragEnd = null;
        _onDragBegin?.Dispose();
        _onDragBegin = null;
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        _onDragBegin?.OnNext(Unit.Default);
        _dragDataList.Clear();
        _dragDataList.Add(new DragData(pointer.Position, Time.Now));
    }

    public void OnDrag(PointerEvent pointer) => Sample(pointer.Position);

    public void OnEndDrag(PointerEvent pointer)
    {
        Sample(pointer.Position);
        _onDragEnd?.OnNext(Direction());
    }

    private void Sample(Vector2 position)
    {
        var now = Time.Now;
        _dragDataList.Add(new DragData(position, now));
        _dragDataList.RemoveAll(sample => now - sample.Time > _trackingTime);
    }

    private SwipeDirection Direction()
    {
        if (_dragDataList.Count < 2)
            return SwipeDirection.None;
        var movement = _dragDataList[^1].Position - _dragDataList[0].Position;
        var length = movement.Length();
        if (length <= _minSwipeDistance)
            return SwipeDirection.None;
        return movement.X / length > 0 ? SwipeDirection.Left : SwipeDirection.Right;
    }
}
