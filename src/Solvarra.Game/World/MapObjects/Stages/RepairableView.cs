/*
 * Drives one repairable stage on the map: its ready bubble, its price bubble and the way from a
 * tap to the repair. StateUpdated and SetVisible store the stage and its view info, read the price
 * into _madeRequests and call CheckAndShowBubbleRepair. PropagateTap brings up the price bubble; a
 * further tap, or a click on that bubble, reaches BubbleRepareClick, which calls Repair at once or
 * after a character's walk. Inventory changes and the model's repair events recheck the ready
 * bubble in between. Suspend drops the bubbles, the inventory watch and the walk's listeners until
 * the next active StateUpdated.
 */
using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Model;
using Solvarra.Model.Maps;

namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>
/// The stage that the player completes with energy and materials: a ready bubble while it can be repaired, a price bubble to
/// tap, the checks of level, energy and materials, an optional walk of a character, the repair, and the reward's flight.
/// </summary>
public partial class RepairableView : ExtendedStageView, IStartable, IUpdatable
{
    public const string LevelToast = "InstrumentLevelLocked";
    private const string Tag = "RepairableView";

    [Needs] private TempBubbleViewController _bubbles = null!;
    private RepairableBubble? _bubbleInstance;
    private IDisposable? _bubbleSub;
    private IDisposable? _guideSub;
    [Needs] private IPointerEventProvider _pointerEvents = null!;
    [Needs] private MaterialCrossLinkHandler _linkHandler = null!;
    [Needs] private IShortageOffers _offers = null!;
    private IDisposable? _inventoryOnChange;
    [Needs] private MainCharacterCommander _mainCharacterCommander = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private ShowableUi<BuyMaterialsRequest> _buyMaterialsPopup = null!;
    [Needs] private UiViewController _viewController = null!;
    private IDisposable? _uiViewChangeDispos;
    [Needs] private MaterialResolver _materialResolver = null!;
    private bool _visibleInitialize;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytic = null;
    /// <summary>
    /// The stage's price as the model merges it. The price bubble, the ready icon and the material
    /// check before a repair read this list, so it has to be refreshed before they run.
    /// </summary>
    private List<MaterialRequest> _madeRequests = [];
    private int _lastEventFrame;
    private RemovableViewController.HighLitMode _highLitMode;
    private Material? _defaultMaterial;
    private IDisposable? _completeSubscription;
    private IDisposable? _cancelSubscription;
    /// <summary>
    /// Set while a character walks to the object, and left set after a repair made without a walk;
    /// taps and price-bubble clicks do nothing meanwhile.
    /// </summary>
    private bool _disableTap;
    private int _pathId;
    [Needs] private IMapGraph _mapGraph = null!;
    private MapObjectView? _mapObject;

    [field: Needs] public UiToastingService ToastingService { get; private set; } = null!;

    public MapObjectStage? Stage { get; private set; }

    public bool IsVisible { get; private set; }

    /// <summary>The ready bubble while it is shown.</summary>
    public BaseRepairBubbles? RepairBubble { get; private set; }

    public StageViewInfo? StageViewInfo { get; private set; }

    /// <summary>Set by the stage view factory; none when the entry's settings are of another kind.</summary>
    public RepairableInfo? Settings { get; set; }

    public bool RepairBubblesShowed => RepairBubble.IsAlive();

    /// <summary>The price bubble that a tap on the object brings up over its repair bubble; a tap on it repairs.</summary>
    public RepairableBubble? ClickBubble => _bubbleInstance.IsAlive() ? _bubbleInstance : null;

    public string? BuildButtonOverride =>
        Settings is { _buildButtonTextOverride: { Length: > 0 } key } ? LocalizationManager.Translate(key) : null;

    /// <summary>
    /// Null when the stage asks for no repair. A derived view may supply another value, but the
    /// merged requests are still drawn from Stage.
    /// </summary>
    public virtual Repairable? Repairable => Stage?.Repairable;

    public override void Initialize(IContainer container)
    {
    }

    public void CoreStart()
    {
        LifetimeDisposable.Add(_pointerEvents.PointerUp.Subscribe(_ => OnPointerUp()));
        if (ModelController.MapState.Repairables.OnChange is { } changes)
            LifetimeDisposable.Add(changes.Subscribe(_ => CheckAndShowBubbleRepair(Repairable, Parent)));
    }

    /// <summary>Both bubbles follow an object that moves.</summary>
    public void CoreUpdate()
    {
        if (StageViewInfo is not { } entry)
            return;
        _bubbleInstance?.UpdatePosition(entry.TargetUiPosition);
        if (RepairBubble.IsAlive())
            RepairBubble.UpdatePosition(entry.TargetUiPosition);
    }

    public override void StateUpdated(int pathId, MapObjectStage stage, StageViewInfo stageViewInfo, bool active)
    {
        (StageViewInfo, Stage, _pathId) = (stageViewInfo, stage, pathId);
        if (!active)
        {
            Suspend();
            HidePopup();
        }
        var model = ModelController;
        if (Repairable is null || !active || Parent is null)
            return;
        _madeRequests = model.MapState.Repairables.MergeRequests(Parent.PathPlacedId, stage);
        // A live subscription marks the view as started: later updates refresh the price above and
        // stop here, leaving the ready bubble to the inventory, repair and visibility events.
        if (_inventoryOnChange is not null)
            return;
        _inventoryOnChange = model.Inventory.ChangesCompleted.Subscribe(_ => CheckAndShowBubbleRepair(Repairable, Parent));
        CheckAndShowBubbleRepair(Repairable, Parent);
    }

    /// <remarks>
    /// The requests are read again here: a first stage draws them up at its first visibility check, just before this call,
    /// after the stage update read the design's counts.
    /// </remarks>
    public override void SetVisible(bool visible, bool active)
    {
        // Reports only a change from hidden to visible after the first call, and only for an
        // active stage. Calls with true, false, true send one report, at the third; true, true
        // sends none. The test needs the old IsVisible, so the fields are set afterwards.
        if (!IsVisible && active && _visibleInitialize && visible && _analytic?.OxanService is { } oxan && Parent is { } parent)
        {
            EngineLog.Info("Send Inventory Analytic" + _pathId);
            _mapObject ??= parent.GameObject.GetComponent<MapObjectView>();
            oxan.SendInventory(ModelController, _mapObject);
            _analytic.RepairableReached(
                ModelController.MapName, parent.GameObject.Name, _pathId, Stage?.StageNum ?? 0, Stage?.NextStageNum ?? 0);
        }
        (IsVisible, _visibleInitialize) = (visible, true);
        var model = ModelController;
        if (Stage is { } stage && Repairable is not null && Parent is not null)
            _madeRequests = model.MapState.Repairables.MergeRequests(Parent.PathPlacedId, stage);
        if (!visible)
        {
            HidePopup();
            return;
        }
        if (Settings is null)
        {
            LogNoSettings();
            return;
        }
        if (Settings._prefabClickBubble is not null && Settings._alwaysShowPrefabClickBubble)
            ShowPrefabClickBubble();
        if (Repairable is not null)
            CheckAndShowBubbleRepair(Repairable, Parent);
    }

    /// <summary>A cross-link to the object goes on to the map object's own.</summary>
    public override bool CrossLink() => false;

    public override void Suspend()
    {
        base.Suspend();
        _inventoryOnChange?.Dispose();
        // Clearing the field matters as much as disposing it: StateUpdated subscribes and shows
        // the ready bubble again only while it is null.
        _inventoryOnChange = null;
        if (RepairBubble.IsAlive())
            _bubbles.HideNow(RepairBubble);
        RepairBubble = null;
        HidePopup();
        DisposeWalk();
    }

    /// <summary>Shows, updates or hides the ready bubble by whether the stage can be repaired and the player holds its materials.</summary>
    public virtual void CheckAndShowBubbleRepair(Repairable? repairable, IExtendedStageParent? parent)
    {
        if (parent is null || repairable is null || !parent.IsVisible || Settings is not { } settings || settings._noRepairableReadyBubble)
            return;
        if (settings._objectRenderer.IsAlive())
            _defaultMaterial = settings._objectRenderer.Material;
        // Holding the materials does not decide whether the bubble is up, only whether it is
        // marked ready; a stage that cannot be repaired loses it.
        if (!repairable.CanPlayerRepair())
        {
            if (RepairBubble.IsAlive())
                _bubbles.HideNow(RepairBubble);
            RepairBubble = null;
            return;
        }
        if (RepairBubble.IsAlive())
        {
            // A live bubble is kept. Only a RepairBubble gets its ready mark and icon refreshed; a
            // HomeRepairBubble stays as it was shown.
            if (RepairBubble is RepairBubble shown)
            {
                shown.SetReady(CheckHaveMaterial());
                shown.UpdateIcon(GetIconBubble());
            }
            return;
        }
        if (StageViewInfo is not { } entry)
            return;
        // The settings' prefab wins over the shared default, and its type picks the set-up. A
        // prefab of another type shows nothing and leaves RepairBubble null.
        switch (settings._prefabReadyBubble ?? PrefabsKeeper.RepairBubble)
        {
            case RepairBubble template:
                var icon = GetIconBubble();
                var bubble = _bubbles.Show(template, b => b.Init(entry.TargetUiPosition, icon));
                bubble.Clicked.Subscribe(_ => parent.OnTapped(Unit.Default)).AddTo(LifetimeDisposable);
                bubble.SetReady(CheckHaveMaterial());
                RepairBubble = bubble;
                break;
            case HomeRepairBubble home:
                var homeBubble = _bubbles.Show(home, b => b.Init(entry.TargetUiPosition, settings._spriteReadyBubble));
                RepairBubble = homeBubble;
                homeBubble.Clicked.Subscribe(_ => OnHomeBubbleClicked(homeBubble)).AddTo(LifetimeDisposable);
                break;
        }
    }

    /// <summary>The model's repair; the object plays its repair animation first.</summary>
    /// <returns>The stage's reward, or none.</returns>
    public virtual Reward? RepairMapObject(int pathId, string objectName, int visualId)
    {
        if (Parent is MapObjectView view)
            view.AnimateRepair();
        // A null reward does not mean a refused repair, so callers compare the stage number before
        // and after the call.
        return ModelController.RepairMapObject(pathId, objectName, 0);
    }

    /// <summary>
    /// Checks the remaining requests, read afresh from the model, rather than _madeRequests.
    /// Without a stage or a parent the answer is false.
    /// </summary>
    private bool CheckHaveMaterial() =>
        Stage is { } stage && Parent is { } parent
        && ModelController.Inventory.IsEnoughMaterials(
            ModelController.MapState.Repairables.GetRemainingRequests(parent.PathPlacedId, stage));

    private Sprite? GetIconBubble()
    {
        // A single request lends its material's picture. With two or more, or a material without a
        // sprite, the authored sprite is used, which may itself be null.
        if (Settings is { _dontTakeIconFromRequest: false } && Repairable is not null && _madeRequests.Count == 1
            && _materialResolver.GetMaterialSpriteById(_madeRequests[0].Material) is { } sprite)
            return sprite;
        return Settings?._spriteReadyBubble;
    }

    private void OnHomeBubbleClicked(HomeRepairBubble bubble)
    {
        // The tap runs first because it may open the stage's pop-up and set KeepVisible on this
        // bubble. The flag is cleared once, when the views next report that they are not busy.
        PropagateTap();
        // A wait is already under way: this click has tapped again but adds no second
        // subscription.
        if (_uiViewChangeDispos is not null)
            return;
        _uiViewChangeDispos = _viewController.Busy.Where(busy => !busy).Take(1).Subscribe(_ =>
        {
            bubble.KeepVisible = false;
            _uiViewChangeDispos?.Dispose();
            _uiViewChangeDispos = null;
        });
    }

    private void ShowPrefabClickBubble()
    {
        // One price bubble at a time: asking again while it is up changes nothing, so it keeps the
        // prices it was opened with.
        if (_bubbleInstance.IsAlive() || Settings?._prefabClickBubble is not { } template || StageViewInfo is not { } entry)
            return;
        var energy = Repairable?.Energy ?? 0;
        // The whole price: its energy first, when it has any, then every material it asks.
        List<(int Count, Sprite? Sprite)> prices = [];
        // An authored sprite lists the energy even at 0; without one, energy is listed only above
        // 0. Energy 5 and one request of 3 give two entries, 5 and then 3.
        if (Settings._spriteClickBubble is { } sprite)
            prices.Add((energy, sprite));
        else if (energy > 0)
            prices.Add((energy, _materialResolver.EnergySprite));
        prices.AddRange(_madeRequests.Select(request => (request.Count, _materialResolver.GetMaterialSpriteById(request.Material))));
        // With no sprite, no energy and no requests, one entry without a picture keeps the list
        // from being empty.
        if (prices.Count == 0)
            prices.Add((energy, null));
        _bubbleInstance = _bubbles.Show(template, b => b.Init(entry.TargetUiPosition, prices));
        _bubbleSub = _bubbleInstance.Clicked.Subscribe(_ => BubbleRepareClick());
        // Bought, the price is paid at the next tap; led away to find a material (a window's Find), it goes.
        _guideSub = _linkHandler.OnCrossLinking.Subscribe(_ => HidePopup());
    }

    /// <summary>
    /// Takes down the price bubble together with its two subscriptions and the highlight. It is
    /// also called when no bubble is up, so the steps allow for null.
    /// </summary>
    private void HidePopup()
    {
        if (_bubbleInstance.IsAlive())
            _bubbles.HideNow(_bubbleInstance);
        _bubbleInstance = null;
        _bubbleSub?.Dispose();
        _bubbleSub = null;
        _guideSub?.Dispose();
        _guideSub = null;
        SetHighLitMode(RemovableViewController.HighLitMode.None);
    }

    private void SetHighLitMode(RemovableViewController.HighLitMode mode)
    {
        // The stored default is the way back from a highlight, so nothing is swapped until
        // CheckAndShowBubbleRepair has read it from the renderer.
        if (mode == _highLitMode || _defaultMaterial is null)
            return;
        _highLitMode = mode;
        if (Settings?._objectRenderer is not { } renderer || !renderer.IsAlive())
            return;
        renderer.Material = mode == RemovableViewController.HighLitMode.None
            ? _defaultMaterial
            : Settings._selectionMaterial ?? _defaultMaterial;
    }

    private void OnPointerUp()
    {
        // The tap that brings the bubble up must not also close it. A tap handled in frame 120
        // makes a release in frame 120 stop here; a release in frame 180 goes on to hide the
        // bubble.
        if (_lastEventFrame == Time.FrameCount)
            return;
        if (Settings is null)
        {
            LogNoSettings();
            return;
        }
        if (!Settings._alwaysShowPrefabClickBubble)
            HidePopup();
    }

    private void LogNoSettings() =>
        Logger.LogError(
            Tag,
            string.Format(CultureInfo.InvariantCulture, "Settings is null. PathId: {0}. Fix it!", _pathId)
            + " Remove the repairable stage of " + (Parent?.GameObject.Name ?? Name) + " and add it again.");

    /// <summary>
    /// Ends only the listening, not the walk itself: a walk that arrives after Suspend no longer
    /// makes the repair.
    /// </summary>
    private void DisposeWalk()
    {
        _completeSubscription?.Dispose();
        _cancelSubscription?.Dispose();
        (_completeSubscription, _cancelSubscription) = (null, null);
    }
}
