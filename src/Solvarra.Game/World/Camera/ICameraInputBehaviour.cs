namespace Solvarra.Game.World.Camera;

/// <summary>Sits on a virtual camera that takes one-finger drags for itself while it is the one shown.</summary>
public interface ICameraInputBehaviour
{
    void ProcessDragDelta(Vector3 worldPositionDelta, Vector2 screenDelta);
}
