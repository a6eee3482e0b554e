using Solvarra.Game.World.Camera;
namespace Solvarra.Game.CutScenes;

/// <summary>Where a cut-scene shot puts its camera about the target, with what lens, and how it follows, orbits and shakes.</summary>
/// <param name="Rotation">Degrees about the target, seen from above.</param>
/// <param name="XRotation">Degrees from straight above the target: 0 looks down, 90 is level with it.</param>
/// <param name="RotationSpeed">Tenths of a radian a second.</param>
/// <param name="RotSpeedToDistance">
/// How fast an orbit closes in on <paramref name="RotTargetDistance"/>; 0 or less keeps the distance.
/// </param>
public readonly record struct CameraSettings(
    float Distance,
    float Rotation,
    float XRotation,
    float Fov,
    float NearClipPlane,
    float FarClipLane,
    float SmoothTime,
    float MaxSpeed,
    bool RotationAroundTheTarget,
    float RotationSpeed,
    float RotSpeedToDistance,
    float RotTargetDistance,
    ShakeMode ShakeMode,
    float ShakeDuration,
    float ShakeFrequency,
    float ShakeDistance)
{
    public float XRotationRadians => XRotation * MathF.PI / 180;

    public float RotationRadians => Rotation * MathF.PI / 180;
}
