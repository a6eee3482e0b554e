using Generated.GameDesign;
using Generated.Model;
using Solvarra.Engine.Animation;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;
using Solvarra.Model.Analytics;
using Priority = Solvarra.Game.Core.MapCamera.Priority;

namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>
/// What the producer stages share: the binding to their object and record, the animator's ready flag, the object's one
/// bubble, cross-links, and taps on the object or its bubble.
/// </summary>
public abstract class BaseProducerView : ExtendedStageView, IStartable, IUpdatable, IWorldPositionProvider
{
    public const string ProducerReadyParamName = "ProducerReady";
    public const string AnimatorTimeLeftParamName = "ProducerTimeLeft";
    protected const float CrossLinkSmoothTime = 0.3f;

    protected static readonly int ProducerReady = Animator.ParameterId(ProducerReadyParamName);
    protected static readonly int ProducerTimeLeft = Animator.ParameterId(AnimatorTimeLeftParamName);

    private StageViewInfo? _stageView;
    private ProducerBubbleController? _producerBubble;
    [Needs] private AnimatedPointer _animatedPointer = null!;
    [Needs(Optional = true)] private VisualizeCrossLink? _visualizeCrossLink = null;
    [Needs] private IWorldCamera _cameraViewController = null!;

    /// <summary>False until the first stage update; while false nothing counts down and taps are ignored.</summary>
    public bool Active { get; protected set; }

    public ProducerState? ProducerState { get; protected set; }

    public MapObjectStage? Stage { get; protected set; }

    /// <summary>The end of the countdown has been handled, so the per-frame check fires once for each countdown.</summary>
    public bool WasAvailable { get; protected set; }

    public int PathId { get; protected set; }

    [field: Needs] protected MovingPointsControllerUi MovingPointsController { get; private set; } = null!;

    [field: Needs] protected MaterialResolver MaterialResolver { get; private set; } = null!;

    [field: Needs] protected ConfirmationMessage ConfirmationMessage { get; private set; } = null!;

    protected PlacedViewController? Placed { get; private set; }

    protected Animator? Animator { get; private set; }

    [field: Needs] protected IPaymentFlow PaymentFlow { get; private set; } = null!;

    [field: Needs(Optional = true)] protected AnalyticsAggregator? Analytics { get; private set; }

    [field: Needs] protected MaterialCrossLinkHandler CrossLinkHandler { get; private set; } = null!;

    protected IWorldCamera? CameraViewController => _cameraViewController;

    /// <summary>Whether the animator takes the seconds left; read once at each stage update.</summary>
    protected bool AnimatorSendTime { get; private set; }

    public ProducerBubbleController? ProducerBubble => _producerBubble;

    public Producer? Producer => Stage?.Producer;

    public Vector3 UiWorldPosition => _stageView?.TargetUiPosition ?? Transform.Position;

    public Vector3 WorldPosition => UiWorldPosition;

    /// <summary>
    /// Whole seconds to the end of the countdown that the production rules set; negative once it is over, which the
    /// animator takes as it is, and 0 for a producer never collected.
    /// </summary>
    public virtual int SecondsLeft =>
        ProducerState is { } state && Active && Stage is not null
        && ModelController.Readings.SecondsUntilProducerReady(Producer ?? new Producer(), state) is { } left
            ? (int)left
            : 0;

    /// <summary>Whether the producer's wait is over, as the production rules say; one not set up yet counts as ready.</summary>
    public virtual bool IsReady =>
        ProducerState is not { } state || !Active || Stage is null
        || ModelController.Readings.IsProducerReady(Producer ?? new Producer(), state);

    public override void Initialize(IContainer container)
    {
        _producerBubble = SceneObject.GetComponent<ProducerBubbleController>() ?? AddComponent<ProducerBubbleController>();
        _producerBubble.Clicked.Subscribe(_ => OnTapped(true).Forget()).AddTo(LifetimeDisposable);
        _producerBubble.HideBubble();
    }

    /// <summary>There is nothing of its own to release.</summary>
    public override void Suspend()
    {
    }

    public override void StateUpdated(int pathId, MapObjectStage stage, StageViewInfo stageViewInfo, bool active)
    {
        _stageView = stageViewInfo;
        Placed = Parent as PlacedViewController;
        Animator = Parent?.Animator;
        AnimatorSendTime = Animator.IsAlive() && Animator.Controller is { } controller
            && controller.Parameters.Any(static parameter => parameter.Name == AnimatorTimeLeftParamName);
        Active = active;
        if (!active)
            return;
        UpdateAnimator();
        SetupProducer(stage, pathId);
        UpdateState();
    }

    public override void SetVisible(bool visible, bool active)
    {
    }

    /// <summary>Leads the player there: a path while the object is out of reach, else the pointer and the camera.</summary>
    public override bool CrossLink()
    {
        if (LeadsAlongAPath())
            return true;
        _animatedPointer.PointAtPosition(UiWorldPosition, 0);
        _cameraViewController.SetLookAtTarget(UiWorldPosition, CrossLinkSmoothTime, Priority.High300);
        return true;
    }

    /// <summary>A tap on the object is always taken.</summary>
    public override bool PropagateTap()
    {
        OnTapped(false).Forget();
        return true;
    }

    public abstract override CanProvideOverride CanProvide(string materialId);

    public virtual void CoreStart()
    {
        SubscribeToMapState();
        if (PathId >= 0)
            DefineProducerState();
        ShowProducerUI();
    }

    public abstract void CoreUpdate();

    /// <summary>Hides the bubble while the object is out of reach.</summary>
    public void SetUndiscoveredState() => _producerBubble?.HideBubble();

    /// <summary>
    /// An object that comes into the world during the session, as one that stands only from some level does, shows its
    /// bubble as it would have at the start: its bubble stands from the moment the object does.
    /// </summary>
    protected override void OnEnabled()
    {
        if (_producerBubble is null || Placed is not { } placed)
            return;
        UpdateState();
        if (Active && Stage is not null && placed.IsReachable())
            CameIntoTheWorld();
    }

    /// <summary>The object is shown again after it was away; the bubble is raised as at the start.</summary>
    protected virtual void CameIntoTheWorld() => ShowProducerUI();

    protected override void OnDisabled() => _producerBubble?.HideBubble();

    protected abstract void SubscribeToMapState();

    protected abstract void DefineProducerState();

    protected abstract void ShowProducerUI();

    protected abstract void SetupProducer(MapObjectStage stage, int pathId);

    protected virtual void UpdateAnimator()
    {
        if (Animator.IsAlive())
            Animator.SetFloat(ProducerReady, IsReady ? 1 : 0);
    }

    protected abstract Task OnTapped(bool forceSpend);

    protected abstract void UpdateState();

    /// <summary>An object out of reach is led to along a path, when one can be drawn.</summary>
    protected bool LeadsAlongAPath() =>
        Placed is { } placed && !placed.IsReachable() && _visualizeCrossLink is { } visualize && Parent is { } parent
        && visualize.BuildAPath(parent.GameObject.Object.Transform.Position);
}
