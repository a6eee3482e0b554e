namespace Solvarra.Engine.Ui;

/// <summary>
/// Lets its content be dragged, flung and wheeled about inside a viewport. Give the viewport a <see cref="Mask"/> to clip the
/// content, and a raycast target so that a drag can start between the rows.
/// </summary>
public sealed class ScrollRect : Component, IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float RestingSpeed = 1;

    [Authored(Optional = true)] private RectTransform? _viewport;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _dragging;
    private int _dragPointer;

    /// <summary>Told the normalized position whenever the content moves.</summary>
    [Authored] public Signal<Vector2> OnValueChanged { get; } = new();

    /// <summary>What moves; usually a child of the viewport.</summary>
    [Authored(Optional = true)] public RectTransform? Content { get; set; }

    /// <summary>The window onto the content; the scroll view's own rectangle when unset.</summary>
    public RectTransform Viewport { get => _viewport ?? (RectTransform)Transform; set => _viewport = value; }

    [Authored] public bool Horizontal { get; set; } = true;

    [Authored] public bool Vertical { get; set; } = true;

    [Authored] public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds that an elastic edge takes, roughly, to spring back.</summary>
    [Authored] public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content goes on moving after a fling.</summary>
    [Authored] public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed that flung content keeps after a second.</summary>
    [Authored] public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>UI units for one notch of the wheel.</summary>
    [Authored] public float ScrollSensitivity { get; set; } = 40;

    /// <summary>UI units a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>0 at the left and the foot, 1 at the right and the top; see <see cref="HorizontalNormalizedPosition"/>.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set => (HorizontalNormalizedPosition, VerticalNormalizedPosition) = (value.X, value.Y);
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>0 shows the content's foot, 1 its top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public void OnPotentialDrag(PointerEvent pointer) => Velocity = Vector2.Zero;

    /// <remarks>A second finger that starts a drag while one is under way is ignored.</remarks>
    public void OnBeginDrag(PointerEvent pointer)
    {
        if (Content is null || _dragging)
            return;
        _dragPointer = pointer.PointerId;
        Velocity = Vector2.Zero;
        _pointerStart = Viewport.ScreenToLocal(pointer.Position);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!_dragging || pointer.PointerId != _dragPointer || Content is null)
            return;
        var position = _contentStart + Viewport.ScreenToLocal(pointer.Position) - _pointerStart;
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var view = Viewport.Rect.Size;
            if (offset.X != 0)
                position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0)
                position.Y -= RubberDelta(offset.Y, view.Y);
        }

        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (pointer.PointerId == _dragPointer)
            _dragging = false;
    }

    public void OnScroll(PointerEvent pointer)
    {
        if (Content is null)
            return;
        var wheel = pointer.ScrollDelta;
        var delta = Vertical && !Horizontal ? new Vector2(0, MathF.Abs(wheel.X) > MathF.Abs(wheel.Y) ? wheel.X : wheel.Y)
            : Horizontal && !Vertical ? new Vector2(MathF.Abs(wheel.Y) > MathF.Abs(wheel.X) ? -wheel.Y : wheel.X, 0)
            : wheel;

        // Turning the wheel away from the player shows what lies above, or to the left.
        var position = Content.AnchoredPosition + new Vector2(-delta.X, -delta.Y) * ScrollSensitivity;
        if (MovementType != ScrollMovement.Unrestricted)
            position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected override void OnDisabled()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void OnLateUpdate()
    {
        if (Content is null)
            return;
        var deltaTime = Time.UnscaledDeltaTime;
        if (deltaTime <= 0)
            return;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
            Coast(offset, deltaTime);
        if (_dragging && Inertia)
            Velocity = Vector2.Lerp(Velocity, (Content.AnchoredPosition - _previousPosition) / deltaTime, MathF.Min(1, deltaTime * 10));
        _previousPosition = Content.AnchoredPosition;
    }

    /// <summary>Springs back from an edge, or glides on and slows down.</summary>
    private void Coast(Vector2 offset, float deltaTime)
    {
        var position = Content!.AnchoredPosition;
        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            var speed = axis == 0 ? velocity.X : velocity.Y;
            var current = axis == 0 ? position.X : position.Y;
            var over = axis == 0 ? offset.X : offset.Y;
            if (MovementType == ScrollMovement.Elastic && over != 0)
            {
                current = Maths.SmoothDamp(current, current + over, ref speed, Elasticity, float.PositiveInfinity, deltaTime);
                if (MathF.Abs(speed) < RestingSpeed)
                    speed = 0;
            }
            else if (Inertia)
            {
                speed *= MathF.Pow(DecelerationRate, deltaTime);
                if (MathF.Abs(speed) < RestingSpeed)
                    speed = 0;
                current += speed * deltaTime;
            }
            else
            {
                speed = 0;
            }

            (position, velocity) = axis == 0 ? (position with { X = current }, velocity with { X = speed }) : (position with { Y = current }, velocity with { Y = speed });
        }

        Velocity = velocity;
        if (MovementType == ScrollMovement.Clamped)
            position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    /// <summary>How far beyond a view of the given size content dragged <paramref name="over"/> past its edge shows: less and less.</summary>
    private static float RubberDelta(float over, float viewSize) =>
        (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    private void SetContentPosition(Vector2 position)
    {
        var now = Content!.AnchoredPosition;
        if (!Horizontal)
            position.X = now.X;
        if (!Vertical)
            position.Y = now.Y;
        if (position == now)
            return;
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The move that would bring the content, shifted by <paramref name="delta"/>, back within its edges.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted || Content is null)
            return Vector2.Zero;
        var (min, max) = ContentBounds();
        var view = Viewport.Rect;
        (min, max) = (min + delta, max + delta);
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > view.X)
                offset.X = view.X - min.X;
            else if (max.X < view.XMax)
                offset.X = view.XMax - max.X;
        }

        if (Vertical)
        {
            if (max.Y < view.YMax)
                offset.Y = view.YMax - max.Y;
            else if (min.Y > view.Y)
                offset.Y = view.Y - min.Y;
        }

        return offset;
    }

    /// <summary>The content's rectangle in the viewport's space, grown to the viewport's size where it is smaller, about its pivot.</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Content!.GetWorldCorners(corners);
        var toView = Viewport.WorldToLocal;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in corners)
        {
            var local = Vector3.Transform(corner, toView);
            (min, max) = (Vector2.Min(min, new Vector2(local.X, local.Y)), Vector2.Max(max, new Vector2(local.X, local.Y)));
        }

        var excess = Vector2.Max(Viewport.Rect.Size - (max - min), Vector2.Zero);
        return (min - excess * Content.Pivot, max + excess * (Vector2.One - Content.Pivot));
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
            return 0;
        var (min, max) = ContentBounds();
        var view = Viewport.Rect;
        var (viewMin, viewSize, contentMin, contentSize) = axis == 0
            ? (view.X, view.Width, min.X, max.X - min.X)
            : (view.Y, view.Height, min.Y, max.Y - min.Y);
        return contentSize <= viewSize + 0.001f ? (viewMin > contentMin ? 1 : 0) : (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null)
            return;
        var (min, max) = ContentBounds();
        var view = Viewport.Rect;
        var (viewMin, viewSize, contentMin, contentSize) = axis == 0
            ? (view.X, view.Width, min.X, max.X - min.X)
            : (view.Y, view.Height, min.Y, max.Y - min.Y);
        var wantedMin = viewMin - value * (contentSize - viewSize);
        var shift = wantedMin - contentMin;
        if (MathF.Abs(shift) < 0.001f)
            return;
        var position = Content.AnchoredPosition;
        if (axis == 0)
            position.X += shift;
        else
            position.Y += shift;
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }
}
