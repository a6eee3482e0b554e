using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Core.Algorithms.Splines;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Orders;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Model;
using Solvarra.Model.Orders;
using Path = Solvarra.Game.Core.Algorithms.Splines.Path;

namespace Solvarra.Game.Farm;

/// <summary>
/// An order board of a story map: shows whether an order can be delivered now, opens the board's window on a tap, and drives
/// the delivery car. The model keeps the board's orders refreshed and its cool-down ended on time. A board may belong to another
/// map than the scene's; it then waits for that map's model.
/// </summary>
public sealed partial class OrdersBoardView : PlacedObjectViewController, IStartable, ITypeProvider, IProductionMaterialProvider,
    IWorldPositionProvider, IDeliveryBoard
{
    private const string Tag = "ORDER BOARD";

    [Authored] internal string _mapName = "";
    [Authored] internal string _titleTagOverride = "";
    [Authored] internal string _bottomTextTagOverride = "";
    [Authored] internal ClickableSprite _clickable = null!;
    [Authored] internal bool _tutorialBoard;
    [Authored(Optional = true)] internal CarDriver? _carDriver;
    [Authored(Optional = true)] internal Path? _pathIn;
    [Authored(Optional = true)] internal Path? _pathOut;
    [Authored] internal float _timeDelay;
    [Authored(Optional = true)] internal BubbleOrderView? _prefabBubble;
    [Authored] internal Vector3 _bubblePositionOffset;

    [Needs] private TempBubbleViewController _tempBubbleViewController = null!;
    private IDisposable? _disposable;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private OrderBoardPopUp _orderBoardPopUp = null!;
    private ModelController? _modelController;
    private CrossSceneHelper? _crossHelper;
    [Needs(Optional = true)] private TheWaySearcher? _theWay = null; // none on the farm
    private bool _started;
    private bool _modelFetched;
    private OrdersBoardState? _state;
    private OrderBoard? _orderBoardSettings;
    private BubbleOrderView? _bubble;
    private IDisposable? _bubbleSubscription;
    private Coroutine? _carDelayRoutine;
    private bool _startSubscribed;

    /// <summary>None until the board's model is known; quest nodes wait on it.</summary>
    public ReactiveProperty<ModelController?> ModelController { get; } = new(null);

    ModelController? IDeliveryBoard.Model => ModelController.Value;

    public string CrossSceneName => _mapName;

    private OrderBoardController? Controller => _modelController?.MapState.OrderBoardController;

    private bool IsDisposableInCoolDown => _state is { IsCoolDown: true } && _orderBoardSettings is { DisposableOrderBoard: true };

    public IEnumerable<System.Type> GetTypes() => [typeof(IProductionMaterialProvider), typeof(IWalkabilityProvider), typeof(OrdersBoardView)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        if (_mapName.Length == 0)
        {
            if (container.Resolve<ModelController>() is { } model)
                SubscribeToModel(model);
        }
        else
        {
            FetchCrossSceneModel(container).Forget();
        }
        _clickable.OnTap.Subscribe(_ => Tapped()).AddTo(LifetimeDisposable);
    }

    public void CoreStart()
    {
        _started = true;
        if (!_modelFetched || Controller is not { } controller)
            return;
        _state = controller.GetState(PathPlacedId);
        _orderBoardSettings = _modelController!.MapInfo.GetOrderBoardInfo(PathPlacedId);
        if (_orderBoardSettings is null)
        {
            Logger.Log(Tag, "Order board settings is null");
            return;
        }
        controller.CheckMilestones(PathPlacedId, SceneObject.Name);
        if (IsDisposableInCoolDown)
            return;

        if (!_startSubscribed)
        {
            _startSubscribed = true;
            MapGraph?.Changed.Subscribe(_ => UpdateVisibility()).AddTo(LifetimeDisposable);
            _modelController.Inventory.ChangesCompleted.Subscribe(_ => UpdateBubble()).AddTo(LifetimeDisposable);
            controller.OrderDelivered.Subscribe(_ => UpdateBubble()).AddTo(LifetimeDisposable);
            MapGraph?.Changed.Subscribe(_ => UpdateBubble()).AddTo(LifetimeDisposable);
        }
        UpdateVisibility();
        UpdateBubble();

        if (_orderBoardSettings.DisposableOrderBoard || (_tutorialBoard && !_state.IsTutorialComplete))
            return;
        if (_disposable is null && _carDriver.IsAlive())
            PathInStart();
    }

    public override void Suspend()
    {
        _disposable?.Dispose();
        _disposable = null;
        StopAllCoroutines();
        _carDelayRoutine = null;
        HideBubble();
        _started = false;
        _crossHelper?.Suspend();
        _crossHelper = null;
        base.Suspend();
    }

    public Vector3 WorldPosition => Transform.Position;

    /// <summary>Opens the board's window, or leads the player towards a board out of reach.</summary>
    public void Tapped()
    {
        if (!IsReachable())
        {
            if (MapGraph is { } graph)
                _theWay?.ShowTheWay(PathPlacedId, graph, sendAnalytics: true);
            return;
        }
        // The window is built from the board's record and design; before the board has both there is nothing to show.
        if (_state is null || _orderBoardSettings is null || _modelController is null)
            return;
        if (IsDisposableInCoolDown)
            return;
        var data = new OrderBoardPopupData(
            _state, SceneObject.Name, _modelController, _titleTagOverride, _bottomTextTagOverride, _orderBoardSettings.EnableDoubleReward);
        _uiViewController.ScheduleToShow(_orderBoardPopUp, data, UiViewController.Mode.After);
    }

    /// <summary>Every order of the set, delivered and cancelled ones too, with what it asks for.</summary>
    public List<OrderBoardOrderRequest> GetOrderBoardOrders() =>
        _state is null || Controller is not { } controller
            ? []
            : [.. _state.CurrentOrders.Select(order => new OrderBoardOrderRequest(order, controller.GetOrderRequest(PathPlacedId, order.OrderId)))];

    public bool IsCoolDown() => _state is { IsCoolDown: true } || !SceneObject.ActiveSelf;

    /// <summary>Whether one of the orders on show can be delivered from the stock.</summary>
    public bool IsEnoughMaterialsForDeliver()
    {
        if (_modelController is not { } model || Controller is not { } controller || _state is null)
            return false;
        var shown = controller.GetCountOfDisplayedOrders(PathPlacedId);
        var open = 0;
        foreach (var order in _state.CurrentOrders)
        {
            if (order.IsDelivered || order.IsCanceled)
                continue;
            if (++open > shown)
                return false;
            if (controller.GetOrderRequest(PathPlacedId, order.OrderId) is { Material.Length: > 0 } request
                && model.Inventory.GetMaterialCount(request.Material) >= request.Count)
                return true;
        }
        return false;
    }

    /// <summary>Whether a milestone of an open order pays the material; boards nearer their milestone come first.</summary>
    public bool CanProvide(string materialId, out int difficulty)
    {
        difficulty = 0;
        if (!Enabled)
            return false;
        if (materialId == MaterialIds.Soft && _modelController?.User.ActiveMap == Constants.HomeLocation)
            return false;
        if (_state is null || Controller is not { } controller)
        {
            difficulty = int.MaxValue;
            return false;
        }
        for (var i = 0; i < _state.CurrentOrders.Count; i++)
        {
            var order = _state.CurrentOrders[i];
            if (order.IsDelivered || order.IsCanceled)
            {
                difficulty++;
                continue;
            }
            if (controller.GetMilestoneRewards(PathPlacedId, i + 1) is not { } reward)
                continue;
            if (reward.Materials.Any(material => material.Material == materialId))
                return true;
            difficulty++;
        }
        return false;
    }

    /// <summary>Sends the camera to the board and points at it.</summary>
    public void CrossLink(string materialId) => CrossLink(materialRequest: false, disablePointer: false);

    private async Task FetchCrossSceneModel(IContainer container)
    {
        _started = false;
        _modelFetched = false;
        _crossHelper = new CrossSceneHelper();
        try
        {
            if (await _crossHelper.InternalInitialize(container, _mapName) is not { } model || IsDestroyed)
                return;
            SubscribeToModel(model);
            if (_started)
                CoreStart();
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
        }
    }

    private void SubscribeToModel(ModelController model)
    {
        _modelController = model;
        ModelController.Value = model;
        model.MapState.OrderBoardController.OrderBoardStateChanged.Subscribe(OnStateChanged).AddTo(LifetimeDisposable);
        model.MapState.OrderBoardController.NewSetAsked.Subscribe(OnNewSetAsked).AddTo(LifetimeDisposable);
        _modelFetched = true;
    }

    private void OnStateChanged(OrdersBoardState state)
    {
        if (_state is null || state.PathId != _state.PathId)
            return;
        _state = state;
        UpdateBubble();
    }

    /// <summary>While the window shows this board, it waits for the next set that the board's clock asked for.</summary>
    private void OnNewSetAsked(int pathPlacedId)
    {
        if (!_started || pathPlacedId != PathPlacedId || IsDisposableInCoolDown)
            return;
        if (_orderBoardPopUp.IsAlive() && _orderBoardPopUp.Visible.Value)
            _orderBoardPopUp.ShowLoadingScreen();
    }
}

/// <summary>An order of a map's board with what it asks for.</summary>
public readonly record struct OrderBoardOrderRequest(SingleOrder Order, MaterialRequest? MaterialRequest);
