using Solvarra.Model.Logging;
using Solvarra.Model.Production;
using Solvarra.Rules;
using Solvarra.Rules.Maps;

namespace Solvarra.Model.Maps;

/// <summary>Repairs, deliveries ahead of a repair, looks and collectables. The caller sends each one that succeeds.</summary>
public sealed partial class MapStateController
{
    /// <summary>The design stages of this map's objects, as the rules look them up.</summary>
    public StageLookup Stages => new(Model, MapInfo, GamePlayConfigs);

    /// <summary>Pays one request of the object's current stage ahead of its repair; each request is delivered once.</summary>
    public bool DeliverRepairableRequest(int pathId, int stageNum, ModelController modelController, string requestId)
    {
        if (Repairs.DeliveryRefusal(Stages, modelController.Inventory.Shared, pathId, stageNum, requestId) is { } refusal)
            return Refuse(refusal);
        var repairables = modelController.MapState.Repairables;
        var state = repairables.GetState(pathId, stageNum);
        var request = Repairs.Delivery(GetObjectStage(pathId, StageLookup.Current)!.GetRepair()!, state, requestId)!;
        if (!modelController.Inventory.SpendMaterial(request))
            return Refuse(Refusals.NotEnoughMaterials);

        state.DeliveredRequestIds.Add(requestId);
        repairables.Update(state);
        return true;
    }

    /// <summary>
    /// Repairs the object's current stage: pays its energy and the requests not delivered ahead, and moves the object on to
    /// the next stage with the chosen look. The rules check everything before anything is spent; the controllers then make
    /// the changes, each telling its views.
    /// </summary>
    public bool Repair(int pathId, int stageNum, ModelController modelController, int visualId)
    {
        if (Repairs.RepairRefusal(Stages, modelController.Inventory.Shared, pathId, stageNum) is { } refusal)
            return Refuse(refusal);
        var stage = GetObjectStage(pathId, StageLookup.Current)!;
        var repair = stage.GetRepair()!;
        var next = GetObjectStage(pathId, stage.NextStageNum)!;
        var repairables = Repairables;
        var state = repairables.GetState(pathId, stageNum);

        if (repair.Energy > 0)
            modelController.Inventory.SpendEnergy(repair.Energy, modelController.MapName);
        modelController.Inventory.SpendMaterials(Repairs.Remaining(repair, state));
        state.DeliveredRequestIds.Clear();
        repairables.Update(state);
        if (FarmObjects.GetMapObjectState(pathId) is { } farmObject)
            FarmObjects.Update(pathId, next.StageNum, farmObject.BalanceId, placed: true);
        else
            MapObjects.Update(pathId, next.StageNum, visualId);
        return true;
    }

    /// <summary>Shows another look of the object's current repairable stage.</summary>
    public bool ChangeObjectVisual(int pathId, int stageNum, int visualId)
    {
        if (GetObjectStage(pathId, StageLookup.Current) is not { Repairable: not null } stage || stage.StageNum != stageNum)
            return Refuse(Refusals.WrongStage);
        MapObjects.Update(pathId, stageNum, visualId);
        return true;
    }

    /// <summary>Moves a collectable map object on to its next stage, with the plain look.</summary>
    public bool Collect(int pathId, int stageNum)
    {
        if (GetObjectStage(pathId, StageLookup.Current) is not { Collectable: not null } stage || stage.StageNum != stageNum)
            return Refuse(Refusals.WrongStage);
        var design = MapInfo.GetPlacedMapObject(pathId) is { } placed ? MapInfo.GetMapObject(placed.GameDesignId) : null;
        if (design?.GetStage(stage.NextStageNum) is not { } next)
            return Refuse(Refusals.NoNextStage);
        MapObjects.Update(pathId, next.StageNum, visualId: 0);
        return true;
    }

    private static bool Refuse(string reason)
    {
        Logger.LogError(Tag, reason);
        return false;
    }
}
