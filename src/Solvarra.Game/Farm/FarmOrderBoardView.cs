using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Orders;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Offers;
using Solvarra.Model.Orders;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Farm;

/// <summary>
/// The farm's order board: shows the orders that the model keeps on time (its day, its rounds of milestones, its count for the
/// player's level and the orders put in place of deleted ones), shows a bubble while an order can be delivered or the video
/// order is ready, and opens the board's screen on a tap.
/// </summary>
public sealed partial class FarmOrderBoardView : PlacedObjectViewController, IStartable, ITypeProvider, IFarmOrderBoard, IAdOrderBoard
{
    private const string Tag = "FarmOrderBoardView";
    private const float CrossLinkSmoothTime = 0.3f;

    [Authored] internal ClickableSprite _clickable = null!;
    [Authored(Optional = true)] internal SimpleBubble? _bubblePrefab;
    [Authored] internal Vector3 _bubbleOffset;

    [Needs] private MapReadings _readings = null!;
    [Needs] private UserController _user = null!;
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private OfferController _offers = null!;
    [Needs] private FarmOrderBoardController _board = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private FarmOrderBoardPopUp _farmOrderBoardPop = null!;
    [Needs] private TempBubbleViewController _tempBubbleViewController = null!;
    private FarmOrderBoardController? _farmOrderBoardController;
    [Needs] private AnimatedPointer _animatedPointer = null!;
    private SimpleBubble? _bubble;
    private FarmOrdersBoardState? _state;
    private IDisposable? _bubbleSubscription;
    private bool _isBubblePrefabNull;
    private Subject<int>? _orderDelivered;
    private Subject<Unit>? _dailyProgressReset;

    /// <summary>Seconds left until the next start of the board's day.</summary>
    public long ResetSecondsLeft => _farmOrderBoardController?.SecondsToNextDay() ?? 0;

    /// <summary>The id of every order delivered at this board, and −1 when its video order was paid.</summary>
    public IObservable<int> OrderDelivered => _orderDelivered ??= new Subject<int>();

    /// <summary>Once each time the model starts the board's day because its start time came.</summary>
    public IObservable<Unit> DailyProgressReset => _dailyProgressReset ??= new Subject<Unit>();

    public FarmOrderBoardSettings Settings =>
        _readings.GamePlayConfigs.FarmOrderBoardSettings ?? new FarmOrderBoardSettings();

    /// <summary>Seconds until the video order may be watched again; 0 without a watch, negative once it is over.</summary>
    public long AdOrderCooldownSecondsLeft => _farmOrderBoardController?.GetAdOrderWaitLeft(PathPlacedId) ?? 0;

    /// <summary>Whether the video order still rests after its last watch; not without a board's model.</summary>
    public bool IsAdOrderResting => _farmOrderBoardController?.IsAdOrderResting(PathPlacedId) ?? false;

    public bool AvailableAdOrder => _farmOrderBoardController?.CanClaimAdOrder(PathPlacedId) ?? false;

    private string MapName => _readings.MapName ?? "";

    bool IAdOrderBoard.IsShown => Enabled && SceneObject.ActiveInHierarchy;

    public IEnumerable<System.Type> GetTypes() => [typeof(FarmOrderBoardView), typeof(IAdOrderBoard)];

    protected override void OnCreated() => _isBubblePrefabNull = !_bubblePrefab.IsAlive();

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _farmOrderBoardController = _board;

        _clickable.OnTap.Subscribe(_ => Tapped()).AddTo(LifetimeDisposable);
        _user.OnChange?.Subscribe(_ => UpdateBubble()).AddTo(LifetimeDisposable);
        if (_farmOrderBoardController is { } controller)
        {
            controller.OnChange?.Subscribe(_ => UpdateBubble()).AddTo(LifetimeDisposable);
            controller.OrderDelivered.Subscribe(OnOrderDelivered).AddTo(LifetimeDisposable);
            controller.OrderBoardAdWatched.Subscribe(boardId => OnOrderDelivered((boardId, -1))).AddTo(LifetimeDisposable);
            controller.OrderReplaced.Where(replaced => replaced.BoardId == PathPlacedId)
                .Subscribe(_ => OnOrderReplaced()).AddTo(LifetimeDisposable);
            controller.DayStarted.Where(boardId => boardId == PathPlacedId)
                .Subscribe(_ => _dailyProgressReset?.OnNext(Unit.Default)).AddTo(LifetimeDisposable);
        }
        MapGraph?.Changed.Subscribe(_ => UpdateBubble()).AddTo(LifetimeDisposable);
    }

    /// <summary>Shows the bubble of the board as the model holds it; the model sets the board up and keeps it on time.</summary>
    public void CoreStart() => UpdateBubble();

    public override void Suspend()
    {
        _orderDelivered?.Dispose();
        _orderDelivered = null;
        _dailyProgressReset?.Dispose();
        _dailyProgressReset = null;
        HideBubble();
        StopAllCoroutines();
        base.Suspend();
    }

    /// <summary>Points at the board and sends the camera there; the board needs no path.</summary>
    public override void CrossLink(bool materialRequest, bool disablePointer)
    {
        try
        {
            _animatedPointer.PointAtPosition(TargetUiPosition, 0);
            WorldCamera.SetLookAtTarget(TargetUiPosition, CrossLinkSmoothTime, Priority.High300);
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
        }
    }

    /// <summary>Opens the board's screen; the board need not be reachable.</summary>
    public void Tapped()
    {
        if (ReadState() is not { } state)
            return;
        var data = new FarmOrderBoardPopupData(
            this, state, MapName, PathPlacedId, new FarmOrderBoardControllers(_readings, _inventory, _user, _board), SceneObject.Name);
        _uiViewController.ScheduleToShow(_farmOrderBoardPop, data, UiViewController.Mode.After);
    }

    private FarmOrdersBoardState? ReadState() =>
        _state = _farmOrderBoardController?.GetObjectState(PathPlacedId);

    private void OnOrderDelivered((int BoardId, int OrderId) delivery)
    {
        if (delivery.BoardId == PathPlacedId)
            _orderDelivered?.OnNext(delivery.OrderId);
        UpdateBubble();
    }

    /// <summary>The model put a new order in the place of a deleted one whose wait was over.</summary>
    private void OnOrderReplaced()
    {
        _farmOrderBoardPop.SyncOrders();
        UpdateBubble();
    }
}
