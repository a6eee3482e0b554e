using Generated.GameDesign;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Obstacles;
using Solvarra.Rules.Production;
using Priority = Solvarra.Game.Core.MapCamera.Priority;

namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>
/// A producer that gives its reward once in each period: it counts down from the last collection, may be skipped for gems,
/// may ask for energy or a material before each collection, and may run out after a number of collections.
/// </summary>
public sealed partial class ProducerView : BaseProducerView
{
    public const string MaxCountReachedToast = "ProducerMaxCountReached";
    public const string NeedMoreEnergyToast = "NeedMoreEnergy";
    public const string ConfirmSkipTitle = "ConfirmSkipProducerForHard";
    private const string Tag = "ProducerView";

    [Needs] private UiToastingService _toasting = null!;
    [Needs] private IShortageOffers _offers = null!;
    private bool _cameFromCrosslink;

    /// <summary>The gems that the rest of the wait costs; 0 once it is over.</summary>
    public int SkipCost =>
        !IsReady && Producer is { } producer && ProducerState is { } state
            ? ModelController.Readings.SkipCostOf(producer, state)
            : 0;

    /// <summary>Not run out, and its countdown is over.</summary>
    public bool IsAvailable => !IsDepleted && IsReady;

    private bool IsDepleted => Producer is { } producer && ModelController.Readings.IsProducerRunOut(producer, ProducerState);

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    /// <summary>A run-out producer cannot give anything; otherwise the stage's design answers.</summary>
    public override CanProvideOverride CanProvide(string materialId) =>
        IsDepleted ? new CanProvideOverride(true, false) : new CanProvideOverride(true, Stage?.CanProvide(materialId) ?? false);

    /// <summary>A ready producer that waits for its request opens the need-to-spend bubble; otherwise as for any producer.</summary>
    public override bool CrossLink()
    {
        if (LeadsAlongAPath())
            return true;
        if (!IsReady || Producer is not { } producer || !producer.HasRequest())
            return base.CrossLink();
        CameraViewController?.SetLookAtTarget(UiWorldPosition, CrossLinkSmoothTime, Priority.High300);
        if (ProducerBubble is { CurrentBubble: null } bubble)
        {
            _cameFromCrosslink = true;
            bubble.ShowNeedToSpendUi(producer, this);
        }
        return true;
    }

    /// <summary>For the test bot: a tap that skips the countdown.</summary>
    public void TapHardSkip() => OnTapped(true).Forget();

    public override void CoreUpdate()
    {
        if (ProducerState is null || !Active || Placed is not { } placed || !placed.IsReachable() || IsDepleted)
            return;
        if (AnimatorSendTime && Animator.IsAlive())
            Animator.SetFloat(ProducerTimeLeft, SecondsLeft);
        var ready = IsReady;
        if (ready && !WasAvailable)
        {
            UpdateState();
            WasAvailable = true;
        }
        if (!ready && WasAvailable)
            WasAvailable = false;
        ProducerBubble?.UpdateNotReadyBubble();
    }

    protected override void SetupProducer(MapObjectStage stage, int pathId)
    {
        if (stage.Producer is null)
        {
            Logger.LogError(Tag, "Map Producer View is assigned to map stage with no producer", this);
            return;
        }
        Stage = stage;
        var model = ModelController;
        PathId = pathId;
        ProducerState = model.MapState.Producers.GetState(pathId);
        ProducerBubble?.SetAlwaysShowReadyBubble(stage.Producer.AlwaysShowBubble);
    }

    protected override void SubscribeToMapState()
    {
        var model = ModelController;
        model.MapState.Producers.OnObjectChange
            .Where(state => PathId >= 1 && state.PathId == PathId)
            .Subscribe(state =>
            {
                ProducerState = state;
                UpdateState();
                WasAvailable = true;
            })
            .AddTo(LifetimeDisposable);
    }

    protected override void DefineProducerState()
    {
        ProducerState = ModelController.MapState.Producers.GetState(PathId);
    }

    protected override void ShowProducerUI()
    {
        if (!IsReady && Producer is { } producer)
            ProducerBubble?.ShowNotReadyProducerUi(this, producer.NoSkip);
    }

    protected override void UpdateState()
    {
        if (ProducerBubble is not { } bubble)
            return;
        bubble.HideBubble();
        UpdateAnimator();
        if (IsDepleted)
        {
            bubble.HideBubble();
            SceneObject.SetActive(false);
            return;
        }
        if (Placed is not { } placed || !placed.IsReachable())
        {
            SetUndiscoveredState();
            return;
        }
        if (!IsReady || Producer is not { } producer)
            return;
        if (producer.HasRequest())
        {
            if (producer.AlwaysShowBubble)
                bubble.ShowNeedToSpendUi(producer, this);
            return;
        }
        SetReadyCollectState(producer, bubble);
    }

    private void SetReadyCollectState(Producer producer, ProducerBubbleController bubble)
    {
        if (producer.Reward is not { } reward)
            return;
        bubble.HideBubble();
        var icon = reward.Energy != 0 ? MaterialResolver.EnergySprite
            : reward.Materials.Count > 0 ? MaterialResolver.GetMaterialSpriteById(reward.Materials[0].Material)
            : null;
        // Without a model nothing was collected: all of the charges are left.
        var left = ModelController.Readings.ProducerChargesLeft(producer, ProducerState);
        bubble.ShowReadyUi(reward, icon, left, producer.MaxCount, this);
    }

    private void Toast(string key) => _toasting.MakeToast(LocalizationManager.Translate(key));
}
