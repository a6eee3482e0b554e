using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Store;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;
using Solvarra.Rules;

namespace Solvarra.Game.Orders;

/// <summary>Delivering and cancelling orders, the milestones they reach, buying a missing material and skipping the cool-down.</summary>
public sealed partial class OrderBoardPopUp
{
    private const string MilestoneTitle = "OrderBoardMilestoneReward";
    private const string MilestoneButton = "OrderBoardMilestoneCompleteButton";
    private const string CancelTitle = "CancelOrderConfirmation";
    private const string CancelButton = "Ok";
    private const string BuyTitle = "ConfirmBuyMaterialForHard";
    private const string SkipTitle = "SpendHardConfirmation";
    private const string MaterialsShortText = "OrderBoardMaterialsShort";
    private const string RefusedText = "OrderBoardOrderRefused";

    /// <summary>
    /// Delivers the order, paying the milestone of the next open step of the strip, and flies it there once the board took it.
    /// A delivery that the board turns down leaves the order and the strip as they were and says why; an order short of its
    /// materials offers them.
    /// </summary>
    public void Deliver(int orderId)
    {
        if (Controller is not { } controller || _orderBoardSettings is null)
            return;
        var order = _ordersList.GetOrderInList(orderId);
        var (target, k) = _progressList.GetItemForDone();
        if (order is null || target is null)
        {
            Logger.LogError(Tag, "CLOSING ORDER BOARDorder is null: " + (order is null) + "itemToFlyTo is null: " + (target is null));
            Close();
            return;
        }
        var milestone = controller.GetMilestone(PathPlacedId, k + 1);
        // While another reward is being shown the milestone cannot be offered: nothing moves and nothing is delivered.
        if (milestone is not null && !_orderBoardSettings.DontShowRewardPopup && _rewardReceivedPopup.Visible.Value)
            return;
        if (controller.DeliveryRefusalOf(orderId, PathPlacedId) is { } refusal)
        {
            Refused(order, refusal);
            return;
        }

        if (milestone is null || _orderBoardSettings.DontShowRewardPopup)
        {
            DeliverAndClaim(order, target, k, milestone, doubled: false);
            return;
        }
        var data = new RewardReceivedPopUpData(
            WithoutAdditionalTitle: false,
            milestone.Reward ?? new Reward(),
            LocalizationManager.Translate(MilestoneTitle),
            LocalizationManager.Translate(MilestoneButton),
            (doubled, videoView) => DeliverAndClaim(order, target, k, milestone, doubled, videoView),
            _orderBoardSettings.EnableDoubleReward ? milestone.DoubleReward : null,
            BlockMovingPoints: true);
        _uiViewController.ScheduleToShow(_rewardReceivedPopup, data, UiViewController.Mode.HideOthers);
    }

    /// <summary>
    /// Cancels an order once the player confirms, and crosses out the last open step of the strip once the board took it.
    /// </summary>
    public async Task CancelOrder(int orderId)
    {
        if (!await _confirmationMessage.ShowWithoutHard(CancelTitle, CancelButton) || Controller is not { } controller)
            return;
        var order = _ordersList.GetOrderInList(orderId);
        var (target, k) = _progressList.GetItemForCancel();
        if (order is null || target is null)
        {
            Logger.LogError(Tag, "CLOSING ORDER BOARDorder is null: " + (order is null) + "itemToFlyTo is null: " + (target is null));
            Close();
            return;
        }
        _completing = true;
        if (controller.CancelOrderBoardRecipe(orderId, PathPlacedId, MapName, ActiveMap, _objectName) is { } refusal)
        {
            Refused(order, refusal);
            return;
        }
        target.SetAsCanceled();
        StartCompleteAnimation(order, target, k, canceled: true);
    }

    /// <summary>Buys the order's shortfall for gems, once the player confirms; a player short of gems is offered them instead.</summary>
    public async Task BuyMissing(int orderId)
    {
        if (Controller?.GetOrderRequest(PathPlacedId, orderId) is not { } request || _modelController is not { } model)
            return;
        var shortfall = model.Readings.ShortfallOf(request.Material, request.Count);
        if (shortfall.Buyable.Count == 0)
            return;
        var price = shortfall.Price;
        if (model.Readings.GemsShortOf(price) is var missing and > 0)
        {
            _paymentFlowController.RequestHard(missing, PaymentFlowController.Purchase(shortfall.Buyable, new() { BoardOrder = new() { Board = PathPlacedId, Order = orderId } }));
            return;
        }

        if (!await _confirmationMessage.ShowWithHardAndAnalytics(
                price, BuyTitle, HardSpendType.MaterialPurchase, MapName, ActiveMap, _objectName, PathPlacedId,
                [request.Material], -1))
            return;
        List<MaterialRequest> purchase = [.. shortfall.Buyable];
        if (model.BuyMaterials(purchase))
            _analytics?.BuyMaterials(MapName, _objectName, PathPlacedId, purchase, model.Readings);
        else
            _paymentFlowController.RequestHard(model.Readings.GemsShortOf(price), PaymentFlowController.Purchase(purchase, new() { BoardOrder = new() { Board = PathPlacedId, Order = orderId } }));
    }

    /// <summary>
    /// Ends the cool-down for gems, once the player confirms; the service then deals the next set, which the window shows. A
    /// skip that is not bought takes the loading screen away again.
    /// </summary>
    public async Task SkipCoolDown()
    {
        if (_modelController is not { } model)
            return;
        if (model.Readings.GemsShortOf(_skipPriceAmount) is var missing and > 0)
        {
            _paymentFlowController.RequestHard(missing, new() { BoardRest = PathPlacedId });
            return;
        }
        if (!await _confirmationMessage.ShowWithHardAndAnalytics(
                _skipPriceAmount, SkipTitle, HardSpendType.OrderBoardSkip, MapName, ActiveMap, _objectName,
                PathPlacedId, null, -1))
            return;
        if (Controller is not { } boards)
            return;
        _loadingScreen.SetActive(true);
        var skipped = await boards.SkipOrderBoardCoolDown(PathPlacedId, MapName, ActiveMap, _objectName);
        if (skipped.IsAnswered)
            return;

        // Nothing was bought, so the board goes on resting as it was shown; a player whom the gems no longer reach is offered
        // them. A lost skip is the reconnect's, which loads the board again.
        _loadingScreen.SetActive(false);
        if (skipped.IsRefusedFor(RefusalCode.NotEnoughGemsToSkipRest) && model.Readings.GemsShortOf(_skipPriceAmount) is var stillMissing and > 0)
            _paymentFlowController.RequestHard(stillMissing, new() { BoardRest = PathPlacedId });
    }

    /// <summary>
    /// Delivers the order and then claims its milestone; the order flies into its step once delivered, and the milestone's
    /// reward once paid.
    /// </summary>
    /// <param name="videoView">With a doubled reward: the ad network's confirmation of the video watched for it.</param>
    private void DeliverAndClaim(
        OrdersListItem order, OrderBoardProgressListItem target, int k, OrderBoardMilestone? milestone, bool doubled,
        string? videoView = null)
    {
        if (Controller is not { } controller)
            return;
        _completing = true;
        if (controller.DeliverOrderBoardRecipe(order.Data.OrderId, PathPlacedId, MapName, ActiveMap, _objectName) is { } refusal)
        {
            Refused(order, refusal);
            return;
        }
        target.SetAsCompleted();
        StartCompleteAnimation(order, target, k, canceled: false);
        if (milestone is null
            || controller.ClaimOrderBoardMilestone(k + 1, PathPlacedId, doubled, _objectName, videoView) is not null)
            return;
        var from = target.Transform.Position;
        var reward = (doubled ? milestone.DoubleReward : milestone.Reward) ?? new Reward();
        _movingPoints.RegisterUiAnimation(reward, new Vector2(from.X, from.Y), UIMovingPointsSourceType.OrderBoardPopUp);
    }

    /// <summary>
    /// The board turned the order down: its cell follows the stock again, an order short of materials offers them, and any
    /// other refusal is told and the window shows the board as the model holds it.
    /// </summary>
    private void Refused(OrdersListItem order, Refusal refusal)
    {
        _completing = false;
        if (order.IsAlive())
            order.Populate(order.Data);
        var request = order.Data.Material;
        var isShort = refusal.Is(RefusalCode.NotEnoughForOrder);
        if (isShort && _modelController?.Readings.ShortfallOf(request.Material, request.Count).Buyable.Count > 0)
        {
            BuyMissing(order.Data.OrderId).Forget();
            return;
        }
        _toasting.MakeToast(LocalizationManager.Translate(isShort ? MaterialsShortText : RefusedText));
        CheckStateAndSetup();
    }

    private void StartCompleteAnimation(OrdersListItem order, OrderBoardProgressListItem target, int k, bool canceled)
    {
        if (_animations is null)
        {
            OnCompleteAnimationEnd(k, order, canceled, order.SceneObject);
            OnAllCompleteAnimationEnd();
            return;
        }
        _completeAnimationDisposable.Add(_animations.CompleteAnimationEnd.Subscribe(animated => OnCompleteAnimationEnd(k, order, canceled, animated)));
        _animations.AnimateComplete((RectTransform)order.Transform, (RectTransform)target.Transform);
        _ordersList.CancelInteraction();
    }

    private void OnCompleteAnimationEnd(int k, OrdersListItem cell, bool canceled, SceneObject animated)
    {
        if (!cell.IsAlive() || animated != cell.SceneObject)
            return;
        _ordersList.RemoveFromList(cell);
        if (canceled)
            _progressList.SetProgressItemAsCanceled(k);
        else
            _progressList.SetProgressItemAsCompleted(k);
    }

    /// <summary>Once the order has flown, a set that the board closed meanwhile shows its cool-down.</summary>
    private void OnAllCompleteAnimationEnd()
    {
        _completing = false;
        if (_state is { IsCoolDown: true })
        {
            SetAsCoolDown();
            return;
        }
        var orders = Controller?.GetCurrentOrders(PathPlacedId);
        var uncompleted = orders?.Count(static order => !order.IsCanceled && !order.IsDelivered) ?? 0;
        if (uncompleted == 0)
            return;
        SetUncompletedText(uncompleted);
        var (positions, transforms) = _ordersList.GetItemPositionsAndTransformsByCountInList(Math.Min(uncompleted, _countOfDisplayedOrders));
        if (positions is null || transforms is null || positions.Count != transforms.Count || _animations is null)
        {
            OnSlideAnimationComplete();
            return;
        }
        _animations.AnimateSlide(positions, transforms);
        _completeAnimationDisposable.Clear();
    }

    private void OnSlideAnimationComplete()
    {
        if (Controller is not { } controller)
            return;
        var added = new List<int>();
        foreach (var order in controller.GetCurrentOrders(PathPlacedId))
        {
            if (order.IsCanceled || order.IsDelivered || _ordersList.IsInList(order.OrderId) || OrderCell(order) is not { } cell)
                continue;
            _ordersList.AddData(cell);
            added.Add(order.OrderId);
            if (_ordersList.Count == _countOfDisplayedOrders)
                break;
        }
        foreach (var id in added)
        {
            if (_ordersList.GetOrderInList(id) is { } cell)
                _animations?.AnimateArrivingNewElement((RectTransform)cell.Transform);
        }
        _ordersList.EnableInteraction();
    }
}
