/*
 * Checks that claiming a waiting reward hands it out and removes it from the list, under the rule
 * of the map it is bound to.
 */
namespace Solvarra.Rules.Tests.Inventories;

public sealed class ReceivedRewardTests
{
    [Theory]
    [InlineData("gift", "HOME", null)]
    [InlineData("gift", "Woods", null)]                                 // a reward without a map is claimed anywhere
    [InlineData("harbour_gift", "Harbour", null)]
    [InlineData("harbour_gift", "HOME", RefusalWords.RewardOfAnotherMap)]   // one bound to a map only there
    [InlineData("missing", "HOME", RefusalWords.NoSuchReward)]
    public void A_reward_is_taken_once_on_the_map_it_is_bound_to(string rewardId, string mapName, string? refusal)
    {
        var waiting = Waiting();

        Assert.Equal(refusal, ReceivedRewards.Take(waiting, rewardId, mapName, out var reward));

        // A refused claim leaves both rewards waiting and hands out null.
        Assert.Equal(refusal is null ? 1 : 2, waiting.Count);
        Assert.Equal(refusal is null ? 5 : null, reward?.Xp);
        // The same claim again finds nothing, because the first took the reward off the list.
        if (refusal is null)
            Assert.Equal(Refusals.NoSuchReward, ReceivedRewards.Take(waiting, rewardId, mapName, out _));
    }

    private static List<ReceivedReward> Waiting() =>
    [
        new() { RewardId = "gift", Reward = new Reward { Xp = 5 } },
        new() { RewardId = "harbour_gift", MapName = "Harbour", Reward = new Reward { Xp = 5 } },
    ];
}
