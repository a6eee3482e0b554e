namespace Generated.GameDesign;

public sealed partial class Repairable
{
    /// <summary>A repair that asks for no material is left to quests, whatever its energy.</summary>
    public bool CanPlayerRepair() => Requests.Count > 0;

    public bool CanProvide(string? materialId) => Reward.Lists(materialId);

    public bool CanRequest(string? materialId) =>
        Requests.FindFirst(materialId, static (request, id) => request.Material == id) is not null;
}
