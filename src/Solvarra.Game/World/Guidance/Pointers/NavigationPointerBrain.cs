using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;
using Solvarra.Rules.Maps;

namespace Solvarra.Game.World.Guidance.Pointers;

/// <summary>
/// Decides what one pointer shows for its watched object, and tells the pointer whenever something that may change that
/// answer has changed: the order board's state, the stock, the map object's state or its converter's.
/// </summary>
public sealed class NavigationPointerBrain(DisplayedInCameraChecker checker, ModelController? mapModel = null)
{
    private readonly DisplayedInCameraChecker _checker = checker;
    private readonly ModelController? _mapModel = mapModel;
    private readonly CompositeDisposableNonAlloc _lifeTimeDisposable = [];
    private Subject<Unit>? _receivedResponse;
    private ConverterView? _extendedStage;

    /// <summary>Something that can change the pointer has changed.</summary>
    public IObservable<Unit> ReceivedResponse => _receivedResponse ??= new Subject<Unit>();

    /// <summary>The kind of the watched object's current stage; none until a staged object was looked at.</summary>
    public MapObjectStage.StageOneofCase TypeStage { get; private set; }

    /// <summary>When the first running slot of the watched converter ends.</summary>
    public Timestamp NearestTimer { get; private set; } = new();

    public NavigationPointerState UpdatePointer()
    {
        // A switched-off or destroyed object keeps its cell, but no later change of the stock or a converter brings its pin back.
        if (!_checker.IsAlive() || !_checker.SceneObject.ActiveInHierarchy || _checker.Visible)
            return NavigationPointerState.Hide;
        if (_checker.IsInactiveObject)
            return NavigationPointerState.Inactive;

        _lifeTimeDisposable.Dispose();
        switch (_checker.PlacedView)
        {
            case IDeliveryBoard board:
                return OrderBoardCheck(board);
            case MapObjectView mapObject:
                return MapObjectCheck(mapObject);
            case not null:
                return NavigationPointerState.Normal;
        }

        // The farm's buildings stand on the building grid, not on a site, and report their converters the same way.
        return _checker.GetComponent<IFarmBuilding>() is { } farmObject ? FarmObjectCheck(farmObject) : NavigationPointerState.Normal;
    }

    public void Suspend()
    {
        _lifeTimeDisposable.Dispose();
        _receivedResponse?.Dispose();
        _receivedResponse = null;
    }

    private NavigationPointerState OrderBoardCheck(IDeliveryBoard board)
    {
        if (board.Model is not { } model)
            return NavigationPointerState.Hide;
        _lifeTimeDisposable.Add(model.MapState.OrderBoardController.OrderBoardStateChanged.Subscribe(_ => Respond()));
        _lifeTimeDisposable.Add(model.Inventory.ChangesCompleted.Subscribe(_ => Respond()));
        return board.IsCoolDown() || !board.IsEnoughMaterialsForDeliver() ? NavigationPointerState.Hide : NavigationPointerState.Ready;
    }

    private NavigationPointerState MapObjectCheck(MapObjectView mapObject)
    {
        if (mapObject.ModelController is not { } model)
            return NavigationPointerState.Hide;
        var stage = model.MapState.MapObjects.GetMapObjectStage(mapObject.PathPlacedId, mapObject.ActiveStage);
        _lifeTimeDisposable.Add(mapObject.StateUpdated.Subscribe(_ => Respond()));
        _lifeTimeDisposable.Add(model.Inventory.ChangesCompleted.Subscribe(_ => Respond()));
        return StageCheck(stage, mapObject.PathPlacedId, model, () => mapObject.ExtendedStage);
    }

    private NavigationPointerState FarmObjectCheck(IFarmBuilding farmObject)
    {
        if (_mapModel is not { } model)
            return NavigationPointerState.Normal;
        var stage = model.MapState.FarmObjects.GetFarmMapObjectStage(farmObject.PathPlacedId, StageLookup.Current);
        _lifeTimeDisposable.Add(model.MapState.FarmObjects.StateChanged.Subscribe(_ => Respond()));
        _lifeTimeDisposable.Add(model.Inventory.ChangesCompleted.Subscribe(_ => Respond()));
        return StageCheck(stage, farmObject.PathPlacedId, model, () => farmObject.ActiveExtendedStage);
    }

    private NavigationPointerState StageCheck(MapObjectStage? stage, int siteId, ModelController model, Func<ExtendedStageView?> extendedStage)
    {
        TypeStage = stage?.StageCase ?? MapObjectStage.StageOneofCase.None;
        return TypeStage == MapObjectStage.StageOneofCase.Converter
            ? ConverterCheck(stage!, siteId, model, extendedStage)
            : NavigationPointerState.Normal;
    }

    private NavigationPointerState ConverterCheck(MapObjectStage stage, int siteId, ModelController model, Func<ExtendedStageView?> extendedStage)
    {
        var converters = model.MapState.Converters;
        _lifeTimeDisposable.Add(converters.OnObjectChange.Subscribe(_ => Respond()));
        var state = converters.GetState(siteId);
        var nearest = new Timestamp();
        var hasLoadedSlots = false;
        var compute = state.GetComputeState(stage, model, ref nearest, ref hasLoadedSlots);
        NearestTimer = nearest;
        if (compute == StateConverter.ReadyToCollect)
            return NavigationPointerState.Ready;
        if (!hasLoadedSlots)
            return compute == StateConverter.ReadyToLoad ? NavigationPointerState.Normal : NavigationPointerState.Hide;

        _extendedStage ??= extendedStage() as ConverterView;
        if (_extendedStage.IsAlive())
            _lifeTimeDisposable.Add(_extendedStage.ReadyToCollectSlot.Subscribe(_ => Respond()));
        return NavigationPointerState.Timer;
    }

    private void Respond() => _receivedResponse?.OnNext(Unit.Default);
}
