using Generated.Model;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Maps;

namespace Solvarra.Model.Maps;

/// <summary>
/// The map's records as the rules change them on the player's side: through the map's controllers, so that each change
/// reaches the views and the quests that watch it.
/// </summary>
/// <param name="obstacleTypes">The type of each obstacle that the change clears, as quests count it.</param>
internal sealed class ControlledMapRecords(ModelController model, IReadOnlyDictionary<int, string>? obstacleTypes = null)
    : IMapRecords
{
    public StageLookup Stages => model.MapState.Stages;

    public InventoryRouter Held => model.Inventory.Shared;

    public IInventories Inventories => model.Inventory;

    public bool SpendEnergy(int amount, int site) => model.Inventory.SpendEnergy(amount, model.MapName, site);

    public void Keep(RepairableState progress) => model.MapState.Repairables.Update(progress);

    public void SetStage(int pathId, int stageNum, int visualId) => model.MapState.MapObjects.Update(pathId, stageNum, visualId);

    public void Place(FarmObjectState farmObject, int stageNum) =>
        model.MapState.FarmObjects.Update(farmObject.PathId, stageNum, farmObject.BalanceId, placed: true);

    public void Add(FarmObjectState farmObject, bool animal)
    {
        model.MapState.FarmObjects.UpdateState(farmObject);
        if (animal)
            model.MapState.Animals.Update(model.MapState.Animals.GetState(farmObject.PathId));
    }

    public void Clear(int site, bool byPlayer)
    {
        model.Removables.RemoveAt(site, byPlayer);
        if (obstacleTypes?.GetValueOrDefault(site) is { } type)
            model.Removables.RemovedType(type);
    }
}
