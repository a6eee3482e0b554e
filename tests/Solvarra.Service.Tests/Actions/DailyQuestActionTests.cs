/*
 * Checks the daily quests: dealing them into four slots, progress, replacement from the pool, and
 * the rewards of quests and milestones. The game sends the deal it worked out, and the service
 * accepts it only if it matches its own, so the tests spell out slots and pool in full. Progress
 * needs a deed the service saw, so SpendEnergy or HogGame comes before it; then follow Complete
 * and the claims. DesignOf makes the design for the shared service and for the tests that need
 * quests of their own. Two timers run apart, one for the quests and one for the score track, each
 * with its own reset.
 */
using Difficulty = Generated.GameDesign.DailyQuestDifficultyType;
using static Solvarra.Service.Tests.Fixture.TestDesign;

namespace Solvarra.Service.Tests.Actions;

public sealed class DailyQuestActionTests : IDisposable
{
    /// <summary>
    /// Stands in a slot for which there is no quest, in the requests as in the stored record.
    /// </summary>
    private const int None = -268435455;
    private readonly TestService _service;

    /// <summary>
    /// Quests 1 to 4 fit the four slots in the order of their difficulties, and quest 5 is a second
    /// free one, left over to replace a completed quest. Only quest 1 has a reward of its own here.
    /// </summary>
    public DailyQuestActionTests() => _service = new TestService(DesignOf(
        Quest(1, Difficulty.Free, Reward(("soft", 3))),
        Quest(2, Difficulty.ConditionallyFree),
        Quest(3, Difficulty.Payable),
        Quest(4, Difficulty.Premium),
        Quest(5, Difficulty.Free)));

    public void Dispose() => _service.Dispose();

    [Fact]
    public void A_completed_quest_is_replaced_from_the_pool_and_its_rewards_are_taken()
    {
        var player = _service.LogIn();
        // In the pool a positive id is a quest still open and a negative one a quest already used:
        // 1 to 4 went into the slots, so only 5 is open.
        player.Do(Reset([1, 2, 3, 4], [-1, -2, -3, -4, 5]), ResetMilestones());
        SpendEnergy(player, 6);

        // The order counts: completing quest 1 brings the score of 10 and the count of 1 that the
        // two milestones ask for. Its own reward is still there to claim after quest 5 has taken
        // its slot.
        player.Do(
            Progress(1, 6),
            Complete(1, newQuestId: 5),
            PoolUpdate([1, -2, -3, -4, -5]),
            ClaimReward(1),
            ClaimMilestone(1),
            ClaimDailyMilestone(1));

        // Quest 5 takes the free slot; with no open quest left but the premium one, the used quests of the tier open again,
        // those in the slots excepted.
        var record = player.User.DailyQuests;
        Assert.Equal([(5, 0, false), (2, 0, false), (3, 0, false), (4, 0, false)], record.Quests.Select(q => (q.QuestId, q.Progress, q.IsCompleted)));
        Assert.Equal([1, -2, -3, -4, -5], record.QuestsPool);
        Assert.Equal((10, 1, 1, 1), (record.CurrentScore, record.CompletedQuestCount, record.LastClaimedMilestone, record.LastClaimedDailyMilestone));
        // Quest 1 pays 3 soft and the daily milestone 5; the 1 hard comes from the score
        // milestone.
        Assert.Equal((100 + 3 + 5, 10 + 1), (player.Stock("soft"), player.Stock("hard")));

        // The next period starts once this one is over, with the completed quests counted afresh.
        player.AssertRefused(StatusCode.FailedPrecondition, Reset([1, 2, 3, 4], [-1, -2, -3, -4, 5]));
        _service.Wait(24 * 3600);
        player.Do(Reset([1, 2, 3, 4], [-1, -2, -3, -4, 5], at: 24 * 3600));
        // A new period clears the count of completed quests but not the score, which belongs to
        // the milestone track and goes back to 0 by ResetMilestones.
        Assert.Equal((0, 10), (player.User.DailyQuests.CompletedQuestCount, player.User.DailyQuests.CurrentScore));
    }

    [Fact]
    public void The_service_deals_the_pool_again_and_takes_each_reward_once()
    {
        var player = _service.LogIn();
        // Nothing is dealt yet, so quest 1 is in no slot.
        player.AssertRefused(StatusCode.NotFound, Progress(1, 1));
        // Four wrong deals: quests 1 and 2 in each other's slots, the open quest 5 marked as used,
        // a quest 9 that the design lacks, and quest 5 left out.
        player.AssertRefused(StatusCode.InvalidArgument, Reset([2, 1, 3, 4], [-1, -2, -3, -4, 5]));
        player.AssertRefused(StatusCode.InvalidArgument, Reset([1, 2, 3, 4], [-1, -2, -3, -4, -5]));
        player.AssertRefused(StatusCode.InvalidArgument, Reset([1, 2, 3, 4], [-1, -2, -3, -4, 9]));
        player.AssertRefused(StatusCode.InvalidArgument, Reset([1, 2, 3, 4], [-1, -2, -3, -4]));
        player.Do(Reset([1, 2, 3, 4], [-1, -2, -3, -4, 5]));
        SpendEnergy(player, 5);
        player.Do(Progress(1, 4));

        // Quest 1 stands at 4 of the 5 steps it needs.
        player.AssertRefused(StatusCode.FailedPrecondition, Complete(1, newQuestId: 5));
        player.Do(Progress(1, 1));
        // Quest 2 is already in a slot; the replacement due is the open quest 5.
        player.AssertRefused(StatusCode.InvalidArgument, Complete(1, newQuestId: 2));
        player.AssertRefused(StatusCode.FailedPrecondition, ClaimReward(1));
        player.AssertRefused(StatusCode.FailedPrecondition, ClaimMilestone(1));
        player.Do(Complete(1, newQuestId: 5), ClaimReward(1));

        player.AssertRefused(StatusCode.FailedPrecondition, ClaimReward(1));
        // With quest 5 dealt, quest 1 is due to be open again, so a pool that marks every quest as
        // used does not match the service's own.
        player.AssertRefused(StatusCode.InvalidArgument, PoolUpdate([-1, -2, -3, -4, -5]));
        player.Do(ClaimMilestone(1));
        player.AssertRefused(StatusCode.FailedPrecondition, ClaimMilestone(1));
    }

    [Fact]
    public void A_score_track_starts_again_only_once_its_timer_ran_out_and_pays_its_milestones_again_for_score_earned_again()
    {
        var player = _service.LogIn();
        player.Do(Reset([1, 2, 3, 4], [-1, -2, -3, -4, 5]), ResetMilestones());
        SpendEnergy(player, 6);
        player.Do(Progress(1, 6), Complete(1, newQuestId: 5), ClaimMilestone(1), ClaimDailyMilestone(1));

        // Started again at will, the track paid its first milestone once more for each ten points earned.
        player.AssertRefused(StatusCode.FailedPrecondition, ResetMilestones());
        SpendEnergy(player, 5);
        // Quest 1 is accepted as the replacement although no PoolUpdate was sent, so the service
        // opens used quests again without waiting for that action.
        player.Do(Progress(5, 5), Complete(5, newQuestId: 1));
        // A score of 20 is twice what milestone 1 asks for, yet it pays only once until the track
        // starts again.
        player.AssertRefused(StatusCode.FailedPrecondition, ClaimMilestone(1));
        Assert.Equal((20, 1, 10 + 1), (player.User.DailyQuests.CurrentScore, player.User.DailyQuests.LastClaimedMilestone, player.Stock("hard")));

        _service.Wait(24 * 3600);
        player.Do(ResetMilestones());
        // The restarted track has a score of 0, so its milestone waits for 10 new points. The
        // daily milestone goes with the quest period, which was not reset here, and so it stays
        // claimed.
        player.AssertRefused(StatusCode.FailedPrecondition, ClaimMilestone(1));
        player.AssertRefused(StatusCode.FailedPrecondition, ClaimDailyMilestone(1));
        Assert.Equal((0, 1), (player.User.DailyQuests.CurrentScore, player.User.DailyQuests.LastClaimedDailyMilestone));
    }

    [Fact]
    public void The_premium_slots_quest_is_completed_and_paid_only_from_the_level_that_opens_the_slot()
    {
        var design = DesignOf(
            Quest(1, Difficulty.Free), Quest(2, Difficulty.ConditionallyFree), Quest(3, Difficulty.Payable),
            Quest(4, Difficulty.Premium, Reward(("soft", 7))), Quest(5, Difficulty.Free));
        design.Configs.DailyQuestsCollection.PremiumQuestMinLevel = 3;
        using var service = new TestService(design);
        var player = service.LogIn();
        player.Do(Reset([1, 2, 3, 4], [-1, -2, -3, -4, 5]));
        Subscribe(player, until: 24 * 3600);
        SpendEnergy(player, 5);
        // Below the level progress is still accepted, given the subscription and the energy spent
        // after it; only the completion and the reward are held back.
        player.Do(Progress(4, 5));

        player.AssertRefused(StatusCode.FailedPrecondition, Complete(4, newQuestId: 5));
        player.AssertRefused(StatusCode.FailedPrecondition, ClaimReward(4));
        // The refused completion left quest 4 in its slot, with nothing counted and nothing paid.
        Assert.Equal((4, 0, 100), (player.User.DailyQuests.Quests[3].QuestId, player.User.DailyQuests.CompletedQuestCount, player.Stock("soft")));

        player.Arrange(account => account.User.ClaimedLevel = 3);
        // Quest 5 is a free one, but as the only open quest in the pool it goes into the premium
        // slot.
        player.Do(Complete(4, newQuestId: 5), ClaimReward(4));
        Assert.Equal((5, 100 + 7), (player.User.DailyQuests.Quests[3].QuestId, player.Stock("soft")));
    }

    /// <summary>
    /// The premium slot counts progress only while a subscription is paid for, as the game counts it: what a non-subscriber
    /// earns there is neither counted nor taken later, while the other slots count it all.
    /// </summary>
    [Fact]
    public void The_premium_slot_counts_progress_only_while_a_subscription_is_paid_for()
    {
        var player = _service.LogIn();
        player.Do(Reset([1, 2, 3, 4], [-1, -2, -3, -4, 5]));
        SpendEnergy(player, 5);

        player.AssertRefused(StatusCode.FailedPrecondition, Progress(4, 5));
        player.AssertRefused(StatusCode.FailedPrecondition, Complete(4, newQuestId: 5));
        player.AssertRefused(StatusCode.FailedPrecondition, ClaimReward(4));
        // The same 5 energy that the premium slot was refused count in full for slot 0.
        player.Do(Progress(1, 5));

        Subscribe(player, until: -1); // run out
        player.AssertRefused(StatusCode.FailedPrecondition, Progress(4, 1));
        Subscribe(player, until: 24 * 3600);
        player.AssertRefused(StatusCode.FailedPrecondition, Progress(4, 1)); // the energy spent before counts for nothing
        SpendEnergy(player, 5);
        player.Do(Progress(4, 5), Complete(4, newQuestId: 5));

        // Slot 0 has all 5 steps but is not completed, because completing is an action of its own.
        // Slot 3 already holds the replacement, at 0.
        Assert.Equal([(1, 5, false), (5, 0, false)],
            player.User.DailyQuests.Quests.Where((_, slot) => slot is 0 or 3).Select(q => (q.QuestId, q.Progress, q.IsCompleted)));
        Assert.Equal(1, player.User.DailyQuests.CompletedQuestCount);
    }

    [Fact]
    public void Slots_that_an_exhausted_pool_leaves_empty_are_passed_over()
    {
        // Two quests for four slots: with none of the difficulties Payable and Premium, the last
        // two slots stay empty.
        using var service = new TestService(DesignOf(Quest(1, Difficulty.Free), Quest(2, Difficulty.ConditionallyFree)));
        var player = service.LogIn();
        player.Do(Reset([1, 2, None, None], [-1, -2]));
        SpendEnergy(player, 5);
        player.Do(Progress(1, 5));

        // The marker is stored in two slots, but it names no quest and so cannot be progressed or
        // completed.
        player.AssertRefused(StatusCode.NotFound, Progress(None, 1));
        player.AssertRefused(StatusCode.NotFound, Complete(None, newQuestId: None));
        // With no quest left to deal, the marker is itself the replacement that the service
        // accepts.
        player.Do(Complete(1, newQuestId: None));

        Assert.Equal([None, 2, None, None], player.User.DailyQuests.Quests.Select(q => q.QuestId));
    }

    [Fact]
    public void Hidden_object_tasks_advance_only_as_far_as_the_games_and_keys_that_the_service_saw()
    {
        // Quests 1 and 5 are both of the kind that counts games played, so the end of the test can
        // show that games credited to one do not pass to the other.
        var design = DesignOf(
            Quest(1, Difficulty.Free, type: DailyQuestType.PlayHogMiniGame),
            Quest(2, Difficulty.ConditionallyFree, type: DailyQuestType.GetHKey),
            Quest(3, Difficulty.Payable),
            Quest(4, Difficulty.Premium),
            Quest(5, Difficulty.Free, type: DailyQuestType.PlayHogMiniGame));
        design.Configs.MaterialCollection.Materials.Add(new MaterialInfo { Id = "h_key" });
        design.Forest.MapDescription.HogObjects.Add(new HogObject { Id = Launcher, Reward = Reward(("h_key", 2)), Finds = 1, FindsToWin = 1, FindSpots = { FindSpots(1) } });
        using var service = new TestService(design);
        var player = service.LogIn();
        player.Do(Reset([1, 2, 3, 4], [-1, -2, -3, -4, 5]));

        player.AssertRefused(StatusCode.FailedPrecondition, Progress(1, 1)); // no game was played
        player.Do([.. HogGame(win: false), Progress(1, 1)]); // a lost game counts as played, but pays no key
        player.AssertRefused(StatusCode.FailedPrecondition, Progress(2, 1));
        player.Do([.. HogGame(win: true), Progress(1, 1), Progress(2, 2)]);
        // Two games were played and both are counted already, the lost one included.
        player.AssertRefused(StatusCode.FailedPrecondition, Progress(1, 1));
        Assert.Equal([2, 2, 0, 0], player.User.DailyQuests.Quests.Select(q => q.Progress));

        // The quest dealt into a completed one's slot starts from nothing, whatever the games before it earned.
        player.Do([.. HogGame(win: true), .. HogGame(win: true), .. HogGame(win: true), Progress(1, 3), Complete(1, newQuestId: 5)]);
        player.AssertRefused(StatusCode.FailedPrecondition, Progress(5, 1));
        player.Do([.. HogGame(win: true), Progress(5, 1)]);
    }

    /// <summary>
    /// The id of the search object in the design, and also the path id that the game's actions
    /// name.
    /// </summary>
    private const int Launcher = 70;

    /// <summary>The searches started so far: each end names its start.</summary>
    private int _hogGames;

    /// <summary>
    /// The counter goes up as the end action is built, so the first pair carries 1, the next 2, and
    /// pairs have to be sent in the order they are built. Both times stay at the start, because the
    /// test that plays these games does not move the clock.
    /// </summary>
    private BatchAction[] HogGame(bool win) =>
    [
        new() { StartHogMiniGame = new() { Time = TestService.At(0), PathId = Launcher, MapName = "Forest" } },
        new() { CompleteHogMiniGame = new() { Time = TestService.At(0), IsWin = win, PathId = Launcher, MapName = "Forest", Game = ++_hogGames, Found = { win ? [0] : [] } } },
    ];

    /// <summary>
    /// The durations of 24 are hours, which the tests wait out as 24 * 3600 seconds. One completed
    /// quest reaches both milestones, as its score of 10 is just what the first one requires.
    /// </summary>
    private static TestDesign DesignOf(params DailyQuest[] quests)
    {
        var design = new TestDesign();
        design.Configs.DailyQuestsCollection = new()
        {
            QuestsPerDay = 4,
            QuestsDuration = 24,
            QuestsMilestonesDuration = 24,
            DailyQuests = { quests },
            Milestones = { new DailyQuestsMilestone { Id = 1, RequiredScore = 10, Rewards = Reward(("hard", 1)) } },
            DailyMilestones = { new DailyQuestsDailyMilestone { Id = 1, RequiredQuests = 1, Rewards = Reward(("soft", 5)) } },
        };
        design.Configs.SubscriptionsSettings = new()
        {
            Records = { new SubscriptionRecord { SubscriptionId = "plan", Tier = 1 } },
        };
        return design;
    }

    /// <summary>The store's record of a subscription paid until the given second after the start.</summary>
    private static void Subscribe(Player player, long until) =>
        player.Arrange(account =>
        {
            // The new record replaces the earlier one, so a test can go from a subscription that
            // ran out to one that is paid for.
            account.Subscriptions.Clear();
            account.Subscriptions.Add(new Subscription { SubscriptionId = "plan", Ttl = TestService.At(until) });
        });

    private static DailyQuest Quest(int id, Difficulty difficulty, Reward? reward = null, DailyQuestType type = DailyQuestType.SpendEnergy) => new()
    {
        Id = id,
        Type = type,
        Tier = 1,
        Priority = 100 - id, // the pool's order is fixed by the design, whatever the draw
        Difficulty = difficulty,
        CountToComplete = 5,
        ScoreReward = 10,
        Reward = reward ?? new Reward(),
    };

    /// <summary>
    /// The refresh time is given by hand as seconds after the start, so a reset sent after a wait
    /// has to pass the same number.
    /// </summary>
    private static BatchAction Reset(int[] slots, int[] pool, long at = 0) => new()
    {
        ResetDailyQuestsRequest = new() { RefreshTime = TestService.At(at), NewQuestsIds = { slots }, QuestsPool = { pool } },
    };

    /// <summary>
    /// Stamped with the shared service's clock, so it belongs to the tests that use that service
    /// and its waits.
    /// </summary>
    private BatchAction ResetMilestones() => new() { ResetDailyQuestsMilestonesRequest = new() { RefreshTime = _service.Now } };

    /// <summary>The energy quests of these tests count energy that the service saw spent, as an obstacle's clearing spends it.</summary>
    private static void SpendEnergy(Player player, int amount) =>
        player.Arrange(account => Solvarra.Service.Actions.QuestDeeds.EnergySpent(account, amount, account.Now));

    /// <summary>
    /// The amount is added to what the quest has: steps of 4 and then 1 make the 5 that complete
    /// it.
    /// </summary>
    private static BatchAction Progress(int questId, int progress) =>
        new() { UpdateDailyQuestProgressRequest = new() { QuestId = questId, Progress = progress } };

    private static BatchAction Complete(int questId, int newQuestId) =>
        new() { CompleteDailyQuestRequest = new() { QuestId = questId, NewQuestId = newQuestId } };

    private static BatchAction PoolUpdate(int[] pool) => new() { UpdateDailyQuestsPoolRequest = new() { QuestsPool = { pool } } };

    /// <summary>
    /// The claim time comes from the shared service's clock, also in the level test, which runs a
    /// service of its own; neither clock is moved there.
    /// </summary>
    private BatchAction ClaimReward(int questId) =>
        new() { ClaimDailyQuestRewardRequest = new() { QuestId = questId, ClaimTime = _service.Now } };

    private BatchAction ClaimMilestone(int id) =>
        new() { ClaimDailyQuestsMilestoneRewardRequest = new() { Id = id, ClaimTime = _service.Now } };

    private BatchAction ClaimDailyMilestone(int id) =>
        new() { ClaimDailyQuestsDailyMilestoneRewardRequest = new() { Id = id, ClaimTime = _service.Now } };
}
