using Solvarra.Game.Core.MapCamera;

namespace Solvarra.Game.World.Camera;

/// <summary>Frames one map object with a camera of its own while a pop-up about that object is open.</summary>
public interface IWorldCameraForMapObject
{
    /// <param name="rotation">Yaw in radians (x) and elevation in degrees (y), added to the camera's own.</param>
    /// <param name="zoom">Degrees taken off the camera's field of view.</param>
    void SetLookAtTarget(Vector3 offset, Transform targetTransform, Vector2 rotation, float zoom, Priority priority);
}
