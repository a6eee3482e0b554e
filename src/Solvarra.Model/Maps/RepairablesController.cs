using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.Collections;
using Solvarra.Model.Inventory;
using Solvarra.Model.Server;
using Solvarra.Rules.Maps;

namespace Solvarra.Model.Maps;

/// <summary>
/// The progress of each repairable stage: the counts drawn up for the player and the requests delivered ahead. An object has
/// one state for each of its stages.
/// </summary>
/// <param name="map">The map's records, whose repairable states this keeps.</param>
public sealed class RepairablesController(
    MapState map,
    MapObjectsController mapObjects,
    InventoryRouterController inventory,
    MapInfo mapInfo,
    GameplayConfigs gameplayConfigs,
    IServerContext serverContext,
    TimeController timeController,
    Action<RepairableState>? onLocalStateCreated)
    : ObjectListController<RepairableState>(
        map.RepairableStates, mapObjects, inventory, mapInfo, gameplayConfigs, serverContext, timeController, onLocalStateCreated)
{
    private readonly MapState _map = map;
    private readonly RepeatedField<RepairableState> _states = map.RepairableStates;

    /// <summary>The stored state of that object and stage, or a new one that is not stored.</summary>
    public RepairableState GetState(int pathId, int stageNum) =>
        _states.Find(pathId, stageNum) ?? new RepairableState { PathId = pathId, Stage = stageNum };

    /// <summary>The stage's requests in design order, with the counts drawn up for the player where there are any.</summary>
    public List<MaterialRequest> MergeRequests(int pathId, MapObjectStage stage) =>
        stage.GetRepair() is { } repair ? MergeRequests(pathId, repair, stage.StageNum) : [];

    public List<MaterialRequest> MergeRequests(int pathId, Repairable repairable, int stageNum) =>
        Repairs.Requests(repairable, GetState(pathId, stageNum));

    /// <summary>The merged requests of the stage that were not delivered for it.</summary>
    public List<MaterialRequest> GetRemainingRequests(int pathId, MapObjectStage stage) =>
        GetRemainingRequests(MergeRequests(pathId, stage), GetState(pathId, stage.StageNum).DeliveredRequestIds);

    public List<MaterialRequest> GetRemainingRequests(List<MaterialRequest> requests, ICollection<string> deliveredIds) =>
        Repairs.Remaining(requests, deliveredIds);

    /// <summary>An object keeps one state for each of its stages.</summary>
    protected override void Store(RepairableState progress) => Repairs.Keep(_map, progress);
}
