using Solvarra.Engine.Collisions;

namespace Solvarra.Game.World.Camera;

/// <summary>A world object that the finger drags instead of the camera.</summary>
public interface IDraggable
{
    /// <returns>Whether the object takes the drag.</returns>
    bool PointerDown(PointerEvent eventData, RaycastHit hit);

    /// <returns>Whether the move was used.</returns>
    bool PointerMove(PointerEvent eventData, Ray ray);

    /// <returns>Whether the release was used.</returns>
    bool PointerUp(PointerEvent eventData);

    bool Ready { get; }
}
