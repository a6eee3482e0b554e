using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.MapCamera;

namespace Solvarra.Game.World.Camera;

/// <summary>A world object that can be tapped.</summary>
public interface ITapReceiver
{
    /// <summary>Takes the tap away from everything else on the ray; <see cref="Priority"/> decides among several.</summary>
    bool IsRayCastSoloResponder { get; }

    /// <summary>Takes the tap only when it is the only receiver on the ray.</summary>
    bool IsRayCastLastResponder { get; }

    void OnPointerUp(PointerEvent eventData, RaycastHit hit, Ray ray);

    int Priority { get; }

    bool Enabled { get; }
}
