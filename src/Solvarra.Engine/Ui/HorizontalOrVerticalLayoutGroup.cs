/*
 * Sizes and places children in a line whose direction the caller passes in. CalcAlongAxis combines
 * what the children ask for on one axis and stores the totals in the base class;
 * SetChildrenAlongAxis reads those totals, so it must run after it for the same axis. Both take
 * RectChildren, which the base class fills in its horizontal gathering pass, and both measure
 * through ChildSizes, so they agree on what a child wants.
 */
namespace Solvarra.Engine.Ui;

/// <summary>A row or a column: children one after another, with room between them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [Authored] private float _spacing;
    [Authored] private bool _childControlWidth = true;
    [Authored] private bool _childControlHeight = true;
    [Authored] private bool _childForceExpandWidth;

    public float Spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
    }

    /// <summary>Sets the children's widths from what they ask for; without it, they keep their own.</summary>
    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => Change(ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => Change(ref _childControlHeight, value);
    }

    /// <summary>Shares out leftover width as if every child were flexible.</summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => Change(ref _childForceExpandWidth, value);
    }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // True for a column's widths and a row's heights, where the largest child decides instead
        // of the sum.
        var acrossTheFlow = isVertical ^ (axis == 1);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        foreach (var child in RectChildren)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            if (acrossTheFlow)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }

        // Each child added a spacing, but only the gaps between them count: three children 4 apart
        // need 8, not 12.
        if (!acrossTheFlow && RectChildren.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }

        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = RectTransform.Size[axis];
        var controls = axis == 0 ? _childControlWidth : _childControlHeight;
        var alignment = AlignmentOnAxis(axis);
        if (isVertical ^ (axis == 1))
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in RectChildren)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis);
                // With 100 inside the padding, a minimum of 20 and a preference of 60, the child
                // gets 60, or 100 if flexible. The minimum holds even when there is less room, so
                // the child then overflows.
                var required = Math.Clamp(inner, min, MathF.Max(min, flexible > 0 ? size : preferred));
                var start = GetStartOffset(axis, required);
                if (controls)
                    SetChildAlongAxis(child, axis, start, required);
                else
                    SetChildAlongAxis(child, axis, start + (required - child.Size[axis]) * alignment);
            }

            return;
        }

        var position = axis == 0 ? Padding.Left : Padding.Top;
        var perFlexible = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            // With no flexible child to take the surplus, the whole run shifts by the alignment.
            // GetStartOffset adds the padding itself, so it is taken out of the stored total
            // first.
            if (GetTotalFlexibleSize(axis) == 0)
                position = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else
                perFlexible = surplus / GetTotalFlexibleSize(axis);
        }

        // With 150 of room, a total minimum of 100 and a total preference of 200 give 0.5, so a
        // child asking for 20 to 60 gets 40. Equal totals would divide by zero.
        var minToPreferred = GetTotalMinSize(axis) == GetTotalPreferredSize(axis)
            ? 0
            : Maths.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        foreach (var child in RectChildren)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            var childSize = Maths.LerpUnclamped(min, preferred, minToPreferred) + flexible * perFlexible;
            if (controls)
                SetChildAlongAxis(child, axis, position, childSize);
            else
                SetChildAlongAxis(child, axis, position + (childSize - child.Size[axis]) * alignment);
            // Advances by the share, not the child's own size, so a child that keeps its size is
            // aligned within its share.
            position += childSize + _spacing;
        }
    }

    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis)
    {
        var controls = axis == 0 ? _childControlWidth : _childControlHeight;
        var expands = axis == 0 && _childForceExpandWidth;
        var (min, preferred, flexible) = controls
            ? (LayoutUtility.GetMinSize(child, axis), LayoutUtility.GetPreferredSize(child, axis), LayoutUtility.GetFlexibleSize(child, axis))
            : (child.Size[axis], child.Size[axis], 0f);
        // Forced expansion raises a weight of 0 to 1 but leaves a weight of 3 alone.
        return (min, preferred, expands ? MathF.Max(flexible, 1) : flexible);
    }
}
