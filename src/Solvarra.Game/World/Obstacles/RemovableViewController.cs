/*
 * Carries one obstacle from map load to removal. Initialize records its pose and whether it was
 * already cleared; CoreStart then subscribes to taps, drags, bubble order, the busy state and
 * removals, whose handlers lead mostly to ShowUi, HideUi or HandleRemove. ObstacleLook,
 * ObstacleFall and ObstacleCut do the visual work, the fall and the character's cut, while
 * RemovablesViewController keeps this bubble in step with those of other obstacles. The flow hangs
 * on shared state: _bubble, _scheduledToRemove, DisableTap and LastEventFrame. Removable is only
 * the last record read, refreshed by IsActive and UpdateVisibility.
 */
using Generated.GameDesign;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Storage;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.Bubbles;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Sites;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;

namespace Solvarra.Game.World.Obstacles;

/// <summary>
/// One obstacle on the map: a tree, a rock, a pile. A first tap shows its price; a second, or a tap on the price, sends a
/// character to clear it, and the blow of the character's cut takes it away for its energy and material.
/// </summary>
public partial class RemovableViewController : PlacedObjectViewController, ITypeProvider, IStartable, IProductionMaterialProvider,
    IRemovableEditorOnly, IBuildingGridObstacle, IClearableGround
{
    private const string Tag = "RemovableViewController";

    /// <summary>What a tap on a closed obstacle at home says: the objects to finish first.</summary>
    public const string OpensWithKey = "ObstacleOpensWith";
    private const string CrossLinkTag = "SEQ CROSSLINK";
    /// <summary>
    /// Under the model's test mode this flag makes RewardIsNull answer true, so a single tap goes
    /// straight to removal without a bubble.
    /// </summary>
    private const string FastCutFlag = "DebugFastCutRemovables";
    /// <summary>
    /// Stands in for the energy cost while no record is loaded; when candidates are sorted by
    /// price, such an obstacle comes after any costing less than 9999 in ascending order.
    /// </summary>
    private const int MissingCost = 9999;

    [Authored(Optional = true)] internal Renderer? _mainRenderer;
    [Authored(Optional = true)] internal EnergyRequestUiBubble? _bubbleUiPrefab;
    [Authored] internal string _visualName = "";
    [Authored] internal string _removableType = "";
    [Authored] internal float _stopAtDistance = 0.35f;
    [Authored(Optional = true)] internal Material? _selectionMaterial;
    [Authored(Optional = true)] internal Material? _removeMaterial;
    [Authored] internal Vector3 _colorShift;
    [Authored] internal string _overrideAnimation = "";
    [Authored] internal string _priorityCharacter = "";
    [Authored(Optional = true)] internal TweenAnimation? _onRemoveAnimation;
    /// <summary>
    /// Keeps the bubble up through pointer releases and hide-all requests, and lets a tap go to
    /// HandleRemove without a first tap. Removal, loss of reach and Suspend still close it.
    /// </summary>
    [Authored] internal bool _alwaysShowBubble;
    [Authored] internal bool _disableShowBubbleNextRemovable;
    [Authored] internal bool _noCrossLink;
    [Authored] internal bool _isDecor;
    [Authored] internal bool _ignoreFogTap;
    [Authored(Optional = true)] internal RemovableFallAnimationController? _fallAnimationController;

    /// <summary>The text key of what a player calls it, over its price.</summary>
    [Authored(Optional = true)] internal string _nameTag = "";

    /// <summary>The tool that clears it, beside its price.</summary>
    [Authored(Optional = true)] internal Sprite? _toolSprite;

    /// <summary>A ring on the ground round it, shown while its price is the one on top.</summary>
    [Authored(Optional = true)] internal SceneObject? _selectionRing;

    [Needs] private MapReadings _readings = null!;
    [Needs] private RemovablesController _removables = null!;
    [Needs] private UserController _user = null!;
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private MapStateController _mapState = null!;
    [Needs] private RemovalsController _removals = null!;
    [Needs] private MainCharacterCommander _mainCharacterCommander = null!;
    [Needs] private IShortageOffers _offers = null!;
    private ISortableBubble? _bubble;
    /// <summary>
    /// True from the moment HandleRemove accepts the price until RemoveCanceled; meanwhile taps are
    /// ignored and CanProvide refuses.
    /// </summary>
    private readonly ReactiveProperty<bool> _scheduledToRemove = new(false);
    private IContainer? _sceneContainer;
    private IClickProvider? _clickProvider;
    private Subject<bool>? _selected;
    [Needs] private RemovablesSettings _removablesSettings = null!;
    [Needs(Optional = true)] private TheWaySearcher? _theWay = null; // none on the farm
    [Needs] private Solvarra.Game.Kit.Widgets.UiToastingService _toasting = null!;
    /// <summary>
    /// Lets one pointer release pass without closing the bubble. A drag or the promotion of a faded
    /// bubble sets it, and PointerUp clears it.
    /// </summary>
    private bool _blockUpPointerHideBubble;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    /// <summary>
    /// Subscriptions that live as long as one bubble. HideUi disposes and nulls the set, so the
    /// next ShowUi starts with an empty one.
    /// </summary>
    private CompositeDisposableNonAlloc? _disposBubble;
    [Needs] private IPointerEventProvider _pointerEventProvider = null!;
    /// <summary>
    /// A latch: once true, IsActive answers false without another lookup.
    /// </summary>
    private bool _wasRemoved;
    private readonly ObstacleLook _look;
    private readonly ObstacleFall _fall;
    private readonly ObstacleCut _cut;

    /// <summary>
    /// Values combine as bits: 1 | 4 gives 5, a bubble on top of an obstacle awaiting its cut, and
    /// masking out BubbleUi leaves 4. Change one bit with | or &amp; ~, since a plain assignment
    /// drops the other.
    /// </summary>
    [Flags]
    public enum HighLitMode
    {
        None = 0,
        BubbleUi = 1,
        ToRemove = 4,
    }

    /// <summary>
    /// The helpers receive this object before its [Needs] fields are filled, so their constructors
    /// must not read those services.
    /// </summary>
    public RemovableViewController()
    {
        _look = new ObstacleLook(this, StartCoroutine);
        _fall = new ObstacleFall(this, StartCoroutine);
        _cut = new ObstacleCut(this);
    }

    [field: Needs] public TempBubbleViewController BubbleViewController { get; private set; } = null!;

    [field: Needs] public RemovablesViewController RemovablesViewController { get; private set; } = null!;

    /// <summary>
    /// HandleRemove sets this once a removal is accepted, and RemoveCanceled lifts it. While it is
    /// true, a pointer release or a busy change leaves the bubble alone too.
    /// </summary>
    public bool DisableTap { get; set; }

    /// <summary>Its design record, as last read.</summary>
    public Removable? Removable { get; private set; }

    /// <summary>The frame of the tap that opened the bubble; -1 at rest.</summary>
    public int LastEventFrame { get; set; } = -1;

    public IReadOnlyReactiveProperty<bool> ScheduledToRemove => _scheduledToRemove;

    /// <summary>The cost bubble shown over the obstacle; none while it shows none.</summary>
    public ISortableBubble? GetActiveBubble() => ActiveBubble;

    /// <summary>
    /// Setting it only stores and logs the bubble; telling listeners, and showing or hiding the
    /// bubble itself, is left to the caller.
    /// </summary>
    public ISortableBubble? ActiveBubble
    {
        get => _bubble;
        protected set
        {
            _bubble = value;
            Logger.Log(CrossLinkTag, "Set active bubble " + (value is Component component ? component.SceneObject.Name : "null"));
        }
    }

    public CompositeDisposableNonAlloc DisposBubble => _disposBubble ??= [];

    /// <summary>
    /// Created on first use, so without listeners the notifications go nowhere. Suspend drops the
    /// subject, and a later subscriber gets a new one.
    /// </summary>
    public IObservable<bool> OnSelected => _selected ??= new Subject<bool>();

    /// <summary>Tells the listeners that a bubble of this obstacle came up or went.</summary>
    protected void NotifySelected(bool selected) => _selected?.OnNext(selected);

    public HighLitMode Mode => _look.Mode;

    internal MainCharacterCommander? Commander => _mainCharacterCommander;

    internal RemovablesSettings? Settings => _removablesSettings;

    public string VisualName => _visualName;

    /// <summary>What a player calls it, in the player's language; empty without a name.</summary>
    public string DisplayName => _nameTag.Length == 0 ? "" : LocalizationManager.Translate(_nameTag);

    public Sprite? ToolSprite => _toolSprite;

    /// <summary>Whether its ring shows on the ground.</summary>
    public bool IsRingShown => _selectionRing.IsAlive() && _selectionRing.ActiveSelf;

    /// <summary>Its type, as quests count it.</summary>
    public string RemovableType => _removableType;

    public float StopAtDistance => _stopAtDistance;

    public string OverrideAnimation => _overrideAnimation;

    public string PriorityCharacter => _priorityCharacter;

    public bool IsDecor => _isDecor;

    /// <summary>
    /// Reading this has side effects: it refreshes Removable, and the first lookup that finds
    /// nothing sets _wasRemoved. Code that reads Removable or EnergyCost afterwards sees the
    /// refreshed record.
    /// </summary>
    public bool IsActive
    {
        get
        {
            if (_wasRemoved)
                return false;
            Removable = _removables.GetRemovable(PathPlacedId, searchInRemoved: false);
            if (Removable is null)
                _wasRemoved = true;
            return Removable is not null;
        }
    }

    public int EnergyCost => Removable?.EnergyCost ?? MissingCost;

    /// <summary>
    /// Energy of 1 or more, or a material request above zero, makes it true: 0 energy with 2 of a
    /// material is not free. A missing record also gives false, so false alone does not prove that
    /// clearing costs nothing.
    /// </summary>
    public bool IsNotFree => Removable is { } removable && (removable.EnergyCost >= 1 || removable.Request is { Count: > 0 });

    public Vector3 WorldPosition => Transform.Position;

    public bool HasBubblePrefab => _bubbleUiPrefab.IsAlive();

    /// <summary>A tap on the obstacle under fog shows no way to it.</summary>
    public bool IgnoreFogTap => _ignoreFogTap;

    /// <summary>The template of the price bubble, while there is one.</summary>
    public EnergyRequestUiBubble? BubbleTemplate => _bubbleUiPrefab.IsAlive() ? _bubbleUiPrefab : null;

    /// <summary>
    /// Either the obstacle or the whole map can suppress follow-up bubbles; TryToPlayAnimation then
    /// closes the open ones instead.
    /// </summary>
    private bool NoNextBubble => _disableShowBubbleNextRemovable || _removablesSettings.DisableShowBubbleNextRemovableOnMap;

    public virtual IEnumerable<Type> GetTypes() => [GetType(), typeof(IWalkabilityProvider), typeof(IProductionMaterialProvider)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        // The pose is taken before any tap or fall can move the obstacle, because ReturnToStanding
        // goes back to it when a removal is refused.
        _look.TakeStartPose();
        // Inactive children are searched too, so a click provider that is switched off at load is
        // still found.
        _clickProvider = SceneObject.GetComponentInChildren<IClickProvider>(includeInactive: true);
        _sceneContainer = container;
        _wasRemoved = _removables.IsCleared(PathPlacedId);
    }

    public void CoreStart()
    {
        CStart();
        // An obstacle without a click provider gets no tap subscription, yet HandelSimulatedTap
        // can still open its bubble.
        _clickProvider?.OnTap.Subscribe(_ => HandleTap()).AddTo(LifetimeDisposable);
        _pointerEventProvider.OnDrag.Subscribe(_ => _blockUpPointerHideBubble = true).AddTo(LifetimeDisposable);
        LastEventFrame = -1;
        // Reading the registry's observables creates their subjects; until some view has done so,
        // its broadcasts reach nobody.
        var registry = RemovablesViewController;
        registry.BubbleOnTop.Subscribe(UpdateBubble).AddTo(LifetimeDisposable);
        registry.OnHideAllBubble.Subscribe(_ =>
        {
            if (!_alwaysShowBubble)
                HideUi();
        }).AddTo(LifetimeDisposable);
        registry.OnHideAllBubblesExcept.Subscribe(HideUiExcept).AddTo(LifetimeDisposable);

        _uiViewController.Busy.Subscribe(OnBusy).AddTo(LifetimeDisposable);
        _removables.RemovedAt.Subscribe(removed =>
        {
            // RemovedAt reports other obstacles as well, so the id is compared first.
            if (removed.PathId == PathPlacedId && NoNextBubble && !_alwaysShowBubble)
                HideUi();
        }).AddTo(LifetimeDisposable);
        _look.ApplyColorShift();
        _look.TakeDefaultMaterial();
    }

    /// <summary>A hook that runs first at the start.</summary>
    protected virtual void CStart()
    {
    }

    public override bool IsFogProducer => IsActive && !_dontProduceFog;

    public virtual bool IsObstacle() => IsActive;

    /// <summary>
    /// Looks at the price, not the reward: no energy and no requested material gives true, and
    /// HandleTap then clears on the first tap. Zero energy with a request for 2 gives false, as
    /// does a missing record.
    /// </summary>
    public virtual bool RewardIsNull()
    {
        if (_user.Model.EnableTestMode == true && DebugDataHandler.GetBool(FastCutFlag))
            return true;
        return Removable is { } removable && removable.EnergyCost == 0 && (removable.Request?.Count ?? 0) == 0;
    }

    /// <summary>
    /// Answers from the last read record, and difficulty is 0 on each path. A scheduled obstacle
    /// offers nothing, so it is not suggested twice.
    /// </summary>
    public virtual bool CanProvide(string materialId, out int difficulty)
    {
        difficulty = 0;
        if (_scheduledToRemove.Value || _noCrossLink || Removable?.Reward is not { Materials.Count: > 0 } reward)
            return false;
        // Reach matters only at home; elsewhere an obstacle still under fog counts as a source.
        if (_readings.IsHome && !IsReachable())
            return false;
        return reward.Materials.Any(material => material.Material == materialId);
    }

    /// <summary>
    /// The id itself goes no further: the overload learns only whether one was given.
    /// </summary>
    public virtual void CrossLink(string materialId) => CrossLink(!string.IsNullOrEmpty(materialId), disablePointer: false);

    /// <summary>
    /// Decor ignores requests to hide, so it stays in view after it is cleared.
    /// </summary>
    public override void SetActive(bool visible)
    {
        if (_isDecor && !visible)
            return;
        base.SetActive(visible);
    }

    /// <summary>
    /// Calls the base directly, which hides decor as well.
    /// </summary>
    public void Disable() => base.SetActive(false);

    public override bool UpdateVisibility()
    {
        // For cleared decor the SetActive call below is swallowed by the override above, so the
        // object stays drawn while the result still reports it as not visible.
        if (_isDecor && !IsActive)
        {
            SetActive(false);
            return false;
        }

        Removable = _removables.GetRemovable(PathPlacedId, searchInRemoved: false);
        if (Removable is null)
        {
            // The bubble goes before the object does, so its subscriptions and its place in the
            // shown list are released with it.
            HideUi();
            base.SetActive(false);
            return false;
        }

        if (!base.UpdateVisibility())
            return false;

        SetActive(true);
        // A permanent bubble follows reach at each refresh. Repeated calls do no harm, as ShowUi
        // returns at once while a bubble exists.
        if (_alwaysShowBubble)
        {
            if (IsReachable())
                ShowUi(true);
            else
                HideUi();
        }

        return true;
    }

    public override void Suspend()
    {
        // Must come before _selected is disposed, so that listeners hear the bubble close before
        // the stream completes.
        HideUi();
        _look.StopCutWaitingAnimation();
        _look.StopTapAnimation();
        _selected?.OnCompleted();
        _selected?.Dispose();
        _selected = null;
        _cut.StopWaitingForBlow();
        _fall.StopFallback();
        base.Suspend();
    }

    /// <summary>
    /// Closes a bubble still open when the object is disabled. After HideUi _bubble is already
    /// null, so listeners are not told twice.
    /// </summary>
    protected override void OnDisabled()
    {
        if (_bubble is null)
            return;
        BubbleViewController.HideNow(_bubble);
        ActiveBubble = null;
        _selected?.OnNext(false);
    }
}
