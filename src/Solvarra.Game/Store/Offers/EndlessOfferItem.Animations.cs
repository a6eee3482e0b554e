using Solvarra.Game.Kit.Rewards;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Game.Store.Offers;

// How a step leaves its slot, moves along the row and comes back in the last slot.
public sealed partial class EndlessOfferItem
{
    public async Task PlayDisappearAnimation(CancellationToken token)
    {
        _ = Transform.TweenScale(_flyScaleFactor, _animationAppearDuration).SetEase(_animationAppearScaleCurve);
        await Frames.Delay(TimeSpan.FromMilliseconds((int)(_animationAppearDuration * 1000)), token);
    }

    public async Task PlayFlyAnimation(Vector3 target, CancellationToken token)
    {
        _ = Transform.TweenPosition(target, _flyDuration).SetEase(_animationFlyDurationCurve);
        _ = Transform.TweenScale(0f, _flyDuration).SetEase(_animationFlyScaleCurve);
        await Frames.Delay(TimeSpan.FromMilliseconds((int)(_flyDuration * 1000)), token);
    }

    public void PlayMoveAnimation(Vector3 target) => Transform.TweenPosition(target, _animationMoveDuration).SetEase(_animationMoveCurve);

    public void PlayAppearAnimation() => Transform.TweenScale(1f, _animationDisappearDuration).SetEase(_animationDisappearScaleCurve);

    /// <summary>Flies the step's rewards into the HUD; a store purchase is flown by the purchased-product pop-up instead.</summary>
    public void PlayMovingPointsAnimation()
    {
        if (Data.PriceCase == PriceCase.Iap || !_movingPoints.IsAlive())
            return;
        var from = Transform.Position;
        _movingPoints.RegisterUiAnimation(Data.Reward, new Vector2(from.X, from.Y), UIMovingPointsSourceType.SpecialOffer);
    }

    public void PlayBoughtAnimation() => SetBoughtState(true);
}
