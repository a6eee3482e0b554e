/*
 * Holds the authored numbers of the map camera and works out those that depend on the graphics
 * level. Each getter that takes a QualityMode hands ByLevel a base value and its two offsets, and
 * ByLevel adds the one that fits. The plain properties give the stored number as it is, except
 * Rotation, which replaces an unset one. Sums are neither clamped nor compared, so offsets have to
 * be authored such that each minimum still lies below its maximum.
 */
using Solvarra.Game.Core.Quality;

namespace Solvarra.Game.World.Camera;

/// <summary>
/// The map camera's tuning: each range runs from zoom 0 (nearest) to zoom 1 (farthest). The middle and highest graphics levels
/// may shift some of them, so that a larger view is drawn where the device can afford it.
/// </summary>
public sealed class CameraConfig : Asset
{
    /// <summary>A stored yaw below this counts as unset.</summary>
    private const float UnsetRotation = 0.001f;

    /// <summary>
    /// Equal to 5π/4, which is 225 degrees when read as radians, and ten times the default
    /// _rotationDelta.
    /// </summary>
    public const float DefaultRotation = 3.926991f;

    [Authored] internal float _springTMin;
    [Authored] internal float _springTMax = 1;
    [Authored] internal float _minFov = 30;
    [Authored] internal float _maxFov = 30;
    [Authored] internal float _minXRot = 30;
    [Authored] internal float _maxXRot = 45;
    [Authored] internal float _minDist = 5;
    [Authored] internal float _maxDist = 20;
    [Authored] internal float _minNearPlane = 0.3f;
    [Authored] internal float _maxNearPlane = 1;
    [Authored] internal float _minFarPlane = 100;
    [Authored] internal float _maxFarPlane = 200;
    [Authored] internal float _zoomSpeed = 1;
    [Authored] internal float _rotationSensitivity = -0.2f;
    [Authored] internal float _springDistanceMax = 1;
    [Authored] internal float _verticalVel;
    [Authored] internal float _rotationSpeed;
    [Authored] internal float _rotation = DefaultRotation;
    [Authored] internal float _rotationDelta = 0.3926991f;

    /// <summary>
    /// Offsets for Level1 and Level2, added to the base value rather than replacing it, so 0 leaves
    /// the base as it is. With _maxDist at 20, an offset of 5 gives 25.
    /// </summary>
    [Authored] internal float _springTMinOffsetMiddle;
    [Authored] internal float _springTMaxOffsetMiddle;
    [Authored] internal float _maxFovOffsetMiddle;
    [Authored] internal float _minXRotOffsetMiddle;
    [Authored] internal float _maxXRotOffsetMiddle;
    [Authored] internal float _maxDistOffsetMiddle;
    [Authored] internal float _minNearPlaneOffsetMiddle;
    [Authored] internal float _maxNearPlaneOffsetMiddle;
    [Authored] internal float _minFarPlaneOffsetMiddle;
    [Authored] internal float _maxFarPlaneOffsetMiddle;

    /// <summary>
    /// Offsets for Level3 alone. They are added to the base and not on top of the middle ones: with
    /// _maxDist at 20, a middle offset of 5 and a high one of 8, Level3 gives 28, not 33.
    /// </summary>
    [Authored] internal float _springTMinOffsetHigh;
    [Authored] internal float _springTMaxOffsetHigh;
    [Authored] internal float _maxFovOffsetHigh;
    [Authored] internal float _minXRotOffsetHigh;
    [Authored] internal float _maxXRotOffsetHigh;
    [Authored] internal float _maxDistOffsetHigh;
    [Authored] internal float _minNearPlaneOffsetHigh;
    [Authored] internal float _maxNearPlaneOffsetHigh;
    [Authored] internal float _minFarPlaneOffsetHigh;
    [Authored] internal float _maxFarPlaneOffsetHigh;

    /// <summary>
    /// Takes no level, like MinDist: the nearest field of view and distance are the same on all
    /// devices, and only their far ends shift.
    /// </summary>
    public float MinFov => _minFov;

    public float MinDist => _minDist;

    public float ZoomSpeed => _zoomSpeed;

    public float RotationSensitivity => _rotationSensitivity;

    public float SpringDistanceMax => _springDistanceMax;

    public float VerticalVel => _verticalVel;

    public float RotationSpeed => _rotationSpeed;

    /// <summary>
    /// The comparison is signed, so a negative yaw counts as unset too: 0 and -1 both give
    /// DefaultRotation, while 0.5 is returned unchanged.
    /// </summary>
    public float Rotation => _rotation < UnsetRotation ? DefaultRotation : _rotation;

    public float RotationDelta => _rotationDelta;

    public float GetSpringTMin(QualityMode mode) => ByLevel(mode, _springTMin, _springTMinOffsetMiddle, _springTMinOffsetHigh);

    public float GetSpringTMax(QualityMode mode) => ByLevel(mode, _springTMax, _springTMaxOffsetMiddle, _springTMaxOffsetHigh);

    public float GetMaxFov(QualityMode mode) => ByLevel(mode, _maxFov, _maxFovOffsetMiddle, _maxFovOffsetHigh);

    public float GetMinXRot(QualityMode mode) => ByLevel(mode, _minXRot, _minXRotOffsetMiddle, _minXRotOffsetHigh);

    public float GetMaxXRot(QualityMode mode) => ByLevel(mode, _maxXRot, _maxXRotOffsetMiddle, _maxXRotOffsetHigh);

    public float GetMaxDist(QualityMode mode) => ByLevel(mode, _maxDist, _maxDistOffsetMiddle, _maxDistOffsetHigh);

    /// <summary>
    /// The sum has to stay above zero, as a perspective projection needs a positive near plane;
    /// with the default 0.3, an offset of -0.3 would already break that.
    /// </summary>
    public float GetMinNearPlane(QualityMode mode) =>
        ByLevel(mode, _minNearPlane, _minNearPlaneOffsetMiddle, _minNearPlaneOffsetHigh);

    public float GetMaxNearPlane(QualityMode mode) =>
        ByLevel(mode, _maxNearPlane, _maxNearPlaneOffsetMiddle, _maxNearPlaneOffsetHigh);

    public float GetMinFarPlane(QualityMode mode) => ByLevel(mode, _minFarPlane, _minFarPlaneOffsetMiddle, _minFarPlaneOffsetHigh);

    public float GetMaxFarPlane(QualityMode mode) => ByLevel(mode, _maxFarPlane, _maxFarPlaneOffsetMiddle, _maxFarPlaneOffsetHigh);

    /// <summary>
    /// Level1 and Level2 share the middle offset. A mode not named here falls through to the bare
    /// base value, so a new level added to QualityMode gets no shift until it has a case of its
    /// own.
    /// </summary>
    private static float ByLevel(QualityMode mode, float value, float middle, float high) => mode switch
    {
        QualityMode.Level1 or QualityMode.Level2 => value + middle,
        QualityMode.Level3 => value + high,
        _ => value,
    };
}
