/*
 * Tunes a two-stage screen flight: RewardFlights.PlayUIAnimation reads the bounce values while an
 * item spreads out, then passes the fly-away values to its second stage. MovingPointsControllerUi
 * looks an asset up by its source type and takes the first match. Curves are sampled with the
 * stage's elapsed share of time, from 0 towards 1, and an unset one falls back to a plain value.
 */
using Solvarra.Engine.Motion;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Core.Sound;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>How the items of a reward won on a screen spread out and fly into the HUD. Read-only in play.</summary>
public sealed class MovingPointsUIConfig : Asset
{
    [Authored] internal UIMovingPointsSourceType _sourceType;
    [Authored] internal MovingPointsUIItem _itemPrefab = null!;
    [Authored] internal Vector2 _iconSize = new(155, 155);
    /// <summary>
    /// Multiplied by the distance from start to drop to give the rise; unset, it counts as 0 and
    /// the item slides sideways only.
    /// </summary>
    [Authored(Optional = true)] internal Curve? _bounceAnimationCurve;
    [Authored] internal float _delay = 0.2f;
    [Authored] internal float _duration = 1;
    [Authored] internal float _radius = 300;
    [Authored(Optional = true)] internal Curve? _bounceIconScaleAnimationCurve;
    [Authored(Optional = true)] internal Curve? _bounceIconTransparencyAnimationCurve;
    /// <summary>
    /// Stretches the sideways travel alone, not the arc: at 2, an item dropped 100 units to the
    /// side ends its spread near 200.
    /// </summary>
    [Authored] internal float _spaceBetweenItemsCoefficient = 1;
    [Authored(Optional = true)] internal Curve? _flyAwayAnimationCurve;
    [Authored] internal FloatMinMax _flyAwayDurationRange = new(0.5f, 0.6f);
    [Authored(Optional = true)] internal Curve? _flyAwayIconScaleAnimationCurve;
    [Authored(Optional = true)] internal Curve? _flyAwayIconTransparencyAnimationCurve;
    [Authored(Optional = true)] internal SoundSourceGroupItem? _flyOutSound;

    public UIMovingPointsSourceType SourceType => _sourceType;
    public MovingPointsUIItem ItemPrefab => _itemPrefab;
    public Vector2 IconSize => _iconSize;
    public Curve? BounceAnimationCurve => _bounceAnimationCurve;
    public float Delay => _delay;
    public float Duration => _duration;
    public float Radius => _radius;
    public Curve? BounceIconScaleAnimationCurve => _bounceIconScaleAnimationCurve;
    public Curve? BounceIconTransparencyAnimationCurve => _bounceIconTransparencyAnimationCurve;
    public float SpaceBetweenItemsCoefficient => _spaceBetweenItemsCoefficient;
    public Curve? FlyAwayAnimationCurve => _flyAwayAnimationCurve;
    public FloatMinMax FlyAwayDurationRange => _flyAwayDurationRange;
    public Curve? FlyAwayIconScaleAnimationCurve => _flyAwayIconScaleAnimationCurve;
    public Curve? FlyAwayIconTransparencyAnimationCurve => _flyAwayIconTransparencyAnimationCurve;
    public SoundSourceGroupItem? FlyOutSound => _flyOutSound;
}
