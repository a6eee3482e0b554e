using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.Collections;
using Solvarra.Model.Logging;
using Solvarra.Model.Server;
using Solvarra.Rules.Maps;

namespace Solvarra.Model.Maps;

/// <summary>The placed objects of one map: the stage and look of each, and the design stage that goes with it.</summary>
public sealed class MapObjectsController : MapBaseController<MapObjectsController>
{
    private const string Tag = "MAP_OBJECTS";

    private readonly RepeatedField<MapObjectState> _objects;
    private Subject<MapObjectState>? _stateChanged;
    private Subject<string>? _lastStateEnabled;

    public MapObjectsController(
        RepeatedField<MapObjectState> objects,
        MapInfo mapInfo,
        GameplayConfigs gameplayConfigs,
        IServerContext serverContext,
        TimeController timeController)
        : base(mapInfo, gameplayConfigs, serverContext, timeController, instantUpdate: false) =>
        _objects = objects;

    /// <summary>Every state that is stored.</summary>
    public IObservable<MapObjectState> StateChanged => _stateChanged ??= new Subject<MapObjectState>();

    /// <summary>The object type of each view that shows its last stage.</summary>
    public IObservable<string> LastStateEnabled => _lastStateEnabled ??= new Subject<string>();

    /// <summary>The stored state, or a new one at stage 0 that is not stored.</summary>
    public MapObjectState GetMapObjectState(int pathId) =>
        _objects.Find(pathId) ?? new MapObjectState { PathId = pathId, Stage = 0 };

    /// <summary>Whether the map places an object on the site; farm objects stand on the grid instead.</summary>
    public bool IsPlaced(int pathId) => MapInfo.GetPlacedMapObject(pathId) is not null;

    /// <summary>The design stage with that number, or the current one for a number below 0.</summary>
    public MapObjectStage? GetMapObjectStage(int pathId, int stageNum)
    {
        var state = GetMapObjectState(pathId);
        if (MapInfo.GetPlacedMapObject(pathId) is not { } placed)
        {
            Logger.LogWarning(Tag, "Attempt to get not present map object state for placedID:" + pathId + " state:" + state);
            return null;
        }
        if (MapInfo.GetMapObject(placed.GameDesignId) is not { } design)
        {
            Logger.LogWarning(
                Tag,
                "Attempt to get not present map object state for placedID:" + pathId + " state:" + state + " objId:" + placed.GameDesignId);
            return null;
        }
        return design.GetStage(stageNum < 0 ? state.Stage : stageNum);
    }

    public void Update(int pathId, int stageNum, int visualId) =>
        UpdateState(new MapObjectState { PathId = pathId, Stage = stageNum, VisualId = visualId });

    /// <summary>Stores the state in the place of the object's old one, or at the end, and publishes it.</summary>
    public void UpdateState(MapObjectState state)
    {
        if (state.VisualId == -1)
            Logger.LogError(Tag, "visualId shouldn't be -1");
        _objects.Store(state, static stored => stored.PathId);
        Changed?.OnNext(this);
        _stateChanged?.OnNext(state);
    }

    public void EnableLastState(string type) => _lastStateEnabled?.OnNext(type);

    public override void Dispose()
    {
        base.Dispose();
        _stateChanged?.Dispose();
        _stateChanged = null;
        _lastStateEnabled?.Dispose();
        _lastStateEnabled = null;
    }
}
