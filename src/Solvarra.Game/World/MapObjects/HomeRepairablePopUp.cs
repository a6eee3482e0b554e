/*
 * Offers the repair of one map object's stage and turns a press of the build button into a payment
 * prompt, a quest hint, a choice of look or the repair itself. OnShow picks the model and the
 * stage, keeps them in fields and fills the window; Click works from those same fields, so it
 * depends on an OnShow that got through. In between, order board changes carrying the object's id
 * redraw the window through UpdateView. OnHide ends that subscription and puts back the HUD bars
 * and the button. When the next stage has several looks, HomeRepairableVariantPopUp takes over and
 * makes the repair instead.
 */
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Model;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.World.MapObjects;

/// <summary>
/// The small repair window of a home farm object's stage: its level lock, what it gives, the first thing it asks for and one
/// build button. It frames the object while it is open.
/// </summary>
public sealed class HomeRepairablePopUp : MapObjectOverridePopUp
{
    [Authored] internal Text _title = null!;
    [Authored] internal Text _rewardXp = null!;
    [Authored] internal SceneObject _rewardXpRoot = null!;
    [Authored] internal Text _rewardEnergy = null!;
    [Authored] internal SceneObject _rewardEnergyRoot = null!;
    [Authored] internal Image _requestMaterial = null!;
    [Authored] internal Text _requestCount = null!;
    [Authored] internal Image _image = null!;
    [Authored] internal RectTransform _blurTransform = null!;
    [Authored] internal SceneObject _button = null!;
    [Authored] internal Text _unlockLevel = null!;
    [Authored] internal SceneObject _lockText = null!;
    [Authored] internal SceneObject _lockPanelObj = null!;
    [Authored] internal SceneObject _unlockText = null!;
    [Authored] internal SceneObject _unlockPanelObj = null!;

    private readonly CompositeDisposableNonAlloc _compositeDisposable = [];
    [Needs] private HomeRepairableVariantPopUp _homeRepairableVariantPopUp = null!;
    private IExtendedStageParent? _mapObject;
    private IDisposable? _disposable;
    [Needs] private ModelController _sceneModel = null!;
    private ModelController? _modelController;
    [Needs] private HUDElemCanvasController _hudElem = null!;
    private MapObjectStage? _stage;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs(Optional = true, From = typeof(MainSceneContainer))] private HomeSharedPrefabs? _homeSharedPrefabs = null;
    [Needs(Optional = true)] private IWorldCameraForMapObject? _camera = null;
    [Needs] private MaterialResolver _materialResolver = null!;
    private HomeMapObject? _homeMapObj;
    [Needs] private IShortageOffers _offerShowController = null!;
    [Needs] private IPaymentFlow _paymentFlowController = null!;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        // Until a show picks the shown object's own model, the scene's model stands in.
        _modelController = _sceneModel;
    }

    /// <summary>
    /// The early exits return true as well, because they have already closed the window themselves
    /// through Hide.
    /// </summary>
    protected override bool OnShow(IExtendedStageParent mapObject)
    {
        // Comes first so that a show following another without a hide between them does not leave
        // the older subscription redrawing this window with the earlier object's stage.
        DropSubscriptions();
        _mapObject = mapObject;
        Transform.SetAsFirstSibling();
        // The object's own model wins over the scene's, and Click reads the same field, so the
        // lock, the price and the repair all refer to one model.
        var model = mapObject.ModelController ?? _sceneModel;
        _modelController = model;
        _stage = model?.MapState.MapObjects.GetMapObjectStage(mapObject.PathPlacedId, -1);
        if (model is null || _stage is null)
        {
            Hide();
            return true;
        }

        if (_stage.Repairable is not { } repairable)
        {
            Hide();
            return true;
        }

        LockUnlock(model.User.IsOpen(repairable), repairable.MinLevel);
        _homeMapObj = (object)mapObject as HomeMapObject;
        // A home object is framed by the camera with its own offset, rotation and zoom; any other
        // object gets the picture from its stage settings instead, if one is set there.
        if (_homeMapObj is { } home)
            _camera?.SetLookAtTarget(home.CameraTargetOffset, home.Transform, home.CameraRotation, home.CameraZoom, Priority.High300);
        else if (mapObject.GetStageView(_stage.StageNum)?.ExtendedSettings is RepairableInfo { WindowRepairableHomeImage: { } picture })
            _image.Sprite = picture;

        var pathId = mapObject.PathPlacedId;
        var stageName = _stage.Name;
        // The handler captures the id, the repairable and the stage name of this show, and the id
        // test skips changes that concern other objects.
        _disposable = model.MapState.OrderBoardController.OrderBoardStateChanged.Subscribe(changed =>
        {
            if (changed.Id == pathId)
                UpdateView(repairable, stageName);
        });

        UpdateView(repairable, _stage.Name);
        HudSet(true);
        return true;
    }

    /// <summary>The build button: pays and repairs, or asks for what is missing, or lets the player pick a look first.</summary>
    public void Click()
    {
        if (_stage?.Repairable is not { } repairable || _modelController is not { } model)
        {
            Hide();
            return;
        }

        // A repair that costs no energy skips this check. With a cost of 5, having 4 opens the
        // energy offer and leaves this window open, while having 5 goes on to the materials.
        if (repairable.Energy > 0 && model.User.EnergyNow() < repairable.Energy)
        {
            _offerShowController.NoEnergy(_mapObject is { } asked ? new() { Repair = asked.PathPlacedId } : null);
            return;
        }

        if (_mapObject is not { } mapObject)
        {
            CrashReporter.Log("Home repairable pop up");
            CrashReporter.LogException(new InvalidOperationException("Map object is null"));
            return;
        }

        // The merged list is what the stock is checked against, and UpdateView draws its first
        // entry from a merge for the same object and stage.
        var requests = model.MapState.Repairables.MergeRequests(mapObject.PathPlacedId, _stage);
        if (!model.Inventory.IsEnoughMaterials(requests))
        {
            // Something is short. A request for the soft material goes to the payment flow with
            // the request's count and the window stays open; without one the window closes and the
            // quest hint is scheduled, provided the shared prefabs supply it.
            if (requests.Find(static request => request.Material == MaterialIds.Soft) is { } soft)
            {
                _paymentFlowController.RequestSoft(soft.Count, new() { Repair = mapObject.PathPlacedId });
                return;
            }

            Hide();
            if (_homeSharedPrefabs?.GoDoSomeQuests is { } quests)
                _uiViewController.ScheduleToShowPrefab(quests, new GoDoSomeQuests.Args(ShowOnTheQuests: true), UiViewController.Mode.After);
            return;
        }

        // The choice is offered only if the next stage has alternative looks and lies inside the
        // composition. With three stages, an active stage of 1 passes (2 < 3) and an active stage
        // of 2 does not (3 < 3).
        if (_homeMapObj is { } home && home.GetNextStage() is { AlternativePrefabs.Count: > 0 } next
            && home.ActiveStage + 1 < home.CompositionStages.Count)
        {
            Hide();
            // Nothing has been paid or repaired at this point; the variant pop-up does that when
            // its own Done is pressed.
            _homeRepairableVariantPopUp.Show(
                new RepairableVariantStruct(mapObject.PathPlacedId, mapObject.GameObject.Name, next, home, CameraFromNextStage: true),
                hideAllBeforeShow: false, UiViewController.Mode.After);
            return;
        }

        // The look passed is 0, the same index that the variant pop-up gives its default cell. A
        // null result skips the flying points, but the window still closes below.
        if (model.RepairMapObject(mapObject.PathPlacedId, mapObject.GameObject.Name, 0) is { } reward)
        {
            _button.SetActive(false);
            // The points start from the blur panel's place on the screen, so its position is read
            // before the window hides.
            var from = _blurTransform.Transform.Position;
            _movingPoints.RegisterUiAnimation(reward, new Vector2(from.X, from.Y), UIMovingPointsSourceType.HomeRepairablePopUp);
        }

        Hide();
    }

    protected override void OnHide()
    {
        base.OnHide();
        DropSubscriptions();
        StopAllCoroutines();
        HudSet(false);
        // Undoes the switch-off that a rewarded repair makes in Click, so the next show has its
        // button again.
        _button.SetActive(true);
    }

    /// <summary>
    /// The locked and unlocked pairs are exact opposites, so one flag drives all four objects; the
    /// level number is written in both cases.
    /// </summary>
    private void LockUnlock(bool unlocked, int level)
    {
        _unlockLevel.Value = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _lockText.SetActive(!unlocked);
        _lockPanelObj.SetActive(!unlocked);
        _unlockText.SetActive(unlocked);
        _unlockPanelObj.SetActive(unlocked);
    }

    private void UpdateView(Repairable repairable, string stageName)
    {
        if (repairable.Reward is { } reward)
        {
            // Amounts below 1 hide their whole block: 0 shows nothing, 3 shows "+3".
            _rewardXpRoot.SetActive(reward.Xp >= 1);
            if (reward.Xp >= 1)
                _rewardXp.Value = "+" + reward.Xp.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _rewardEnergyRoot.SetActive(reward.Energy >= 1);
            if (reward.Energy >= 1)
                _rewardEnergy.Value = "+" + reward.Energy.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (repairable.Requests.Count > 0 && _modelController is { } model && _mapObject is { } mapObject && _stage is { } stage)
        {
            // Only the first merged request fits the window, although Click requires every one of
            // them to be in stock.
            var merged = model.MapState.Repairables.MergeRequests(mapObject.PathPlacedId, repairable, stage.StageNum);
            if (merged.Count > 0)
            {
                _requestCount.Value = merged[0].Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
                _requestMaterial.Sprite = _materialResolver.GetMaterialSpriteById(merged[0].Material);
            }
        }

        if (stageName.Length > 0)
            _title.Value = LocalizationManager.Translate(stageName);
    }

    private void HudSet(bool active)
    {
        var hud = _hudElem;
        hud.SetActiveEnergyBar(active);
        hud.SetActiveCoins(active);
        hud.SetActiveLevelUp(active);
    }

    /// <summary>
    /// Runs at both show and hide; clearing the field keeps a second call from disposing the same
    /// subscription twice.
    /// </summary>
    private void DropSubscriptions()
    {
        _disposable?.Dispose();
        _disposable = null;
        _compositeDisposable.Dispose();
    }
}
