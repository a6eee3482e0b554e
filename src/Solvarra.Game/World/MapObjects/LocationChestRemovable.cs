using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.World.Bubbles;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model.Maps;
using Solvarra.Model.Offers;
using Solvarra.Model.Offers.Ads;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Game.World.MapObjects;

/// <summary>
/// A chest on an expedition map that the player opens through an offer, as a rule by watching a rewarded video: it stands on
/// the map only while its offer runs and a video can be shown, its bubble shows what the offer gives, and the reward flies
/// from it once it opens. A chest paid with a video opens only when the video's reward arrives.
/// </summary>
public sealed class LocationChestRemovable : RemovableViewController, ITargetPositionProvider
{
    private const string Tag = "LocationChestRemovable";

    [Authored] internal OfferId _offerId = new();
    [Authored] internal LocationChestUiBubble _bubbleUiPrefabOffer = null!;

    [Needs] private MapReadings _readings = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private IOfferCheckout _checkout = null!;
    [Needs] private OfferController _offerController = null!;
    private Reward? _reward;
    [Needs] private IPointerEventProvider _pointerEventProvider = null!;
    private IDisposable? _rewardedVideoSubscription;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _reward = _offerController.GetOfferReward(_offerId.GetOfferId());

        // A video offer runs only while a video is ready, so the chest looks again whenever that changes.
        RewardedVideoEvents.OnRewardedVideoAvailabilityChangedEvent.Subscribe(_ => UpdateVisibility()).AddTo(LifetimeDisposable);
    }

    /// <summary>Shown only while its offer runs and a video is ready; otherwise by the rules of every obstacle.</summary>
    public override bool UpdateVisibility()
    {
        if (!_offerController.IsOfferActive(_offerId.GetOfferId()))
        {
            HideUi();
            Disable();
            return false;
        }

        if (!_offerController.RewardVideoController.IsRewardedVideoAvailable())
        {
            HideUi();
            return false;
        }

        return base.UpdateVisibility();
    }

    /// <summary>Never free: the first tap shows what it gives, the second opens it.</summary>
    public override bool RewardIsNull() => false;

    /// <summary>
    /// Leads to the chest as to an obstacle with a price: it is tapped for the player, so its bubble, whose tap starts the
    /// video, opens over it, and the camera looks at it. The arrow alone would float over whatever grows behind a chest that
    /// the trees before it half hide.
    /// </summary>
    public override void CrossLink(bool materialRequest, bool disablePointer)
    {
        if (!IsActive || !IsReachable())
        {
            base.CrossLink(materialRequest, disablePointer);
            return;
        }

        HandelSimulatedTap();
        base.CrossLink(materialRequest, disablePointer: true);
    }

    public override bool ShowUi(bool directHit)
    {
        if (!IsActive || ActiveBubble is not null)
            return false;
        LastEventFrame = -1;
        ShowOffer(directHit);
        return true;
    }

    public override void HideUi()
    {
        base.HideUi();
        if (ActiveBubble is not { } bubble)
            return;
        BubbleViewController.HideNow(bubble);
        ActiveBubble = null;
    }

    /// <summary>Opens the chest through its offer: at once for a price inside the game, on the video's reward for a video.</summary>
    public override void HandleRemove(bool animate)
    {
        LastEventFrame = -1;
        HideUi();
        var offers = _offerController;
        if (_readings.GamePlayConfigs.GetOfferByOfferId(_offerId.GetOfferId()) is not { } offer)
        {
            Logger.LogError(Tag, "The chest's offer is not in the design: " + _offerId.GetOfferId());
            return;
        }

        var video = offer.PriceCase == PriceCase.RewardVideo;
        if (video && _rewardedVideoSubscription is null)
            _rewardedVideoSubscription = offers.RewardVideoController.OnReward.Subscribe(_ => OnReward(animate));
        // A chest whose purchase is refused stays shut: the checkout tells why.
        if (_checkout.CheckoutOffer(_offerId.GetOfferId(), null) is { } refusal)
        {
            Logger.Log(Tag, $"The chest's offer is not bought: {refusal}");
            _rewardedVideoSubscription?.Dispose();
            _rewardedVideoSubscription = null;
            return;
        }
        if (!video)
            Open(animate);
    }

    public override void CutDownEnd(Removable? removable)
    {
        SetHighLitMode(Mode & ~HighLitMode.ToRemove);
        StopWaitingForBlow();
    }

    public override void Suspend()
    {
        base.Suspend();
        _rewardedVideoSubscription?.Dispose();
        _rewardedVideoSubscription = null;
    }

    /// <summary>Any video's reward opens a chest that waits for one, whatever its placement.</summary>
    private void OnReward(bool animate)
    {
        Logger.Log(Tag, "LocationChestRemovable.OnReward");
        _rewardedVideoSubscription?.Dispose();
        _rewardedVideoSubscription = null;
        Open(animate);
    }

    /// <summary>The hero walks up and opens it, it takes no more taps, and its reward flies to the counters.</summary>
    private void Open(bool animate)
    {
        base.HandleRemove(animate);
        DisableTap = true;
        if (_offerController.GetOfferReward(_offerId.GetOfferId()) is { } reward)
            _movingPoints.Register3DAnimationWorld(reward, WorldPosition, MovingPointsSourceType.LocationChestRemovable);
    }

    private void ShowOffer(bool directHit)
    {
        var offers = _offerController;
        if (!offers.IsOfferActive(_offerId.GetOfferId()) && !offers.TryActivateOffer(_offerId.GetOfferId(), OfferActivationReason.LocationChestRemovable))
            return;

        LastEventFrame = Time.FrameCount;
        if (Mode == HighLitMode.ToRemove || !_bubbleUiPrefabOffer.IsAlive() || IsSuspended)
            return;

        var reward = _reward ?? new Reward();
        var alwaysShow = _alwaysShowBubble;
        var bubble = BubbleViewController.Show(_bubbleUiPrefabOffer, b => b.Init(this, reward, alwaysShow));
        ActiveBubble = bubble;
        bubble.Clicked?.Subscribe(_ => HandleRemove(true)).AddTo(DisposBubble);
        _pointerEventProvider.PointerUp.Subscribe(_ => PointerUp()).AddTo(DisposBubble);
        NotifySelected(true);
        if (directHit)
        {
            RemovablesViewController.SetBubbleOnTop(PathPlacedId);
            SetHighLitMode(Mode | HighLitMode.BubbleUi);
        }
        else
        {
            SetHighLitMode(HighLitMode.None);
        }
    }
}
