namespace Solvarra.Game.World.Guidance;

/// <summary>Finds where the player can get a material, on this map or another.</summary>
[Unbuilt]
public sealed class MaterialCrossLinkResolver
{
    /// <summary>The world position of the obstacle site nearest the camera.</summary>
    public Vector3 GetClosestRemovablePositionRelativeToCamera() => Vector3.Zero;
}
