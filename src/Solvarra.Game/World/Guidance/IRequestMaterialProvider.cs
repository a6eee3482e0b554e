namespace Solvarra.Game.World.Guidance;

/// <summary>Something on the map that asks for a material: a place where the player spends it.</summary>
public interface IRequestMaterialProvider : IProductionMaterialProvider
{
    bool CanRequest(string materialId, out int difficulty);
}
