namespace Solvarra.Game.World.Guidance;

/// <summary>Something on the map that can give a material, and can lead the player to itself for it.</summary>
public interface IProductionMaterialProvider : IReachable
{
    /// <param name="difficulty">Lower is better.</param>
    bool CanProvide(string materialId, out int difficulty);

    void CrossLink(string materialId);
}
