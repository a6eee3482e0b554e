using Solvarra.Engine.Motion;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.CutScenes;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Bubbles;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Generated.GameDesign;
using Solvarra.Model;
using Solvarra.Rules.Maps;

namespace Solvarra.Game.World.MapObjects;

/// <summary>
/// A composition of the home farm: an object that the player restores stage by stage and, once complete, may dress in one of
/// its looks. The model keeps only its stage and look; this view shows them, keeps a repair bubble over the object and opens
/// the repair or look pop-up on a tap or a long press.
/// </summary>
public sealed partial class HomeMapObject : BaseMapObjectView, IStartable, IEditorStageProvider, ITypeProvider, IPressable, IRepairable
{
    private const string Tag = "HomeMapObject";

    /// <summary>The records of the composition's stages, by design stage number.</summary>
    [Authored] internal List<HomeObjectStage> _compositionStages = [];
    [Authored] internal bool _dontAnimateTransition;
    [Authored] internal bool _objectDeactivated;

    private readonly HomeObjectLooks _looks;

    /// <summary>Counts syncs, so that a load that ends after a newer state shows nothing.</summary>
    private int _syncNumber;
    [Needs(Optional = true)] private IWorldCameraForMapObject? _camera = null;
    [Needs] private TempBubbleViewController _bubbleController = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs(Optional = true)] private HomeSharedPrefabs? _sharedPrefabs = null;
    private HomeRepairBubble? _bubble;
    [Needs(Optional = true)] private GoDoSomeQuests? _goDoSomeQuests = null;
    private int _visualId;
    [Needs(Optional = true)] private ISceneCover? _cutSceneUiPopup = null;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytic = null;
    [Needs(Optional = true)] private BuiltObjectMoveArrow? _buildArrow = null;
    [Needs] private HomeRepairableVariantPopUp _homeRepairableVariantPopUp = null!;
    private HomeMapGraph? _mapGraph;
    private Subject<BaseMapObjectView>? _stateChangedSubject;
    private Coroutine? _waitClick;
    [Needs] private UiToastingService _toasting = null!;
    [Needs(Optional = true)] private MapObjectUiViewController? _mapObjectUiViewController = null;
    [Needs(Optional = true)] private IFarm? _farmController = null;

    /// <summary>The records of a stage for one design stage; list index is the stage number.</summary>
    public sealed class HomeObjectStage
    {
        /// <summary>A missing stage: what a lookup outside the list gives.</summary>
        public static readonly HomeObjectStage None = new();

        [Authored(Optional = true)] public AssetReference? DefaultPrefabAr { get; set; }

        /// <summary>The picture of the default look, in the repair bubble and as the first cell of the look pop-up.</summary>
        [Authored(Optional = true)] public AssetReference? SpriteDefaultForUiAr { get; set; }

        /// <summary>For authors only.</summary>
        [Authored(Optional = true)] public string Name { get; set; } = "";

        /// <summary>Look k, from 1, is entry k - 1.</summary>
        [Authored] public List<HomeAlternativeObject> AlternativePrefabs { get; set; } = [];

        /// <summary>For authors only: the design's requests are what counts.</summary>
        [Authored] public List<MaterialRequestMaxSerializeHomeObj> RequestsMaterials { get; set; } = [];

        [Authored] public int ExperienceReward { get; set; }

        [Authored] public int EnergyReward { get; set; }

        /// <summary>From the object to the anchor of its bubble and of reward flights.</summary>
        [Authored] public Vector3 UiOffset { get; set; }

        [Authored] public Vector3 CameraTargetOffset { get; set; }

        [Authored] public Vector2 CameraRotation { get; set; }

        [Authored] public float CameraZoom { get; set; }

        /// <summary>The quest graph builds this stage: taps are ignored and no bubble is shown.</summary>
        [Authored] public bool StageBuildFromGraph { get; set; }

        /// <summary>A text key for the repair pop-up's build button; empty for the usual caption.</summary>
        [Authored(Optional = true)] internal string _buildButtonOverride = "";
    }

    /// <summary>One look of a stage, with its picture in the look pop-up.</summary>
    public sealed class HomeAlternativeObject
    {
        [Authored(Optional = true)] public AssetReference? PrefabAr { get; set; }

        [Authored(Optional = true)] public AssetReference? SpriteForUiAr { get; set; }
    }

    /// <summary>For authors only.</summary>
    public sealed class MaterialRequestMaxSerializeHomeObj
    {
        [Authored(Optional = true)] internal string _material = "";
        [Authored] internal int _count;
        [Authored] internal int _maxCount;
    }

    public HomeMapObject()
    {
        ActiveStage = -1;
        _looks = new HomeObjectLooks(this, StartCoroutine);
    }

    [field: Needs] public ModelController ModelController { get; private set; } = null!;
    [Needs] private IMapGraph _graph = null!;

    /// <summary>
    /// The repair that the composition's current stage waits for in the map's design, whose least level holds the composition
    /// locked by the rule that the service refuses the repair with.
    /// </summary>
    private Repairable? CurrentRepair => ModelController.MapState.MapObjects.GetMapObjectStage(PathPlacedId, -1)?.GetRepair();

    /// <summary>The claimed level from which the current stage may be repaired; 0 for any.</summary>
    public int MinLevel => CurrentRepair?.MinLevel ?? 0;

    public IReadOnlyList<HomeObjectStage> CompositionStages => _compositionStages;

    public int VisualId => _visualId;

    public HomeRepairBubble? Bubble => _bubble;

    public bool BubblesShowed => _bubble is not null;

    /// <summary>The object at the start of each state sync.</summary>
    public IObservable<BaseMapObjectView> StateChanged => _stateChangedSubject ??= new Subject<BaseMapObjectView>();

    /// <summary>Set by the room that holds the object.</summary>
    public HomeRoom? MyRoom { get; set; }

    public bool MyRoomIsClose => MyRoom is not null && !MyRoom.IsOpen;

    /// <summary>True while the stage-transition effect runs.</summary>
    public bool TransitionAnimation => _looks.TransitionAnimation;

    /// <summary>The shown visual of the current stage and look.</summary>
    public SceneObject? LoadedPrefab => _looks.LoadedPrefab;

    /// <summary>The preview while the player picks a look.</summary>
    public SceneObject? TempVisual => _looks.TempVisual;

    internal HomeSharedPrefabs? SharedPrefabs => _sharedPrefabs;

    internal UiToastingService? Toasting => _toasting;

    internal ISceneCover? SceneCover => _cutSceneUiPopup;

    public Vector3 CameraTargetOffset => GetCurrentStage().CameraTargetOffset;

    public Vector2 CameraRotation => GetCurrentStage().CameraRotation;

    public float CameraZoom => GetCurrentStage().CameraZoom;

    public Vector3 CameraTargetOffsetNextStage => GetNextStage().CameraTargetOffset;

    public Vector2 CameraRotationNextStage => GetNextStage().CameraRotation;

    public float CameraZoomNextStage => GetNextStage().CameraZoom;

    public override Vector3 TargetUiPosition => IsDestroyed ? Vector3.Zero : Transform.Position + GetCurrentStage().UiOffset;

    public bool IsVisualStageLastOne => ActiveStage + 1 == _compositionStages.Count;

    public bool IsLocked => CurrentRepair is { } repair && !ModelController.User.IsOpen(repair);


    public override bool IsFogProducer => false;

    public override bool IsAlwaysFogBorder => false;

    public bool AnimateMovingPoints => true;

    public bool Ready
    {
        get
        {
            if (_objectDeactivated || !IsReachable())
                return false;
            return !IsVisualStageLastOne || GetCurrentStage().AlternativePrefabs.Count > 0;
        }
    }

    public IEnumerable<Type> GetTypes() => [typeof(IWalkabilityProvider)];

    public IEnumerable<string> Stages(Func<Asset, string> address) => [];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _looks.TakeCurves(_sharedPrefabs);
        _mapGraph = _graph as HomeMapGraph;
    }

    public override void Suspend()
    {
        base.Suspend();
        HideBubble();
        ActiveStage = -1;
        _looks.Clear();
    }

    /// <summary>Loads the stage's default look, its picture and every other look with its picture, one after another.</summary>
    public Task LoadVisualElementsForStage(HomeObjectStage stage) => _looks.LoadVisualElementsForStage(stage);

    public bool AllElementsReady(HomeObjectStage stage) => HomeObjectLooks.AllElementsReady(stage);

    /// <summary>Shows a stage and look in place of the visual until <see cref="DisableTempVisual"/>; the template may load first.</summary>
    public void SwitchToVisualTemp(int targetStage, int visualId) => _looks.SwitchToVisualTemp(targetStage, visualId);

    /// <summary>Ends the preview and shows the visual again.</summary>
    public void DisableTempVisual() => _looks.DisableTempVisual();

    /// <summary>Leaves the object as the end of the transition would.</summary>
    public void OnSkip()
    {
        StopAllCoroutines();
        _waitClick = null;
        _looks.Skip();
    }

    /// <summary>The record of the current stage, or <see cref="HomeObjectStage.None"/> outside the list.</summary>
    public HomeObjectStage GetCurrentStage() => StageAt(ActiveStage);

    public HomeObjectStage GetNextStage() => StageAt(ActiveStage + 1);

    public HomeRepairBubble? GetPrefabBubble(bool isLocked) => isLocked ? _sharedPrefabs?.HomeRepairBubbleLock : _sharedPrefabs?.HomeRepairBubble;

    public string BuildButtonOverrideTranslated(int stageNum) =>
        StageAt(stageNum)._buildButtonOverride is { Length: > 0 } key ? LocalizationManager.Translate(key) : "";

    public void RepairableCreateFarmObject(int farmObjectId)
    {
        if (_farmController.IsAlive())
            _farmController!.RepairableCreateFarmObject(farmObjectId, Transform.Position, Transform.EulerAngles.Y);
    }

    /// <summary>A quest that waits on this object's repair leads the camera to it and points at it, as a map object's does.</summary>
    public override void CrossLinkStage() => CrossLink(materialRequest: true, disablePointer: false);

    public void HideBubble()
    {
        if (_bubble is null)
            return;
        _bubbleController.HideNow(_bubble);
        _bubble = null;
    }

    private HomeObjectStage StageAt(int index) => index >= 0 && index < _compositionStages.Count ? _compositionStages[index] : HomeObjectStage.None;

    private bool IsLastCompositionStage => IsVisualStageLastOne;
}
