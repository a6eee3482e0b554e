using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.MapCamera;
using EngineCamera = Solvarra.Engine.Rendering.Camera;

namespace Solvarra.Harness.Fixtures;

/// <summary>
/// The world camera as a scene's own camera shows it, for scenes without the map's camera rig: it looks at the ground where
/// its forward axis meets it, and a focus moves it there at once. A test moves and zooms the camera's object directly.
/// </summary>
public sealed class SceneWorldCamera(EngineCamera camera) : IWorldCamera
{
    private int _frozen;

    public void SetLookAtTarget(Vector3 position, float smoothTime, Priority priority)
    {
        if (_frozen > 0)
            return;
        camera.Transform.Position += position - CameraLooksAt();
    }

    public void SetLookAtTarget(Vector3 position, float zoom, float smoothTime, Priority priority) =>
        SetLookAtTarget(position, smoothTime, priority);

    public void SetLookAtTargetByNode(Vector3 position, float zoom, float smoothTime, Priority priority) =>
        SetLookAtTarget(position, smoothTime, priority);

    public Vector3 CameraLooksAt()
    {
        var (from, forward) = (camera.Transform.Position, camera.Transform.Forward);
        return forward.Y < 0 ? from + forward * (from.Y / -forward.Y) : from;
    }

    public Vector3 WorldToScreenPoint(Vector3 worldPos) => camera.WorldToScreenPoint(worldPos);

    public Vector3 WorldToViewportPoint(Vector3 worldPos) => camera.WorldToViewportPoint(worldPos);

    public void StartShake()
    {
    }

    public void FreezeCamera(bool freeze) => _frozen += freeze ? 1 : -1;

    public Vector3 ForwardVector() => camera.Transform.Forward;

    public Vector3 UpVector() => camera.Transform.Up;

    public void ResetPositionToOrigin() => SetLookAtTarget(Vector3.Zero, 0, Priority.Force);

    public EngineCamera Cam => camera;

    public Vector3 CameraPos => camera.IsAlive() ? camera.Transform.Position : Vector3.Zero;

    public Quaternion CameraRotation => camera.Transform.Rotation;

    public Vector3 InitialTarget => Vector3.Zero;

    public float Rotation => 0;

    public float T => 0;

    public float RecalculateZoomToZeroQuality(float zoomToRecalculate) => zoomToRecalculate;
}
