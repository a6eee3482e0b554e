using Solvarra.Harness.Fixtures;
using static Solvarra.Harness.Fixtures.LiveAccount;

namespace Solvarra.Game.Tests.Agreement;

public sealed class DailyQuestAgreementTests
{
    [Theory]
    [InlineData(Ending.Playing)]
    [InlineData(Ending.QuitAtOnce)]
    public void A_dealt_day_of_quests_done_claimed_and_paid_at_its_milestone_agrees(Ending ending)
    {
        // The player holds the flags that open daily quests, as the farm's quest line sets them.
        using var account = Start(arrange: static dump => dump.User.Unlocks |= 1);
        var quests = account.Model.DailyQuests;

        quests.TotalResetDailyQuests(resetMilestones: true); // a new player's first day
        foreach (var slot in new[] { 0, 1 })
        {
            var id = account.Model.User.Model.DailyQuests.Quests[slot].QuestId;
            quests.UpdateDailyQuestsProgress(id, quests.GetDailyQuestBalanceById(id)!.CountToComplete);
            var (completed, dealt) = quests.CompleteDailyQuest(id);
            Assert.Equal(id, completed);
            Assert.NotEqual(id, dealt);
            quests.ClaimQuestReward(id);
        }
        quests.ClaimDailyMilestoneReward(1); // two quests done

        account.AssertAgrees(ending);
    }

    [Fact]
    public void A_milestone_claimed_before_it_is_reached_is_claimed_on_neither_side()
    {
        using var account = Start(arrange: static dump => dump.User.Unlocks |= 1);
        var quests = account.Model.DailyQuests;
        quests.TotalResetDailyQuests(resetMilestones: true);
        var id = account.Model.User.Model.DailyQuests.Quests[0].QuestId;
        quests.UpdateDailyQuestsProgress(id, quests.GetDailyQuestBalanceById(id)!.CountToComplete);
        quests.CompleteDailyQuest(id);
        account.ExpectLog("is not reached, or was claimed");

        quests.ClaimDailyMilestoneReward(1); // one quest of the two it asks for
        quests.ClaimMilestoneReward(5); // far beyond the score

        var record = account.Model.User.Model.DailyQuests;
        Assert.Equal((0, 0), (record.LastClaimedDailyMilestone, record.LastClaimedMilestone));
        account.AssertAgrees();
    }
}
