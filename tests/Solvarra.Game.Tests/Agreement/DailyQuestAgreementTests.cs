using Solvarra.Harness.Fixtures;
using static Solvarra.Harness.Fixtures.LiveAccount;

namespace Solvarra.Game.Tests.Agreement;

public sealed class DailyQuestAgreementTests
{
    /// <remarks>
    /// The day stands as a first day's deal leaves it after some play: the wheat task two short of its goal, the energy task
    /// less than a tree's energy short. The player harvests the farm's ripe wheat and clears its tree, and the tasks count both.
    /// </remarks>
    [Theory]
    [InlineData(Ending.Playing)]
    [InlineData(Ending.QuitAtOnce)]
    public void A_dealt_day_of_quests_done_claimed_and_paid_at_its_milestone_agrees(Ending ending)
    {
        using var account = Start(arrange: static dump => DayInPlay(dump, wheat: 10, energy: 48));
        var quests = account.Model.DailyQuests;
        var model = account.Model;
        var ripe = model.MapState.Model.FarmObjects.First(static field => field is { PreStateId: not 0, EmptyCropPreState: false }).PathId;

        Assert.True(model.FarmFieldsController.CollectField(ripe));
        quests.UpdateDailyQuestsProgress(Wheat, 2); // as the tasks' watch reports what was gathered and spent
        Assert.NotNull(model.RemoveAt(18, "tree"));
        quests.UpdateDailyQuestsProgress(Energy, 5);
        account.Send();
        foreach (var id in new[] { Wheat, Energy })
        {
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
        using var account = Start(arrange: static dump => DayInPlay(dump, wheat: 0, energy: 48));
        var quests = account.Model.DailyQuests;
        Assert.NotNull(account.Model.RemoveAt(18, "tree"));
        quests.UpdateDailyQuestsProgress(Energy, 5);
        account.Send();
        quests.CompleteDailyQuest(Energy);
        account.ExpectLog("is not reached, or was claimed");

        quests.ClaimDailyMilestoneReward(1); // one quest of the two it asks for
        quests.ClaimMilestoneReward(5); // far beyond the score

        var record = account.Model.User.Model.DailyQuests;
        Assert.Equal((0, 0), (record.LastClaimedDailyMilestone, record.LastClaimedMilestone));
        account.AssertAgrees();
    }

    private const int Wheat = 102, Energy = 106;

    /// <summary>The first day's deal of a player who holds the flags that open daily quests, with the progress given.</summary>
    private static void DayInPlay(Generated.Dump.DumpData dump, int wheat, int energy)
    {
        dump.User.Unlocks |= 1;
        var dealt = new Google.Protobuf.WellKnownTypes.Timestamp { Seconds = dump.User.CreationTime.Seconds };
        dump.User.DailyQuests = new Generated.Model.DailyQuestsModel
        {
            Quests = { Slot(Wheat, wheat), Slot(104, 0), Slot(Energy, energy), Slot(107, 0) },
            DailyQuestsRefreshTime = dealt,
            MilestonesRefreshTime = dealt.Clone(),
            QuestsPool = { -Wheat, -104, -Energy, -107, 103, 105, 101 },
        };

        static Generated.Model.DailyQuestItemModel Slot(int id, int progress) => new() { QuestId = id, Progress = progress };
    }
}
