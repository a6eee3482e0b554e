namespace Solvarra.Engine.Ui;

/// <summary>
/// A rectangle placed in its parent's rectangle. Anchors are fractions of the parent's rectangle; with both anchors equal the
/// rectangle keeps its size, with them apart it stretches. Positions are UI units, y up; under a screen canvas a world
/// position is a screen pixel.
/// </summary>
public sealed class RectTransform : Transform
{
    [Authored] private Vector2 _anchorMin = new(0.5f);
    [Authored] private Vector2 _anchorMax = new(0.5f);
    [Authored] private Vector2 _pivot = new(0.5f);
    [Authored] private Vector2 _anchoredPosition;
    [Authored] private Vector2 _sizeDelta = new(100);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The point of the rectangle, as fractions of its size, that sits at the anchors and about which it turns and scales.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value, sizes: false);
    }

    /// <summary>The pivot's offset from the anchor point.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Change(ref _anchoredPosition, value, sizes: false);
    }

    /// <summary>The size beyond the span of the anchors; the size itself when both anchors are equal.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The rectangle in its own space, whose origin is the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot * size, size);
        }
    }

    /// <summary>The width and height, in the parent's units.</summary>
    public Vector2 Size => ParentRect is { } parent ? parent.Size * (_anchorMax - _anchorMin) + _sizeDelta : _sizeDelta;

    /// <summary>Derived from the anchors; setting it moves <see cref="AnchoredPosition"/>.</summary>
    public override Vector3 LocalPosition
    {
        get => new(AnchorPoint() + _anchoredPosition, base.LocalPosition.Z);
        set
        {
            base.LocalPosition = value with { X = 0, Y = 0 };
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorPoint();
        }
    }

    /// <summary>The corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(corners.Length, 4);
        var rect = Rect;
        corners[0] = TransformPoint(new Vector3(rect.X, rect.Y, 0));
        corners[1] = TransformPoint(new Vector3(rect.X, rect.YMax, 0));
        corners[2] = TransformPoint(new Vector3(rect.XMax, rect.YMax, 0));
        corners[3] = TransformPoint(new Vector3(rect.XMax, rect.Y, 0));
    }

    /// <summary>Whether a screen point, bottom-left origin, lies inside the rectangle as a screen canvas shows it.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(ScreenToLocal(screenPoint));

    /// <summary>A screen point in the rectangle's own space.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var local = Vector3.Transform(new Vector3(screenPoint, 0), WorldToLocal);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Sets the width (axis 0) or height (axis 1), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var delta = _sizeDelta;
        delta[axis] = size - parentSize[axis] * (_anchorMax[axis] - _anchorMin[axis]);
        SizeDelta = delta;
    }

    /// <summary>Pins the rectangle to the parent's left (axis 0) or top (axis 1) edge, at a distance and with a size.</summary>
    /// <remarks>A layout that puts a rectangle where it already is leaves it unmoved, and so leaves kept pictures of it.</remarks>
    public void SetInsetAndSizeFromParentEdge(int axis, float inset, float size)
    {
        var edge = axis == 0 ? 0f : 1f;
        var (min, max, delta, position) = (_anchorMin, _anchorMax, _sizeDelta, _anchoredPosition);
        (min[axis], max[axis], delta[axis]) = (edge, edge, size);
        position[axis] = axis == 0 ? inset + size * _pivot.X : -inset - size * (1 - _pivot.Y);
        Place(min, max, delta, position);
    }

    /// <summary>Fills the parent exactly.</summary>
    public void Stretch() => Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    private void Place(Vector2 min, Vector2 max, Vector2 delta, Vector2 position)
    {
        if ((min, max, delta, position) == (_anchorMin, _anchorMax, _sizeDelta, _anchoredPosition))
            return;
        (_anchorMin, _anchorMax, _sizeDelta, _anchoredPosition) = (min, max, delta, position);
        Moved();
    }

    protected override void OnEnabled() => UiChanges.MarkLayout();

    protected override void OnDisabled() => UiChanges.MarkLayout();

    protected override void OnParentChanged() => UiChanges.MarkLayout();

    protected override void OnChildrenChanged() => UiChanges.MarkLayout();

    private RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Where the anchors put the pivot, in the parent's space.</summary>
    private Vector2 AnchorPoint()
    {
        if (ParentRect is not { } parent)
            return Vector2.Zero;
        var rect = parent.Rect;
        return rect.Min + rect.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
    }

    /// <param name="sizes">Whether sizes may change, which layouts must hear of; a move alone they need not.</param>
    private void Change(ref Vector2 stored, Vector2 value, bool sizes = true)
    {
        if (stored == value)
            return;
        stored = value;
        Moved(sizes);
    }

    private void Moved(bool sizes = true)
    {
        MarkMoved();
        if (sizes)
            UiChanges.MarkLayout();
    }
}
