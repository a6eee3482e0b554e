/*
 * Runs the farm order board's main screen, from opening on a board to following its changes.
 * OnShow stores the data, subscribes to both lists and to the board, draws the rows and selects
 * the first one. A selected row leads through OnOrderSelected to DisplayOrder, which sets
 * _selectedOrder; the skip price, the countdown and the request list all work from that order.
 * When the board changes, OnControllerChanged rebuilds the rows and selects the remembered
 * position again, so the details are redrawn by the same path. Initialize has to run before the
 * video order can appear, and Suspend ends what Initialize and OnShow subscribed.
 */
using Generated.Common;
using Generated.Model;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Store;
using Solvarra.Model;
using Solvarra.Model.Offers;
using Solvarra.Model.Offers.Ads;
using Solvarra.Model.Orders;
using Solvarra.Model.Server;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Orders;

/// <summary>
/// The farm order board's screen: the customers' orders, what the chosen one asks for against the stock, delivery (buying what
/// is missing for gems in one step), deleting an order and skipping its wait, the day's milestone bar and the video order.
/// </summary>
public sealed partial class FarmOrderBoardPopUp : ShowableUi<FarmOrderBoardPopupData>, ITypeProvider
{
    private const string Tag = "FarmOrderBoardPopUp";
    public const string SpeedUpText = "OrderBoardCancelOrder1";
    public const string DeleteOrderText = "OrderBoardCancelOrder2";
    public const string OkText = "HogConfirmButton";
    private static readonly IReadOnlyList<string> RewardDisplayOrder = [MaterialIds.Xp, MaterialIds.Soft];

    [Authored] internal FarmOrdersList _farmOrdersList = null!;
    [Authored] internal FarmOrderRequestList _farmOrderRequestList = null!;
    [Authored] internal Image _deliverButtonImage = null!;

    /// <summary>The deliver button as it looks when the stock holds the order, and when it falls short.</summary>
    [Authored(Optional = true)] internal SceneObject? _deliverEnoughLook, _deliverShortLook;
    [Authored] internal float _rebootSeconds = 0.5f;
    [Authored] internal string _rebootToastText = "";
    [Authored] internal string _tutorialToastText = "";
    [Authored] internal RectTransform _toastPosition = null!;
    [Authored] internal string _soundGroup = "";
    [Authored] internal string _soundName = "";
    [Authored(Optional = true)] internal SceneObject? _deleteOrderButton;
    [Authored] internal SceneObject _buyMaterialPopUp = null!;
    [Authored] internal BuyMaterialUiPopupList _requests = null!;
    [Authored] internal Text _buyAllCount = null!;
    [Authored] internal Text _customerName = null!;
    [Authored] internal Image _customerIcon = null!;
    [Authored] internal SceneObject _usualChosenOrder = null!;
    [Authored] internal SceneObject _usualChosenOrderReadyState = null!;
    [Authored] internal SceneObject _usualChosenOrderDeletedState = null!;
    [Authored] internal SceneObject _adChosenOrder = null!;
    [Authored] internal Text _pendingSecondsLeft = null!;
    [Authored] internal Text _pendingSkipHardPrice = null!;

    private readonly CancellationTokenSource _cancellation = new();
    private FarmOrderBoardPopupData _data;
    /// <summary>
    /// Looked up by id in each DisplayOrder call; null when the id is not in the record, which
    /// makes the wait and price members fall back to 0, false or no write.
    /// </summary>
    private FarmOrder? _selectedOrder;
    /// <summary>
    /// Outlives a rebuild of the list, so that OnControllerChanged can put the selection back.
    /// </summary>
    private int _selectedOrderIndex;
    private readonly DeliverButtonCooldown _deliverCooldown;
    private readonly CustomerPortrait _portrait;
    /// <summary>
    /// While true, the back button and the gift clicks do nothing, and a reset of the milestone bar
    /// is put off.
    /// </summary>
    private bool _milestoneAnimationPlaying;
    /// <summary>
    /// Remembers a reset that arrived during the milestone animation; GiveMilestoneReward clears it
    /// and resets the bar once the gift has flown.
    /// </summary>
    private bool _roundStartedDuringClaim;
    private bool _deliveringAnimationPlaying;
    /// <summary>
    /// Held so that OnShow can stop the earlier loop before it starts another.
    /// </summary>
    private Coroutine? _skipPriceRoutine;
    private Coroutine? _pendingRoutine;
    private CompositeDisposable? _showDisposable;
    /// <summary>
    /// Kept apart from ShowDisposable: OnHide leaves it alone, and it ends in Suspend or when the
    /// next OnShow replaces it.
    /// </summary>
    private IDisposable? _controllerChanges;
    private TimeController? _timeController;
    private FarmOrderBoardController? _boardController;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private ConfirmationMessage _confirmationMessage = null!;
    [Needs] private PaymentFlowController _paymentFlowController = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private UiToastingService _toasting = null!;
    [Needs] private RewardReceivedPopup _rewardReceivedPopup = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private GrabRewardReceivedPopup _grabRewardReceivedPopup = null!;
    [Needs] private OfferController _offers = null!;
    /// <summary>
    /// Null until Initialize has run, hence the null-conditional calls on it.
    /// </summary>
    private VideoOrderPanel? _videoOrder;

    /// <summary>The board's record as the screen was opened on it.</summary>
    public FarmOrdersBoardState? State => _data.State;

    public IFarmOrderBoard? OrderBoard => _data.OrderBoard;

    /// <summary>The subscriptions that last while the screen is shown.</summary>
    public CompositeDisposable ShowDisposable => _showDisposable ??= [];

    /// <summary>Seconds left of the chosen order's wait after its deletion; 0 without one.</summary>
    public long PendingSecondsLeft =>
        _data.OrderBoard is not null && _selectedOrder is { } order && Controllers is { } model ? model.Readings.SecondsPendingOf(order) : 0;

    /// <summary>Whether the chosen order still waits for its replacement after its deletion, as the model says.</summary>
    public bool IsPendingReplacement => _data.OrderBoard is not null && _selectedOrder is { } order && Controllers is { } model && model.Readings.IsPending(order);

    public FarmOrderBoardPopUp()
    {
        // Both helpers are handed this screen, which a field initializer cannot refer to, so they
        // are built in the constructor.
        _deliverCooldown = new DeliverButtonCooldown(this);
        _portrait = new CustomerPortrait(this);
    }

    public bool IsDeliverButtonInteractable => _deliverCooldown.IsReady;

    private FarmOrderBoardControllers? Controllers => _data.Controllers;

    private string ActiveMap => Controllers?.User.ActiveMap ?? "";

    public IEnumerable<Type> GetTypes() => [typeof(FarmOrderBoardPopUp)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        var videos = _offers.RewardVideoController;
        // Built here and not in the constructor, because it is handed services from fields that
        // are still null at construction. Listen is paired with StopListening in Suspend.
        _videoOrder = new VideoOrderPanel(this, videos, _uiViewController, _rewardReceivedPopup);
        _videoOrder.Listen();
    }

    public override void Suspend()
    {
        _videoOrder?.StopListening();
        _showDisposable?.Dispose();
        _showDisposable = null;
        _controllerChanges?.Dispose();
        _controllerChanges = null;
        // Cancelling is final: the source is readonly and a cancelled one stays cancelled.
        _cancellation.Cancel();
        base.Suspend();
    }

    public override void BackButtonClicked()
    {
        // Hiding is refused while a milestone is being paid, so the claim and its flying gift can
        // run to their end on a visible screen.
        if (!_milestoneAnimationPlaying)
            Hide();
    }

    protected override bool OnShow(FarmOrderBoardPopupData param)
    {
        _data = param;
        // Without controllers the data is stored, but nothing is subscribed or drawn.
        if (param.Controllers is not { } model)
            return true;
        _timeController = model.Readings.TimeController;
        _boardController = model.Board;
        if (param.State is { } state)
            _farmOrderBoardMilestones.SetData(state);

        // The subscriptions come before SelectOrder(0) below, whose published row is what fills
        // the details through OnOrderSelected.
        ShowDisposable.Add(_farmOrdersList.Selected.Subscribe(OnOrderSelected));
        ShowDisposable.Add(_farmAdOrdersList.Selected.Subscribe(OnAdOrderSelected));
        ShowDisposable.Add(_boardController.Milestones.OrderBoardShouldReset.Subscribe(_ =>
        {
            // Claiming the last gift can start a new round while that gift is still flying.
            // Resetting the bar at once would wipe it under the animation, so only the flag is set
            // then.
            if (_milestoneAnimationPlaying)
                _roundStartedDuringClaim = true;
            else
                _farmOrderBoardMilestones.ResetMilestones();
        }));
        // Drops the subscription of an earlier show first; otherwise one board change would run
        // OnControllerChanged twice.
        _controllerChanges?.Dispose();
        _controllerChanges = _boardController.OnChange?.Subscribe(_ => OnControllerChanged());

        ShowCurrentOrders(param.State);
        // Both counts are checked because null entries in the record get no row: a record of three
        // nulls has a count of 3 but leaves the list empty.
        if (param.State is { CurrentOrders.Count: > 0 } && _farmOrdersList.Count > 0)
            _farmOrdersList.SelectOrder(0);

        // The refresh loop has no end of its own, so showing the screen again would otherwise
        // leave two of them running.
        StopCoroutine(_skipPriceRoutine);
        _skipPriceRoutine = StartCoroutine(SkipPriceRefresh());
        // A flag left set by an animation that was cut short would block the back button on this
        // new show.
        _milestoneAnimationPlaying = false;
        _deliveringAnimationPlaying = false;
        return true;
    }

    protected override void OnHide()
    {
        base.OnHide();
        HideBuyMaterialPopUp();
        _portrait.Release();
        _showDisposable?.Dispose();
        // Set to null so that the next show gets a new collection; a disposed one would at once
        // dispose whatever is added to it.
        _showDisposable = null;
    }

    /// <summary>Shows the ready video order and builds the lists again, after the board replaced an order.</summary>
    public void SyncOrders()
    {
        ShowReadyAdOrderUI();
        ShowCurrentOrders(State);
    }

    public void HideBuyMaterialPopUp() => _buyMaterialPopUp.SetActive(false);

    /// <summary>
    /// Rebuilds both lists from the record. The rows are new and carry no selection, so a caller
    /// that needs the details redrawn must select a row afterwards, as OnShow and
    /// OnControllerChanged do.
    /// </summary>
    private void ShowCurrentOrders(FarmOrdersBoardState? state)
    {
        if (state is null || _timeController is null || Controllers is not { } model)
            return;
        _farmOrdersList.Clear();
        _farmAdOrdersList.Clear();
        for (var i = 0; i < state.CurrentOrders.Count; i++)
        {
            if (state.CurrentOrders[i] is not { } order)
                continue;
            // A deleted order looks deleted only while its wait lasts; once the model no longer
            // calls it pending, its row is drawn as a usual one.
            var isDeleted = order.IsDeleted && model.Readings.IsPending(order);
            _farmOrdersList.AddData(new FarmOrdersListItemParams(
                order.Id, order.Reward, model.Inventory.IsEnoughMaterials(order.Requests), i, isDeleted, RewardDisplayOrder,
                order.Requests, order.FarmCustomerName));
        }
        // The video order gets a row only if it is available and a video can be shown. Comparing
        // with false also covers a missing OrderBoard: null == false gives false, so the row is
        // then not marked as ready.
        if (state.FarmAdOrder is { IsAvailable: true } adOrder && _videoOrder?.VideoAvailable == true)
            _farmAdOrdersList.AddData(new FarmAdOrdersListItemParams(_data.OrderBoard?.IsAdOrderResting == false, adOrder.Reward));
    }

    private void OnOrderSelected(FarmOrdersListItemParams order)
    {
        _selectedOrderIndex = order.OrderIndex;
        DisplayOrder(order.OrderId);
        _farmAdOrdersList.DeselectAll();
    }

    /// <summary>
    /// Fills the details of one order. An id that is not in the record is logged and closes the
    /// screen, since there is nothing to show.
    /// </summary>
    private void DisplayOrder(int orderId)
    {
        _usualChosenOrder.SetActive(true);
        _usualChosenOrderDeletedState.SetActive(false);
        _adChosenOrder.SetActive(false);
        _selectedOrder = State?.CurrentOrders.FirstOrDefault(order => order?.Id == orderId);
        if (_selectedOrder is not { } order)
        {
            Logger.LogError(Tag, "Could not find order with id " + orderId);
            Hide();
            return;
        }
        // Written at once, because the refresh loop may be up to a second from its next pass and
        // would leave the previous order's price standing.
        WriteSkipPrice();
        if (order.IsDeleted)
        {
            // Read once, so that the two panels below cannot disagree: exactly one of them ends up
            // active.
            var pending = IsPendingReplacement;
            _usualChosenOrderReadyState.SetActive(!pending);
            _usualChosenOrderDeletedState.SetActive(pending);
            if (pending)
            {
                // Only one countdown may write the time text, so the one started for an earlier
                // selection is stopped first.
                StopCoroutine(_pendingRoutine);
                _pendingRoutine = StartCoroutine(PendingCountdown());
            }
        }
        else
        {
            _usualChosenOrderReadyState.SetActive(true);
            _usualChosenOrderDeletedState.SetActive(false);
        }
        ShowOrderRequests(_farmOrderRequestList, order.Requests);
        ShowDeliverLook(order);
        _customerName.Value = LocalizationManager.Translate(order.FarmCustomerName);
        _portrait.Show(Controllers?.Readings, order.FarmCustomerName).Forget();
        _deleteOrderButton?.SetActive(order.IsRemovable);
    }

    /// <summary>Delivering an order the stock falls short of opens the shop, so the button does not shine as if it could deliver.</summary>
    private void ShowDeliverLook(FarmOrder order)
    {
        // Without controllers the stock cannot be read, and the order counts as falling short.
        var enough = Controllers?.Inventory.IsEnoughMaterials(order.Requests) ?? false;
        _deliverEnoughLook?.SetActive(enough);
        _deliverShortLook?.SetActive(!enough);
    }

    private void ShowOrderRequests(FarmOrderRequestList list, IEnumerable<MaterialRequest> requests)
    {
        // Cleared before the controllers are checked, so no cells of the previous order remain
        // when the new ones cannot be built.
        list.Clear();
        if (Controllers is not { } model)
            return;
        foreach (var request in requests)
        {
            // A negative count is logged and gets no cell, while a count of zero still gets one.
            if (request.Count < 0)
            {
                Logger.LogError(Tag, "Request is null");
                continue;
            }
            list.AddData(new FarmOrderRequestItemParams(request, model.Inventory, _materialResolver));
        }
    }

    private void OnControllerChanged()
    {
        // A path id of 0 is taken as no board, and the change is ignored.
        if (_data.PathPlacedId == 0)
            return;
        ShowCurrentOrders(State);
        // Selecting again redraws the details with the new stock and order. If position 2 was
        // chosen and only two rows remain, 2 < 2 fails: the mismatch is logged and the first row
        // is taken, or the screen hides when no row is left.
        if (_selectedOrderIndex < _farmOrdersList.Count)
        {
            _farmOrdersList.SelectOrder(_selectedOrderIndex);
            return;
        }
        var line = string.Format("Selected order index: {0}, but order count: {1}", _selectedOrderIndex, _farmOrdersList.Count);
        Logger.LogError(Tag, line);
        CrashReporter.Log(line);
        _selectedOrderIndex = 0;
        if (_farmOrdersList.Count == 0)
            Hide();
        else
            _farmOrdersList.SelectOrder(0);
    }

    /// <summary>
    /// Writes the price each second, for whichever order is selected at that moment.
    /// </summary>
    private System.Collections.IEnumerator SkipPriceRefresh()
    {
        while (true)
        {
            WriteSkipPrice();
            yield return CoroutineHelper.WaitForSeconds(1);
        }
    }

    private void WriteSkipPrice()
    {
        // Without a selected order or a board the text keeps its last value.
        if (_selectedOrder is { } order && _boardController is { } controller)
            _pendingSkipHardPrice.Value = controller.CalculatePriceForSkip(_data.PathPlacedId, order.Id).ToString();
    }

    private System.Collections.IEnumerator PendingCountdown()
    {
        // Checks the order selected now, not the one it was started for, so the loop ends by
        // itself once a selected order is not pending.
        while (IsPendingReplacement)
        {
            _pendingSecondsLeft.Value = LocalizationManager.FormatTime(PendingSecondsLeft, LocalizationManager.TimeType.Colon);
            yield return CoroutineHelper.WaitForSeconds(1);
        }
    }
}
