/*
 * Keeps one bubble tied to the object's active state: enabling shows it and turns the camera to
 * it, disabling or suspending takes it down. Initialize leaves the object inactive, so the bubble
 * waits until other code, such as EndlessMapsObjectSwitch, activates it. The bubble and its click
 * subscription are made together in ShowBubble and released together in HideBubble.
 */
using Generated.Common;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Production;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Rules.Locations;

namespace Solvarra.Game.WorldMap;

/// <summary>
/// The way on from an endless map: while the object is active a bubble stands over it, and a tap on the bubble offers the
/// travel to the next endless map.
/// </summary>
public sealed class EndlessMapsObject : ManagedMonoBeh
{
    public const string EndlessTag = MapCompletionPopUp.EndlessMapName;
    private const float CameraSmoothTime = 0.3f;

    [Authored] internal SimpleBubble _bubblePref = null!;
    [Authored] internal Vector3 _offset;
    [Authored] internal MapCompletionPopUp _popUp = null!;

    [Needs] private TempBubbleViewController _bubbleViewController = null!;
    private SimpleBubble? _shownBubble;
    [Needs] private IWorldCamera _worldCam = null!;
    private IDisposable? _dispos;
    [Needs] private UiViewController _ui = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private ProgressionController _progression = null!;
    [Needs] private UserController _user = null!;
    [Needs] private InventoryRouterController _inventory = null!;

    /// <summary>
    /// The offset is added along the world's axes and does not turn with the object: position (10,
    /// 0, 4) with offset (0, 2, 0) gives (10, 2, 4).
    /// </summary>
    public Vector3 UiPosition => Transform.Position + _offset;

    public bool BubbleShown => _shownBubble.IsAlive();

    public override void Initialize(IContainer container)
    {
        // Starting inactive makes the later activation raise OnEnabled, which is what shows the
        // bubble.
        if (SceneObject.ActiveSelf)
            SceneObject.SetActive(false);
    }

    public override void Suspend()
    {
        HideBubble();
        base.Suspend();
    }

    protected override void OnEnabled() => ShowBubble();

    protected override void OnDisabled() => HideBubble();

    public void ShowBubble()
    {
        // The object can be enabled before its scene starts it, and while a scene is torn down.
        if (StartedWith is null || BubbleShown)
            return;
        _shownBubble = _bubbleViewController.Show(_bubblePref, shown =>
        {
            shown.Init(UiPosition);
            shown.UpdateWorldPosition(UiPosition);
        });
        _dispos = _shownBubble.Clicked?.Subscribe(_ => ClickBubble());
        _worldCam.SetLookAtTarget(UiPosition, CameraSmoothTime, Priority.High300);
    }

    /// <summary>
    /// Can be called repeatedly, as when Suspend follows OnDisabled: the cleared fields turn the
    /// second call into a no-op.
    /// </summary>
    public void HideBubble()
    {
        _dispos?.Dispose();
        _dispos = null;
        // The bubble may already be destroyed, in which case only the reference is dropped.
        if (_shownBubble.IsAlive())
            _bubbleViewController.HideNow(_shownBubble);
        _shownBubble = null;
    }

    /// <summary>
    /// The empty exchange is passed explicitly because without one the window computes its own from
    /// the current map's leftovers.
    /// </summary>
    public void ClickBubble() =>
        _ui.ScheduleToShowPrefab(_popUp, new MapCompletionPopUpConfig(
            ShowTitle: false,
            NextMapName: EndlessTag,
            Controllers: new MapCompletionControllers(_readings, _progression, _user, _inventory),
            Exchange: LeftoverExchange.Nothing,
            MapType: MapType.Endless), UiViewController.Mode.After);
}
