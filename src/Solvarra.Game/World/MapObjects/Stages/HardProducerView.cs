using System.Collections;
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Obstacles;
using Solvarra.Rules.Production;
using Priority = Solvarra.Game.Core.MapCamera.Priority;
using Solvarra.Model.Store;

namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>
/// The gem producer that a subscription keeps paying: one gem in each period up to its capacity. A subscriber taps it to
/// collect; anyone else is shown the gems that wait there and offered the subscription.
/// </summary>
public sealed class HardProducerView : BaseProducerView
{
    public const string StillFillingToast = "SubscriptionTurtleHardGeneration";
    private const string Tag = "HardProducerView";

    private HardProducerState? _hardProducerState;
    private bool _subscriptionActive;
    [Needs] private UiToastingService _toasting = null!;
    private IDisposable? _disposable;
    [Needs] private PopUpLoader _popUpLoader = null!;
    [Needs] private UiViewController _uiViewController = null!;
    private CancellationTokenSource _cancellationTokenSource = new();
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    [Needs] private IWorldCamera _camera = null!;

    public HardProducer? HardProducer => Stage?.HardProducer;

    public bool SubscriptionActive => _subscriptionActive;

    public int MaxCapacity => HardProducer?.MaxCapacity ?? 0;

    /// <summary>Nothing has been collected here yet: the first gift waits, and no gem is gathering.</summary>
    public bool NeverCollected => _hardProducerState is { LastCollected: null };

    /// <summary>What a tap pays now: the gems gathered by now, or the first gift of a producer never collected.</summary>
    public int AvailableRewardAmount =>
        Active && HardProducer is { } design && _hardProducerState is { } state
            ? ModelController.Readings.GemsGathered(design, state)
            : 0;

    /// <summary>The seconds to the next gem; 0 when full, never collected or making none.</summary>
    public override int SecondsLeft =>
        Active && HardProducer is { } design && _hardProducerState is { } state
            ? ModelController.Readings.SecondsToNextGem(design, state)
            : 0;

    /// <summary>Whether a further gem is on its way: not while full, never collected or making none.</summary>
    public bool IsGathering =>
        Active && HardProducer is { } design && _hardProducerState is { } state
        && ModelController.Readings.IsGatheringGems(design, state);

    /// <summary>Ready once nothing more gathers.</summary>
    public override bool IsReady => !IsGathering;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    /// <summary>A banner still loading is dropped: the view it was for has gone.</summary>
    public override void Suspend()
    {
        base.Suspend();
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        _cancellationTokenSource = new CancellationTokenSource();
    }

    public override CanProvideOverride CanProvide(string materialId) => new(true, Stage?.CanProvide(materialId) ?? false);

    /// <summary>Nothing each frame: the bubble's own timer and the poll keep the display current.</summary>
    public override void CoreUpdate()
    {
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _disposable?.Dispose();
        _disposable = null;
    }

    /// <summary>
    /// Listens to the plan again, which it stopped doing while away, and takes the plan as it is now: the spring may have
    /// come in after the plan was bought. The bubble then says what a tap pays, as after a start.
    /// </summary>
    protected override void CameIntoTheWorld()
    {
        var model = ModelController;
        var plan = model.SubscriptionsStatusTracker.ActiveSubscription;
        _subscriptionActive = plan.Value is not null;
        _disposable?.Dispose();
        _disposable = plan.Skip(1).Subscribe(SubStateChanged);
        ProducerBubble?.SetAlwaysShowReadyBubble(AvailableRewardAmount != 0);
        StopAllCoroutines();
        ActivateProducerUI();
    }

    protected override void SetupProducer(MapObjectStage stage, int pathId)
    {
        if (stage.HardProducer is null)
        {
            Logger.LogError(Tag, "Map Hard Producer View is assigned to map stage with no hard producer", this);
            return;
        }
        Stage = stage;
        var model = ModelController;
        PathId = pathId;
        _hardProducerState = model.MapState.HardProducers.GetState(pathId);
        _disposable?.Dispose();
        _disposable = model.SubscriptionsStatusTracker.ActiveSubscription.Subscribe(SubStateChanged);
        ProducerBubble?.SetAlwaysShowReadyBubble(AvailableRewardAmount != 0);
        if (Active)
            ActivateProducerUI();
        if (_hardProducerState.LastCollected is { } last)
            _analytics?.SubscriptionHardUpdated(AvailableRewardAmount, DateTimeOffset.FromUnixTimeSeconds(last.Seconds).UtcDateTime);
    }

    /// <summary>The subscription started, ended or changed: the producer pays or stops paying, and its bubble says which.</summary>
    public void SubStateChanged(SubscriptionRecord? subscription)
    {
        if (subscription is not null)
            _camera.SetLookAtTarget(UiWorldPosition, CrossLinkSmoothTime, Priority.Mid200);
        _subscriptionActive = subscription is not null;
        ShowProducerUI();
    }

    protected override void SubscribeToMapState()
    {
        var model = ModelController;
        model.MapState.HardProducers.OnObjectChange
            .Where(state => PathId >= 1 && state.PathId == PathId)
            .Subscribe(state =>
            {
                _hardProducerState = state;
                UpdateState();
                WasAvailable = true;
            })
            .AddTo(LifetimeDisposable);
    }

    protected override void DefineProducerState()
    {
        _hardProducerState = ModelController.MapState.HardProducers.GetState(PathId);
    }

    protected override void ShowProducerUI()
    {
        ProducerBubble?.ShowHardProducerUI(this);
        ProducerBubble?.UpdateHardBubble(AvailableRewardAmount == 0);
    }

    /// <summary>Shows the bubble and, for a subscriber who has nothing to collect yet, waits for the first gem.</summary>
    public void ActivateProducerUI()
    {
        ShowProducerUI();
        if (_subscriptionActive && AvailableRewardAmount == 0)
            StartCoroutine(SwitchTimerVisibility());
    }

    protected override void UpdateAnimator()
    {
        if (Animator.IsAlive())
            Animator.SetBool(ProducerReadyParamName, AvailableRewardAmount > 0);
    }

    protected override async Task OnTapped(bool forceSpend)
    {
        var model = ModelController;
        if (_hardProducerState is null || !Active || Placed is not { } placed || !placed.IsReachable())
            return;
        if (!_subscriptionActive)
        {
            await ShowSubscriptionBanner();
            return;
        }
        if (AvailableRewardAmount == 0)
        {
            ShowProducerUI();
            _toasting.MakeToast(LocalizationManager.Translate(StillFillingToast));
            return;
        }
        if (model.MapState.HardProducers.CollectProducer(PathId) is not { } reward)
            return;
        MovingPointsController.Register3DAnimationWorld(reward, UiWorldPosition, MovingPointsSourceType.Producer);
        ProducerBubble?.SetAlwaysShowReadyBubble(false);
        ProducerBubble?.UpdateHardBubble(true);
        ShowProducerUI();
        StartCoroutine(SwitchTimerVisibility());
        _analytics?.SubscriptionHardWithdrawn(reward.Hard);
    }

    /// <summary>Opens the banner that offers the subscription with the gems that wait here.</summary>
    public async Task ShowSubscriptionBanner()
    {
        var token = _cancellationTokenSource.Token;
        var popUp = await _popUpLoader.GetPopUpShowing<SubscriptionGemBanner>();
        if (popUp.IsAlive() && !token.IsCancellationRequested)
            _ = _uiViewController.ScheduleToShowPrefab(popUp, new SubscriptionGemBanner(AvailableRewardAmount), UiViewController.Mode.HideOthers);
    }

    protected override void UpdateState()
    {
        ProducerBubble?.HideBubble();
        UpdateAnimator();
        if (Placed is not { } placed || !placed.IsReachable())
            SetUndiscoveredState();
    }

    /// <summary>Checks once a second for the first gem, then lets the bubble stay up and shows it.</summary>
    private IEnumerator SwitchTimerVisibility()
    {
        while (AvailableRewardAmount <= 0)
            yield return CoroutineHelper.WaitForSeconds(1);
        ProducerBubble?.SetAlwaysShowReadyBubble(true);
        UpdateAnimator();
        ShowProducerUI();
    }
}
