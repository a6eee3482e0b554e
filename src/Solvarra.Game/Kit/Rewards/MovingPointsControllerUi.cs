using Generated.Common;
using Solvarra.Engine.Motion;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Bubbles;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>
/// Flies reward icons from where they were won into the HUD's counters. Each amount is split into a bounded number of pieces
/// whose values add up to it, so a counter reaches the model's value as the last piece lands.
/// </summary>
public sealed partial class MovingPointsControllerUi : ManagedMonoBeh, ITypeProvider
{
    /// <summary>Most pieces of one linear flight.</summary>
    public const int MaxItemsToAnimate = 20;

    /// <summary>Idle icons made when the controller starts.</summary>
    public const int PoolDefaultCapacity = 30;

    internal const string Tag = "MOVING POINTS";

    [Authored] internal int _notMaterialsPriority;
    [Authored] internal MovingPointsConfig[] _configs = [];
    [Authored] internal MovingPointsUIConfig[] _uiConfigs = [];
    [Authored] internal Vector2 _sizeDelta = new(72, 72);
    [Authored] internal RectTransform _animationRoot = null!;
    [Authored] internal RectTransform _poolRoot = null!;
    [Authored] internal RectTransform _uiPoolRoot = null!;
    [Authored(Optional = true)] internal Curve? _linearSpeedCurve;
    [Authored(Optional = true)] internal MovingPointsTargetUi? _energy;
    [Authored(Optional = true)] internal MovingPointsTargetUi? _hard;
    [Authored(Optional = true)] internal MovingPointsTargetUi? _xp;
    [Authored(Optional = true)] internal MovingPointsTargetUi? _inventory;
    [Authored(Optional = true)] internal MovingPointsTargetUi? _soft;
    [Authored(Optional = true)] internal MovingPointsTargetUi? _dynamite;
    [Authored(Optional = true)] internal MovingPointsTargetUi? _maps;
    [Authored(Optional = true)] internal MovingPointsTargetUi? _compendium;
    [Authored(Optional = true)] internal MovingPointsTargetUi? _buildMenu;
    [Authored(Optional = true)] internal MovingPointsTargetUi? _containerOffers;
    [Authored(Optional = true)] internal MovingPointsTargetUi? _secondContainerOffers;
    [Authored] internal int _coolDown = 3;

    private readonly FlightIconPool _pool;
    private readonly RewardIntents _intents;
    private readonly RewardFlights _flights;
    private readonly Dictionary<int, List<(string Id, int Count)>> _buckets = [];
    private readonly List<int> _bucketOrder = [];
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs(Optional = true)] private TempBubbleViewController? _bubbleViewController = null; // none in the player scene
    [Needs(Optional = true)] private IWorldCamera? _worldCamera = null; // none in the player scene

    /// <summary>How a linear flight ends.</summary>
    public enum SubType
    {
        Normal,

        /// <summary>The icon shrinks away over the last part of its way.</summary>
        ScaleOut,
    }

    public MovingPointsControllerUi()
    {
        _pool = new FlightIconPool(this);
        _intents = new RewardIntents(this, StartCoroutine);
        _flights = new RewardFlights(this, _pool);
    }

    public IEnumerable<Type> GetTypes() => [typeof(MovingPointsControllerUi)];

    /// <inheritdoc cref="RewardIntents.IntentsEnded"/>
    public IObservable<Unit> IntentsEnded => _intents.IntentsEnded;

    /// <inheritdoc cref="RewardIntents.RegisterIntent"/>
    public void RegisterIntent(Reward reward) => _intents.RegisterIntent(reward);

    /// <inheritdoc cref="RewardIntents.RemoveIntent"/>
    public void RemoveIntent(Reward reward) => _intents.RemoveIntent(reward);

    /// <inheritdoc cref="RewardIntents.IsIntentExist"/>
    public bool IsIntentExist(string materialId) => _intents.IsIntentExist(materialId);

    public override void Initialize(IContainer container)
    {
        Logger.Log(Tag, "[MovingPointsControllerUi] (Initialize) Initialized");
        _pool.Warm();
    }

    /// <summary>Stops every flight and puts its icon away; announced rewards stay.</summary>
    public override void Suspend()
    {
        StopAllCoroutines();
        _pool.ReturnAll();
        _intents.Stopped();
        base.Suspend();
    }

    /// <summary>Icons and items now in the air.</summary>
    public int CountAnimation() => _pool.InAir;

    public FlightTarget GetTargetByMaterialId(string materialId)
    {
        if (_materialResolver.IsCompendiumMaterial(materialId))
            return FlightTarget.Compendium;
        return materialId switch
        {
            MaterialIds.Hard => FlightTarget.Hard,
            MaterialIds.Soft => FlightTarget.Soft,
            MaterialIds.Dynamite => FlightTarget.Dynamite,
            MaterialIds.Energy => FlightTarget.Energy,
            MaterialIds.Xp => FlightTarget.Xp,
            _ => FlightTarget.Material,
        };
    }

    /// <summary>A given element wins over the target's own one.</summary>
    public MovingPointsTargetUi? GetMovingPointsTargetByTargetName(FlightTarget target, MovingPointsTargetUi? other = null)
    {
        if (other is not null)
            return other;
        return target switch
        {
            FlightTarget.Energy => _energy,
            FlightTarget.Hard => _hard,
            FlightTarget.Soft => _soft,
            FlightTarget.Dynamite => _dynamite,
            FlightTarget.Xp => _xp,
            FlightTarget.Material => _inventory,
            FlightTarget.Map => _maps,
            FlightTarget.Compendium => _compendium,
            FlightTarget.BuildMenu => _buildMenu,
            FlightTarget.ContainerOffers => _containerOffers,
            FlightTarget.SecondsContainerOffers => _secondContainerOffers,
            FlightTarget.OtherTarget => _inventory,
            _ => throw new ArgumentOutOfRangeException("targetName", target, null),
        };
    }

    /// <summary>The material's icon, else the build menu's picture of that name.</summary>
    public Sprite? GetSpriteById(string materialId) =>
        _materialResolver.GetMaterialSpriteById(materialId) ?? BuildMenuSprites.Get(materialId);

    /// <summary>The first settings of that source, or null.</summary>
    public MovingPointsConfig? GetMovingPointsConfig(MovingPointsSourceType sourceType) =>
        Array.Find(_configs, config => config is not null && config.SourceType == sourceType);

    /// <summary>The first settings of that source, or null.</summary>
    public MovingPointsUIConfig? GetMovingPointsUIConfig(UIMovingPointsSourceType sourceType) =>
        Array.Find(_uiConfigs, config => config is not null && config.SourceType == sourceType);

    /// <summary>
    /// The value of each of <paramref name="pieces"/> pieces of <paramref name="amount"/>; when they do not divide it evenly, the
    /// last piece carries the rest, given in <paramref name="lastPiece"/> (0 when it has no value of its own).
    /// </summary>
    public static int GetValueOfOnePiece(int pieces, int amount, out int lastPiece)
    {
        lastPiece = 0;
        if (pieces <= 0 || pieces == amount)
            return 1;
        var value = amount / pieces;
        if (amount % pieces != 0)
            lastPiece = amount - (pieces - 1) * value;
        return value;
    }

    /// <summary>The value of piece <paramref name="index"/> of <paramref name="pieces"/>.</summary>
    private static int PieceValue(int index, int pieces, int value, int lastPiece) =>
        index == pieces - 1 && lastPiece != 0 ? lastPiece : value;

    /// <summary>The centre of a target's rectangle, in the animation root's space.</summary>
    internal Vector3 TargetPoint(MovingPointsTargetUi target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)target.Transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        return _animationRoot.InverseTransformPoint(centre);
    }

    internal static bool HasTransform(MovingPointsTargetUi? target) => target.IsAlive() && target.Transform is RectTransform;

    internal Vector3 ScreenToRoot(Vector2 screenPoint) => _animationRoot.InverseTransformPoint(new Vector3(screenPoint, 0));

    /// <summary>
    /// The camera of the map on screen. This controller outlives the maps, so the camera bound where it lives is taken
    /// when there is one, and otherwise the camera of the map that is up now, found again after each travel.
    /// </summary>
    internal IWorldCamera? WorldCamera()
    {
        if (_worldCamera is EngineObject camera && camera.IsAlive())
            return _worldCamera;
        _worldCamera = SceneManager.FindFirst<MapSceneContainer>()?.Container?.Resolve<IWorldCamera>();
        return _worldCamera;
    }
}
