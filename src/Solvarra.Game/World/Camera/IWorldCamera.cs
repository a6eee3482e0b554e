namespace Solvarra.Game.World.Camera;

/// <summary>The map's camera as the screens see it.</summary>
[Unbuilt]
public interface IWorldCamera
{
    /// <summary>The screen point, in pixels, of a world point; z is its depth.</summary>
    Vector3 WorldToScreenPoint(Vector3 point);
}
