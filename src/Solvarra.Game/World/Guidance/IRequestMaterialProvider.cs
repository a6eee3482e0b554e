namespace Solvarra.Game.World.Guidance;

/// <summary>Something on the map that asks for a material.</summary>
public interface IRequestMaterialProvider
{
    bool CanRequest(string materialId, out int difficulty);

    void CrossLink(string materialId);
}
