/*
 * Holds a staged map object's authored settings and shared state, and starts and stops it.
 * Starting needs both the model and a call to CoreStart: with no map name InternalInitialize has
 * the model before Initialize returns, while with one it waits for another scene and calls
 * CoreStart itself if the start came too early. CoreStart then finds the object's design,
 * subscribes to its state record, the fog and the player, and hands the first record to SyncState.
 * Suspend removes the stage views and sets ActiveStage back to -1.
 */
using System.Globalization;
using Generated.GameDesign;
using Solvarra.Engine.Animation;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.CutScenes;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Model;

namespace Solvarra.Game.World.MapObjects;

/// <summary>
/// A staged object on its site: it follows its state record, shows the current stage through that stage's entry and view,
/// plays the stage's cut-scene events, hides under fog or below its level and unlocks, and routes taps and cross-links.
/// </summary>
public partial class MapObjectView : BaseMapObjectView, ITypeProvider, IStartable, IEditorStageProvider, IRepairable, IBuildingGridId,
    IPlacedMapObject, IExtendedStageParent, IGridMovable, IRequestMaterialProvider, IProductionMaterialProvider, IReachable,
    IReportedStopper
{
    public const string ActiveStageAnimParam = "ActiveStage";
    public const string RepairedAnimParam = "Repaired";
    private const string Tag = "MapObjectView";

    private static readonly int StageAnimatorName = Animator.ParameterId(ActiveStageAnimParam);
    private static readonly int RepairedAnimatorTrigger = Animator.ParameterId(RepairedAnimParam);
    private static readonly int Tapped = Animator.ParameterId("Tapped");

    [Authored] internal bool _skipZoneCreation;
    [Authored] internal string _secretCrossLinkToast = "";
    [Authored] internal string _mapName = "";
    [Authored] internal bool _isAlwaysFogBorder;
    [Authored(Optional = true)] internal Animator? _animator;
    [Authored] internal bool _visibleAtFoggy90 = true;
    [Authored] internal bool _visibleAtFoggy30 = true;
    [Authored] internal bool _visibleAtFog = true;
    [Authored(Optional = true)] internal IEventPlayer? _actionDirector;
    [Authored] internal int _minClaimedLevel;
    /// <summary>
    /// A bit mask: the player's Unlocks must contain every bit set here; 0 asks for nothing.
    /// </summary>
    [Authored] internal int _unlocks;
    [Authored] internal bool _isSide;
    [Authored] internal string _mapObjectType = "";
    [Authored] internal bool _zoneBakeReadOnlyZeroStage;
    [Authored] internal StageViewInfo[] _stageViews = [];

    /// <summary>
    /// Null until CoreStart finds it; until then CanRequest and CanProvide answer false.
    /// </summary>
    private MapObject? _designMapObject;
    private PlacedMapObject? _placedMapObject;
    [Needs(Optional = true)] private MapObjectUiViewController? _ui = null;
    private StageViewInfo? _activeStageViewInfo;
    private bool _started;
    /// <summary>
    /// Set once the stages have their container, so that CoreStart does not build a view before
    /// that.
    /// </summary>
    private bool _modelFetched;
    private CrossSceneHelper? _crossHelper;
    [Needs] private UiToastingService _toastingService = null!;
    private Subject<int>? _stageChanged;
    private bool _isVisible;
    /// <summary>
    /// The stage last given to the animator, kept so that OnEnabled can set it again when the
    /// object comes back on.
    /// </summary>
    private int _animatorActiveStage;
    /// <summary>
    /// The tap subscription of the active stage alone, replaced at each stage change so that one
    /// tap is not handled twice.
    /// </summary>
    private IDisposable? _stageTap;
    [Needs(Optional = true)] private IFarm? _farmController = null;
    private bool _skipToast;

    public ModelController? ModelController { get; private set; }

    /// <summary>
    /// True if any of the object's stages enters an endless location, worked out in CoreStart;
    /// IsEndlessLocationEntryPointActive follows the current stage instead.
    /// </summary>
    public bool IsEndlessLocationEntryPoint { get; private set; }

    public bool IsEndlessLocationEntryPointActive { get; private set; }

    public bool SkipZoneCreation => _skipZoneCreation;

    public bool IsSide => _isSide;

    public int Id => PathPlacedId;

    public virtual int GameDesignId => _placedMapObject?.GameDesignId ?? 0;

    public string CrossSceneName => _mapName;

    public int CountStages => _stageViews.Length;

    public bool IsLastStage => ActiveStage == CountStages - 1;

    public ExtendedStageView? ExtendedStage => _activeStageViewInfo?.ExtendedStage;

    public override bool IsFogProducer => _activeStageViewInfo?.IsFogProducer ?? false;

    public override bool IsAlwaysFogBorder => _isAlwaysFogBorder;

    public override Vector3 TargetUiPosition => _activeStageViewInfo is { } active ? active.TargetUiPosition : base.TargetUiPosition;

    string IRepairable.Name => Name;

    public bool AnimateMovingPoints => true;

    /// <summary>
    /// Follows the fog's visibility and the level and unlock check in CheckVisibility, not the
    /// authored flags that decide whether the object shows.
    /// </summary>
    public bool CanMove => _isVisible;

    public bool IsVisible => _isVisible;

    public Animator? Animator => _animator;

    public IEventPlayer? ActionDirector => _actionDirector;

    /// <summary>The stage number after each stage activation.</summary>
    public IObservable<int> StageChanged => _stageChanged ??= new Subject<int>();

    public bool SkipToast
    {
        // True lets CrossLink lead to a secret object instead of stopping at its toast.
        set => _skipToast = value;
    }

    /// <summary>
    /// From 1 to 2 gives Transition1_2. The director's events are looked up by this text, so the
    /// numbers are written the same way under every culture.
    /// </summary>
    public static string TransitionName(int from, int to) => "Transition" + from.ToString(CultureInfo.InvariantCulture) + "_" + to.ToString(CultureInfo.InvariantCulture);

    public static string StateName(int stage) => "State" + stage.ToString(CultureInfo.InvariantCulture);

    public IEnumerable<Type> GetTypes() => [GetType(), typeof(IProductionMaterialProvider), typeof(IRequestMaterialProvider), typeof(IWalkabilityProvider)];

    public IEnumerable<string> Stages(Func<Asset, string> address) => [];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        InternalInitialize(container).Forget();
    }

    public override void Suspend()
    {
        base.Suspend();
        // No stage has this number, so the next SyncState counts any stage as new, 0 included, and
        // builds its view again.
        ActiveStage = -1;
        DropStateUpdated();
        foreach (var entry in _stageViews)
        {
            if (entry is null)
                continue;
            if (entry.ExtendedStage.IsAlive())
                Destroy(entry.ExtendedStage);
            entry.ExtendedStage = null;
        }
        _stageTap?.Dispose();
        _stageTap = null;
        _crossHelper?.Suspend();
        _crossHelper = null;
        // Ends the listeners' subscriptions; the next read of StageChanged makes a new subject, so
        // listeners have to subscribe again.
        _stageChanged?.Dispose();
        _stageChanged = null;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (_animator.IsAlive())
            _animator.SetFloat(StageAnimatorName, _animatorActiveStage);
    }

    /// <summary>Starts the view once its model is known; the sub-scene's start before that only marks it started.</summary>
    public virtual void CoreStart()
    {
        _started = true;
        if (!_modelFetched || ModelController is not { } model)
            return;
        if (PathPlacedId == 0)
        {
            Logger.LogError(Tag, "PathPlacedId is 0", this);
            return;
        }
        _placedMapObject = model.MapInfo.GetPlacedMapObject(PathPlacedId);
        if (_placedMapObject is null)
        {
            Logger.LogError(
                Tag,
                "[MapObjectView] The balance problem. PlacedMapObject with PathPlacedId:" + PathPlacedId
                + " not found.Try to press [SaveAllMaps]",
                this);
            return;
        }
        _designMapObject = model.MapInfo.GetMapObject(_placedMapObject.GameDesignId);
        if (_designMapObject is null)
        {
            SetActive(false);
            return;
        }

        var mapObjects = model.MapState.MapObjects;
        LifetimeDisposable.Add(mapObjects.StateChanged.Where(state => state.PathId == PathPlacedId).Subscribe(state => SyncState(state, true)));
        // False keeps the jump from -1 from looking for a transition: an object at stage 2 starts
        // with State2.
        SyncState(mapObjects.GetMapObjectState(PathPlacedId), false);
        if (MapGraph is not null)
            LifetimeDisposable.Add(MapGraph.Changed.Subscribe(CheckVisibility));
        // Only an object with a level or unlock condition needs to look again when the player
        // changes.
        if ((model.Readings.MapObjectMinClaimedLevel(_designMapObject, _minClaimedLevel) != 0 || _unlocks != 0) && model.User.OnChange is { } userChanges)
            LifetimeDisposable.Add(userChanges.Subscribe(_ => CheckVisibility(Unit.Default)));
        LifetimeDisposable.Add(model.MapState.FootPrints.FootPrintMoved.Subscribe(id =>
        {
            if (id == PathPlacedId)
                UpdateCurrentStage();
        }));
        IsEndlessLocationEntryPoint = Enumerable.Range(0, CountStages)
            .Any(number => _designMapObject.GetStage(number)?.StageCase == MapObjectStage.StageOneofCase.EnterEndlessLocation);
    }

    private async Task InternalInitialize(IContainer container)
    {
        // With no map name the object uses the container it was given, and nothing here waits, so
        // the work is left to the CoreStart call that follows.
        if (string.IsNullOrEmpty(_mapName))
        {
            ModelController = container.Resolve<ModelController>();
            InitializeStages(container);
            _modelFetched = true;
            return;
        }

        (_started, _modelFetched) = (false, false);
        // The flags are cleared before the wait, so a CoreStart that comes during it only sets
        // _started, and the check at the end runs it again.
        var helper = _crossHelper = new CrossSceneHelper();
        ModelController = await helper.InternalInitialize(container, _mapName);
        // Without the other map's model or container the view stays unstarted, as _modelFetched
        // remains false.
        if (ModelController is null || helper.ChildContainer is not { } child)
            return;
        // The stages get the other map's container, since their views fill their needs from it.
        InitializeStages(child);
        _modelFetched = true;
        if (_started)
            CoreStart();
    }

    private void InitializeStages(IContainer container)
    {
        foreach (var entry in _stageViews)
            entry?.Initialize(container);
    }
}
