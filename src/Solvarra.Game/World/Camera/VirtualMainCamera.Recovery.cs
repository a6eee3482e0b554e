/*
 * Holds the rig's error handling. InvalidPose is the way out of the frame update when a pose is
 * not finite, and passes the values to _recovery. FixNanCamera reports the fault, gives up any
 * forced priority and sends the camera to the start site. DumpAllDataInfo only reads the fields
 * and returns them as text, which ContainerErrorHandler adds to its own report.
 */
using System.Globalization;
using System.Text;
using Solvarra.Game.Core.Analytics;
using Solvarra.Model;
using Solvarra.Model.Analytics;

namespace Solvarra.Game.World.Camera;

public sealed partial class VirtualMainCamera
{
    /// <summary>Every tuning value and state of the rig, one per line, for error reports.</summary>
    public string DumpAllDataInfo()
    {
        var dump = new StringBuilder();
        Line("_springTMin", _springTMin);
        Line("_springTMax", _springTMax);
        Line("_minFov", _minFov);
        Line("_maxFov", _maxFov);
        Line("_minXRot", _minXRot);
        Line("_maxXRot", _maxXRot);
        Line("_minDist", _minDist);
        Line("_maxDist", _maxDist);
        Line("_minNearPlane", _minNearPlane);
        Line("_maxNearPlane", _maxNearPlane);
        Line("_minFarPlane", _minFarPlane);
        Line("_maxFarPlane", _maxFarPlane);
        Line("_zoomSpeed", _zoomSpeed);
        Line("_rotationSensitivity", _rotationSensitivity);
        Line("_springDistanceMax", _springDistanceMax);
        Line("_verticalVel", _verticalVel);
        Line("_rotationSpeed", _rotationSpeed);
        Line("_rotationDelta", _rotationDelta);
        Line("_shakeMode", _shakeMode);
        Line("_shakeDuration", _shakeDuration);
        Line("_shakeFrequency", _shakeFrequency);
        Line("_shakeDistance", _shakeDistance);
        Line("_stoppingSpeed", _stoppingSpeed);
        Line("_initialRotation", _initialRotation);
        // Current and goal values are listed together, so a report shows how far the easing still
        // had to go.
        Line("_rotation", _rotation);
        Line("_targetRotation", _targetRotation);
        Line("_t", _t);
        Line("_targetT", _targetT);
        Line("_fov", _fov);
        Line("_originalPos", _originalPos);
        Line("_elapsed", _elapsed);
        Line("_percentComplete", _percentComplete);
        Line("_cameraTarget", _cameraTarget);
        Line("_adjustedCameraTarget", _adjustedCameraTarget);
        Line("_adjVelocity", _adjVelocity);
        // Blank after the colon until the movement surface has been hit once.
        Line("_lastCameraPosition", _lastCameraPosition);
        Line("_positionSmoothTime", _positionSmoothTime);
        Line("_rotationVelocity", _rotationVelocity);
        Line("_rotationSmoothTime", _rotationSmoothTime);
        Line("_tVel", _tVel);
        Line("_tSmoothTime", _tSmoothTime);
        Line("_animationPriority", _animationPriority);
        // Writes the number of points instead of the points. A missing outline and an empty one
        // both show 0. As the last entry it takes no line break.
        dump.AppendFormat(CultureInfo.InvariantCulture, "_limitHull: {0}", _limitHull?.Count ?? 0);
        return dump.ToString();

        // The invariant culture keeps numbers alike on devices of any language, such as 0.5 and
        // never 0,5. A null value becomes empty text instead of failing.
        void Line(string name, object? value) =>
            dump.Append(name).Append(": ").Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');
    }

    /// <summary>Reports a pose that is not finite and puts the camera back at the map's start site.</summary>
    private void InvalidPose(string format, params object?[] values) => _recovery.PoseInvalid(format, values);

    /// <remarks>A forced move gives way: a camera that shows nothing cannot be held.</remarks>
    private void FixNanCamera()
    {
        // Uses the same name under which ContainerErrorHandler reports the logged view fault, so
        // both appear under one name in analytics.
        FirebaseAnalytics.LogException("ScreenPositionOutOfViewFrustum", "", "");
        // Once the priority is no longer Force, the frame update puts the target back on the
        // movement surface.
        _animationPriority = Solvarra.Game.Core.MapCamera.Priority.DontInterrupt;
        // Falls back to the world origin when there is no site delegate or it returns null. The
        // yaw goes back to its initial value as well.
        SetCameraTarget(_getInitialLocationSite?.Invoke() ?? Vector3.Zero, 0.5f, _initialRotation);
    }
}
