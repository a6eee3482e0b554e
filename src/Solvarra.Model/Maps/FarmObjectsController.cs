using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.Collections;
using Solvarra.Model.Server;
using Solvarra.Rules.Maps;

namespace Solvarra.Model.Maps;

/// <summary>The farm objects of the home farm: which design and stage each is at, and whether it stands on the farm or in storage.</summary>
public sealed class FarmObjectsController : MapBaseController<FarmObjectsController>
{
    private readonly MapState _map;
    private readonly RepeatedField<FarmObjectState> _objects;
    private Subject<FarmObjectState>? _stateChanged;

    /// <param name="map">The map's records, whose farm objects this keeps.</param>
    public FarmObjectsController(
        MapState map,
        MapInfo mapInfo,
        GameplayConfigs gameplayConfigs,
        IServerContext serverContext,
        TimeController timeController)
        : base(mapInfo, gameplayConfigs, serverContext, timeController, instantUpdate: false) =>
        (_map, _objects) = (map, map.FarmObjects);

    /// <summary>Every farm object that is stored, changed or removed.</summary>
    public IObservable<FarmObjectState> StateChanged => _stateChanged ??= new Subject<FarmObjectState>();

    public IReadOnlyList<FarmObjectState> Objects => _objects;

    /// <summary>The path id for a new farm object, above every site id.</summary>
    public int GetNextId() => FarmObjects.NextId(_objects);

    /// <summary>What one more object of the design costs at this level; null when the level allows no more.</summary>
    public Generated.Common.MaterialRequest? PurchasePrice(FarmObject design, int claimedLevel) =>
        FarmObjects.Price(design, _objects, claimedLevel);

    public FarmObjectState? GetMapObjectState(int pathId) => _objects.Find(pathId);

    /// <summary>The design stage at that index, or at the object's own for -1.</summary>
    public FarmStage? GetFarmObjectStage(int pathId, int stageIndex) =>
        new StageLookup(_map, MapInfo, GamePlayConfigs).OfFarmObject(pathId, stageIndex);

    public MapObjectStage? GetFarmMapObjectStage(int pathId, int stageIndex) => GetFarmObjectStage(pathId, stageIndex)?.MapObjectStage;

    /// <summary>Stores a changed copy of the object, or a new object; a copy keeps the pre-state fields.</summary>
    public void Update(int pathId, int stageIndex, int balanceId, bool placed)
    {
        var state = _objects.Find(pathId)?.Clone() ?? new FarmObjectState { PathId = pathId, BalanceId = balanceId };
        state.Stage = stageIndex;
        state.Placed = placed;
        UpdateState(state);
    }

    public void UpdateState(FarmObjectState state)
    {
        _objects.Store(state, static stored => stored.PathId);
        Publish(state);
    }

    public void ChangeStashStatus(int pathId, bool placed)
    {
        if (_objects.Find(pathId) is not { } state)
            return;
        state.Placed = placed;
        Publish(state);
    }

    public void RemoveFarmObject(int pathId)
    {
        if (_objects.Remove(pathId, static state => state.PathId) is { } removed)
            Publish(removed);
    }

    public int GetCountCreatedObjects(int balanceId) => _objects.Count(state => state.BalanceId == balanceId);

    public int CountFreeObjects(int balanceId) => _objects.Count(state => state.BalanceId == balanceId && !state.Placed);

    public FarmObjectState? GetFreeObjectState(int balanceId) =>
        _objects.FirstOrDefault(state => state.BalanceId == balanceId && !state.Placed);

    public int GetCountObjWithTargetStage(int balanceId, int stageIndex) =>
        _objects.Count(state => state.BalanceId == balanceId && state.Stage == stageIndex);

    public FarmObjectState? GetFarmObjectByPreState(int preStateId) => _objects.FirstOrDefault(state => state.PreStateId == preStateId);

    public FarmObjectState? GetFarmObjectByBalanceId(int balanceId) => _objects.FirstOrDefault(state => state.BalanceId == balanceId);

    private void Publish(FarmObjectState state)
    {
        Changed?.OnNext(this);
        _stateChanged?.OnNext(state);
    }

    public override void Dispose()
    {
        base.Dispose();
        _stateChanged?.Dispose();
        _stateChanged = null;
    }
}
