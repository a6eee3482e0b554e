/*
 * Stands in for the map camera without any motion over time. The look-at overloads all end in the
 * three-argument SetLookAtTarget, which moves InitialTarget at once and appends the point to
 * Targets; zoom, smooth time and priority have no effect. Setting InitialTarget directly, or
 * resetting to the origin, moves the camera but leaves no entry in Targets, so a test can tell a
 * move of its own from a request.
 */
using Solvarra.Game.Core.MapCamera;

namespace Solvarra.Game.Tests.World.Guidance;

/// <summary>A map camera that goes where it is asked at once and remembers each request.</summary>
internal sealed class TrailCamera : IWorldCamera
{
    private readonly Engine.Rendering.Camera _camera = SceneObject.Create("Camera").Add(new Engine.Rendering.Camera());

    public List<Vector3> Targets { get; } = [];

    public Vector3 InitialTarget { get; set; }

    /// <summary>
    /// Follows the target at a fixed offset: looking at (3, 0, 0) puts the camera at (3, 10, -10).
    /// </summary>
    public Vector3 CameraPos => InitialTarget + new Vector3(0, 10, -10);

    public void SetLookAtTarget(Vector3 position, float smoothTime, Priority priority)
    {
        InitialTarget = position;
        Targets.Add(position);
    }

    public void SetLookAtTarget(Vector3 position, float zoom, float smoothTime, Priority priority) => SetLookAtTarget(position, smoothTime, priority);

    public void SetLookAtTargetByNode(Vector3 position, float zoom, float smoothTime, Priority priority) => SetLookAtTarget(position, smoothTime, priority);

    public Vector3 CameraLooksAt() => InitialTarget;

    public Vector3 WorldToScreenPoint(Vector3 worldPos) => worldPos;

    public Vector3 WorldToViewportPoint(Vector3 worldPos) => worldPos;

    public void StartShake()
    {
    }

    public void FreezeCamera(bool freeze)
    {
    }

    public Vector3 ForwardVector() => Vector3.UnitZ;

    public Vector3 UpVector() => Vector3.UnitY;

    public void ResetPositionToOrigin() => InitialTarget = Vector3.Zero;

    public Engine.Rendering.Camera Cam => _camera;

    public Quaternion CameraRotation => Quaternion.Identity;

    public float Rotation => 0;

    public float T => 0;

    public float RecalculateZoomToZeroQuality(float zoomToRecalculate) => zoomToRecalculate;
}
