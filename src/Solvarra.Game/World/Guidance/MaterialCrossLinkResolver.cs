namespace Solvarra.Game.World.Guidance;

/// <summary>Finds where the player can get a material, on this map or another.</summary>
[Unbuilt]
public sealed class MaterialCrossLinkResolver
{
    /// <summary>The world position of the obstacle site nearest the camera.</summary>
    public Vector3 GetClosestRemovablePositionRelativeToCamera() => Vector3.Zero;

    /// <summary>The provider that the zone search proposes for the material, as a sequence of one; it may be none.</summary>
    [Unbuilt]
    public IEnumerable<IProductionMaterialProvider?> ZoneResolveMaterialProviders(string materialId) => [];

    /// <summary>A provider of the material in the zones that the player has opened; none when there is none.</summary>
    [Unbuilt]
    public IProductionMaterialProvider? OpenZoneResolveMaterialProvider(string materialId) => null;
}
