namespace Solvarra.Engine.Ui;

/// <summary>
/// Lets its content be dragged, flung and wheeled about inside a viewport. Give the viewport a <see cref="Mask"/> to clip the
/// content, and a raycast target so that a drag can start between the rows.
/// </summary>
public sealed class ScrollRect : Component, IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float RestingSpeed = 1;

    [Authored(Optional = true)] private RectTransform? _content;
    [Authored(Optional = true)] private RectTransform? _viewport;
    [Authored] private bool _horizontal = true;
    [Authored] private bool _vertical = true;
    [Authored] private ScrollMovement _movementType = ScrollMovement.Elastic;
    [Authored] private float _elasticity = 0.1f;
    [Authored] private bool _inertia = true;
    [Authored] private float _decelerationRate = 0.135f;
    [Authored] private float _scrollSensitivity = 40;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _dragging;

    /// <summary>Told the normalized position whenever the content moves.</summary>
    [Authored] public Signal<Vector2> OnValueChanged { get; } = new();

    /// <summary>What moves; usually a child of the viewport.</summary>
    public RectTransform? Content { get => _content; set => _content = value; }

    /// <summary>The window onto the content; the scroll view's own rectangle when unset.</summary>
    public RectTransform Viewport { get => _viewport ?? (RectTransform)Transform; set => _viewport = value; }

    public bool Horizontal { get => _horizontal; set => _horizontal = value; }

    public bool Vertical { get => _vertical; set => _vertical = value; }

    public ScrollMovement MovementType { get => _movementType; set => _movementType = value; }

    /// <summary>Seconds that an elastic edge takes, roughly, to spring back.</summary>
    public float Elasticity { get => _elasticity; set => _elasticity = value; }

    /// <summary>Whether the content goes on moving after a fling.</summary>
    public bool Inertia { get => _inertia; set => _inertia = value; }

    /// <summary>The share of its speed that flung content keeps after a second.</summary>
    public float DecelerationRate { get => _decelerationRate; set => _decelerationRate = value; }

    /// <summary>UI units for one notch of the wheel.</summary>
    public float ScrollSensitivity { get => _scrollSensitivity; set => _scrollSensitivity = value; }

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

    /// <summary>Stops a fling where it is.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnPotentialDrag(PointerEvent pointer) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (_content is null)
            return;
        Velocity = Vector2.Zero;
        _pointerStart = Viewport.ScreenToLocal(pointer.Position);
        _contentStart = _content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!_dragging || _content is null)
            return;
        var position = _contentStart + Viewport.ScreenToLocal(pointer.Position) - _pointerStart;
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        position += offset;
        if (_movementType == ScrollMovement.Elastic)
        {
            var view = Viewport.Rect.Size;
            if (offset.X != 0)
                position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0)
                position.Y -= RubberDelta(offset.Y, view.Y);
        }

        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEvent pointer) => _dragging = false;

    public void OnScroll(PointerEvent pointer)
    {
        if (_content is null)
            return;
        var wheel = pointer.ScrollDelta;
        var delta = _vertical && !_horizontal ? new Vector2(0, MathF.Abs(wheel.X) > MathF.Abs(wheel.Y) ? wheel.X : wheel.Y)
            : _horizontal && !_vertical ? new Vector2(MathF.Abs(wheel.Y) > MathF.Abs(wheel.X) ? -wheel.Y : wheel.X, 0)
            : wheel;

        // Turning the wheel away from the player shows what lies above, or to the left.
        var position = _content.AnchoredPosition + new Vector2(-delta.X, -delta.Y) * _scrollSensitivity;
        if (_movementType != ScrollMovement.Unrestricted)
            position += CalculateOffset(position - _content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected override void OnDisabled()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void OnLateUpdate()
    {
        if (_content is null)
            return;
        var deltaTime = Time.UnscaledDeltaTime;
        if (deltaTime <= 0)
            return;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
            Coast(offset, deltaTime);
        if (_dragging && _inertia)
            Velocity = Vector2.Lerp(Velocity, (_content.AnchoredPosition - _previousPosition) / deltaTime, MathF.Min(1, deltaTime * 10));
        _previousPosition = _content.AnchoredPosition;
    }

    /// <summary>Springs back from an edge, or glides on and slows down.</summary>
    private void Coast(Vector2 offset, float deltaTime)
    {
        var position = _content!.AnchoredPosition;
        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            var speed = axis == 0 ? velocity.X : velocity.Y;
            var current = axis == 0 ? position.X : position.Y;
            var over = axis == 0 ? offset.X : offset.Y;
            if (_movementType == ScrollMovement.Elastic && over != 0)
            {
                current = Maths.SmoothDamp(current, current + over, ref speed, _elasticity, float.PositiveInfinity, deltaTime);
                if (MathF.Abs(speed) < RestingSpeed)
                    speed = 0;
            }
            else if (_inertia)
            {
                speed *= MathF.Pow(_decelerationRate, deltaTime);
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
        if (_movementType == ScrollMovement.Clamped)
            position += CalculateOffset(position - _content.AnchoredPosition);
        SetContentPosition(position);
    }

    /// <summary>How far beyond a view of the given size content dragged <paramref name="over"/> past its edge shows: less and less.</summary>
    private static float RubberDelta(float over, float viewSize) =>
        (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    private void SetContentPosition(Vector2 position)
    {
        var now = _content!.AnchoredPosition;
        if (!_horizontal)
            position.X = now.X;
        if (!_vertical)
            position.Y = now.Y;
        if (position == now)
            return;
        _content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The move that would bring the content, shifted by <paramref name="delta"/>, back within its edges.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (_movementType == ScrollMovement.Unrestricted || _content is null)
            return Vector2.Zero;
        var (min, max) = ContentBounds();
        var view = Viewport.Rect;
        (min, max) = (min + delta, max + delta);
        var offset = Vector2.Zero;
        if (_horizontal)
        {
            if (min.X > view.X)
                offset.X = view.X - min.X;
            else if (max.X < view.XMax)
                offset.X = view.XMax - max.X;
        }

        if (_vertical)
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
        _content!.GetWorldCorners(corners);
        var toView = Viewport.WorldToLocal;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in corners)
        {
            var local = Vector3.Transform(corner, toView);
            (min, max) = (Vector2.Min(min, new Vector2(local.X, local.Y)), Vector2.Max(max, new Vector2(local.X, local.Y)));
        }

        var excess = Vector2.Max(Viewport.Rect.Size - (max - min), Vector2.Zero);
        return (min - excess * _content.Pivot, max + excess * (Vector2.One - _content.Pivot));
    }

    private float GetNormalized(int axis)
    {
        if (_content is null)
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
        if (_content is null)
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
        var position = _content.AnchoredPosition;
        if (axis == 0)
            position.X += shift;
        else
            position.Y += shift;
        _content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }
}
