using Generated.Common;
using Solvarra.Model.Logging;
using Solvarra.Rules;
using Solvarra.Rules.Maps;
using MapObjectRecords = Solvarra.Rules.Maps.MapObjects;

namespace Solvarra.Model.Maps;

/// <summary>Repairs, deliveries ahead of a repair, looks and collectables. The caller sends each one that succeeds.</summary>
public sealed partial class MapStateController
{
    /// <summary>The design stages of this map's objects, as the rules look them up.</summary>
    public StageLookup Stages => new(Model, MapInfo, GamePlayConfigs);

    /// <summary>Pays one request of the object's current stage ahead of its repair; each request is delivered once.</summary>
    public bool DeliverRepairableRequest(int pathId, int stageNum, ModelController modelController, string requestId) =>
        DeliverRepairableRequestOrRefuse(pathId, stageNum, modelController, requestId) is null;

    /// <inheritdoc cref="DeliverRepairableRequest"/>
    /// <returns>Why nothing was delivered, logged; null once it is.</returns>
    public Refusal? DeliverRepairableRequestOrRefuse(int pathId, int stageNum, ModelController modelController, string requestId)
    {
        if (Repairs.Deliver(new ControlledMapRecords(modelController), pathId, stageNum, requestId) is not { } refusal)
            return null;
        Refuse(refusal);
        return refusal;
    }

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

    /// <summary>
    /// Collects a collectable map object by the rules: moves it on to its next stage, with the plain look, and gives the
    /// stage's reward. The controllers make the changes, each telling its views.
    /// </summary>
    /// <param name="reward">The stage's reward, already given; null when it has none or the collection is refused.</param>
    public bool Collect(int pathId, ModelController modelController, out Reward? reward) =>
        MapObjectRecords.Collect(new ControlledMapRecords(modelController), pathId, out reward) is not { } refusal || Refuse(refusal);

    private static bool Refuse(Refusal refusal)
    {
        Logger.LogError(Tag, refusal);
        return false;
    }
}
