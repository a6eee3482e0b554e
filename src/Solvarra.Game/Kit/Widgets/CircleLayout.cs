/*
 * Positions children itself during the layout input passes and on enabling, which is why the
 * SetLayout methods are empty. Calculate splits RectChildren into rings and works out each child's
 * angle; Place turns angle and ring number into a local position.
 */
using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.Widgets;

/// <summary>
/// Places its children on arcs, a fixed number per ring, each ring centred on the start angle; the rings grow apart by radius
/// or by an offset.
/// </summary>
public sealed class CircleLayout : LayoutGroup
{
    private static readonly Vector2 Middle = new(0.5f);

    [Authored] internal float _radius;

    /// <summary>Degrees between neighbours of a ring.</summary>
    [Authored] internal float _spacingBetweenElements;

    /// <summary>Degrees, counter-clockwise from the positive horizontal axis.</summary>
    [Authored] internal float _startAngle;

    [Authored] internal int _numberOfChildsPerLayer = 3;
    [Authored] internal float _radiusSpacing;
    [Authored] internal float _spacingBetweenLayersX;
    [Authored] internal float _spacingBetweenLayersY;
    [Authored] internal SpacingType _spacingType;

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        Calculate();
    }

    public override void CalculateLayoutInputVertical() => Calculate();

    public override void SetLayoutHorizontal()
    {
    }

    public override void SetLayoutVertical()
    {
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Runs before Calculate, which works from RectChildren.
        base.CalculateLayoutInputHorizontal();
        Calculate();
    }

    private void Calculate()
    {
        var perRing = _numberOfChildsPerLayer;
        // A count below 1 would make the division below fail or give no valid rings.
        if (perRing < 1)
            return;
        var children = RectChildren;
        var next = 0;
        // When the children fill their rings exactly, the last pass has a count of 0 and places
        // nothing: 6 children at 3 per ring give passes of 3, 3 and 0, while 7 give 3, 3 and 1.
        for (var ring = 0; ring <= children.Count / perRing; ring++)
        {
            var count = Math.Min(perRing, children.Count - next);
            // Starts half the ring's span above the start angle and steps down, which centres
            // partial rings too. With a start of 90 and a spacing of 30, three children stand at
            // 120, 90 and 60, two at 105 and 75.
            var angle = _startAngle + _spacingBetweenElements * (count - 1) / 2f;
            for (var i = 0; i < count; i++, angle -= _spacingBetweenElements)
                Place(children[next++], angle, ring);
        }
    }

    private void Place(RectTransform child, float degrees, int ring)
    {
        var radians = degrees * MathF.PI / 180;
        var (cos, sin) = (MathF.Cos(radians), MathF.Sin(radians));
        // By radius, rings share a centre and widen: radius 100 and spacing 50 put ring 2 at 200.
        // Otherwise each ring keeps the radius and its centre shifts by the X and Y spacing times
        // the ring number.
        var position = _spacingType == SpacingType.Radius
            ? new Vector2(cos, sin) * (_radius + _radiusSpacing * ring)
            : new Vector2(cos * _radius + _spacingBetweenLayersX * ring, sin * _radius + _spacingBetweenLayersY * ring);
        (child.AnchorMin, child.AnchorMax, child.Pivot) = (Middle, Middle, Middle);
        child.LocalPosition = new Vector3(position, 0);
    }
}
