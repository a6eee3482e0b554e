using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Analytics;
using Solvarra.Model.Inventory;
using Solvarra.Model.Locations;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;
using Solvarra.Rules;
using Solvarra.Rules.Locations;
using Solvarra.Rules.Maps;
using MapObjectRecords = Solvarra.Rules.Maps.MapObjects;

namespace Solvarra.Model;

/// <summary>
/// The repairs of the map's objects, their requests and looks, the collectables and the endless entrance's reset.
/// </summary>
public sealed class RepairsController : NarrowController
{
    private const string StageNotFound = "Can't repair. Stage Not Found";

    private readonly HashSet<int> _entrancesRefused = [];
    private IDisposable? _entrancesOnTime;
    private int[]? _entrances;
    private long _lastEntranceLook = long.MinValue;

    internal RepairsController(ModelController model) : base(model) { }

    private bool IsInReach(int site) => _model.RemovalsController.IsInReach(site);

    private EndlessLocationsController EndlessLocationsController => _model.EndlessLocationsController;

    /// <summary>Repairs an object's current stage with energy and materials and moves it on to the next.</summary>
    /// <param name="gameObjectName">The object's name, for analytics.</param>
    /// <returns>The stage's reward, already given; null when it has none or the repair is refused.</returns>
    public Reward? RepairMapObject(int mapObjId, string gameObjectName, int visualId)
    {
        if (MapState.GetObjectStage(mapObjId, StageLookup.Current) is not { } stage)
        {
            Logger.LogError(Tag, StageNotFound);
            return null;
        }
        if (!RepairMapObject(mapObjId, visualId, out var reward))
            return null;

        Analytics.RepairableChangeStage(MapName, gameObjectName, mapObjId, stage.StageNum, stage.NextStageNum);
        RepairMapObjectAsync(RepairParams(mapObjId, stage.StageNum, visualId));
        return reward;
    }

    /// <summary>
    /// Repairs an object of an endless map, whose repair starts the endless period. The period starts only once the repair is
    /// sure to go through, and before the object moves on, so that what follows the new stage sees it running.
    /// </summary>
    /// <returns>The stage's reward, already given; null when it has none or the repair is refused.</returns>
    public Reward? RepairEndlessMapObject(int pathId, string gameObjectName, int visualId)
    {
        if (MapState.GetObjectStage(pathId, StageLookup.Current) is not { } stage)
        {
            Logger.LogError(Tag, StageNotFound);
            return null;
        }
        if (!CanRepair(pathId, stage))
        {
            Logger.LogError(Tag, "Can't repair");
            return null;
        }

        var activationTime = ServerNow();
        EndlessLocationsController.ActivateEndlessLocation(activationTime.Clone());
        if (!RepairMapObject(pathId, visualId, out var reward))
            return null;

        Analytics.RepairableChangeStage(MapName, gameObjectName, pathId, stage.StageNum, stage.NextStageNum);
        RepairEndlessMapObjectAsync(RepairParams(pathId, stage.StageNum, visualId), activationTime);
        return reward;
    }

    /// <summary>Delivers one material request of the current stage ahead of its repair.</summary>
    /// <returns>Why nothing was delivered, with nothing spent; null once it is and the service is told.</returns>
    public Refusal? DeliverRepairableRequests(int mapObjId, string requestId)
    {
        if (MapState.GetObjectStage(mapObjId, StageLookup.Current) is not { } stage)
        {
            Logger.LogError(Tag, StageNotFound);
            return Refusals.WrongStage;
        }
        if (!IsObjectInReach(mapObjId))
            return ModelRefusals.ObjectOutOfReach(mapObjId);
        if (MapState.DeliverRepairableRequestOrRefuse(mapObjId, stage.StageNum, _model, requestId) is { } refusal)
        {
            Logger.LogError(Tag, "Can't deliver repairable request");
            return refusal;
        }

        Enqueue(new BatchAction
        {
            DeliverRepairableRequest = new DeliverRepairableRequestParams
            {
                MapObjectId = mapObjId, MapObjectStage = stage.StageNum, MapName = MapName, RequestId = requestId,
            },
        });
        return null;
    }

    /// <summary>Whether every request of the current stage has been delivered ahead; true for a stage that asks for none.</summary>
    public bool IsAllRepairableRequestsDelivered(int mapObjId)
    {
        if (MapState.GetObjectStage(mapObjId, StageLookup.Current) is not { } stage)
        {
            Logger.LogError(Tag, StageNotFound);
            return false;
        }
        var delivered = MapState.Repairables.GetState(mapObjId, stage.StageNum).DeliveredRequestIds.Count;
        return delivered == (stage.GetRepair()?.Requests.Count ?? 0);
    }

    /// <summary>Picks the look of a home object's current repairable stage.</summary>
    public void ChangeMapObjectVisual(int mapObjId, int visualId)
    {
        if (MapState.MapObjects.GetMapObjectStage(mapObjId, StageLookup.Current) is not { } stage
            || !MapState.ChangeObjectVisual(mapObjId, stage.StageNum, visualId))
        {
            Logger.LogError(Tag, "Can't change");
            return;
        }
        ChangeMapObjectVisualAsync(mapObjId, stage.StageNum, visualId);
    }

    /// <summary>Collects a collectable object, which moves it on to its next stage.</summary>
    /// <returns>The collectable's reward, already given, or null.</returns>
    public Reward? CollectMapObject(int mapObjId)
    {
        if (!IsObjectInReach(mapObjId))
            return null;
        if (!MapState.Collect(mapObjId, _model, out var reward))
        {
            Logger.LogError(Tag, "Can't collect");
            return null;
        }

        CollectMapObjectAsync(mapObjId);
        return reward;
    }

    /// <summary>
    /// Puts the entrance of the endless locations back at its first stage once their period is over, keeping its look, tells
    /// its views, and tells the service.
    /// </summary>
    /// <returns>False, with nothing changed and nothing sent, when the rules refuse it or the entrance is out of reach.</returns>
    public bool ResetMapObject(int pathId)
    {
        if (!IsInReach(pathId))
        {
            Logger.LogError(Tag, $"Can't reset {pathId}: it is out of the player's reach");
            return false;
        }

        var records = new ControlledMapRecords(_model);
        if (MapObjectRecords.ResetEntrance(records, pathId, EndlessLocationsController.Model, TimeController.ServerTime) is { } refusal)
        {
            Logger.LogError(Tag, $"Can't reset {pathId}: {refusal}");
            return false;
        }

        Enqueue(new BatchAction { ResetMapObject = new ResetMapObjectParams { PathId = pathId, MapName = MapName } });
        return true;
    }

    /// <summary>
    /// Puts each open entrance of the endless locations on the map back at its first stage as soon as their period is over,
    /// looked at once a second of the server's clock, whether or not a view of it is alive.
    /// </summary>
    internal void ResetEntrancesOnTime()
    {
        _entrancesOnTime?.Dispose();
        _entrancesOnTime = Frames.EveryUpdate.Subscribe(_ => ResetEntrancesDue());
    }

    /// <summary>Resets each entrance that stands open while the endless period is over; one the rules refused is asked again in the next period.</summary>
    internal void ResetEntrancesDue()
    {
        var now = TimeController.ServerTime;
        if (now == _lastEntranceLook)
            return;
        _lastEntranceLook = now;
        if (!EndlessRuns.IsOver(EndlessLocationsController.Model, _model.GamePlayConfigs.EndlessMapConfig, now))
        {
            _entrancesRefused.Clear();
            return;
        }
        _entrances ??= _model.MapInfo.PlacedMapObjects
            .Where(placed => _model.MapInfo.GetMapObject(placed.GameDesignId)?.Stages.Any(static stage => stage.EnterEndlessLocation is not null) == true)
            .Select(static placed => placed.PathId)
            .ToArray();
        foreach (var pathId in _entrances)
        {
            var state = MapState.MapObjects.GetMapObjectState(pathId);
            if (state.Stage == 0 || _entrancesRefused.Contains(pathId)
                || MapState.MapObjects.GetMapObjectStage(pathId, state.Stage) is not { EnterEndlessLocation: not null })
                continue;
            if (!ResetMapObject(pathId))
                _entrancesRefused.Add(pathId);
        }
    }

    internal void Dispose() => _entrancesOnTime?.Dispose();

    /// <summary>
    /// Draws up the capped requests of a repairable stage by the rules, once for each stage, from what the player holds now;
    /// tells the stage's views and the service; a stage out of the player's reach draws up nothing.
    /// </summary>
    public void DrawUpRepairRequests(int pathId, MapObjectStage stage)
    {
        if (stage.Repairable is not { } repair
            || !IsInReach(pathId)
            || !Repairs.Generate(MapState.Model, repair, pathId, stage.StageNum, Inventory.GetMaterialCount))
            return;
        var state = MapState.Repairables.GetState(pathId, stage.StageNum);
        MapState.Repairables.Update(state);
        ChangeGenericRequest(state);
    }

    /// <summary>Tells the service the requests that a repairable stage has just drawn up from the player's stock.</summary>
    public void ChangeGenericRequest(RepairableState requestState) =>
        Enqueue(new BatchAction
        {
            RepairableChangeRequest = new RepairableChangeRequestParams { MapName = MapName, RepairableState = requestState },
        });

    /// <summary>The local repair: the map state checks, pays, moves the object on and gives the stage's reward.</summary>
    /// <returns>Whether the repair went through; <paramref name="reward"/> is the stage's, or null when it has none.</returns>
    private bool RepairMapObject(int mapObjId, int visualId, out Reward? reward)
    {
        reward = null;
        if (visualId == -1)
            Logger.LogError(Tag, "visualId shouldn't be -1");
        if (MapState.GetObjectStage(mapObjId, StageLookup.Current) is not { } stage)
        {
            Logger.LogError(Tag, StageNotFound);
            return false;
        }
        if (!IsObjectInReach(mapObjId))
            return false;
        if (!MapState.Repair(mapObjId, stage.StageNum, _model, visualId))
        {
            Logger.LogError(Tag, "Can't repair");
            return false;
        }

        reward = stage.GetRepair()?.Reward;
        return true;
    }

    /// <summary>What the map state's repair checks, asked before anything changes.</summary>
    private bool CanRepair(int pathId, MapObjectStage stage) =>
        Repairs.RepairRefusal(MapState.Stages, Inventory.Shared, pathId, stage.StageNum) is null;

    private RepairMapObjectParams RepairParams(int mapObjId, int repairedStage, int visualId) => new()
    {
        MapObjectId = mapObjId, MapObjectStage = repairedStage, MapName = MapName, RepairTime = ServerNow(), VisualId = visualId,
    };

    private void RepairMapObjectAsync(RepairMapObjectParams repair) =>
        Enqueue(new BatchAction { RepairMapObject = repair });

    private void RepairEndlessMapObjectAsync(RepairMapObjectParams repair, Timestamp activationTime) =>
        Enqueue(new BatchAction
        {
            RepairEndlessMapObject = new RepairEndlessMapObjectParams { Params = repair, ActivationTime = activationTime },
        });

    private void ChangeMapObjectVisualAsync(int mapObjId, int stageNum, int visualId) =>
        Enqueue(new BatchAction
        {
            HomeChangeObjectVisual = new HomeChangeObjectVisualParams
            {
                PathId = mapObjId, MapObjectStage = stageNum, MapName = MapName, VisualId = visualId,
            },
        });

    private void CollectMapObjectAsync(int mapObjId) =>
        Enqueue(new BatchAction
        {
            CollectMapObject = new CollectMapObjectParams { MapObjectId = mapObjId, MapName = MapName, CollectTime = ServerNow() },
        });

    /// <summary>Whether the player reaches the object through the fog, as the service works it out; an error when not.</summary>
    private bool IsObjectInReach(int pathId)
    {
        if (IsInReach(pathId))
            return true;
        Logger.LogError(Tag, $"The object at {pathId} is out of reach");
        return false;
    }
}
