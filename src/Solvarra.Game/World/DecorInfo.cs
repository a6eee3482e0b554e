namespace Solvarra.Game.World;

/// <summary>Tells a ray cast what it has hit: whether one can walk there, and how a step sounds.</summary>
public sealed class DecorInfo : Component
{
    [Authored] internal TypeGroundEnum _thisGroundType;
    [Authored] internal SurfaceType _surfaceType;
    [Authored] internal bool _canBuildOn;

    public enum TypeGroundEnum
    {
        Jungles,
        Home,
        Snow,
    }

    public enum SurfaceType
    {
        None,
        Obstacle,
        Walkable,
    }

    public TypeGroundEnum GetTypeGround => _thisGroundType;

    public SurfaceType Surface => _surfaceType;

    public bool CanBuildOn => _canBuildOn;

    /// <summary>The more restrictive of two surfaces; an unknown one gives way to the other.</summary>
    public static SurfaceType Compare(SurfaceType a, SurfaceType b) => a == SurfaceType.None || (b != SurfaceType.None && b < a) ? b : a;

    public static DecorInfo? GetDecorInfo(SceneObject sceneObject) => sceneObject.GetComponent<DecorInfo>();

    public static SurfaceType GetSurfaceFromGameObject(SceneObject sceneObject) => GetDecorInfo(sceneObject)?.Surface ?? SurfaceType.None;

    /// <summary>Combines the object's surface into the given one; false when the object has none.</summary>
    public static bool GetSurfaceFromGameObject(SceneObject sceneObject, ref SurfaceType surface)
    {
        if (GetDecorInfo(sceneObject) is not { } decor)
            return false;

        surface = decor.GetSurfaceType(surface);
        return true;
    }

    public SurfaceType GetSurfaceType(SurfaceType other) => Compare(other, _surfaceType);
}
