using Generated.Common;
using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Maps;

/// <summary>What a repair asks of one player.</summary>
public static class Repairs
{
    /// <summary>The repair that a stage offers, whether plain or the one that opens the endless location.</summary>
    public static Repairable? GetRepair(this MapObjectStage stage) =>
        stage.Repairable ?? stage.EndlessLocationRepairable?.Repairable;

    /// <summary>The design's requests in order, with the counts that were generated for the player where there are any.</summary>
    public static List<MaterialRequest> Requests(Repairable repair, RepairableState? state) =>
    [
        .. repair.Requests.Select(request => new MaterialRequest
        {
            Material = request.Material,
            Count = state?.Requests.FirstOrDefault(generated => generated.Material == request.Material)?.Count ?? request.Count,
        }),
    ];

    public static List<MaterialRequest> Remaining(Repairable repair, RepairableState state) =>
        Remaining(Requests(repair, state), state.DeliveredRequestIds);

    public static List<MaterialRequest> Remaining(IEnumerable<MaterialRequest> requests, ICollection<string> deliveredIds) =>
        [.. requests.Where(request => !deliveredIds.Contains(request.Id))];

    /// <summary>What delivering a material ahead of the repair takes; null when it is not, or no longer, asked for.</summary>
    public static MaterialRequest? Delivery(Repairable repair, RepairableState state, string materialId) =>
        Remaining(repair, state).FindLast(request => request.Id == materialId);

    /// <summary>Whether some stock of materials could have generated these requests: each is its count plus what was held, capped.</summary>
    public static bool CouldGenerate(Repairable repair, IReadOnlyList<MaterialRequest> generated)
    {
        var capped = repair.Requests.Where(request => request.MaxCount > 0).ToList();
        return capped.Count == generated.Count && capped.Zip(generated, Fits).All(fits => fits);

        static bool Fits(MaterialRequestMax design, MaterialRequest request) =>
            request.Material == design.Material
            && request.Count >= Math.Min(design.Count, design.MaxCount)
            && request.Count <= design.MaxCount;
    }
}
