using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.Collections;
using Solvarra.Model.Logging;
using Solvarra.Model.Server;
using Solvarra.Rules.Maps;
using MapObjectRecords = Solvarra.Rules.Maps.MapObjects;

namespace Solvarra.Model.Maps;

/// <summary>The placed objects of one map: the stage and look of each, and the design stage that goes with it.</summary>
public sealed class MapObjectsController : MapBaseController<MapObjectsController>
{
    private const string Tag = "MAP_OBJECTS";

    private readonly MapState _map;
    private readonly RemovablesState? _cleared;
    private readonly RepeatedField<MapObjectState> _objects;
    private Subject<MapObjectState>? _stateChanged;
    private Subject<string>? _lastStateEnabled;

    /// <param name="map">The map's records, whose object states this keeps.</param>
    /// <param name="cleared">The map's cleared obstacles, which open the fog; none puts no bound on what is reached.</param>
    public MapObjectsController(
        MapState map,
        MapInfo mapInfo,
        GameplayConfigs gameplayConfigs,
        IServerContext serverContext,
        TimeController timeController,
        RemovablesState? cleared = null)
        : base(mapInfo, gameplayConfigs, serverContext, timeController, instantUpdate: false) =>
        (_map, _objects, _cleared) = (map, map.ObjectStates, cleared);

    /// <summary>Every state that is stored.</summary>
    public IObservable<MapObjectState> StateChanged => _stateChanged ??= new Subject<MapObjectState>();

    /// <summary>The object type of each view that shows its last stage.</summary>
    public IObservable<string> LastStateEnabled => _lastStateEnabled ??= new Subject<string>();

    /// <summary>The stored state, or a new one at stage 0 that is not stored.</summary>
    public MapObjectState GetMapObjectState(int pathId) =>
        _objects.Find(pathId) ?? new MapObjectState { PathId = pathId, Stage = 0 };

    /// <summary>
    /// Whether the player reaches the site through the fog, as the service works it out; an error is logged when not, since
    /// a scene that offers what stands there has opened the fog otherwise.
    /// </summary>
    public bool IsInReach(int site)
    {
        if (_cleared is null || MapReach.IsReachable(new StageLookup(_map, MapInfo, GamePlayConfigs), _cleared, site))
            return true;
        Logger.LogError(Tag, $"The object at {site} is out of reach");
        return false;
    }

    /// <summary>Whether the map places an object on the site; farm objects stand on the grid instead.</summary>
    public bool IsPlaced(int pathId) => MapInfo.GetPlacedMapObject(pathId) is not null;

    /// <summary>The design stage with that number, or the current one for a number below 0.</summary>
    public MapObjectStage? GetMapObjectStage(int pathId, int stageNum)
    {
        if (new StageLookup(_map, MapInfo, GamePlayConfigs).OfMapObject(pathId, stageNum) is { } stage)
            return stage;
        if (MapInfo.GetPlacedMapObject(pathId) is not { } placed)
            Logger.LogWarning(Tag, "Attempt to get not present map object state for placedID:" + pathId + " state:" + GetMapObjectState(pathId));
        else if (MapInfo.GetMapObject(placed.GameDesignId) is null)
            Logger.LogWarning(
                Tag,
                "Attempt to get not present map object state for placedID:" + pathId + " state:" + GetMapObjectState(pathId)
                + " objId:" + placed.GameDesignId);
        return null;
    }

    /// <summary>Moves the object on to the stage, with the look, by the rules, and publishes its new state.</summary>
    public void Update(int pathId, int stageNum, int visualId)
    {
        CheckLook(visualId);
        Publish(MapObjectRecords.SetStage(_map, pathId, stageNum, visualId));
    }

    /// <summary>Stores the state in the place of the object's old one, or at the end, and publishes it.</summary>
    public void UpdateState(MapObjectState state)
    {
        CheckLook(state.VisualId);
        _objects.Store(state, static stored => stored.PathId);
        Publish(state);
    }

    public void EnableLastState(string type) => _lastStateEnabled?.OnNext(type);

    private static void CheckLook(int visualId)
    {
        if (visualId == -1)
            Logger.LogError(Tag, "visualId shouldn't be -1");
    }

    private void Publish(MapObjectState state)
    {
        Changed?.OnNext(this);
        _stateChanged?.OnNext(state);
    }

    public override void Dispose()
    {
        base.Dispose();
        _stateChanged?.Dispose();
        _stateChanged = null;
        _lastStateEnabled?.Dispose();
        _lastStateEnabled = null;
    }
}
