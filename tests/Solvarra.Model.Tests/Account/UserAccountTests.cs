/*
 * Checks what the user controller does to an account: unlock flags, expedition map, game version,
 * daily rewards and quests, renaming, deletion and test materials. A test seeds a User record
 * through UserFixture, subscribes to the streams it wants to watch, calls the controller and then
 * compares the record, the published values and what reached the recording server. Queued actions
 * are read from Server.Actions and requests with an answer from Server.Calls. An answer has to be
 * registered before the turn that delivers it, and NextTurn must run before the outcome of a
 * request is checked.
 */
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Analytics;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using static Solvarra.Model.Fixtures.UserFixture;

namespace Solvarra.Model.Tests.Account;

public sealed class UserAccountTests
{
    /// <summary>
    /// Held flags 3 combined with 4 give 7, and combined with 0 they stay 3. Both cases must push
    /// exactly one value and count one change, so a subscriber hears of a call even when the record
    /// ends up as it was.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 7)]
    [InlineData(3, 0, 3)] // nothing new, still told
    public void Unlock_flags_are_only_ever_added(int held, int added, int expected)
    {
        using var game = new UserFixture(new User { Inventory = new(), Unlocks = held });
        var (pushed, changes) = (new List<int>(), 0);
        game.User.UnlocksChanged.Subscribe(pushed.Add);
        game.User.OnChange!.Subscribe(_ => changes++);

        game.User.SetUnlocks(added);
        game.NextTurn();

        Assert.Equal([expected], pushed);
        Assert.Equal((expected, 1), (game.Record.Unlocks, changes));
    }

    /// <summary>
    /// The two ways of changing the map publish on different streams. Moving on to "B" reports the
    /// map that was left, "A", on MapCompleted and nothing on OnExpeditionMapSet; setting the home
    /// map does the reverse. The home map does not count as an expedition map, hence the switch
    /// from true to false.
    /// </summary>
    [Fact]
    public void Moving_on_to_the_next_expedition_tells_which_one_was_left()
    {
        using var game = new UserFixture(new User { Inventory = new(), ExpeditionMap = "A" });
        var (left, set) = (new List<string>(), new List<string>());
        game.User.MapCompleted.Subscribe(left.Add);
        game.User.OnExpeditionMapSet.Subscribe(set.Add);

        game.User.NextExpeditionMapSet("B");
        Assert.True(game.User.IsExistExpeditionMap);
        game.User.SetExpeditionMap(UserController.HomeMap);

        Assert.Equal(["A"], left);
        Assert.Equal([UserController.HomeMap], set);
        Assert.False(game.User.IsExistExpeditionMap);
    }

    [Theory]
    [InlineData("", "", 0)]          // the first version recorded
    [InlineData("1.0", "", 10)]      // a new version is thanked for
    [InlineData("1.1", "", 0)]       // the same one again
    [InlineData("1.0", "1.0 1.1", 0)] // one seen before, going back to it and forth again
    public void A_game_version_is_recorded_and_one_never_seen_rewarded(string known, string seen, int thanks)
    {
        // Removing empty entries makes an empty text an empty list of seen versions, not a list
        // holding one empty version.
        var user = new User { Inventory = new(), LastGameVersion = known, AcknowledgedGameVersions = { seen.Split(' ', StringSplitOptions.RemoveEmptyEntries) } };
        using var game = new UserFixture(user);

        game.User.UpdateGameVersion("1.1");

        Assert.Equal("1.1", game.Record.LastGameVersion);
        Assert.Contains("1.1", game.Record.AcknowledgedGameVersions);
        // The thanks are paid in the "hard" material. Going from 1.0 to an unseen 1.1 pays 10,
        // while a 1.1 already in the seen list pays nothing although the last version differs.
        Assert.Equal(thanks, game.User.GetMaterialCount("hard"));
        var sent = Assert.Single(game.Server.Actions).UpdateUserGameVersion;
        Assert.Equal(("1.1", game.Now), (sent.GameVersion, sent.Time.Seconds));
    }

    /// <summary>
    /// The starting version 1.0 rules out the first-version case, so the missing reward and the
    /// empty action queue can only come from 9.9 being turned down.
    /// </summary>
    [Fact]
    public void A_version_that_was_never_shipped_is_neither_recorded_nor_thanked_for()
    {
        using var game = new UserFixture(new User { Inventory = new(), LastGameVersion = "1.0" });

        game.User.UpdateGameVersion("9.9");

        Assert.Equal(("1.0", 0), (game.Record.LastGameVersion, game.User.GetMaterialCount("hard")));
        Assert.Empty(game.Server.Actions);
    }

    /// <summary>
    /// Walks through three states on one user: no daily reward record, which logs an error; one day
    /// already claimed, which is refused; and day 0, which succeeds. The refusals must send
    /// nothing, otherwise the single action expected at the end would not be single.
    /// </summary>
    [Fact]
    public void Only_the_first_daily_reward_of_a_started_sequence_can_be_unlocked_at_once()
    {
        using var game = new UserFixture();
        var unlocked = 0;
        game.User.OnDailyRewardsForceUnlocked.Subscribe(_ => unlocked++);
        using var log = new LogLines();

        Assert.False(game.User.ForceUnlockDailyRewards());
        Assert.True(log.HasError("Daily reward sequence not started"));

        game.Record.DailyReward = new DailyReward { ClaimedDailyRewardDay = 1 };
        Assert.False(game.User.ForceUnlockDailyRewards());
        Assert.Empty(game.Server.Actions);

        game.Record.DailyReward = new DailyReward { ClaimedDailyRewardDay = 0 };
        Assert.True(game.User.ForceUnlockDailyRewards());
        var record = game.Record.DailyReward;
        // Unlocking moves the last claim 90,000 seconds back, which is 25 hours and so more than a
        // full day (86,400 seconds). Local and server time are moved by the same amount, and the
        // action carries the same two stamps as the record.
        var local = game.Clock.LocalTime.Seconds - 90_000;
        Assert.Equal((local, game.Now - 90_000, true), (record.LastClaimLocalTime.Seconds, record.LastClaimServerTime.Seconds, record.WasForceUnlocked));
        var sent = Assert.Single(game.Server.Actions).ForceUnlockDailyRewardsRequest;
        Assert.Equal((0, local, game.Now - 90_000), (sent.Day, sent.LocalCollectTime.Seconds, sent.ServerCollectTime.Seconds));
        Assert.Equal(1, unlocked);
    }

    [Fact]
    public void A_daily_reward_sequence_starts_once()
    {
        using var game = new UserFixture();

        Assert.True(game.User.InitiateDailyRewardSequence(new Timestamp { Seconds = 4_000 }));
        // The copy is needed because the record could be changed in place; comparing it with
        // itself would then prove nothing. Protobuf messages compare by content, so a start time
        // overwritten by the second call would show.
        var started = game.Record.DailyReward.Clone();
        Assert.False(game.User.InitiateDailyRewardSequence(new Timestamp { Seconds = 4_500 }));

        Assert.Equal(started, game.Record.DailyReward);
        Assert.Equal(0, game.User.ClaimedDailyRewardDay);
        Assert.Empty(game.Server.Actions);
    }

    /// <summary>
    /// The value 7 has the bits 1, 2 and 4 set, while 2 has only one of them, which is not enough.
    /// A refused reset returns false and leaves the first start still ahead; an accepted one
    /// records quests 5 and 12 but not 7.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(7, true)]
    public void Daily_quests_start_once_every_flag_they_need_is_set(int unlocks, bool unlocked)
    {
        using var game = new UserFixture(new User { Inventory = new(), Unlocks = unlocks });

        Assert.Equal(unlocked, game.User.IsDailyQuestsUnlocked);
        Assert.Equal(unlocked,
            game.User.ResetDailyQuests([5, 12, 7], [5, 12], new Timestamp { Seconds = 900 }, hasSubscription: false));
        Assert.Equal(!unlocked, game.User.IsFirstDailyQuestsStart);
        if (unlocked)
            Assert.Equal([5, 12], game.Record.DailyQuests.Quests.Select(quest => quest.QuestId));
    }

    /// <summary>
    /// The answer text doubles as the result of the call: empty means accepted, anything else is
    /// the reason for refusal and is handed to the caller unchanged. The analytics event is
    /// expected once in both cases.
    /// </summary>
    [Theory]
    [InlineData("UserNameTooLong", "Old")] // refused: the old name comes back
    [InlineData("", "New")]
    public async Task A_new_name_shows_at_once_and_stays_only_if_the_server_takes_it(string answer, string kept)
    {
        using var game = new UserFixture(new User { Inventory = new(), Name = "Old" });

        game.Server.Answer(GameService.SetUserNameMethodInfo, _ => new SetUserNameResult { Result = answer });

        var renaming = game.User.SetUserName("New");
        // Checked before the turn runs, while the server has not answered yet, to show that the
        // record changes ahead of the answer.
        Assert.Equal("New", game.Record.Name);
        game.NextTurn();

        Assert.True(renaming.IsCompleted);
        Assert.Equal(answer, await renaming);
        Assert.Equal(kept, game.Record.Name);
        Assert.Equal("New", ((SetUserNameParams)Assert.Single(game.Server.Calls).Request).UserName);
        Assert.Single(RecordingAnalytics.EventsOf(game.Analytics), e => e.Name == nameof(IAnalyticsAggregator.LogEvent) && e.Arguments[0] is "UserSetNewName");
    }

    [Fact]
    public async Task A_rename_that_gets_no_answer_fails_to_its_caller_with_the_old_name_back_and_one_cut_off_by_the_end_of_the_connection_is_quiet()
    {
        using var game = new UserFixture(new User { Inventory = new(), Name = "Old" });

        // No answer is registered at this point, so the call fails during the next turn and the
        // name is put back.
        var failing = game.User.SetUserName("New");
        game.NextTurn();
        Assert.True(failing.IsFaulted);
        await Assert.ThrowsAsync<ServerCallFailedException>(() => failing);
        Assert.Equal("Old", game.Record.Name);

        // The registered answer is a refusal on purpose. Were it still applied after Dispose, the
        // name would return to "Old"; instead the task ends with an empty text and "Newer" stays
        // in the record.
        game.Server.Answer(GameService.SetUserNameMethodInfo, _ => new SetUserNameResult { Result = "UserNameTooLong" });
        var cut = game.User.SetUserName("Newer");
        game.User.Dispose();
        game.NextTurn();
        Assert.True(cut.IsCompleted);
        Assert.Equal(("", "Newer"), (await cut, game.Record.Name));
        // Disposing the user also leaves an absence entry in the preferences.
        Assert.True(Preferences.HasKey("KeyUserAbsence"));
    }

    /// <summary>
    /// The flag is set before the server has answered and is taken back if the call fails. The flag
    /// and the success of the task therefore both equal the answered parameter after the turn.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deleting_the_account_succeeds_and_keeps_it_flagged_only_when_the_server_answers(bool answered)
    {
        using var game = new UserFixture();
        var now = game.Now;
        if (answered)
            game.Server.Answer(GameService.DeleteAccountMethodInfo, _ => new Empty());

        var deleting = game.User.DeleteAccount();
        Assert.True(game.Record.IsAccountFlaggedForDeletion);
        Assert.False(deleting.IsCompleted);
        game.NextTurn();

        Assert.Equal(answered, deleting.IsCompletedSuccessfully);
        Assert.Equal(answered, game.Record.IsAccountFlaggedForDeletion);
        // A task wraps its failure in an AggregateException, so the server failure is found one
        // level down.
        if (!answered)
            Assert.IsType<ServerCallFailedException>(deleting.Exception?.InnerException);
        Assert.Equal(now, ((DeleteAccountParams)Assert.Single(game.Server.Calls).Request).DeleteTime.Seconds);
    }

    [Fact]
    public void A_tester_can_set_a_material_to_a_count()
    {
        using var game = new UserFixture();
        game.Record.Inventory.Materials.Add(Entry("wood", 4));

        // The count is a target, not an amount to add: with 4 held and 10 asked for, 6 are
        // granted, and the request to the server carries those 6 too.
        var granted = game.User.AddTestMaterial("wood", 10, addNotSet: false);

        Assert.Equal(6, granted.Count("wood"));
        Assert.Equal(10, game.User.GetMaterialCount("wood"));
        var (name, request) = Assert.Single(game.Server.Calls);
        Assert.Equal(("CollectTestReward", 6, game.Now), (name, ((CollectTestRewardRequest)request).Reward.Count("wood"), ((CollectTestRewardRequest)request).CollectTime.Seconds));
    }
}
