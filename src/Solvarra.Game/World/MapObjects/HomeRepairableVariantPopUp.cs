/*
 * Lets the player try looks on a home object and commits the selected one. OnShow blocks world
 * input, aims the camera and starts SetUpVariants, which may wait for assets before it fills the
 * list. Each selection goes through SelectItem, which remembers the index and puts a temporary
 * look on the object. Click removes that temporary look, then either restyles a finished object
 * and closes at once, or repairs and closes after the transition. OnHide undoes what the show set
 * up, and moves the _showing counter on so that a load still under way finds itself outdated.
 */
using Solvarra.Model;
using System.Collections;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.World.MapObjects;

/// <summary>
/// The choice of a home composition's look: for the stage that a repair is about to build, or for a finished object. Each
/// look is tried on the object while the pop-up is open, and the world takes no taps meanwhile; Done commits the choice.
/// </summary>
public sealed class HomeRepairableVariantPopUp : ShowableUi<RepairableVariantStruct>, IInputFilter, ITypeProvider
{
    [Authored] internal VariantsParent _variants = null!;
    [Authored] internal SceneObject _panel = null!;
    [Authored] internal SceneObject _buttonDone = null!;
    [Authored] internal SceneObject _buttonCancel = null!;
    [Authored] internal SceneObject _loadingScreen = null!;

    [Needs] private RepairsController _repairs = null!;
    private RepairableVariantStruct _data;
    private IDisposable? _disposable;
    /// <summary>
    /// Index of the chosen look: 0 is the stage's default, and n stands for AlternativePrefabs[n -
    /// 1].
    /// </summary>
    private int _selectItem;
    [Needs] private HUDElemCanvasController _hudElem = null!;
    [Needs(Optional = true)] private CameraInputSystem? _ownInput = null; // on a map; else the map's, asked at the show
    [Needs(Optional = true, From = typeof(MainSceneContainer))] private IWorldCameraForMapObject? _mapCamera = null;
    private IWorldCameraForMapObject? _camera;
    private CameraInputSystem? _inputSystem;
    private IContainer? _container;
    /// <summary>
    /// Changes at every show and every hide. A load started in show 1 that returns after a hide (2)
    /// and a new show (3) sees 1 != 3 and stops.
    /// </summary>
    private int _showing;

    /// <summary>The look that Done would commit.</summary>
    public int SelectedItem => _selectItem;

    public IEnumerable<Type> GetTypes() => [typeof(HomeRepairableVariantPopUp), typeof(IBlockingPopup)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _container = container;
        _inputSystem = _ownInput;
        _camera = _mapCamera;
    }

    protected override bool OnShow(RepairableVariantStruct data)
    {
        // Once found, the input system is kept, so OnHide removes the filter from the same one
        // that received it.
        _inputSystem ??= _container?.Resolve<MainSceneContainer>()?.Resolve<CameraInputSystem>();
        _inputSystem?.AddInputFilter(this);
        _data = data;
        _buttonCancel.SetActive(true);
        _buttonDone.SetActive(true);
        _panel.SetActive(true);
        var target = data.MapObject;
        if (target.IsAlive())
        {
            // Before a repair the camera frames the stage about to be built; for a finished object
            // it frames the present one.
            if (data.CameraFromNextStage)
                _camera?.SetLookAtTarget(target.CameraTargetOffsetNextStage, target.Transform, target.CameraRotationNextStage, target.CameraZoomNextStage, Priority.High300);
            else
                _camera?.SetLookAtTarget(target.CameraTargetOffset, target.Transform, target.CameraRotation, target.CameraZoom, Priority.High300);
        }

        SetUpVariants(++_showing).Forget();
        HudSet(true);
        return true;
    }

    /// <summary>Done: repairs with the chosen look, or restyles a finished object.</summary>
    public void Click()
    {
        // Both buttons go off first, so the choice cannot be pressed again while the repair's
        // transition plays.
        _buttonCancel.SetActive(false);
        _buttonDone.SetActive(false);
        var target = _data.MapObject;
        // The try-out look has to go before the real change is made, as the commit below sets the
        // lasting one.
        if (target.IsAlive())
            target.DisableTempVisual();
        if (!target.IsAlive())
        {
            Hide();
            return;
        }

        if (target.IsVisualStageLastOne)
        {
            _repairs.ChangeMapObjectVisual(_data.PathId, _selectItem);
            Hide();
            return;
        }

        _repairs.RepairMapObject(_data.PathId, _data.NameObj, _selectItem);
        // Only the panel disappears here. The pop-up itself stays open, and its input filter with
        // it, until the coroutine calls Hide.
        _panel.SetActive(false);
        StartCoroutine(HideAfterTransition(target));
    }

    protected override void OnHide()
    {
        base.OnHide();
        // Outdates any SetUpVariants that is still awaiting its load.
        _showing++;
        _inputSystem?.RemoveInputFilter(this);
        if (_data.MapObject.IsAlive())
            _data.MapObject.DisableTempVisual();
        _disposable?.Dispose();
        _disposable = null;
        _variants.Clear();
        HudSet(false);
    }

    public bool FilterClickable(ITapReceiver clickable) => true;

    public bool FilterDraggable(IDraggable draggable) => true;

    public bool FilterPressable(IPressable pressable) => true;

    public bool OverridePressStart(IPressable pressable) => true;

    public bool OverridePressEnd(IPressable pressable) => true;

    private async Task SetUpVariants(int showing)
    {
        _variants.Clear();
        var target = _data.MapObject;
        var stage = _data.Stage;
        if (!target.IsAlive())
            return;
        if (!target.AllElementsReady(stage))
        {
            _variants.SceneObject.SetActive(false);
            _loadingScreen.SetActive(true);
            await target.LoadVisualElementsForStage(stage);
            // The await may outlast this show or the object, and carrying on would fill the list
            // for the wrong one.
            if (showing != _showing || !target.IsAlive())
                return;
            _loadingScreen.SetActive(false);
            _variants.SceneObject.SetActive(true);
        }

        // A look that this stage does not have, as after a stage without looks, starts the list on the default one.
        var current = target.VisualId;
        // Valid indices run from 0 to the count inclusive: with two alternatives 0, 1 and 2 are
        // kept, while -1 or 3 becomes 0.
        if (current < 0 || current > stage.AlternativePrefabs.Count)
            current = 0;
        _disposable?.Dispose();
        // Subscribed before any cell is added, so the initial selection below also reaches
        // SelectItem and sets both the index and the temporary look.
        _disposable = _variants.SelectedOrderSlot.Subscribe(SelectItem);
        var defaultCell = _variants.AddData(new VariantItemData(HomeObjectLooks.AssetOf<Sprite>(stage.SpriteDefaultForUiAr), 0));
        if (current == 0)
            defaultCell?.SelectItem();
        for (var i = 0; i < stage.AlternativePrefabs.Count; i++)
        {
            var cell = _variants.AddData(new VariantItemData(HomeObjectLooks.AssetOf<Sprite>(stage.AlternativePrefabs[i].SpriteForUiAr), i + 1));
            if (current == i + 1)
                cell?.SelectItem();
        }
    }

    private void SelectItem(int value)
    {
        _selectItem = value;
        var target = _data.MapObject;
        if (!target.IsAlive())
            return;
        // A finished object is tried at its present stage, any other at the one to be built: an
        // active stage of 1 previews stage 2.
        var stage = target.IsVisualStageLastOne ? target.ActiveStage : target.ActiveStage + 1;
        target.SwitchToVisualTemp(stage, value);
    }

    private IEnumerator HideAfterTransition(HomeMapObject target)
    {
        // One frame passes before the first look at TransitionAnimation, which leaves the repair
        // time to start it. An object destroyed midway also ends the wait.
        yield return null;
        while (target.IsAlive() && target.TransitionAnimation)
            yield return null;
        Hide();
    }

    private void HudSet(bool active)
    {
        _hudElem.SetActiveEnergyBar(active);
        _hudElem.SetActiveCoins(active);
        _hudElem.SetActiveLevelUp(active);
    }
}
