namespace Solvarra.Game.World.Camera;

/// <summary>The layers and the tag that a map's scene puts its ground and the camera's riding surface on.</summary>
public static class MapLayers
{
    public const string GroundName = "Ground";
    public const string CameraMovementColliderName = "CameraMovementCollider";

    /// <summary>Marks the objects whose tap goes to a receiver on a parent.</summary>
    public const string GroundTag = "Ground";

    private const int GroundLayer = 8;
    private const int CameraMovementColliderLayer = 9;

    static MapLayers()
    {
        Layers.Define(GroundName, GroundLayer);
        Layers.Define(CameraMovementColliderName, CameraMovementColliderLayer);
    }

    public static int Ground => GroundLayer;

    /// <summary>The invisible surface that the map camera rides on and that no tap sees.</summary>
    public static int CameraMovementCollider => CameraMovementColliderLayer;

    /// <summary>Makes the names known to <see cref="Layers.NameToLayer"/>; touching any member does it too.</summary>
    public static void Define()
    {
    }
}
