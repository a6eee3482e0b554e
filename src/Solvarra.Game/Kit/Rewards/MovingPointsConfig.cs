/*
 * Holds the settings that MovingPointsControllerUi reads when a reward flies from the map, as
 * authored fields exposed through getters. Ordinary materials, energy and experience use the
 * bucket, circle, bounce and fly-away settings, while special materials have a cap, delay and
 * curves of their own. The curves, the effect and the sound are optional, so code that reads them
 * must expect null.
 */
using Solvarra.Engine.Motion;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Core.Sound;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>How the icons of a reward won in the world bounce over the map and fly into the HUD. Read-only in play.</summary>
public sealed class MovingPointsConfig : Asset
{
    [Authored] internal MovingPointsSourceType _sourceType;
    /// <summary>
    /// When true, OneAtATimeRoutine sends icons singly with _bucketDelay after each; when false,
    /// the icons of a bucket leave together and the delay separates the buckets.
    /// </summary>
    [Authored] internal bool _bucketAlwaysHasOnlyOneItem;
    /// <summary>
    /// Needs a MovingPointsEffect component; without one an error is logged and the reward flies
    /// with no effect.
    /// </summary>
    [Authored(Optional = true)] internal SceneObject? _effectPrefab;
    [Authored] internal float _bucketDelay = 0.5f;
    /// <summary>
    /// Caps each entry of a reward, not the whole: entries of 50 and 4 at a cap of 20 give 20 and 4
    /// icons, the 50 being shared among its 20.
    /// </summary>
    [Authored] internal int _maxMaterialIcons = 20;
    [Authored] internal Vector2 _iconSize = new(155, 155);
    /// <summary>
    /// When true, bucket icons take random angles; otherwise they are spaced around the circle and
    /// _degreesDeviation shifts each one.
    /// </summary>
    [Authored] internal bool _isRandomCirclePosition;
    [Authored] internal float _degreesDeviation;
    /// <summary>
    /// Distance from the start to an icon's scatter point, measured along X and Z only; the height
    /// is kept.
    /// </summary>
    [Authored] internal float _radius = 1;
    [Authored] internal float _bounceDuration = 1;
    [Authored(Optional = true)] internal Curve? _bounceAnimationCurve;
    [Authored] internal FloatMinMax _bounceAnimationRange = new(0.5f, 1.5f);
    [Authored] internal FloatMinMax _bounceSpeedRange = new(0.8f, 1.2f);
    [Authored(Optional = true)] internal Curve? _bounceIconScaleAnimationCurve;
    [Authored(Optional = true)] internal Curve? _bounceIconTransparencyAnimationCurve;
    [Authored(Optional = true)] internal Curve? _flyAwayAnimationCurve;
    [Authored] internal FloatMinMax _flyAwayDurationRange = new(0.5f, 0.6f);
    [Authored(Optional = true)] internal Curve? _flyAwayIconScaleAnimationCurve;
    [Authored(Optional = true)] internal Curve? _flyAwayIconTransparencyAnimationCurve;
    [Authored(Optional = true)] internal Curve? _specialAnimationCurve;
    [Authored] internal float _specialAnimationDuration = 1;
    [Authored(Optional = true)] internal Curve? _specialAnimationIconScaleAnimationCurve;
    [Authored(Optional = true)] internal Curve? _specialAnimationIconTransparencyAnimationCurve;
    [Authored] internal int _maxSpecialMaterialIcons = 20;
    /// <summary>
    /// When false, the icons of a special material set off together and _specialBucketDelay is not
    /// used.
    /// </summary>
    [Authored] internal bool _specialBucketAlwaysHasOnlyOneItem;
    [Authored] internal float _specialBucketDelay = 0.5f;
    /// <summary>
    /// BucketRoutine plays it once per reward, not per bucket or icon.
    /// </summary>
    [Authored(Optional = true)] internal SoundSourceGroupItem? _flyOutSound;

    public MovingPointsSourceType SourceType => _sourceType;
    public bool BucketAlwaysHasOnlyOneItem => _bucketAlwaysHasOnlyOneItem;
    public SceneObject? EffectPrefab => _effectPrefab;
    public float BucketDelay => _bucketDelay;
    public int MaxMaterialIcons => _maxMaterialIcons;
    public Vector2 IconSize => _iconSize;
    public bool IsRandomCirclePosition => _isRandomCirclePosition;
    public float DegreesDeviation => _degreesDeviation;
    public float Radius => _radius;
    public float BounceDuration => _bounceDuration;
    public Curve? BounceAnimationCurve => _bounceAnimationCurve;
    public FloatMinMax BounceAnimationRange => _bounceAnimationRange;
    public FloatMinMax BounceSpeedRange => _bounceSpeedRange;
    public Curve? BounceIconScaleAnimationCurve => _bounceIconScaleAnimationCurve;
    public Curve? BounceIconTransparencyAnimationCurve => _bounceIconTransparencyAnimationCurve;
    public Curve? FlyAwayAnimationCurve => _flyAwayAnimationCurve;
    public FloatMinMax FlyAwayDurationRange => _flyAwayDurationRange;
    public Curve? FlyAwayIconScaleAnimationCurve => _flyAwayIconScaleAnimationCurve;
    public Curve? FlyAwayIconTransparencyAnimationCurve => _flyAwayIconTransparencyAnimationCurve;
    public Curve? SpecialAnimationCurve => _specialAnimationCurve;
    public float SpecialAnimationDuration => _specialAnimationDuration;
    public Curve? SpecialAnimationIconScaleAnimationCurve => _specialAnimationIconScaleAnimationCurve;
    public Curve? SpecialAnimationIconTransparencyAnimationCurve => _specialAnimationIconTransparencyAnimationCurve;
    public int MaxSpecialMaterialIcons => _maxSpecialMaterialIcons;
    public bool SpecialBucketAlwaysHasOnlyOneItem => _specialBucketAlwaysHasOnlyOneItem;
    public float SpecialBucketDelay => _specialBucketDelay;
    public SoundSourceGroupItem? FlyOutSound => _flyOutSound;
}
