/*
 * Redraws the repair window from the model and runs the purchase of missing materials. UpdateView
 * looks up the stage, fills the texts, reward and request rows, refills _remainingRequests, and
 * only then picks a button set-up: gold buttons when the stage asks for soft currency, build or
 * buy buttons otherwise. Both set-ups, the price and the purchase read _remainingRequests, so it
 * has to be current before they run. BuyFullStageForHard only adds to the stock and builds
 * nothing; the window redraws when the inventory reports the change.
 */
using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;

namespace Solvarra.Game.World.MapObjects.Screens;

// Rebuilding the view from the stage, and the purchase of every missing material.
public sealed partial class RepairablePopUp
{
    /// <summary>
    /// Runs on opening and again on each subscribed change, so the button set-ups it calls switch
    /// each button explicitly instead of relying on what the last run left.
    /// </summary>
    private void UpdateView(MapObjectsController mapObjects)
    {
        _mapObjectsController = mapObjects;
        if (_modelController is not { } model || _repairable is not { } repairable)
            return;
        _repairablesController = model.MapState.Repairables;
        _stageModel = model.MapState.GetObjectStage(repairable.PathPlacedId, -1);
        // The stage is looked up afresh on each run, so a change that leaves the object on a stage
        // without a repair closes the window here.
        if (_stageModel is not { } stage || RepairOf(stage) is not { } repair)
        {
            Hide();
            return;
        }

        _title.Value = LocalizationManager.Translate(stage.Name + "Name");
        _description.Value = LocalizationManager.Translate(stage.Name + "Description");
        var hasStageLabel = LocalizationManager.CanTranslate(stage.Name + "Stage", out var stageText);
        _stageImage?.IsEnabled = hasStageLabel;
        _stage.SceneObject.SetActive(hasStageLabel);
        if (hasStageLabel)
            _stage.Value = stageText!;

        _requests?.Clear();
        var requests = _repairablesController.MergeRequests(repairable.PathPlacedId, repair, stage.StageNum);
        _reward = repair.Reward;
        var hasReward = _reward is not null && !IsEmpty(_reward);
        _rewardUiObject.SetActive(hasReward);
        _rewardUiView.UpdateView(hasReward ? _reward : null);

        var delivered = _repairablesController.GetState(repairable.PathPlacedId, stage.StageNum).DeliveredRequestIds;
        if (_requests is not null)
        {
            foreach (var request in requests)
            {
                // Soft currency gets no row because the gold buttons carry its amount: a stage
                // asking for 3 of one material and 100 soft shows one row and a button reading
                // 100.
                if (request.Material != MaterialIds.Soft)
                    _requests.AddData(new MaterialRequestData(request, stage.StageNum, Deliver, repairable, repair.DontBuyMaterials));
            }
        }

        // Refilled in place and without the delivered requests, before either button set-up
        // compares it with the stock.
        _remainingRequests.Clear();
        _remainingRequests.AddRange(_repairablesController.GetRemainingRequests(requests, delivered));
        // Searches all the requests, not just the remaining ones, so the gold buttons stay in use
        // even once the soft request itself is delivered.
        if (requests.Find(static request => request.Material == MaterialIds.Soft) is { } soft)
            SetUpSoftButtons(soft);
        else
            SetUpBuildButtons(stage, repair);
    }

    private void SetUpSoftButtons(MaterialRequest soft)
    {
        foreach (var text in _goldBuildButtonText)
            text.Value = soft.Count.ToString(CultureInfo.InvariantCulture);
        _repairButtonDisabled.SceneObject.SetActive(false);
        _repairButtonEnabled?.SceneObject.SetActive(false);
        _buyFullStageForHardButton.SceneObject.SetActive(false);
        _goldButtonDescription.SceneObject.SetActive(true);
        _goldButtonDescription.Value = Caption();
        // Tests everything that remains, not the soft amount alone: enough coins with another
        // material short still shows the disabled gold button.
        var covered = _modelController!.Inventory.IsEnoughMaterials(_remainingRequests);
        _repairGoldButtonEnabled.SceneObject.SetActive(covered);
        _repairGoldButtonDisabled.SceneObject.SetActive(!covered);
    }

    private void SetUpBuildButtons(MapObjectStage stage, Repairable repair)
    {
        var caption = Caption();
        foreach (var text in _buildButtonText)
            text.Value = caption;
        _repairGoldButtonDisabled.SceneObject.SetActive(false);
        _repairGoldButtonEnabled.SceneObject.SetActive(false);
        _goldButtonDescription.SceneObject.SetActive(false);
        // Must come before the enabled button is set: with no separate enabled button authored,
        // RepairButtonEnabled is this same object and would be hidden again.
        _repairButtonDisabled.SceneObject.SetActive(false);
        if (_modelController!.Inventory.IsEnoughMaterials(_remainingRequests))
        {
            RepairButtonEnabled.SceneObject.SetActive(true);
            _buyFullStageForHardButton.SceneObject.SetActive(false);
            return;
        }

        RepairButtonEnabled.SceneObject.SetActive(false);
        // Nothing can be bought, so the disabled button shows. It is switched on after the enabled
        // one is switched off, because the two may be one object.
        if (repair.DontBuyMaterials || NoneCanBeBought())
        {
            _buyFullStageForHardButton.SceneObject.SetActive(false);
            _repairButtonDisabled.SceneObject.SetActive(true);
            return;
        }
        var cost = FullStageCost(stage);
        _buyFullStageForHardButton.SceneObject.SetActive(true);
        _fullStageHardCost.Value = LocalizationManager.FormatInt(cost);
        if (cost > 0)
            _offerShowController.CheckForLowHard(cost, _repairable is { } shown ? new() { Repair = shown.PathPlacedId } : null);
    }

    /// <summary>
    /// An override that is null or empty falls back to the translated "Build".
    /// </summary>
    private string Caption() =>
        _repairable?.BuildButtonOverrideTranslated(_stageModel?.StageNum ?? 0) is { Length: > 0 } custom
            ? custom
            : LocalizationManager.Translate("Build");

    /// <summary>Only the missing part of each material counts, and only materials with a hard price.</summary>
    private int FullStageCost(MapObjectStage stage) =>
        stage.Repairable is null || _modelController is not { } model ? 0 : model.Readings.ShortfallOf(_remainingRequests).Price;

    /// <summary>
    /// One material that is both short and sold for hard currency is enough to make this false; a
    /// sold material already in stock does not count.
    /// </summary>
    private bool NoneCanBeBought() =>
        !_remainingRequests.Exists(request =>
            !_modelController!.Inventory.IsEnoughMaterial(request) && _modelController.Readings.IsSoldForHard(request.Material));

    /// <summary>
    /// Buys the missing part of every material that has a hard price; the player then builds with the stock. A player short of
    /// gems is offered them before any question.
    /// </summary>
    public async Task BuyFullStageForHard()
    {
        if (_modelController is not { } model || _repairable is not { } repairable)
            return;
        var stage = _stageModel ?? model.MapState.GetObjectStage(repairable.PathPlacedId, -1);
        if (stage?.Repairable is null)
        {
            Logger.LogError(Tag, "Repairable is NULL");
            return;
        }

        // One remaining material without info stops the whole purchase before anything is priced
        // or asked.
        if (_remainingRequests.Find(request => model.Readings.GetMaterialInfo(request.Material) is null) is { } unknown)
        {
            Logger.LogError(Tag, unknown.Material + " MaterialInfo is NULL");
            return;
        }
        var shortfall = model.Readings.ShortfallOf(_remainingRequests);
        // The same list supplies the ids for the question, the purchase and the analytics, so all
        // three name the same materials.
        List<MaterialRequest> purchase = [.. shortfall.Buyable];
        List<string> ids = [.. purchase.Select(static request => request.Material)];
        var total = shortfall.Price;
        if (model.Readings.GemsShortOf(total) > 0)
        {
            _paymentFlow.RequestHard(model.Readings.GemsShortOf(FullStageCost(stage)), new() { Repair = repairable.PathPlacedId });
            return;
        }

        var confirmed = await _confirmationMessage.ShowWithHardAndAnalytics(
            total, "ConfirmBuyAllMaterialsForHard", HardSpendType.MaterialPurchase, model.MapName,
            model.User.ActiveMap, repairable.Name, repairable.PathPlacedId, ids, -1);
        if (!confirmed)
            return;
        // The window may have refilled _remainingRequests while the question was open, so a failed
        // purchase works the cost out again: a cost of 30 with 20 held asks for 10.
        if (model.BuyMaterials(purchase))
            _analytics?.BuyMaterials(model.MapName, repairable.Name, repairable.PathPlacedId, purchase, model.Readings);
        else
            _paymentFlow.RequestHard(FullStageCost(stage) - model.Hard, new() { Repair = repairable.PathPlacedId });
    }
}
