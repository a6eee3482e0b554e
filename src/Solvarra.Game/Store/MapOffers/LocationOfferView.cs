using System.Globalization;
using Generated.GameDesign;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.MapObjects;
using Solvarra.Model.Offers;
using Solvarra.Model.Offers.Ads;
using OfferStatus = Solvarra.Model.Offers.OfferController.OfferStatus;

namespace Solvarra.Game.Store.MapOffers;

/// <summary>
/// A chest on the map that stands there only while its offer runs, as a rule an offer paid with a rewarded video. Its bubble
/// shows the energy it gives; the first tap shows the bubble and the second, or a tap on the bubble, buys the offer. Once the
/// video has closed the chest goes, and its reward flies to the counters when the video was watched to its end.
/// </summary>
public sealed class LocationOfferView : ManagedMonoBeh, ITargetPositionProvider, ITypeProvider, IMapOfferChest
{
    private const string Tag = "LocationOfferView";
    private const float CheckSeconds = 1;
    private const float CrossLinkSmoothTime = 0.3f;

    [Authored] internal OfferId _offerId = new();
    [Authored] internal bool _alwaysShowBubble;
    [Authored] internal SimpleBubble _bubble = null!;
    [Authored] internal bool _showBlocking;
    [Authored] internal Vector3 _offset = new(0, 0.5f, 0);

    private readonly CompositeDisposableNonAlloc _rewardedVideoSubs = [];
    private OfferController? _offerController;
    [Needs] private OfferController _offers = null!;
    private SimpleBubble? _activeBubble;
    [Needs] private TempBubbleViewController _bubbleViewController = null!;
    private IDisposable? _disposableBubble;
    private IClickProvider? _clickProvider;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private OfferCheckoutController _checkout = null!;
    [Needs] private IWorldCamera _cameraViewController = null!;
    [Needs] private IPointerEventProvider _pointer = null!;
    private bool _blockUpPointerHideBubble;
    private int _lastEventFrame = -1;
    private CancellationTokenSource? _waitTimer;

    public Vector3 TargetUiPosition => IsDestroyed ? Vector3.Zero : Transform.Position + Vector3.Up * Transform.LocalScale.Y;

    private string OfferKey => _offerId.GetOfferId();

    public IEnumerable<Type> GetTypes() => [GetType(), typeof(IMapOfferChest)];

    bool IMapOfferChest.IsShown => Enabled && SceneObject.ActiveInHierarchy;

    public override void Initialize(IContainer container)
    {
        _clickProvider = SceneObject.GetComponentInChildren<IClickProvider>(includeInactive: true);
        _clickProvider?.OnTap.Subscribe(_ => ClickObject()).AddTo(LifetimeDisposable);
        _pointer.OnDrag.Subscribe(_ => _blockUpPointerHideBubble = true).AddTo(LifetimeDisposable);
        _pointer.PointerUp.Subscribe(_ => PointerUp()).AddTo(LifetimeDisposable);

        _offerController = _offers;
        if (_offerController is not { } offers)
        {
            SceneObject.SetActive(false);
            return;
        }

        offers.OfferActivated.Subscribe(ShowOffer).AddTo(LifetimeDisposable);
        offers.OfferPurchased.Subscribe(HideOffer).AddTo(LifetimeDisposable);

        // A video offer runs only while a video is ready, so the chest looks again whenever that changes.
        RewardedVideoEvents.OnRewardedVideoAvailabilityChangedEvent.Subscribe(_ => ShowOffer(null)).AddTo(LifetimeDisposable);
        var active = Status() == OfferStatus.Active;
        if (active)
            ShowOffer(null);
        SceneObject.SetActive(active);
        if (active && _alwaysShowBubble)
            ShowBubble();
    }

    /// <summary>Any offer's activation looks at this chest's own offer again; only its own shows the bubble.</summary>
    public void ShowOffer(Offer? offer)
    {
        var own = offer is not null && offer.Id == OfferKey;
        if (Status() != OfferStatus.Active || _offerController is not { } offers)
            return;
        offer = own ? offer : offers.GetOfferItem(OfferKey);
        SceneObject.SetActive(true);
        if (offer?.Duration is { Seconds: > 0 })
            WaitTimer(offer).Forget();
        if (own)
            ShowBubble();
    }

    public void HideOffer(Offer? offer)
    {
        if (offer is not null && offer.Id != OfferKey)
            return;
        StopTimer();
        HideBubble();
        SceneObject.SetActive(false);
    }

    /// <summary>Once a second, while the chest stands, it looks whether its offer still runs.</summary>
    public async Task WaitTimer(Offer offer)
    {
        StopTimer();
        var timer = _waitTimer = CancellationTokenSource.CreateLinkedTokenSource(CancellationToken);
        try
        {
            await Frames.Next(timer.Token);
            var counter = 0f;
            while (_offerController is not null)
            {
                await Frames.Next(timer.Token);
                counter += Time.DeltaTime;
                if (counter <= CheckSeconds)
                    continue;
                counter = 0;
                if (Status() != OfferStatus.Active)
                {
                    HideOffer(offer);
                    return;
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>A tap on the chest: the first shows its bubble, the next buys.</summary>
    public void ClickObject()
    {
        if (_lastEventFrame > 0 || _alwaysShowBubble)
        {
            _lastEventFrame = -1;
            OfferPurchase();
            return;
        }

        _lastEventFrame = Time.FrameCount;
        if (Status() != OfferStatus.WaitToActivate)
            ShowBubble();
    }

    public void OfferPurchase()
    {
        if (_offerController is not { } offers)
            return;
        var reward = offers.GetOfferReward(OfferKey);
        if (reward is not null)
            _movingPoints.RegisterIntent(reward);
        var videos = offers.RewardVideoController;
        _rewardedVideoSubs.Add(videos.OnReward.Subscribe(_ => OnRewardVideoClosed(withReward: true)));
        _rewardedVideoSubs.Add(videos.OnVideoClosed.Subscribe(_ => OnRewardVideoClosed(withReward: false)));
        if (_checkout.CheckoutOffer(OfferKey, null) is not { } refusal)
            return;
        // Nothing was bought, and the checkout says why: no reward is awaited, and no video's end is listened for.
        Logger.Log(Tag, $"{OfferKey} is not bought: {refusal}");
        if (reward is not null)
            _movingPoints.RemoveIntent(reward);
        _rewardedVideoSubs.Dispose();
    }

    /// <summary>The first of the reward and the closing wins; the other finds nothing subscribed.</summary>
    public void OnRewardVideoClosed(bool withReward)
    {
        if (withReward)
            AnimateReward();
        HideOffer(null);
        _rewardedVideoSubs.Dispose();
    }

    public void AnimateReward()
    {
        try
        {
            if (_offerController?.GetOfferReward(OfferKey) is not { } reward || IsDestroyed)
                return;
            _movingPoints.Register3DAnimationWorld(reward, Transform.Position, MovingPointsSourceType.LocationOfferChest);
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
        }
    }

    public void ShowBubble()
    {
        var bubbles = _bubbleViewController;
        if (_activeBubble is not null || _offerController is not { } offers)
            return;
        var energy = (offers.GetOfferReward(OfferKey)?.Energy ?? 0).ToString(CultureInfo.InvariantCulture);
        var showBlocking = _showBlocking;
        var offset = _offset;
        var target = Transform;
        _activeBubble = bubbles.Show(_bubble, b => b.Init(energy, showBlocking, target, Vector3.Zero, offset, canHide: true));
        _disposableBubble = _activeBubble.Clicked?.Subscribe(_ => OfferPurchase());
    }

    public void HideBubble()
    {
        _disposableBubble?.Dispose();
        _disposableBubble = null;
        if (_activeBubble is null)
            return;
        _bubbleViewController.HideNow(_activeBubble);
        _activeBubble = null;
    }

    /// <summary>Any release hides the bubble, unless it ended the tap that opened it or a drag of the view.</summary>
    public void PointerUp()
    {
        if (_lastEventFrame != Time.FrameCount)
        {
            _lastEventFrame = -1;
            if (!_blockUpPointerHideBubble && !_alwaysShowBubble)
                HideBubble();
        }

        _blockUpPointerHideBubble = false;
    }

    /// <summary>
    /// Leads to the chest: the camera looks at it and its bubble opens, as a first tap opens it, so that a tap on the bubble or
    /// the chest starts its video. The bubble stands on the chest itself, where the arrow would float a chest's height over
    /// it, over whatever stands behind.
    /// </summary>
    public void CrossLink()
    {
        _cameraViewController.SetLookAtTarget(TargetUiPosition, CrossLinkSmoothTime, Priority.High300);
        _lastEventFrame = Time.FrameCount;
        ShowBubble();
    }

    public override void Suspend()
    {
        _disposableBubble?.Dispose();
        _disposableBubble = null;
        base.Suspend();
    }

    protected override void OnDisabled() => HideBubble();

    protected override void OnDestroyed()
    {
        StopTimer();
        _rewardedVideoSubs.Dispose();
    }

    private OfferStatus Status() =>
        _offerController?.GetOfferStatus(OfferKey, checkExclusiveGroup: true) ?? OfferStatus.InActive;

    private void StopTimer()
    {
        _waitTimer?.Cancel();
        _waitTimer?.Dispose();
        _waitTimer = null;
    }
}
