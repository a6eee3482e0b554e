/*
 * Carries the model's state of one composition to the screen and the player's presses back to the
 * model. State changes, and the first call from CoreStart, go through SyncState, which records
 * stage and look, waits for the template, shows it and refreshes the repair bubble; graph and user
 * changes refresh the bubble alone. Short presses and finished long presses meet in OnTapped,
 * which picks a toast or a pop-up, and a confirmed repair comes back through Build. The stage, the
 * look and the bubble can change during an await, so the async methods check again after waiting.
 */
using System.Collections;
using Generated.Common;
using Generated.Model;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Analytics.Attribution;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Model;
using AdjustEventName = Solvarra.Model.Analytics.AdjustEventName;
using Solvarra.Model.Maps;

namespace Solvarra.Game.World.MapObjects;

public sealed partial class HomeMapObject
{
    private const string UnlockLevelKey = "compositionUnlockLevel";
    private const string OpenLaterKey = "TaskOpenLater";

    public void CoreStart()
    {
        var model = ModelController;
        var mapObjects = model.MapState.MapObjects;
        LifetimeDisposable.Add(mapObjects.StateChanged.Where(state => state.PathId == PathPlacedId).Subscribe(state => OnMapObjectUpdate(state)));
        if (MapGraph is not null)
            LifetimeDisposable.Add(MapGraph.Changed.Subscribe(OnMapGraphChanged));
        // The lock depends on the user too: IsLocked asks User.IsOpen, so a change of the user can
        // open a locked bubble with no change on the map.
        if (model.User.OnChange is { } userChanges)
            LifetimeDisposable.Add(userChanges.Subscribe(_ => OnMapGraphChanged(Unit.Default)));
        // Comes after the subscriptions, so a state that arrives while this first template loads
        // is still heard and takes over the showing.
        OnMapObjectUpdate(mapObjects.GetMapObjectState(PathPlacedId), firstTime: true);
        if (_mapGraph is not null)
        {
            LifetimeDisposable.Add(_mapGraph.NewAvailableComposition.Subscribe(OnNewComposition));
            LifetimeDisposable.Add(_mapGraph.NewCompletedComposition.Subscribe(OnRemovedComposition));
        }

        _looks.TransitionAnimation = false;
    }

    public void OnMapObjectUpdate(MapObjectState state) => OnMapObjectUpdate(state, firstTime: false);

    /// <summary>Shows the state's stage and look; the work goes on once the stage's template has loaded.</summary>
    public void OnMapObjectUpdate(MapObjectState state, bool firstTime) => SyncState(state, firstTime).Forget();

    private async Task SyncState(MapObjectState state, bool firstTime)
    {
        var sync = ++_syncNumber;
        // Stage and look must be stored before the await, because LoadPrefabAssetForCurrentStage
        // reads both from this object to choose its template.
        ActiveStage = state.Stage;
        // Subscribers run before the look and the shown visual change: they read the new stage
        // with the previous VisualId.
        _stateChangedSubject?.OnNext(this);
        var visualChanged = state.VisualId != _visualId;
        _visualId = state.VisualId;
        await _looks.LoadPrefabAssetForCurrentStage();
        // A suspended object, or one that a newer state reached meanwhile, leaves the showing to that state.
        if (ActiveStage < 0 || sync != _syncNumber)
            return;
        if (visualChanged && !firstTime)
            _analytic?.HomeMapObjectVisualChange(PathPlacedId, Name, _visualId);

        if (MapGraph is IMapGraphData graph)
            Connections = graph.GetConnections(PathPlacedId, ActiveStage);
        if (!firstTime)
            PublishStateUpdated();
        OnMapGraphChanged(Unit.Default);

        // With look 0 the old visual must stay, since AnimateTransition brightens it and swaps it
        // halfway. A look above 0 is put up at once and the glow then runs over it. The first sync
        // and objects with _dontAnimateTransition swap without any glow.
        if (firstTime || state.VisualId > 0 || _dontAnimateTransition)
        {
            _looks.LoadPrefab();
            if (!firstTime && !_dontAnimateTransition)
                StartCoroutine(_looks.AnimateTransition());
        }
        else
        {
            StartCoroutine(_looks.AnimateTransition());
        }
    }

    /// <summary>Shows, updates or replaces the repair bubble; the picture loads first.</summary>
    public void OnMapGraphChanged(Unit _) => RefreshBubble().Forget();

    /// <summary>
    /// The last stage has nothing left to repair: of three stages, 0 and 1 may have a bubble and 2
    /// may not. A suspended object, at stage -1, has none either.
    /// </summary>
    private bool WantsBubble =>
        IsReachable() && ActiveStage >= 0 && !IsLastCompositionStage && ActiveStage < _compositionStages.Count
        && !GetCurrentStage().StageBuildFromGraph;

    private async Task RefreshBubble()
    {
        if (_objectDeactivated || MyRoomIsClose)
            return;
        // A bubble whose lock still matches is updated in place. After a lock change it has to be
        // replaced, because locked and open bubbles are made from different templates.
        if (_bubble is { } shown && shown.IsLocked == IsLocked)
        {
            if (!WantsBubble)
            {
                HideBubble();
                return;
            }

            var position = TargetUiPosition;
            var picture = await GetSpriteForBubble();
            // A bubble hidden during the wait stays hidden.
            if (ReferenceEquals(_bubble, shown) && shown.IsAlive())
                shown.Init(position, picture);
            return;
        }

        if (!WantsBubble || _sharedPrefabs is not { HomeRepairBubble: not null, HomeRepairBubbleLock: not null })
            return;
        var sprite = await GetSpriteForBubble();
        if (ActiveStage < 0)
            return;
        // Hidden after the wait, not before it: another refresh may have put up its own bubble
        // meanwhile, and that one would otherwise be left over the object.
        HideBubble();
        // Read once, so that the template and the flag on the bubble agree; the next refresh
        // compares that flag with IsLocked.
        var locked = IsLocked;
        if (GetPrefabBubble(locked) is not { } template)
            return;
        var bubble = _bubbleController.Show(template, made =>
        {
            made.IsLocked = locked;
            made.Init(TargetUiPosition, sprite);
        });
        _bubble = bubble;
        bubble.Clicked.Subscribe(OnTapped);
    }

    /// <summary>The next stage's picture, or the lock while the composition is locked.</summary>
    public async Task<Sprite?> GetSpriteForBubble()
    {
        var picture = _sharedPrefabs?.DefaultCompositionBubbleSprite;
        // The bubble advertises what the repair will give, so stage 0 of three takes the picture
        // of entry 1. At stage 2 the index would be 3, outside the list, and the default picture
        // stays.
        if (_compositionStages.Count > 0 && ActiveStage + 1 < _compositionStages.Count && ActiveStage + 1 >= 0)
        {
            var reference = _compositionStages[ActiveStage + 1].SpriteDefaultForUiAr;
            await HomeObjectLooks.LoadAssetReference<Sprite>(reference, _toasting);
            if (ActiveStage < 0)
                return picture;
            picture = HomeObjectLooks.AssetOf<Sprite>(reference);
        }

        // Checked after the load, so the lock as it stands now overrides whichever picture was
        // found.
        if (IsLocked)
            picture = _sharedPrefabs?.LockRepairSprite;
        return picture;
    }

    /// <summary>A tap on the object or its bubble, a short press, or the end of a long press.</summary>
    public void OnTapped(Unit _)
    {
        if (_objectDeactivated || MyRoomIsClose)
            return;
        var model = ModelController;
        if (ActiveStage < 0 || ActiveStage >= _compositionStages.Count || GetCurrentStage().StageBuildFromGraph)
            return;
        if (IsLocked)
        {
            var level = MinLevel;
            // Levels count from 0 in the model and from 1 on screen: a MinLevel of 4 is shown as
            // 5. A level that the configuration lacks gets the general text instead.
            var text = model.GamePlayConfigs.IsLevelConfigured(level)
                ? LocalizationManager.Translate(UnlockLevelKey, "lvl", level + 1)
                : LocalizationManager.Translate(OpenLaterKey);
            _toasting.MakeToast(text);
            return;
        }

        if (IsLastCompositionStage)
        {
            ShowVariants(GetCurrentStage(), cameraFromNextStage: false);
            return;
        }

        if (IsReachable())
        {
            _camera?.SetLookAtTarget(CameraTargetOffset, Transform, CameraRotation, CameraZoom, Priority.High300);
            if (_mapObjectUiViewController?.RepairPopUp is { } repair && repair.IsAlive())
                _uiViewController.ScheduleToShow(repair, (IRepairable)this, UiViewController.Mode.After);
            return;
        }

        _uiViewController.ScheduleToShow(_goDoSomeQuests!, new GoDoSomeQuests.Args(ShowOnTheQuests: true), UiViewController.Mode.After);
    }

    /// <summary>The repair that the repair pop-up confirmed, unless the next stage has looks to choose from first.</summary>
    /// <returns>Whether the model made the repair; false when it refused or the look pop-up opened instead.</returns>
    public bool Build(int stageNum)
    {
        var next = ActiveStage + 1;
        // The model is left untouched here; the player first picks a look in the pop-up, with the
        // camera set for the next stage.
        if (next >= 0 && next < _compositionStages.Count && _compositionStages[next].AlternativePrefabs.Count > 0)
        {
            ShowVariants(_compositionStages[next], cameraFromNextStage: true);
            return false;
        }

        var model = ModelController;
        // Success is judged by the stage moving: 1 before and 2 after gives true, 1 and 1 means
        // the repair was refused.
        var before = model.MapState.MapObjects.GetMapObjectState(PathPlacedId).Stage;
        model.RepairMapObject(PathPlacedId, Name, 0);
        return model.MapState.MapObjects.GetMapObjectState(PathPlacedId).Stage != before;
    }

    private void ShowVariants(HomeObjectStage stage, bool cameraFromNextStage) =>
        _homeRepairableVariantPopUp.Show(
            new RepairableVariantStruct(PathPlacedId, Name, stage, this, cameraFromNextStage),
            hideAllBeforeShow: false,
            UiViewController.Mode.After);

    public void PressStart(PointerEvent eventData, RaycastHit hit, Ray ray)
    {
        // A long press serves the finished composition alone; at earlier stages PressEnd makes the
        // tap.
        if (MyRoomIsClose || !IsLastCompositionStage)
            return;
        // Puts the resting scale back first. BounceLetGo records the current scale as its start,
        // so a half-finished bounce would otherwise be kept as the normal size.
        _looks.StopAnimateBreakArrow();
        StopCoroutine(_waitClick);
        _waitClick = StartCoroutine(WaitLongPress());
    }

    public void PressEnd(bool dragEnd)
    {
        // Still set means that the hold was let go early; WaitLongPress clears it on completion,
        // so a finished hold gets no bounce.
        if (_waitClick is not null)
        {
            StopCoroutine(_waitClick);
            _waitClick = null;
            // Visibility has to be read before the Hide below.
            if (_buildArrow is { Visible: true })
                _looks.BounceLetGo(_sharedPrefabs?.CurveScaleCompositionBreaking);
        }

        _buildArrow?.Hide();
        // Letting go early on the last stage opens nothing, and a drag does not count as a tap.
        if (!IsLastCompositionStage && !dragEnd)
            OnTapped(Unit.Default);
    }

    /// <summary>
    /// Progress runs from 0 to 1 at SpeedUp per second, so a speed of 2 needs about half a second.
    /// Delay is a share of that progress, not a time in seconds.
    /// </summary>
    private IEnumerator WaitLongPress()
    {
        var progress = 0f;
        while (true)
        {
            if (progress >= 1)
            {
                _waitClick = null;
                _buildArrow?.Hide();
                OnTapped(Unit.Default);
                yield break;
            }

            if (_buildArrow is { } arrows)
            {
                if (progress >= arrows.Delay)
                    arrows.UpdatePosition(progress);
                progress += Time.DeltaTime * arrows.SpeedUp;
            }
            else
            {
                // With no arrow to fill, the hold counts as complete on the next frame.
                progress = 1;
            }

            yield return null;
        }
    }

    public void OnNewComposition(int pathId)
    {
        if (pathId != PathPlacedId)
            return;
        // Null when the object is not placed or its stage has no repair; nothing is reported then
        // but the error.
        if (GetCompositionMaterialsInfoForAnalytics(pathId) is not { } materials)
        {
            Logger.LogError(Tag, "OnNewComposition analyticsCompositionInfo is null !", this);
            return;
        }

        _analytic?.OxanService?.CompositionQuestStarted(Name, PathPlacedId, ActiveStage, materials);
    }

    public void OnRemovedComposition(int pathId)
    {
        if (pathId != PathPlacedId)
            return;
        if (GetCompositionMaterialsInfoForAnalytics(pathId) is not { } materials)
        {
            Logger.LogError(Tag, "OnRemovedComposition analyticsCompositionInfo is null !", this);
            return;
        }

        _analytic?.AdjustReceiver?.LogAdjustEvent(AdjustEventName.CompositionQuestCompleted);
        _analytic?.OxanService?.CompositionQuestCompleted(Name, PathPlacedId, ActiveStage, materials);
    }

    /// <summary>The composition's requests with the counts that the player holds; null without a repairable stage.</summary>
    public List<(MaterialRequestMax Request, int Held)>? GetCompositionMaterialsInfoForAnalytics(int pathId)
    {
        var model = ModelController;
        if (model.MapInfo.GetPlacedMapObject(pathId) is not { } placed)
            return null;
        if (CompositionStage.Repairable(model, placed) is not { Repairable: { } repairable })
            return null;
        // Counts are those in the inventory at the call, not capped to what the request asks for.
        return [.. repairable.Requests.Select(request => (request, model.Inventory.GetMaterialCount(request.Material)))];
    }
}
