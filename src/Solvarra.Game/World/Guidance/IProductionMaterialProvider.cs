namespace Solvarra.Game.World.Guidance;

/// <summary>Something on the map that can give a material; the cross-link search prefers the smallest difficulty.</summary>
public interface IProductionMaterialProvider
{
    bool CanProvide(string materialId, out int difficulty);

    void CrossLink(string materialId);
}
