using Solvarra.Model.Logging;
using Solvarra.Model.Production;
using Solvarra.Rules.Maps;

namespace Solvarra.Model.Maps;

/// <summary>Repairs, deliveries ahead of a repair, looks and collectables. The caller sends each one that succeeds.</summary>
public sealed partial class MapStateController
{
    /// <summary>Pays one request of the object's current stage ahead of its repair; each request is delivered once.</summary>
    public bool DeliverRepairableRequest(int pathId, int stageNum, ModelController modelController, string requestId)
    {
        if (GetObjectStage(pathId, StageLookup.Current) is not { } stage || stage.GetRepair() is null || stage.StageNum != stageNum)
            return Refuse("Wrong Stage");
        var repairables = modelController.MapState.Repairables;
        var state = repairables.GetState(pathId, stageNum);
        if (Repairs.Delivery(stage.GetRepair()!, state, requestId) is not { } request)
            return Refuse("Repairable doesn't have request - " + requestId);
        if (!modelController.Inventory.SpendMaterial(request))
            return Refuse("Not enough materials");

        state.DeliveredRequestIds.Add(requestId);
        repairables.Update(state);
        return true;
    }

    /// <summary>
    /// Repairs the object's current stage: pays its energy and the requests not delivered ahead, and moves the object on to
    /// the next stage with the chosen look. Everything is checked before anything is spent.
    /// </summary>
    public bool Repair(int pathId, int stageNum, ModelController modelController, int visualId)
    {
        if (GetObjectStage(pathId, StageLookup.Current) is not { } stage || stage.GetRepair() is not { } repair || stage.StageNum != stageNum)
            return Refuse("Wrong Stage");
        if (repair.Energy > 0 && modelController.Inventory.EnergyNow() < repair.Energy)
            return Refuse("Not enough energy to repair");
        var repairables = Repairables;
        var state = repairables.GetState(pathId, stageNum);
        var price = new Bill(modelController.Inventory);
        if (!price.AddAll(repairables.GetRemainingRequests(repairables.MergeRequests(pathId, repair, stageNum), state.DeliveredRequestIds)))
            return Refuse("Not enough materials");
        if (GetObjectStage(pathId, stage.NextStageNum) is not { } next)
            return Refuse("Next stage could not be found!");

        if (repair.Energy > 0)
            modelController.Inventory.SpendEnergy(repair.Energy, modelController.MapName);
        price.Pay();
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
            return Refuse("Wrong Stage");
        MapObjects.Update(pathId, stageNum, visualId);
        return true;
    }

    /// <summary>Moves a collectable map object on to its next stage, with the plain look.</summary>
    public bool Collect(int pathId, int stageNum)
    {
        if (GetObjectStage(pathId, StageLookup.Current) is not { Collectable: not null } stage || stage.StageNum != stageNum)
            return Refuse("Wrong Stage");
        var design = MapInfo.GetPlacedMapObject(pathId) is { } placed ? MapInfo.GetMapObject(placed.GameDesignId) : null;
        if (design?.GetStage(stage.NextStageNum) is not { } next)
            return Refuse("Next stage could not be found!");
        MapObjects.Update(pathId, next.StageNum, visualId: 0);
        return true;
    }

    private static bool Refuse(string reason)
    {
        Logger.LogError(Tag, reason);
        return false;
    }
}
