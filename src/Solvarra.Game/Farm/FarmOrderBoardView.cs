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
using Solvarra.Model.Orders;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Farm;

/// <summary>
/// The farm's order board: keeps the board's day in step with the local clock, claims a milestone left unclaimed, draws new
/// milestone rewards once a round is used up, tops the orders up, shows the orders that the model puts in place of deleted
/// ones, shows a bubble while an order can be delivered or the video order is ready, and opens the board's screen on a tap.
/// </summary>
public sealed partial class FarmOrderBoardView : PlacedObjectViewController, IStartable, ITypeProvider, IFarmOrderBoard, IAdOrderBoard
{
    private const string Tag = "FarmOrderBoardView";
    private const float CrossLinkSmoothTime = 0.3f;

    [Authored] internal ClickableSprite _clickable = null!;
    [Authored(Optional = true)] internal SimpleBubble? _bubblePrefab;
    [Authored] internal Vector3 _bubbleOffset;

    [Needs] private ModelController _modelController = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private FarmOrderBoardPopUp _farmOrderBoardPop = null!;
    [Needs] private TempBubbleViewController _tempBubbleViewController = null!;
    private FarmOrderBoardController? _farmOrderBoardController;
    [Needs(Optional = true)] private AnimatedPointer? _animatedPointer = null;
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
        _modelController.GamePlayConfigs.FarmOrderBoardSettings ?? new FarmOrderBoardSettings();

    /// <summary>Seconds until the video order may be watched again; 0 without a watch, negative once it is over.</summary>
    public long AdOrderCooldownSecondsLeft => _farmOrderBoardController?.GetAdOrderWaitLeft(PathPlacedId) ?? 0;

    /// <summary>Whether the video order still rests after its last watch; not without a board's model.</summary>
    public bool IsAdOrderResting => _farmOrderBoardController?.IsAdOrderResting(PathPlacedId) ?? false;

    public bool AvailableAdOrder => _farmOrderBoardController?.CanClaimAdOrder(PathPlacedId) ?? false;

    private string MapName => _modelController.MapName ?? "";

    bool IAdOrderBoard.IsShown => Enabled && SceneObject.ActiveInHierarchy;

    public IEnumerable<System.Type> GetTypes() => [typeof(FarmOrderBoardView), typeof(IAdOrderBoard)];

    protected override void OnCreated() => _isBubblePrefabNull = !_bubblePrefab.IsAlive();

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _farmOrderBoardController = _modelController.MapState.FarmOrderBoardController;

        _clickable.OnTap.Subscribe(_ => Tapped()).AddTo(LifetimeDisposable);
        var model = _modelController;
        model.User.OnChange?.Subscribe(_ => UpdateBubble()).AddTo(LifetimeDisposable);
        model.User.NewLevelReached.Subscribe(_ => SyncOrders()).AddTo(LifetimeDisposable);
        if (_farmOrderBoardController is { } controller)
        {
            controller.OrderDelivered.Subscribe(OnOrderDelivered).AddTo(LifetimeDisposable);
            controller.OrderBoardAdWatched.Subscribe(boardId => OnOrderDelivered((boardId, -1))).AddTo(LifetimeDisposable);
            controller.OrderReplaced.Where(replaced => replaced.BoardId == PathPlacedId)
                .Subscribe(_ => OnOrderReplaced()).AddTo(LifetimeDisposable);
            controller.DayStarted.Where(boardId => boardId == PathPlacedId)
                .Subscribe(_ => _dailyProgressReset?.OnNext(Unit.Default)).AddTo(LifetimeDisposable);
        }
        MapGraph?.Changed.Subscribe(_ => UpdateBubble()).AddTo(LifetimeDisposable);
    }

    public void CoreStart()
    {
        if (_farmOrderBoardController is null)
            return;
        // A milestone that was reached but not claimed is paid before anything can draw new rewards over it.
        ClaimUnclaimedMilestone();
        _farmOrderBoardController.StartDayIfOver(PathPlacedId, MapName);
        if (ClaimUnclaimedMilestone())
            Logger.Log(Tag, "[FarmOrderBoardView] (CoreStart) Found unclaimed milestone reward");

        // A board's first round is the model's to draw, as soon as the board holds orders.
        if (IsNeedToResetMilestoneProgress())
        {
            Logger.Log(Tag, "[FarmOrderBoardView] (CoreStart) Should reset milestone progress at start");
            _farmOrderBoardController.ResetFarmBoardDailyMilestones(PathPlacedId, MapName);
        }

        SyncOrders();
    }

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
            if (!_animatedPointer.IsAlive() || WorldCamera is not { } camera)
                return;
            _animatedPointer.PointAtPosition(TargetUiPosition, 0);
            camera.SetLookAtTarget(TargetUiPosition, CrossLinkSmoothTime, Priority.High300);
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
        var data = new FarmOrderBoardPopupData(this, state, MapName, PathPlacedId, _modelController, SceneObject.Name);
        _uiViewController.ScheduleToShow(_farmOrderBoardPop, data, UiViewController.Mode.After);
    }

    /// <summary>Tops the orders up to the count for the player's level and renews the video order.</summary>
    public void SyncOrders()
    {
        if (_farmOrderBoardController is null)
            return;
        _farmOrderBoardController.UpdateOrders(PathPlacedId, MapName, _modelController.User.ActiveMap, SceneObject.Name);
        ReadState();
        UpdateBubble();
    }

    private FarmOrdersBoardState? ReadState() =>
        _state = _farmOrderBoardController?.GetObjectState(PathPlacedId);

    private void OnOrderDelivered((int BoardId, int OrderId) delivery)
    {
        if (delivery.BoardId == PathPlacedId)
            _orderDelivered?.OnNext(delivery.OrderId);
        UpdateBubble();
    }

    /// <returns>Whether a milestone was claimed: one whose count the progress stands at and that the round has not passed.</returns>
    private bool ClaimUnclaimedMilestone()
    {
        if (_farmOrderBoardController is not { } controller || ReadState() is null)
            return false;
        if (!controller.IsTargetMilestoneReached(PathPlacedId))
            return false;
        controller.ClaimFarmBoardDailyMilestoneReward(PathPlacedId, isDouble: false, MapName);
        return true;
    }

    private bool IsNeedToResetMilestoneProgress() =>
        ReadState() is { CurrentOrders.Count: > 0, DailyMilestonesRewards.Count: > 0 }
        && (_farmOrderBoardController?.IsShouldResetMilestonesProgress(PathPlacedId) ?? false);

    /// <summary>The model put a new order in the place of a deleted one whose wait was over.</summary>
    private void OnOrderReplaced()
    {
        _farmOrderBoardPop.SyncOrders();
        UpdateBubble();
    }
}
