using Generated.Common;

namespace Solvarra.Game.Model.Inventory;

/// <summary>The rewards that the account has received and not yet claimed.</summary>
[Unbuilt]
public sealed class ReceivedRewardController
{
    /// <summary>Claims a received reward on that map, handing it to <paramref name="addRewardInInventory"/>.</summary>
    [Unbuilt]
    public void ClaimReward(string rewardId, string mapName, Action<Reward>? addRewardInInventory)
    {
    }
}
