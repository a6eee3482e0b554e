using Generated.Common;
using Solvarra.Model;

namespace Solvarra.Game.Kit.Lists;

/// <summary>What the player lacks of a list of material requests, and what that costs in gems.</summary>
public sealed class MaterialsHelper(ModelController modelController)
{
    private readonly ModelController _modelController = modelController;

    /// <summary>A request of the missing count for each request that the player cannot cover, in order.</summary>
    /// <remarks>Two requests of one material are each compared with the same held count.</remarks>
    public List<MaterialRequest> GetNotEnoughMaterials(IEnumerable<MaterialRequest?> allRequests)
    {
        var missing = new List<MaterialRequest>();
        foreach (var request in allRequests)
        {
            if (request is null)
                continue;
            var held = _modelController.Inventory.GetMaterialCount(request.Material);
            if (held < request.Count)
                missing.Add(new MaterialRequest { Material = request.Material, Count = request.Count - held });
        }

        return missing;
    }

    /// <summary>The ids of the materials that the player cannot cover, one for each such request.</summary>
    public List<string> GetNotEnoughMaterialNames(IEnumerable<MaterialRequest?> allRequests) =>
        [.. GetNotEnoughMaterials(allRequests).Select(static request => request.Material)];

    /// <summary>The gems that the list costs; 0 when any of its materials is not sold for gems.</summary>
    public int GetTotalHardCountFromList(List<MaterialRequest> listOfMaterials) =>
        _modelController.HardPriceToBuy(listOfMaterials) ?? 0;
}
