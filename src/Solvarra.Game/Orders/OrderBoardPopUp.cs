/*
 * Drives the order board window from opening to closing. OnShow stores the state, subscribes to
 * the controller's two streams and lets CheckStateAndSetup pick the loading overlay, the cool-down
 * view or the delivery view. Later messages replace _state, and a newly dealt set rebuilds the
 * view. Delivering and cancelling set _completing, which holds back a cool-down until the
 * animation's end handler shows it. PathPlacedId is read from _state, so a state must be stored
 * before the controller is asked about the board.
 */
using System.Collections;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Store;
using Solvarra.Game.World.Guidance;
using Solvarra.Model;
using Solvarra.Model.Orders;

namespace Solvarra.Game.Orders;

/// <summary>
/// The window of a story map's order board: the orders on show with a strip of the whole set, delivering and cancelling with
/// their milestones, the cool-down with its skip, and a loading overlay while the service deals a new set.
/// </summary>
public sealed partial class OrderBoardPopUp : ShowableUi<OrderBoardPopupData>, ITypeProvider
{
    private const string Tag = "ORDER BOARD";
    private const string DefaultTitle = "OrderBoardTitle";
    private const string DefaultBottomText = "OrdersLeftText";
    private const float PriceRefreshSeconds = 2;

    [Authored] internal SceneObject _deliverView = null!;
    [Authored] internal SceneObject _coolDownView = null!;
    [Authored] internal SceneObject _loadingScreen = null!;
    [Authored] internal Text _titleTag = null!;
    [Authored] internal RefreshDailyEventTimer _deliverTimer = null!;
    [Authored] internal RefreshDailyEventTimer _coolDownTimer = null!;
    [Authored] internal Text _ordersLeftText = null!;
    [Authored] internal Text _ordersLeftCountText = null!;
    [Authored] internal Text _skipPrice = null!;
    [Authored] internal OrdersList _ordersList = null!;
    [Authored] internal OrderBoardProgressList _progressList = null!;
    [Authored] internal int _ordersLeftTextSize = 22;
    [Authored] internal Color _ordersLeftTextColor = Color.White;

    /// <summary>
    /// Holds the two controller subscriptions made by OnShow.
    /// </summary>
    private readonly CompositeDisposable _disposable = [];
    /// <summary>
    /// Holds one subscription per order in flight, added by StartCompleteAnimation and dropped once
    /// the remaining cells start to slide.
    /// </summary>
    private readonly CompositeDisposable _completeAnimationDisposable = [];
    /// <summary>
    /// Holds the handlers for the end of flight and slide. SetAsDeliver clears and renews them on
    /// each rebuild, so one animation end is not handled twice.
    /// </summary>
    private readonly CompositeDisposable _animationsDisposable = [];
    private OrdersBoardState? _state;
    private string _objectName = "";
    private ModelController? _modelController;
    private OrderBoard? _orderBoardSettings;
    private string _bottomTextTagOverride = "";
    private OrderBoardPopupData _data;
    /// <summary>
    /// Upper limit of cells in _ordersList. The set may have more open orders;
    /// OnSlideAnimationComplete adds those as places come free.
    /// </summary>
    private int _countOfDisplayedOrders;
    /// <summary>
    /// The price last read by CoolDownPriceChanger. SkipCoolDown checks the player's gems and asks
    /// for confirmation with this figure, not with a fresh one.
    /// </summary>
    private int _skipPriceAmount;
    /// <summary>
    /// True from the start of a delivery or cancellation until it is refused, its animations end,
    /// or the window is closed or shown again.
    /// </summary>
    private bool _completing;
    [Needs] private PaymentFlowController _paymentFlowController = null!;
    [Needs] private ConfirmationMessage _confirmationMessage = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private RewardReceivedPopup _rewardReceivedPopup = null!;
    [Needs] private MaterialCrossLinkHandler _crossLinkHandler = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private UiToastingService _toasting = null!;
    /// <summary>
    /// Null when the object carries no such component; StartCompleteAnimation then calls the end
    /// handlers directly.
    /// </summary>
    private UiElementsAnimationController? _animations;

    public int PathPlacedId => _state?.PathId ?? 0;

    private OrderBoardController? Controller => _modelController?.MapState.OrderBoardController;

    private string MapName => _modelController?.MapName ?? "";

    private string ActiveMap => _modelController?.User.ActiveMap ?? "";

    public IEnumerable<Type> GetTypes() => [typeof(OrderBoardPopUp)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _animations = GetComponent<UiElementsAnimationController>();
    }

    public override void Suspend()
    {
        StopAllCoroutines();
        DisposeGroups();
        _animations?.StopAnimations();
        base.Suspend();
    }

    public override void BackButtonClicked() => Close();

    public void ShowLoadingScreen() => _loadingScreen.SetActive(true);

    protected override bool OnShow(OrderBoardPopupData param)
    {
        _data = param;
        if (param.ModelController is null || param.State is null || string.IsNullOrEmpty(param.ObjectName))
        {
            Logger.LogError(Tag, "Order Board didn't open");
            return true;
        }
        (_modelController, _state, _objectName, _bottomTextTagOverride) =
            (param.ModelController, param.State, param.ObjectName, param.BottomTextTagOverride);
        _titleTag.Value = LocalizationManager.Translate(param.TitleTagOverride is { Length: > 0 } title ? title : DefaultTitle);
        // PathPlacedId reads the state stored just above, so the settings and the display count
        // can be looked up only after that assignment.
        _orderBoardSettings = _modelController.MapInfo.GetOrderBoardInfo(PathPlacedId);
        _countOfDisplayedOrders = Controller!.GetCountOfDisplayedOrders(PathPlacedId);
        // Showing the window again without closing it first would otherwise keep the earlier
        // subscriptions, and each message would be handled twice.
        _disposable.Clear();
        _completeAnimationDisposable.Clear();
        _completing = false;
        _disposable.Add(Controller.OrderBoardStateChanged.Subscribe(state =>
        {
            if (state.PathId != PathPlacedId)
                return;
            // Stored even while an order is in flight, because OnAllCompleteAnimationEnd reads
            // IsCoolDown from it. A state without a cool-down redraws nothing here; the cells
            // change through the animation handlers.
            _state = state;
            // A set closed by the order just delivered or cancelled shows its cool-down once that order has flown.
            if (state.IsCoolDown && !_completing)
                SetAsCoolDown();
        }));
        _disposable.Add(Controller.NewOrdersReceived.Subscribe(state =>
        {
            if (state.PathId != PathPlacedId)
                return;
            // Taken down before the setup, which puts the overlay up again if the new state has no
            // orders.
            _loadingScreen.SetActive(false);
            _state = state;
            CheckStateAndSetup();
        }));
        CheckStateAndSetup();
        _analytics?.OrderBoardOpen(MapName, ActiveMap, PathPlacedId, _objectName);
        return true;
    }

    /// <summary>Closes the window; the model alone closes the set.</summary>
    public void Close()
    {
        // The handlers go before the animations are stopped, so an end event raised by the stop
        // would find none of them and could not refill the lists.
        DisposeGroups();
        _animations?.StopAnimations();
        _completing = false;
        StopAllCoroutines();
        Hide();
    }

    /// <summary>Closes the window and leads the player to where the material is found.</summary>
    public void CrossLink(string materialId)
    {
        Close();
        _crossLinkHandler.CrossLink(materialId).Forget();
    }

    private void DisposeGroups()
    {
        // Clear disposes the subscriptions but keeps the groups usable; after Dispose, whatever
        // the next OnShow added would be disposed at once.
        _disposable.Clear();
        _completeAnimationDisposable.Clear();
        _animationsDisposable.Clear();
    }

    private void CheckStateAndSetup()
    {
        if (_state is null)
            return;
        // Checked before the cool-down, so a state without orders shows the overlay even while it
        // rests. NewOrdersReceived takes the overlay away.
        if (_state.CurrentOrders.Count == 0)
        {
            _loadingScreen.SetActive(true);
            return;
        }
        if (_state.IsCoolDown)
            SetAsCoolDown();
        else
            SetAsDeliver();
    }

    private void SetAsCoolDown()
    {
        if (_orderBoardSettings is null || _state is null || _modelController is null)
            return;
        // A disposable board has no cool-down view to offer, so the end of its set closes the
        // window.
        if (_orderBoardSettings.DisposableOrderBoard)
        {
            Close();
            return;
        }
        // Ends the price loop of an earlier call; otherwise two loops would run side by side.
        StopAllCoroutines();
        _deliverView.SetActive(false);
        _deliverTimer.SceneObject.SetActive(false);
        _coolDownView.SetActive(true);
        // The end is a point in time in whole seconds, not a duration, and the timer counts down
        // to it by the model's clock.
        var end = new Google.Protobuf.WellKnownTypes.Timestamp { Seconds = Controller!.GetCoolDownEnd(PathPlacedId) };
        _coolDownTimer.InitSimpleTimer(end, LocalizationManager.TimeType.DhHmMs, _modelController.TimeController);
        _coolDownTimer.Show(RefreshDailyEventTimer.TimerType.Simple);
        StartCoroutine(CoolDownPriceChanger());
    }

    /// <summary>Shows the board's price of ending the cool-down now, until nothing is left of it.</summary>
    private IEnumerator CoolDownPriceChanger()
    {
        while (Controller is { } controller)
        {
            _skipPriceAmount = controller.GetSkipPrice(PathPlacedId);
            _skipPrice.Value = _skipPriceAmount.ToString();
            // Tested after the price is written, so the price at the very end is still shown
            // before the loop stops.
            if (controller.GetCoolDownLeft(PathPlacedId) <= 0)
                yield break;
            yield return CoroutineHelper.WaitForSeconds(PriceRefreshSeconds);
        }
    }

    private void SetAsDeliver()
    {
        if (_state is null || Controller is not { } controller || _orderBoardSettings is null)
            return;
        _deliverView.SetActive(true);
        _deliverTimer.SceneObject.SetActive(true);
        _coolDownView.SetActive(false);
        _ordersList.Clear();
        _progressList.Clear();
        _animationsDisposable.Clear();
        if (_orderBoardSettings.DisposableOrderBoard)
        {
            _deliverTimer.SceneObject.SetActive(false);
        }
        else
        {
            var end = new Google.Protobuf.WellKnownTypes.Timestamp { Seconds = controller.GetSetEnd(PathPlacedId) };
            _deliverTimer.InitSimpleTimer(end, LocalizationManager.TimeType.DhHmMs, _modelController!.TimeController);
            _deliverTimer.Show(RefreshDailyEventTimer.TimerType.Simple);
        }

        var (delivered, canceled, uncompleted) = (0, 0, 0);
        for (var i = 0; i < _state.CurrentOrders.Count; i++)
        {
            var order = _state.CurrentOrders[i];
            // Each order gets a step, whatever its state. Milestones are numbered from 1, so the
            // step at index 0 carries milestone 1, matching the k + 1 in Deliver.
            _progressList.AddData(new OrderBoardProgressListItemParams(order, controller.GetMilestoneRewards(PathPlacedId, i + 1)));
            if (order.IsDelivered)
            {
                delivered++;
                continue;
            }
            if (order.IsCanceled)
            {
                canceled++;
                continue;
            }
            // An order without a request keeps its step in the strip but is neither listed nor
            // counted as left.
            if (OrderCell(order) is not { } cell)
                continue;
            // Counted before the limit is applied: with five open orders and a limit of three, the
            // text says 5 and the list has three cells.
            uncompleted++;
            if (_ordersList.Count < _countOfDisplayedOrders)
                _ordersList.AddData(cell);
        }
        SetUncompletedText(uncompleted);
        // The strip shows how many orders were done or cancelled, not which. Done steps fill from
        // the front and cancelled ones from the back: of five orders with the second and fourth
        // delivered and the first cancelled, steps 0 and 1 are done, step 4 is cancelled, and 2
        // and 3 stay open. Each pass must mark its step before the next lookup, or the same step
        // would be found again.
        for (var i = 0; i < delivered; i++)
            _progressList.SetProgressItemAsCompleted(_progressList.GetItemForDone().Index);
        for (var i = 0; i < canceled; i++)
            _progressList.SetProgressItemAsCanceled(_progressList.GetItemForCancel().Index);
        if (_animations is not null)
        {
            _animationsDisposable.Add(_animations.AllCompleteAnimationsEnd.Subscribe(_ => OnAllCompleteAnimationEnd()));
            _animationsDisposable.Add(_animations.SlideAnimationCompleted.Subscribe(_ => OnSlideAnimationComplete()));
        }
    }

    /// <summary>
    /// Gives null when the controller has no request for the order, and both callers then pass over
    /// it. Cancelling and buying are asynchronous, so the cell's callbacks start them without
    /// waiting.
    /// </summary>
    private OrdersListItemParams? OrderCell(SingleOrder order) =>
        Controller?.GetOrderRequest(PathPlacedId, order.OrderId) is { } request
            ? new OrdersListItemParams(
                order.OrderId, request, _orderBoardSettings?.DontCancelOrders ?? false,
                Deliver, id => CancelOrder(id).Forget(), id => BuyMissing(id).Forget(), CrossLink)
            : null;

    private void SetUncompletedText(int count)
    {
        _ordersLeftCountText.Value = count.ToString();
        var colour = _ordersLeftTextColor;
        // Red, green, blue and alpha as two hex digits each. The cast drops the fraction, so a
        // channel of 0.5 gives 127.5, then 127, written 7F.
        var hex = $"{(byte)(colour.R * 255):X2}{(byte)(colour.G * 255):X2}{(byte)(colour.B * 255):X2}{(byte)(colour.A * 255):X2}";
        var key = _bottomTextTagOverride is { Length: > 0 } ? _bottomTextTagOverride : DefaultBottomText;
        _ordersLeftText.Value = LocalizationManager.Translate(
            key, "count", "<size=" + _ordersLeftTextSize + "><color=#" + hex + ">" + count + "</color></size>");
    }
}

/// <summary>What a map board's window opens on.</summary>
/// <param name="EnableDoubleReward">Carried for the callers; the window reads the board's design instead.</param>
public readonly record struct OrderBoardPopupData(
    OrdersBoardState? State,
    string ObjectName,
    ModelController? ModelController,
    string TitleTagOverride,
    string BottomTextTagOverride,
    bool EnableDoubleReward);
