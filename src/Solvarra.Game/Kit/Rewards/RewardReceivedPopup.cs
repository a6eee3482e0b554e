/*
 * Shows a reward, reports through the caller's callback whether the plain or the doubled one was
 * taken, and starts its flight. OnShow stores the data in _data, picks one of two layouts and, in
 * the titled one, may offer a doubled reward and subscribe to finished videos. From there the
 * button or back key leads to OkButtonClicked, and a finished video to OnVideoFinished; both call
 * the callback, then Fly, then Hide. OnHide ends the subscription and withdraws the intents for
 * both rewards.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Offers;
using Solvarra.Model.Offers.Ads;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>
/// Announces a reward that a caller grants: the plain one through the button, or a doubled one after a rewarded video. It
/// never grants anything itself; it tells the caller which reward was taken and flies it into the HUD.
/// </summary>
public sealed class RewardReceivedPopup : ShowableUi<RewardReceivedPopUpData>, ITypeProvider
{
    [Authored] internal Text _title = null!;
    [Authored] internal Text[] _confirmButtonTexts = [];
    [Authored] internal SceneObject _reward = null!;
    [Authored] internal RewardUiView _rewardList = null!;
    [Authored] internal SceneObject _doubleRewardPanel = null!;
    [Authored] internal RewardUiView _rewardListDouble = null!;
    [Authored] internal SceneObject _rewardWithoutTitle = null!;
    [Authored] internal RewardUiView _rewardListWithoutTitle = null!;
    [Authored] internal string _placementDoubleReward = Solvarra.Rules.Orders.FarmOrders.DoubleRewardPlacement;

    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private OfferController _offers = null!;
    /// <summary>
    /// Set by each OnShow and read by the click, video and hide handlers, so these act on the
    /// reward last shown.
    /// </summary>
    private RewardReceivedPopUpData _data;
    /// <summary>
    /// The subscription to finished videos; null unless a doubled reward is on offer.
    /// </summary>
    private IDisposable? _dispos;

    public IEnumerable<Type> GetTypes() => [typeof(RewardReceivedPopup), typeof(IBlockingPopup)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    /// <summary>The plain reward; the back key does the same.</summary>
    public void OkButtonClicked()
    {
        // Forget leaves the ad call unawaited, so the reward is reported and the pop-up hidden
        // without waiting for it.
        if (_data.ShowInterstitialAd)
            _offers.InterstitialsController.ShowInterstitialAd("RewardReceivedPopup").Forget();
        _data.DeliverRewardClick?.Invoke(false, null);
        // With BlockMovingPoints the callback still runs; only the flight is left out.
        if (!_data.BlockMovingPoints)
            Fly(_data.Reward);
        // Comes after Fly, so the flight is registered before OnHide withdraws the intent for the
        // same reward.
        Hide();
    }

    /// <summary>Asks for the video; the pop-up stays open whatever comes of it.</summary>
    public void DoubleRewardButtonClicked() => Videos?.ShowRewardedVideo(_placementDoubleReward);

    public override void BackButtonClicked() => OkButtonClicked();

    protected override bool OnShow(RewardReceivedPopUpData param)
    {
        // Showing again without a hide in between would otherwise leave the old subscription
        // alive, and one video would be handled twice. It must precede ShowDoubleReward, which may
        // store a new one.
        _dispos?.Dispose();
        _dispos = null;
        _data = param;
        RewardUiView list;
        if (param.WithoutAdditionalTitle)
        {
            _rewardWithoutTitle.SetActive(true);
            _reward.SetActive(false);
            list = _rewardListWithoutTitle;
        }
        else
        {
            _rewardWithoutTitle.SetActive(false);
            _reward.SetActive(true);
            // Only the titled layout reaches this, so a DoubleReward passed with
            // WithoutAdditionalTitle is never offered.
            ShowDoubleReward(param);
            list = _rewardList;
        }

        list.UpdateView(param.Reward, param.RewardDisplayOrder);
        _title.Value = param.Title;
        foreach (var label in _confirmButtonTexts)
        {
            if (label.IsAlive())
                label.Value = param.ConfirmButtonText;
        }

        return true;
    }

    protected override void OnHide()
    {
        _dispos?.Dispose();
        _dispos = null;
        // The reward is null while _data is still its default, as when a hide comes before the
        // first show.
        if (_data.Reward is { } reward)
            _movingPoints.RemoveIntent(reward);
        if (_data.DoubleReward is { } doubled && !doubled.IsEmpty())
            _movingPoints.RemoveIntent(doubled);
    }

    private RewardVideoController? Videos => _offers.RewardVideoController;

    private void ShowDoubleReward(RewardReceivedPopUpData param)
    {
        // A missing video controller counts as no video available. The use of Videos below relies
        // on this check having passed.
        var offered = param.DoubleReward is { } doubled && !doubled.IsEmpty() && Videos?.IsRewardedVideoAvailable() == true;
        _doubleRewardPanel.SetActive(offered);
        if (!offered)
            return;
        _rewardListDouble.UpdateView(param.DoubleReward, param.RewardDisplayOrder);
        _dispos = Videos!.OnReward.Subscribe(OnVideoFinished);
    }

    private void OnVideoFinished(RewardVideoPlacement placement)
    {
        // The stream also reports videos of other placements, which must not pay out this reward.
        if (placement.PlacementName != _placementDoubleReward)
            return;
        _data.DeliverRewardClick?.Invoke(true, placement.ViewConfirmation);
        if (!_data.BlockMovingPoints && _data.DoubleReward is { } doubled)
            Fly(doubled);
        Hide();
    }

    private void Fly(Generated.Common.Reward reward)
    {
        var from = _rewardList.Transform.Position;
        _movingPoints.RegisterUiAnimation(reward, new Vector2(from.X, from.Y), UIMovingPointsSourceType.RewardReceivedPopup);
    }
}
