using Solvarra.Engine.Rendering;

namespace Solvarra.Game.Core.MapCamera;

/// <summary>The one way in which the game moves and queries the map camera.</summary>
public interface IWorldCamera
{
    /// <summary>Aims at the position with the camera's own zoom; refused below the priority of the move under way.</summary>
    void SetLookAtTarget(Vector3 position, float smoothTime, Priority priority);

    void SetLookAtTarget(Vector3 position, float zoom, float smoothTime, Priority priority);

    /// <summary>As a zoomed focus, for the camera nodes of quests and cut-scenes.</summary>
    void SetLookAtTargetByNode(Vector3 position, float zoom, float smoothTime, Priority priority);

    Vector3 CameraLooksAt();

    Vector3 WorldToScreenPoint(Vector3 worldPos);

    /// <summary>x and y run from 0 to 1 inside the view.</summary>
    Vector3 WorldToViewportPoint(Vector3 worldPos);

    void StartShake();

    /// <summary>Counted: each freeze needs its own thaw.</summary>
    void FreezeCamera(bool freeze);

    /// <summary>From the camera to where it looks, normalised; zero when the two coincide.</summary>
    Vector3 ForwardVector();

    Vector3 UpVector();

    void ResetPositionToOrigin();

    Engine.Rendering.Camera Cam { get; }

    /// <summary>The zero vector once the camera's object is gone.</summary>
    Vector3 CameraPos { get; }

    Quaternion CameraRotation { get; }

    Vector3 InitialTarget { get; }

    float Rotation { get; }

    /// <summary>The zoom, from 0 (near) to 1 (far).</summary>
    float T { get; }

    /// <summary>Turns a zoom that was designed for the lowest quality into the one that keeps its distance now.</summary>
    float RecalculateZoomToZeroQuality(float zoomToRecalculate);
}
