/*
 * Decides when the order board's bubble is up: each change of user, board or map graph runs
 * UpdateBubble, which asks IsReady of the model's current state and then shows or hides.
 */
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model.Orders;

namespace Solvarra.Game.Farm;

/// <summary>The board's day, which the model starts at the configured local time, and its bubble.</summary>
public sealed partial class FarmOrderBoardView
{
    /// <summary>Whether the day's progress must start anew, by the model's rule; see <see cref="FarmOrderBoardController.IsProgressToStartAnew"/>.</summary>
    public bool IsNeedToResetDailyProgress(bool useTimeCheck) =>
        _farmOrderBoardController?.IsProgressToStartAnew(PathPlacedId, useTimeCheck) ?? false;

    private void UpdateBubble()
    {
        if (IsReady())
            ShowBubble();
        else
            HideBubble();
    }

    private bool IsReady()
    {
        if (ReadState() is not { } state)
            return false;
        // One deliverable order is enough; deleted ones wait for a replacement and must not raise
        // the bubble.
        if (state.CurrentOrders.Any(order => !order.IsDeleted && _inventory.IsEnoughMaterials(order.Requests)))
            return true;
        return state.FarmAdOrder is { IsAvailable: true }
            && _offers.RewardVideoController.IsRewardedVideoAvailable()
            && !IsAdOrderResting;
    }

    private void ShowBubble()
    {
        // Reachability is checked only before showing, so a bubble already up stays while an order
        // is ready, even if the board becomes unreachable.
        if (_isBubblePrefabNull || _bubble.IsAlive() || !IsReachable() || _bubblePrefab is null)
            return;
        var position = GetWorldPosition() + _bubbleOffset;
        _bubble = _tempBubbleViewController.Show(_bubblePrefab, bubble => bubble.Init(position), alwaysShow: false);
        _bubbleSubscription = _bubble.Clicked?.Subscribe(_ => Tapped());
    }

    /// <summary>
    /// Also runs from Suspend and when no bubble is up, so each step tolerates null.
    /// </summary>
    private void HideBubble()
    {
        _bubbleSubscription?.Dispose();
        _bubbleSubscription = null;
        if (_bubble.IsAlive())
            _tempBubbleViewController.HideNow(_bubble);
        _bubble = null;
    }
}
