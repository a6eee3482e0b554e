using Generated.Common;
using Solvarra.Game.Model;

namespace Solvarra.Game.Ui.Lists;

/// <summary>What the player lacks of a list of requests, and what buying it costs in gems.</summary>
public sealed class MaterialsHelper(ModelController modelController)
{
    private readonly ModelController _modelController = modelController;

    /// <summary>For each request not covered, in order, a request for what is missing.</summary>
    /// <remarks>Two requests of one material are each compared with the whole stock.</remarks>
    public List<MaterialRequest> GetNotEnoughMaterials(IEnumerable<MaterialRequest?> allRequests)
    {
        var missing = new List<MaterialRequest>();
        foreach (var request in allRequests)
        {
            if (request is null)
                continue;
            var owned = Owned(request.Material);
            if (owned < request.Count)
                missing.Add(new MaterialRequest { Material = request.Material, Count = request.Count - owned });
        }

        return missing;
    }

    /// <summary>The ids of the requests not covered, one per request, in order.</summary>
    public List<string> GetNotEnoughMaterialNames(IEnumerable<MaterialRequest?> allRequests) =>
        [.. allRequests.OfType<MaterialRequest>().Where(request => Owned(request.Material) < request.Count).Select(static request => request.Material)];

    /// <returns>0 for an empty list, and also as soon as one material has no gem price, since such a list can't be bought.</returns>
    public int GetTotalHardCountFromList(List<MaterialRequest> listOfMaterials)
    {
        var total = 0;
        foreach (var request in listOfMaterials)
        {
            var price = _modelController.GetMaterialInfo(request.Material)?.HardPrice ?? 0;
            if (price < 1)
                return 0;
            total += price * request.Count;
        }

        return total;
    }

    private int Owned(string materialId) => _modelController.Inventory.GetMaterialCount(materialId);
}
