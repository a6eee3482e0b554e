using Generated.Common;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Sound;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Store;
using Solvarra.Model.Account;
using Solvarra.Rules;

namespace Solvarra.Game.Orders;

/// <summary>Delivering the chosen order, buying what is missing, the day's doubled rewards, deleting and skipping a wait.</summary>
public sealed partial class FarmOrderBoardPopUp
{
    private const string BuyAllTitle = "ConfirmBuyAllMaterialsForHard";
    private const string DefaultRewardTitle = "OrderBoardRewardRibbon";
    internal const string CollectText = "COLLECT";
    private const string BoardObjectName = "FarmOrderBoard";

    /// <summary>Delivers the chosen order, or opens the panel that buys what it misses.</summary>
    public void Deliver()
    {
        Logger.Log(Tag, "Deliver order board button clicked");
        if (_milestoneAnimationPlaying || _deliveringAnimationPlaying)
        {
            Logger.Log(Tag, "Delivering animation playing or milestone animation playing. Abort deliver");
            return;
        }
        if (!_deliverCooldown.IsReady)
        {
            _toasting.MakeToast(LocalizationManager.Translate(_rebootToastText), _toastPosition.Position);
            return;
        }
        if (_selectedOrder is not { } order || Controllers is not { } model)
        {
            Logger.LogError(Tag, "_selectedOrder is null");
            return;
        }
        if (model.Inventory.IsEnoughMaterials(order.Requests))
        {
            DeliverRecipe([], 0);
            return;
        }
        if (order.ProhibitMaterialsPurchase)
        {
            _toasting.MakeToast(LocalizationManager.Translate(_tutorialToastText), Vector3.Zero);
            return;
        }
        // An order short of a material that is not sold for gems offers no purchase.
        if (_boardController?.PurchaseOf(order) is not { Price: > 0 } purchase)
            return;
        var (missing, price) = purchase;
        _buyMaterialPopUp.SetActive(true);
        _requests.Clear();
        foreach (var request in missing)
            _requests.AddData(request);
        _buyAllCount.Value = price.ToString();
    }

    /// <summary>Buys every missing material for gems, after the player confirms, and delivers.</summary>
    public async Task BuyMaterials()
    {
        if (_selectedOrder is not { } order || Controllers is not { } model)
            return;
        if (_boardController?.PurchaseOf(order) is not { Price: > 0 } purchase)
            return;
        var (missing, price) = purchase;
        if (model.Readings.GemsShortOf(price) is var gemsMissing and > 0)
        {
            _paymentFlowController.RequestHard(gemsMissing, PaymentFlowController.Purchase(missing, new() { FarmOrder = new() { Board = _data.PathPlacedId, Order = order.Id } }));
            return;
        }
        var names = missing.Select(static request => request.Material).ToList();
        if (!await _confirmationMessage.ShowWithHardAndAnalytics(
                price, BuyAllTitle, HardSpendType.FarmOrder, model.Readings.MapName, ActiveMap, BoardObjectName,
                _data.PathPlacedId, names, -1))
            return;
        HideBuyMaterialPopUp();
        DeliverRecipe(missing, price);
    }

    /// <summary>Deletes the chosen order once the player confirms; it is replaced when its wait is over.</summary>
    public async Task DeleteOrder()
    {
        if (_selectedOrder is not { } order || _boardController is null || _timeController is null)
            return;
        if (!await _confirmationMessage.ShowWithoutHard(DeleteOrderText, OkText))
            return;
        var time = new Google.Protobuf.WellKnownTypes.Timestamp { Seconds = _timeController.ServerTime };
        // A refused deletion leaves the order on the board as it was.
        if (_boardController.DeleteFarmOrder(_data.PathPlacedId, _data.MapName, order.Id, time) is { } refusal)
            Logger.Log(Tag, $"Order {order.Id} is not deleted: {refusal}");
    }

    /// <summary>Pays to end a deleted order's wait, after the player confirms; a skip that is not bought leaves the order waiting.</summary>
    public async Task ReplaceDeletedOrder()
    {
        if (_selectedOrder is not { } order || _boardController is null || Controllers is not { } model)
            return;
        var price = _boardController.CalculatePriceForSkip(_data.PathPlacedId, order.Id);
        if (model.Readings.GemsShortOf(price) is var gemsMissing and > 0)
        {
            _paymentFlowController.RequestHard(gemsMissing, new() { FarmOrderWait = new() { Board = _data.PathPlacedId, Order = order.Id } });
            return;
        }
        if (!await _confirmationMessage.ShowWithHard(price, SpeedUpText))
            return;
        if (_boardController.ReplaceDeletedOrder(_data.PathPlacedId, _data.MapName, order.Id, skipPending: true) is { } refusal)
        {
            // Nothing was bought: the order waits on, counting down as it was shown, and a player whom the gems no longer
            // reach is offered them.
            var stillMissing = model.Readings.GemsShortOf(_boardController.CalculatePriceForSkip(_data.PathPlacedId, order.Id));
            if (refusal.Is(RefusalCode.NotEnoughHard) && stillMissing > 0)
                _paymentFlowController.RequestHard(stillMissing, new() { FarmOrderWait = new() { Board = _data.PathPlacedId, Order = order.Id } });
            return;
        }
        StopCoroutine(_pendingRoutine);
        ShowReadyAdOrderUI();
        ShowCurrentOrders(State);
    }

    private void DeliverRecipe(List<MaterialRequest> missing, int requestedHard)
    {
        if (_selectedOrder is not { } selected || _boardController is null || State is not { } state)
            return;
        _deliveringAnimationPlaying = true;
        var order = _boardController.GetFarmOrder(selected.Id, state) ?? selected;
        var reward = order.Reward ?? new Reward();
        var doubled = _boardController.GetBoost(_data.PathPlacedId, reward);
        if (doubled is not null)
        {
            // The pop-up's own flight is held back: only the reward that the delivery really paid flies, once it is paid.
            ShowDoubleRewardPopUp(reward, doubled, (takeDoubled, videoView) =>
            {
                var granted = takeDoubled ? doubled : reward;
                if (Deliver(order.Id, missing, requestedHard, takeDoubled, videoView))
                    FlyReward(granted, _farmOrdersList.Transform.Position);
                UpdateOrders();
            }, blockMovingPoints: true, title: "");
            AfterDelivery();
            return;
        }
        // A delivery that is refused pays nothing: no reward flies, and the bar and the sound stay for a real one.
        var delivered = Deliver(order.Id, missing, requestedHard, boosted: false);
        if (delivered)
            FlyReward(reward, _farmOrdersList.Transform.Position);
        UpdateOrders();
        if (delivered)
            AfterDelivery();
    }

    /// <returns>Whether the board took the order, which it removes from its list once delivered.</returns>
    /// <param name="videoView">With the day's boost: the ad network's confirmation of the video watched for it.</param>
    private bool Deliver(int orderId, List<MaterialRequest> missing, int requestedHard, bool boosted, string? videoView = null)
    {
        if (_boardController is null || Controllers is not { } model)
            return false;
        if (_boardController.DeliverOrderBoardRecipe(
                orderId, missing, requestedHard, _data.PathPlacedId, _data.MapName, model.User.ActiveMap, _data.FarmOrderBoardName,
                boosted, videoView) is not { } refusal)
            return true;
        // A player whom the gems no longer reach for what was to be bought is offered them.
        Logger.Log(Tag, $"Order {orderId} is not delivered: {refusal}");
        if (refusal.Is(RefusalCode.NotEnoughHard) && model.Readings.GemsShortOf(requestedHard) is var stillMissing and > 0)
            _paymentFlowController.RequestHard(stillMissing,
                PaymentFlowController.Purchase(missing, new() { FarmOrder = new() { Board = _data.PathPlacedId, Order = orderId } }));
        return false;
    }

    private void FlyReward(Reward reward, Vector3 from) =>
        _movingPoints.RegisterUiAnimation(reward, new Vector2(from.X, from.Y), UIMovingPointsSourceType.FarmOrderBoardReward);

    private void AfterDelivery()
    {
        StartCoroutine(PlayMilestoneProgressAnimation());
        SoundManager.PlayOneShot(_soundGroup, _soundName);
        _deliverCooldown.Run(_cancellation.Token).Forget();
    }

    private void UpdateOrders()
    {
        if (_boardController is null)
            return;
        _boardController.UpdateOrders(_data.PathPlacedId, _data.MapName, ActiveMap, _data.FarmOrderBoardName);
        _data = _data with { State = _boardController.GetObjectState(_data.PathPlacedId) };
        _deliveringAnimationPlaying = false;
    }

    private void ShowDoubleRewardPopUp(Reward reward, Reward? doubled, Action<bool, string?> answer, bool blockMovingPoints, string title)
    {
        var data = new RewardReceivedPopUpData(
            WithoutAdditionalTitle: false,
            reward,
            LocalizationManager.Translate(title.Length > 0 ? title : DefaultRewardTitle),
            LocalizationManager.Translate(CollectText),
            answer,
            doubled,
            blockMovingPoints,
            RewardDisplayOrder,
            ShowInterstitialAd: true);
        _uiViewController.ScheduleToShow(_rewardReceivedPopup, data, UiViewController.Mode.Over);
    }
}
