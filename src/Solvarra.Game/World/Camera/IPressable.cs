using Solvarra.Engine.Collisions;

namespace Solvarra.Game.World.Camera;

/// <summary>A world object that reacts while it is pressed.</summary>
public interface IPressable
{
    void PressStart(PointerEvent eventData, RaycastHit hit, Ray ray);

    /// <param name="dragEnd">The press ended because the finger moved, not because it lifted.</param>
    void PressEnd(bool dragEnd);

    bool Ready { get; }
}
