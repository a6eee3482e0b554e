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
}
