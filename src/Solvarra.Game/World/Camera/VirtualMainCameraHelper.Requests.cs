/*
 * Takes the game's requests to focus, shake, freeze or query the camera and passes them to
 * `_vCam`, which does the moving. The focus overloads fill in a missing zoom or yaw from the
 * camera's own values and end in `Focus`, except the fling's, which tests the freeze count itself.
 * That count holds back focus moves alone: a shake and the reset to the origin go straight
 * through.
 */
using Solvarra.Game.Core.MapCamera;

namespace Solvarra.Game.World.Camera;

public sealed partial class VirtualMainCameraHelper
{
    private const float Tiny = 1e-5f;

    /// <summary>
    /// Keeps the zoom's goal, not its present value, so a focus during an eased zoom lets it
    /// finish: at 0.4 on the way to 0.8, it still ends at 0.8. The yaw is the present one, so a
    /// turn under way ends where it is.
    /// </summary>
    public void SetLookAtTarget(Vector3 position, float smoothTime, Priority priority) =>
        SetLookAtTarget(position, _vCam.TargetT, _vCam.Rotation, smoothTime, priority);

    public void SetLookAtTarget(Vector3 position, float zoom, float smoothTime, Priority priority) =>
        SetLookAtTarget(position, zoom, _vCam.Rotation, smoothTime, priority);

    public void SetLookAtTargetByNode(Vector3 position, float zoom, float smoothTime, Priority priority) =>
        Focus(position, zoom, _vCam.Rotation, smoothTime, Vector3.Zero, priority, isByNode: true);

    public void SetLookAtTarget(Vector3 position, float zoom, float rotation, float smoothTime, Priority priority) =>
        Focus(position, zoom, rotation, smoothTime, Vector3.Zero, priority, isByNode: false);

    /// <summary>Focuses where the camera looks now, at another zoom.</summary>
    public void SetZoom(float zoom, float smoothTime, Priority priority) =>
        SetLookAtTarget(_vCam.TargetPosition, zoom, _vCam.Rotation, smoothTime, priority);

    /// <summary>The fling's request: it sets the target moving at the velocity, and a freeze drops it without a word.</summary>
    public void SetLookAtTarget(Vector3 position, float smoothTime, Vector3 velocity, Priority priority, bool isByNode)
    {
        if (_cameraFreezeCount < 1)
            _vCam.SetLookAtTarget(position, _vCam.TargetT, _vCam.Rotation, smoothTime, velocity, priority, isByNode);
    }

    public Vector3 CameraLooksAt() => _vCam.TargetPosition;

    public Vector3 WorldToScreenPoint(Vector3 worldPos) => _camera?.WorldToScreenPoint(worldPos) ?? Vector3.Zero;

    public Vector3 WorldToViewportPoint(Vector3 worldPos) => _camera?.WorldToViewportPoint(worldPos) ?? Vector3.Zero;

    public void StartShake() => _vCam.StartShake();

    /// <summary>Counted without a floor: a thaw too many makes the next freeze a no-op.</summary>
    public void FreezeCamera(bool freeze) => _cameraFreezeCount += freeze ? 1 : -1;

    public Vector3 ForwardVector()
    {
        if (_camera is null)
            return Vector3.Zero;
        // From the camera to its target, so it follows the pose and not the target's own easing
        // goal.
        var direction = _vCam.TargetPosition - _camera.Transform.Position;
        return direction.Length() < Tiny ? Vector3.Zero : Vector3.Normalize(direction);
    }

    public Vector3 UpVector() => _camera?.Transform.Up ?? Vector3.Up;

    /// <summary>
    /// Places the camera at once with its present zoom and yaw; a move whose priority is above 999
    /// refuses it.
    /// </summary>
    public void ResetPositionToOrigin() => _vCam.SetCameraTarget(Vector3.Zero);

    private void Focus(
        Vector3 position, float zoom, float rotation, float smoothTime, Vector3 velocity, Priority priority, bool isByNode)
    {
        // A count and not a flag: after two freezes and one thaw it is 1, and the request is still
        // refused.
        if (_cameraFreezeCount >= 1)
        {
            Logger.LogError(Tag, "Can't move camera. Freeze in progress", this);
            return;
        }

        // Passing the freeze is not enough: `_vCam` drops the request if its priority is below the
        // running move's.
        _vCam.SetLookAtTarget(position, zoom, rotation, smoothTime, velocity, priority, isByNode);
    }
}
