/*
 * Dispatches a tapped map object to one pop-up at a time. ShowMapObject stores the object and
 * stage, SelectView picks the window by the stage's data, and Await keeps the request's handle and
 * listens for the window to close. Once a request is accepted, TurnCamera moves the view. The ways
 * out meet in Hide, which cancels what is pending, ends the subscriptions, forgets the object and
 * lowers the camera; a stored object blocks repeated taps on itself, so a path that opens nothing
 * has to end there.
 */
using Generated.GameDesign;
using Solvarra.Engine.Cameras;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.MapObjects.Stages;

namespace Solvarra.Game.World.MapObjects.Screens;

/// <summary>
/// Opens the pop-up of a tapped map object's stage (the stage's own override, the repair window, the quests-first window,
/// or the converter windows), turns the view to the object, and lets it go when that pop-up closes.
/// </summary>
public sealed class MapObjectUiViewController : ManagedMonoBeh, ITypeProvider
{
    private const string Tag = "ErrorLocalizer";
    private const int RaisedCameraPriority = 100;

    [Authored(Optional = true)] internal RepairablePopUp? _repairableUiViewController;

    [Authored(Optional = true)] internal ShowableUi<ConverterPopupData>? _converterViewController;

    /// <summary>
    /// Disposed and filled again for each request, so it holds the subscriptions of the current
    /// pop-up.
    /// </summary>
    private readonly CompositeDisposableNonAlloc _displayDisposable = [];
    /// <summary>
    /// Doubles as the guard against repeated taps: null means that no object is being shown.
    /// </summary>
    private IExtendedStageParent? _mapObject;
    private VirtualCamera? _virtualCamera;
    [Needs] private UiViewController _uiViewController = null!;
    /// <summary>
    /// The request that is pending or on screen; null once its pop-up has closed or when the
    /// scheduler refused it.
    /// </summary>
    private IObservable<IBlockingPopup>? _futureShow;
    [Needs(Optional = true)] private GoDoSomeQuests? _goDoSomeQuests = null;
    private MapObjectStage? _stage;
    [Needs] private IWorldCamera _mainCamera = null!;
    [Needs] private PopUpLoader _popUpLoader = null!;

    public RepairablePopUp? RepairPopUp => _repairableUiViewController;

    public IEnumerable<Type> GetTypes() => [typeof(MapObjectUiViewController)];

    public override void Initialize(IContainer container)
    {
        // The authored windows may be active in the scene, so they are switched off until they are
        // scheduled.
        if (_repairableUiViewController.IsAlive())
            _repairableUiViewController.SceneObject.SetActive(false);
        if (_converterViewController.IsAlive())
            _converterViewController.SceneObject.SetActive(false);
    }

    public override void Suspend()
    {
        Hide();
        base.Suspend();
    }

    /// <summary>Ignored while a pop-up is busy or while it shows this object already.</summary>
    public void ShowMapObject(IExtendedStageParent mapObject, MapObjectStage? stage)
    {
        if (_uiViewController.Busy.Value == true || ReferenceEquals(mapObject, _mapObject))
            return;
        (_mapObject, _stage) = (mapObject, stage);
        // Hide clears the object, so SelectView then stops at its first check.
        if (mapObject is null || stage is null)
            Hide();
        SelectView().Forget();
    }

    /// <summary>Closes or cancels the pending pop-up, so that any object can be tapped again.</summary>
    public void Hide()
    {
        // The handle serves both cases, a pop-up still waiting its turn and one already visible.
        if (_futureShow is not null)
            _uiViewController.HideOrChancel(_futureShow);
        _futureShow = null;
        _displayDisposable.Dispose();
        _mapObject = null;
        LowerVirtualCamera();
    }

    /// <remarks>
    /// A failure on the way, a converter window that would not load, or a request that the scheduler refuses resets the
    /// dispatcher, so that the object can be tapped again: nothing is pending that would ever let it go.
    /// </remarks>
    private async Task SelectView()
    {
        // Marks progress for the error log: odd numbers precede a request and Await adds one when
        // it is accepted. A log of 3 thus points at scheduling the repair window, and 12 or more
        // at the camera.
        var step = 0;
        try
        {
            // Cuts the tie to the previous object's pop-up, whose closing would otherwise call
            // Hide and drop the new object.
            _displayDisposable.Dispose();
            if (_stage is not { } stage || _mapObject is not { } mapObject)
            {
                Hide();
                return;
            }

            var stageView = mapObject.GetStageView(stage.StageNum);
            // A repairable may sit directly on the stage or inside its endless location; both take
            // the same path from here.
            var repairable = stage.Repairable ?? stage.EndlessLocationRepairable?.Repairable;
            if (stageView?.UiPrefabOverride is { } prefab)
            {
                step = 1;
                if (!Await(_uiViewController.ScheduleToShowPrefab(prefab, mapObject, UiViewController.Mode.After), ref step))
                    return;
            }
            else if (repairable is not null && repairable.CanPlayerRepair())
            {
                step = 3;
                // An object that is not IRepairable makes this cast throw; the catch below logs
                // step 3 and resets.
                if (!Await(Schedule(_repairableUiViewController, (IRepairable)mapObject), ref step))
                    return;
            }
            else if (repairable is not null || stage.StageCase == MapObjectStage.StageOneofCase.None)
            {
                step = 5;
                Logger.LogError(Tag, "Can't repair no material requests", this);
                // The object is let go before the quests window opens, as that window is not
                // followed through Await and the camera does not turn for it.
                Hide();
                _goDoSomeQuests?.Show(new GoDoSomeQuests.Args(ShowOnTheQuests: true), hideAllBeforeShow: false, UiViewController.Mode.After);
                step = 6;
                return;
            }
            else if (stage.Converter is not null)
            {
                step = 7;
                if (!Await(Schedule(_converterViewController, new ConverterPopupData(mapObject, stage)), ref step))
                    return;
            }
            else if (stage.InstantConverter is not null)
            {
                step = 9;
                var template = await _popUpLoader.GetPopUpShowing<InstantConverterPopUpData>();
                if (!template.IsAlive())
                {
                    Hide();
                    return;
                }

                // Settings of another type become null here, which the data record allows.
                var data = new InstantConverterPopUpData(mapObject.PathPlacedId, stage, stageView?.ExtendedSettings as InstantConverterInfo);
                if (!Await(_uiViewController.ScheduleToShowPrefab(template, data, UiViewController.Mode.After), ref step))
                    return;
            }
            else
            {
                // A stage of any other kind has no window here, so the object is released at once.
                step = 11;
                Hide();
                return;
            }

            // Reached after an accepted request; the refused ones have already returned with
            // everything reset.
            TurnCamera(ref step);
        }
        catch (Exception exception)
        {
            Logger.LogErrorCrashlytics(Tag, string.Format(System.Globalization.CultureInfo.InvariantCulture, "Error in stage {0}", step), this);
            Logger.LogExceptionCrashlytics(new InvalidOperationException("MapObjectUiViewController.SelectView null reference", exception));
            Hide();
        }
    }

    /// <summary>
    /// A window that is absent or destroyed gives null, which Await handles just like a refusal by
    /// the scheduler.
    /// </summary>
    private IObservable<IBlockingPopup>? Schedule<TParam>(ShowableUi<TParam>? popUp, TParam param) =>
        popUp.IsAlive() ? _uiViewController.ScheduleToShow(popUp, param, UiViewController.Mode.After) : null;

    /// <summary>
    /// Keeps the request's handle and follows its pop-up until it closes; false, with the dispatcher reset, when the scheduler
    /// refused it.
    /// </summary>
    private bool Await(IObservable<IBlockingPopup>? handle, ref int step)
    {
        // Stored before the check, so that after a refusal Hide finds null and has nothing to
        // cancel.
        _futureShow = handle;
        if (handle is null)
        {
            Hide();
            return false;
        }

        step++;
        // The outer subscription waits for the pop-up itself, the inner one for its visibility;
        // both go into the same collection, so Hide ends them together.
        _displayDisposable.Add(handle.Subscribe(popUp => _displayDisposable.Add(popUp.Visible.Subscribe(visible =>
        {
            if (visible)
                return;
            // Cleared before Hide, which would otherwise ask the controller to close a pop-up that
            // has just closed.
            _futureShow = null;
            Hide();
        }))));
        return true;
    }

    private void TurnCamera(ref int step)
    {
        step = 12;
        // The fields are read again because a pop-up that closed during the subscription has
        // already cleared the object through Hide; the view then stays where it is.
        if (_mapObject is not { } mapObject || _stage is not { } stage)
            return;
        var stageView = mapObject.GetStageView(stage.StageNum);
        step = 13;
        // Lowers the camera of the previous object before the field is overwritten, or it would
        // stay raised with nothing left to lower it.
        LowerVirtualCamera();
        step = 14;
        _virtualCamera = stageView?.Camera;
        if (_virtualCamera.IsAlive())
        {
            step = 15;
            // A stage with its own camera takes over through priority, and the main camera's
            // target is left alone.
            _virtualCamera.Priority = RaisedCameraPriority;
            _virtualCamera.SceneObject.SetActive(true);
            return;
        }

        step = 17;
        // Without a stage view or a reserve configuration, the defaults of a new configuration
        // apply.
        var config = stageView?.ReserveCameraConfig ?? new MainCameraConfig();
        step = 18;
        // The offset is added to the object's world position: an object at (10, 0, 5) with an
        // offset of (0, 2, 0) is looked at in (10, 2, 5).
        _mainCamera.SetLookAtTarget(mapObject.GameObject.Transform.Position + config.Offset, config.SmoothTime, config.Priority);
    }

    private void LowerVirtualCamera()
    {
        if (_virtualCamera.IsAlive())
        {
            _virtualCamera.Priority = 0;
            _virtualCamera.SceneObject.SetActive(false);
        }

        // Forgetting the camera lets Hide run repeatedly without touching it again.
        _virtualCamera = null;
    }
}
