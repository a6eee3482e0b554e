using System.Globalization;
using Generated.Common;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Obstacles;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.World.MapObjects.Stages;

// A tap, the price bubble's click, the character's walk and the repair itself.
public partial class RepairableView
{
    /// <returns>True when the tap is handled here; false lets the map object open its pop-up.</returns>
    public override bool PropagateTap()
    {
        _lastEventFrame = Time.FrameCount;
        if (Stage is not { } stage || Repairable is not { } repairable || Parent is not { } parent || Settings is not { } settings)
            return false;
        if (_disableTap || !IsVisible)
            return true;
        if (stage.NextStageNum == stage.StageNum)
            return true;
        var scene = ModelController;
        if (!scene.User.IsOpen(repairable))
        {
            var text = LocalizationManager.Translate(LevelToast).Replace("{lvl}", (repairable.MinLevel + 1).ToString(CultureInfo.InvariantCulture));
            ToastingService.MakeToast(text);
            return true;
        }
        if (settings._prefabClickBubble is null)
            return OpenOverride(parent, stage.StageNum);
        if (_bubbleInstance.IsAlive())
            BubbleRepareClick();
        else
        {
            ShowPrefabClickBubble();
            SetHighLitMode(RemovableViewController.HighLitMode.BubbleUi);
        }
        return true;
    }

    /// <summary>The price bubble's tap: the repair, at once or after a character's walk to the object.</summary>
    public void BubbleRepareClick()
    {
        if (_disableTap)
            return;
        if (Settings is null)
            ReportError(string.Format(CultureInfo.InvariantCulture, "Settings [Repairable info] is null. PathId: {0}", _pathId));
        var walk = Settings is { _characterAnimation.Length: > 0 } settings
            ? _mainCharacterCommander.RegisterStopperAction(_mapGraph, Parent?.GameObject.Transform.Position ?? Transform.Position, settings)
            : null;
        if (walk is null)
        {
            // Without a walk, or with every character busy, the repair is made at once.
            _disableTap = Repair();
            if (_disableTap)
                HidePopup();
            return;
        }

        _disableTap = true;
        _completeSubscription = walk.Completed.Subscribe(_ =>
        {
            _disableTap = false;
            Repair();
            DisposeWalk();
        });
        _cancelSubscription = walk.Canceled.Subscribe(_ =>
        {
            _disableTap = false;
            DisposeWalk();
        });
        HidePopup();
    }

    /// <summary>The build button of the map-object pop-up; the pop-up flies the reward itself.</summary>
    /// <returns>Whether the repair was made.</returns>
    public bool RepairInPopUp()
    {
        var model = ModelController;
        if (Parent is not { } parent)
            return false;
        var before = model.MapState.GetObjectStage(_pathId, -1)?.StageNum;
        RepairMapObject(_pathId, parent.GameObject.Name, 0);
        return model.MapState.GetObjectStage(_pathId, -1)?.StageNum != before;
    }

    /// <returns>Whether the repair was made; the model may still refuse one that passed the checks here.</returns>
    private bool Repair()
    {
        var model = ModelController;
        if (Repairable is not { } repairable)
        {
            Logger.LogError(Tag, "[RepairableView] RepairableBubble Subscribe Clicked, stage == null || stage.Repairable == null");
            return false;
        }
        if (repairable.Energy > 0 && model.User.EnergyNow() < repairable.Energy)
        {
            _offers.NoEnergy(new() { Repair = _pathId });
            return false;
        }
        if (!model.Inventory.IsEnoughMaterials(_madeRequests))
        {
            OfferMaterials(repairable);
            return false;
        }
        var name = Parent?.GameObject is { } gameObject && gameObject.ActiveSelf | gameObject.Name.Length > 0 ? gameObject.Name : "NullObject";
        var before = model.MapState.GetObjectStage(_pathId, -1)?.StageNum;
        var reward = RepairMapObject(_pathId, name, 0);
        if (model.MapState.GetObjectStage(_pathId, -1)?.StageNum == before)
            return false;
        // As from the pop-up, the farm object goes up only once the model has made the repair.
        if (repairable.CreateFarmObjectId > 0 && Parent is IRepairable target)
            target.RepairableCreateFarmObject(repairable.CreateFarmObjectId);
        if (reward is not null && StageViewInfo is { } entry)
            _movingPoints.Register3DAnimationWorld(reward, entry.TargetUiPosition, MovingPointsSourceType.Repairable);
        return true;
    }

    private void OfferMaterials(Generated.GameDesign.Repairable repairable)
    {
        var first = repairable.Requests.Count > 0 ? repairable.Requests[0] : null;
        if (repairable.Requests.Count == 1 && first is not null && _offers.CheckForNoMaterials(first.Material, first.Count, new() { Repair = _pathId }))
        {
            ToastingService.MakeToast(LocalizationManager.Translate("RepairableLoadingOfferWait"));
            return;
        }
        if (first is null || _madeRequests.Count == 0)
            return;

        // Of several requests the player may hold the first already: the offer is for the first one still short.
        var missing = FirstShortRequest() ?? _madeRequests[0];
        if (!ModelController.Readings.IsSoldForHard(missing.Material))
        {
            // The guide takes the camera to where the material is found: the price does not stay behind over the ruin, and
            // the next tap on the ruin asks it again.
            HidePopup();
            _linkHandler.CrossLink(missing.Material).Forget();
        }
        else
            _uiViewController.ScheduleToShow(
                _buyMaterialsPopup, new BuyMaterialsRequest([missing], Name, _pathId, new() { Repair = _pathId }), UiViewController.Mode.Over);
    }

    private MaterialRequest? FirstShortRequest()
    {
        var model = ModelController;
        foreach (var request in _madeRequests)
        {
            if (model.Inventory.GetMaterialCount(request.Material) < request.Count)
                return request;
        }

        return null;
    }

    /// <summary>A stage without a price bubble opens the pop-up that it names, with the camera on the object.</summary>
    private bool OpenOverride(IExtendedStageParent parent, int stageNum)
    {
        if (parent.GetStageView(stageNum)?.UiPrefabOverride is not { } popUp)
            return false;
        if (parent is MapObjectView view)
            view.CrossLink(false, true);
        if (RepairBubble.IsAlive())
            RepairBubble.KeepVisible = true;
        _uiViewController.ScheduleToShowPrefab(popUp, parent, UiViewController.Mode.After);
        return true;
    }

    private static void ReportError(string message)
    {
        Logger.LogError(Tag, message);
        CrashReporter.LogException(new InvalidOperationException(message));
    }
}
