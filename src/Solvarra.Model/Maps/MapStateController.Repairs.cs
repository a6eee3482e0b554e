using Solvarra.Model.Logging;
using Solvarra.Rules;
using Solvarra.Rules.Maps;

namespace Solvarra.Model.Maps;

/// <summary>Repairs, deliveries ahead of a repair, looks and collectables. The caller sends each one that succeeds.</summary>
public sealed partial class MapStateController
{
    /// <summary>The design stages of this map's objects, as the rules look them up.</summary>
    public StageLookup Stages => new(Model, MapInfo, GamePlayConfigs);

    /// <summary>Pays one request of the object's current stage ahead of its repair; each request is delivered once.</summary>
    public bool DeliverRepairableRequest(int pathId, int stageNum, ModelController modelController, string requestId) =>
        Repairs.Deliver(new ControlledMapRecords(modelController), pathId, stageNum, requestId) is not { } refusal
        || Refuse(refusal);

    /// <summary>
    /// Repairs the object's current stage by the rules: pays its energy and the requests not delivered ahead, moves the object
    /// on to the next stage with the chosen look, and gives the stage's reward. The controllers make the changes, each telling
    /// its views.
    /// </summary>
    public bool Repair(int pathId, int stageNum, ModelController modelController, int visualId) =>
        Repairs.Repair(new ControlledMapRecords(modelController), pathId, stageNum, visualId, out _) is not { } refusal
        || Refuse(refusal);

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
