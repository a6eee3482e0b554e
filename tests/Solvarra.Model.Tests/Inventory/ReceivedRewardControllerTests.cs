/*
 * Checks how ReceivedRewardController fetches the list of received rewards and claims from it. A
 * RecordingServer supplies the answers and records the calls and actions, and a GameLoop has to be
 * ticked before an answer reaches the controller, which is what Turns does. Claims, in contrast,
 * take effect at once, so the tests read their results without another turn.
 */
using Generated.Common;
using Generated.Model;
using Generated.Web;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Inventory;
using Solvarra.Model.Server;
using Solvarra.Model.Tests.Account;
using Solvarra.Rules;
using static Solvarra.Model.Fixtures.UserFixture;

namespace Solvarra.Model.Tests.Inventory;

public sealed class ReceivedRewardControllerTests
{
    [Fact]
    public void The_list_is_fetched_once_at_a_time_and_replaced_by_the_answer()
    {
        using var loop = new GameLoop();
        var server = new RecordingServer().Answer(GameService.ListReceivedRewardsMethodInfo,
            _ => new ListReceivedRewardsResult { Rewards = { Received("gift", ""), Received("apology", "HOME") } });
        using var controller = new ReceivedRewardController(server, new TimeController());
        var changes = 0;
        controller.Changed!.Subscribe(_ => changes++);

        controller.StartProcessing();
        // StartProcessing has already sent a request that is still unanswered, so this fetch sends
        // no second one. The controller counts as ready even before the answer.
        controller.FetchListAsync().Forget();
        Assert.True(controller.IsReadyForUse);
        Assert.Single(server.Calls);

        Turns(loop);
        Assert.Equal(["gift", "apology"], controller.Rewards.Select(reward => reward.RewardId));
        Assert.Equal(1, changes);

        // With the first answer in, a new fetch is sent, and the call is recorded without a turn
        // of the loop.
        controller.FetchListAsync().Forget();
        Assert.Equal(2, server.Calls.Count);
    }

    [Fact]
    public void A_fetch_that_gets_no_answer_keeps_the_list_and_lets_the_next_one_ask_again()
    {
        using var loop = new GameLoop();
        var server = new RecordingServer().Answer(GameService.ListReceivedRewardsMethodInfo, _ => null);
        using var controller = new ReceivedRewardController(server, new TimeController());

        // The null answer must still end the pending fetch; otherwise the later one would be held
        // back and the server would see one call.
        controller.FetchListAsync().Forget();
        Turns(loop);
        // Answering the same method again takes the place of the null answer.
        server.Answer(GameService.ListReceivedRewardsMethodInfo, _ => new ListReceivedRewardsResult { Rewards = { Received("gift", "") } });
        controller.FetchListAsync().Forget();
        Turns(loop);

        Assert.Equal(2, server.Calls.Count);
        Assert.Equal(["gift"], controller.Rewards.Select(reward => reward.RewardId));
    }

    [Fact]
    public void A_reward_bound_to_a_map_is_claimed_only_there_and_one_without_a_map_anywhere()
    {
        using var loop = new GameLoop();
        var server = new RecordingServer().Answer(GameService.ListReceivedRewardsMethodInfo,
            _ => new ListReceivedRewardsResult { Rewards = { Received("apology", "HOME"), Received("gift", "") } });
        var clock = new TimeController();
        using var controller = new ReceivedRewardController(server, clock);
        controller.StartProcessing();
        Turns(loop);
        var added = new List<Reward>();
        using var log = new LogLines();

        // The apology is bound to HOME and refused in Meadow, and the second id is not in the
        // list. Both are logged, and neither sends an action.
        controller.ClaimReward("apology", "Meadow", added.Add);
        controller.ClaimReward("missing", "Meadow", added.Add);
        Assert.Equal((1, 1), (log.Count(Refusals.RewardOfAnotherMap), log.Count(Refusals.NoSuchReward)));
        Assert.Empty(server.Actions);

        // The gift's empty map name lets it be claimed in Meadow. It leaves the list, its 3 wood
        // go to the callback, and one action stamped with the clock's server time is sent.
        controller.ClaimReward("gift", "Meadow", added.Add);
        Assert.Equal(["apology"], controller.Rewards.Select(reward => reward.RewardId));
        Assert.Equal(3, Assert.Single(added).Count("wood"));
        var claim = Assert.Single(server.Actions).ClaimReceivedReward;
        Assert.Equal(("gift", "Meadow", clock.ServerTime), (claim.RewardId, claim.MapName, claim.CollectTime.Seconds));
    }

    /// <summary>
    /// Runs three frames of 0.02 seconds, enough for an answer to arrive and the awaiting fetch to
    /// finish.
    /// </summary>
    private static void Turns(GameLoop loop)
    {
        for (var frame = 0; frame < 3; frame++)
            loop.Tick(0.02f);
    }

    private static ReceivedReward Received(string id, string mapName) =>
        new() { RewardId = id, MapName = mapName, Reward = Materials(("wood", 3)) };
}
