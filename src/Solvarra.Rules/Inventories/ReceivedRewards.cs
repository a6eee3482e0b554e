using Generated.Common;
using Generated.Model;

namespace Solvarra.Rules.Inventories;

/// <summary>
/// The rewards granted to the account outside play. A reward bound to a map is claimed there, one without a map anywhere;
/// each once.
/// </summary>
public static class ReceivedRewards
{
    /// <summary>Takes the reward off the waiting list; the caller pays it on the claiming map.</summary>
    /// <returns>Why it is refused, or null; <paramref name="reward"/> is then what it pays, if anything.</returns>
    public static Refusal? Take(IList<ReceivedReward> waiting, string rewardId, string mapName, out Reward? reward)
    {
        reward = null;
        var received = waiting.FirstOrDefault(entry => entry.RewardId == rewardId);
        if (received is null)
            return Refusals.NoSuchReward;
        if (received.MapName is { Length: > 0 } bound && bound != mapName)
            return Refusals.RewardOfAnotherMap;

        waiting.Remove(received);
        reward = received.Reward;
        return null;
    }
}
