/*
 * Collects a producer's gathered materials for a subscribed player and leads a player without a
 * plan to an offer. SetupProducer ties the view to one path id, takes its state from the
 * controller and watches the active subscription; CoreUpdate stays idle until there is a state.
 * Cell presses enter by OnSomeBubbleClicked and taps by OnTapped, and both look at the player's
 * tier before anything else. SetReadyFlag works out the animator's flag from the controller's
 * list, at intervals and when a tier-1 subscription arrives. The amounts stay in the controller
 * and are read again each time.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model.Production;
using Priority = Solvarra.Game.Core.MapCamera.Priority;
using Solvarra.Model.Store;

namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>
/// The turtle that digs for subscribers: several materials, each gathering on its own timer, of which a tap collects those
/// that the player's tier pays. Its bubble shows the cells of the tier above; anyone without a plan is offered one.
/// </summary>
public sealed class TurtleProducerView : BaseProducerView
{
    public const string StillDiggingToast = "TurtleWaitTreasure";
    private const string Tag = "TurtleProducerView";

    /// <summary>The materials are worked out again only on every so many frames.</summary>
    private const int FramesBetweenRefreshes = 20;

    [Needs] private IWorldCamera _camera = null!;
    [Needs] private MovingPointsControllerUi _movingPointsController = null!;
    [Needs] private UiToastingService _toasting = null!;
    private TurtleProducerState? _turtleProducerState;
    [Needs] private UiViewController _viewController = null!;
    [Needs] private PopUpLoader _popUpLoader = null!;
    [Needs] private ISubscriptionWindow _subscriptionPopupLauncher = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    private CancellationTokenSource? _source;
    private IDisposable? _subscriptionActiveDisposable;

    public TurtleProducerController? TurtleController => ModelController.MapState.TurtleProducers;

    private CancellationTokenSource Source => _source ??= new CancellationTokenSource();

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    /// <remarks>A banner still loading is shown all the same, as the player asked for it.</remarks>
    public override void Suspend()
    {
        base.Suspend();
        _subscriptionActiveDisposable?.Dispose();
        _subscriptionActiveDisposable = null;
    }

    public override CanProvideOverride CanProvide(string materialId) => new(true, Stage?.CanProvide(materialId) ?? false);

    public override void CoreUpdate()
    {
        if (_turtleProducerState is null || !Active || Placed is not { } placed || !placed.IsReachable())
            return;
        if (AnimatorSendTime && Animator.IsAlive())
            Animator.SetFloat(ProducerTimeLeft, SecondsLeft);
        // The animator's time above is set on every frame; the steps below run only on multiples
        // of 20, such as frames 40 and 60.
        if (Time.FrameCount % FramesBetweenRefreshes != 0)
            return;
        SetReadyFlag(tier: 1);
        ProducerBubble?.UpdateNotReadyBubble();
    }

    /// <summary>A tier-1 plan taking effect clears the pop-ups and brings the camera to the turtle.</summary>
    public void SubStateChanged(SubscriptionRecord? subscription)
    {
        if (subscription is not { Tier: 1 })
            return;
        _viewController.HideAllFromVisibleStack(force: false);
        _camera.SetLookAtTarget(UiWorldPosition, CrossLinkSmoothTime, Priority.Mid200);
        // Set now, without waiting for CoreUpdate's next refresh.
        SetReadyFlag(TurtleProducerController.ActiveTier);
    }

    /// <summary>A press on a material's cell: collect what the tier pays, or offer the tier that pays that material.</summary>
    public void OnSomeBubbleClicked(string materialId)
    {
        if (TurtleController is not { } controller)
            return;
        // Without a plan the banner is shown. For a material that is paid, the press becomes a tap
        // on the whole turtle, as the material id is not passed on. Otherwise the offer is the
        // tier just above the player's, whichever material was pressed: at tier 1, tier 2.
        if (controller.CurrentSubscriptionTier == 0)
            ShowSubscriptionBanner().Forget();
        else if (controller.IsMaterialIncludedInSubscription(materialId, TurtleProducerController.ActiveTier))
            PropagateTap();
        else
            _subscriptionPopupLauncher.ShowSubscriptionPopup(
                controller.CurrentSubscriptionTier + 1, SubscriptionScreenSource.DynamiteBubble);
    }

    /// <summary>Opens the banner that offers the subscription with the gems that the turtle holds for the first tier.</summary>
    public async Task ShowSubscriptionBanner()
    {
        var loader = _popUpLoader;
        // Checked before loading: with no gem entry for the first tier there is nothing to
        // advertise, and the call ends without a banner.
        if (TurtleController is not { } controller || !HoldsGems(controller))
            return;
        var token = Source.Token;
        var popUp = await loader.GetPopUpShowing<SubscriptionGemBanner>();
        // The gems are counted after the wait, so the banner shows the amount at that moment
        // rather than at the press.
        if (popUp.IsAlive() && !token.IsCancellationRequested)
            _ = _viewController.ScheduleToShowPrefab(popUp, new SubscriptionGemBanner(GemsForTierOne(controller)), UiViewController.Mode.HideOthers);
    }

    protected override void SetupProducer(MapObjectStage stage, int pathId)
    {
        if (stage.TurtleProducer is null)
        {
            Logger.LogError(Tag, "Map Turtle Producer View is assigned to map stage with no Turtle producer", this);
            return;
        }
        Stage = stage;
        var model = ModelController;
        PathId = pathId;
        _turtleProducerState = model.MapState.TurtleProducers.GetModel(pathId);
        // Set-up can run again, so the earlier watch is dropped first; otherwise one subscription
        // change would be handled twice.
        _subscriptionActiveDisposable?.Dispose();
        _subscriptionActiveDisposable = model.SubscriptionsStatusTracker.ActiveSubscription.Subscribe(SubStateChanged);
        ProducerBubble?.SetAlwaysShowReadyBubble(true);
        ShowProducerUI();
    }

    protected override void SubscribeToMapState()
    {
        if (TurtleController is not { } controller)
            return;
        // PathId is read as each change arrives, not when subscribing, so the filter follows a
        // later SetupProducer. The subscription lasts as long as the view, through Suspend as
        // well.
        controller.OnObjectChange
            .Where(state => state.PathId == PathId)
            .Subscribe(state =>
            {
                _turtleProducerState = state;
                UpdateState();
                WasAvailable = true;
            })
            .AddTo(LifetimeDisposable);
    }

    protected override void DefineProducerState()
    {
        if (TurtleController is { } controller)
            _turtleProducerState = controller.GetModel(PathId);
    }

    protected override void ShowProducerUI()
    {
        // The old bubble goes before the turtle's cells are put up, and the refresh comes last so
        // that it acts on those cells.
        ProducerBubble?.HideBubble();
        ProducerBubble?.ShowTurtleProducerUI(this, OnSomeBubbleClicked);
        ProducerBubble?.UpdateNotReadyBubble();
    }

    protected override async Task OnTapped(bool forceSpend)
    {
        if (TurtleController is not { } controller)
            return;
        // The tier is checked before collecting, so CollectAll is not called for a player without
        // a plan.
        if (controller.CurrentSubscriptionTier == 0)
        {
            await ShowSubscriptionBanner();
            return;
        }
        if (controller.CollectAll(PathId) is not { } reward)
        {
            _toasting.MakeToast(LocalizationManager.Translate(StillDiggingToast));
            return;
        }
        // Gems and dynamite are logged apart, each only above 0: a reward of 10 gems and no
        // dynamite makes one entry, a reward with both makes two.
        if (reward.Hard is > 0 and var gems)
            _analytics?.LogSubscriptionTurtleWithdraw(SubscriptionTurtleWithdraw.Hard, gems);
        if (reward.Count(MaterialIds.Dynamite) is > 0 and var dynamite)
            _analytics?.LogSubscriptionTurtleWithdraw(SubscriptionTurtleWithdraw.Dynamite, dynamite);
        _movingPointsController.Register3DAnimationWorld(reward, UiWorldPosition, MovingPointsSourceType.Producer);
    }

    protected override void UpdateState()
    {
        // Handles only a turtle that cannot be reached; for a reachable one, CoreUpdate keeps the
        // flag and the bubble current.
        if (Placed is not { } placed || !placed.IsReachable())
            SetUndiscoveredState();
    }

    /// <summary>The ready flag: some material of the tier has gathered to its most.</summary>
    private void SetReadyFlag(int tier)
    {
        if (TurtleController is not { } controller || !Animator.IsAlive())
            return;
        // One full material is enough: 3 of 5 and 4 of 4 give true, while 3 of 5 alone, or an
        // empty list, gives false. The count has to equal the maximum exactly.
        var full = false;
        foreach (var entry in controller.GetMaterialsToCollect(tier: tier))
            full |= entry.Request.Count == entry.MaxAmount;
        Animator.SetBool(ProducerReadyParamName, full);
    }

    private static bool HoldsGems(TurtleProducerController controller)
    {
        // Presence decides, not the amount: an entry that counts 0 gems still answers true.
        foreach (var entry in controller.GetMaterialsToCollect(tier: 1))
        {
            if (entry.Request.Material == MaterialIds.Hard)
                return true;
        }
        return false;
    }

    private static int GemsForTierOne(TurtleProducerController controller)
    {
        // Takes the first gem entry and adds nothing up; 0 stands for no entry, which can happen
        // if the list changed while the banner loaded.
        foreach (var entry in controller.GetMaterialsToCollect(tier: 1))
        {
            if (entry.Request.Material == MaterialIds.Hard)
                return entry.Request.Count;
        }
        return 0;
    }
}
