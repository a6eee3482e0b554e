using Generated.Common;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Game.WorldMap;

/// <summary>How the reuse rewards fly into the HUD: from the reward on the pop-up.</summary>
internal static class ReuseRewardFlight
{
    public static void Fly(MovingPointsControllerUi? movingPoints, Reward? reward, RewardUiView from)
    {
        if (reward is null || reward.IsEmpty())
            return;
        var at = from.Transform.Position;
        movingPoints?.RegisterUiAnimation(reward, new Vector2(at.X, at.Y), UIMovingPointsSourceType.CompleteTll);
    }
}
