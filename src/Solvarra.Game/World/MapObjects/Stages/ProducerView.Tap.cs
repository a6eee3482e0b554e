/*
 * Takes a tap through an ordered series of checks, where the first that fails answers with a
 * toast, bubble, cross-link or offer and ends the tap. CheckForSkip runs ahead of the readiness
 * check and can use up the tap by itself. Only a tap that passes them all asks the model to
 * collect. The _cameFromCrosslink flag, set by CrossLink, outlives a single tap and keeps the
 * countdown bubble closed after the collection it led to.
 */
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;
using Solvarra.Rules;

namespace Solvarra.Game.World.MapObjects.Stages;

// A tap on the producer or a click on its bubble: skip, spend and collect.
public sealed partial class ProducerView
{
    protected override async Task OnTapped(bool forceSpend)
    {
        var model = ModelController;
        if (ProducerState is null || !Active || Placed is not { } placed || !placed.IsReachable() || Producer is not { } producer)
            return;
        if (IsDepleted)
        {
            Toast(MaxCountReachedToast);
            return;
        }
        if (await CheckForSkip(forceSpend))
            return;
        if (!IsReady)
        {
            ProducerBubble?.ShowNotReadyProducerUi(this, producer.NoSkip);
            return;
        }
        if (producer.Request is { Count: not 0 } request && !model.Inventory.IsEnoughMaterial(request))
        {
            CrossLinkHandler.CrossLink(request.Material).Forget();
            return;
        }
        // With no bubble open, a tap only shows what will be spent; the next one, with that bubble
        // up, passes this step and goes on to collect.
        if (producer.HasRequest() && ProducerBubble is { CurrentBubble: null } bubble)
        {
            _cameFromCrosslink = false;
            if (bubble.ShowNeedToSpendUi(producer, this))
                return;
        }
        if (model.User.EnergyNow() < producer.EnergyRequest)
        {
            _offers.NoEnergy(new() { Producer = PathId });
            Toast(NeedMoreEnergyToast);
            return;
        }
        if (model.MapState.Producers.CollectProducer(PathId) is not { } reward)
            return;
        MovingPointsController.Register3DAnimationWorld(reward, UiWorldPosition, MovingPointsSourceType.Producer);
        if (!_cameFromCrosslink)
            ProducerBubble?.ShowNotReadyProducerUi(this, producer.NoSkip);
        _cameFromCrosslink = false;
    }

    /// <returns>Whether the tap was used up by the skip, whether or not the skip happened.</returns>
    private async Task<bool> CheckForSkip(bool forceSpend)
    {
        var model = ModelController;
        if (IsReady || !forceSpend)
            return false;
        // Read once, so that the dialog and the analytics carry the same amount; the refusal
        // branch reads SkipCost afresh, since the countdown runs on while the dialog is open.
        var cost = SkipCost;
        // When gems are missing, a false from RequestHard ends the tap, and true goes on to the
        // confirmation.
        if (model.Readings.GemsShortOf(cost) is var missing and > 0 && !PaymentFlow.RequestHard(missing, new() { ProducerSkip = PathId }))
            return true;
        // A cost of 0 skips without asking.
        if (cost >= 1)
        {
            var objectName = Parent?.GameObject.Object.Name ?? Name;
            var confirmed = await ConfirmationMessage.ShowWithHardAndAnalytics(
                cost, ConfirmSkipTitle, HardSpendType.ProducerTimerSkip, model.MapName, model.User.ActiveMap,
                objectName, PathId, allMaterials: null, recipeId: -1);
            if (!confirmed)
                return true;
        }
        // Null means that the skip went through; a value is the reason it was refused.
        if (model.MapState.Producers.SkipProducer(PathId) is { } refusal)
        {
            // Nothing was bought: the countdown goes on, and a player whom the gems no longer reach is offered them.
            if (refusal.Is(RefusalCode.NotEnoughHard) && model.Readings.GemsShortOf(SkipCost) is var stillMissing and > 0)
                PaymentFlow.RequestHard(stillMissing, new() { ProducerSkip = PathId });
            return true;
        }
        Analytics?.ProducerSkipTimer(model.MapName, Parent?.GameObject.Object.Name, Parent?.PathPlacedId ?? PathId, cost);
        return true;
    }
}
