/*
 * Completes the custom quest of a visited limited-time location and checks its record, its energy
 * reward and the agreement of the two sides.
 */
using Solvarra.Harness.Fixtures;
using static Solvarra.Harness.Fixtures.LiveAccount;

namespace Solvarra.Game.Tests.Agreement;

public sealed class QuestAgreementTests
{
    /// <remarks>The location's run stands in the records as the world map leaves it once the player has visited it.</remarks>
    [Theory]
    [InlineData(Ending.Playing)]
    [InlineData(Ending.QuitAtOnce)]
    public void A_visited_locations_custom_quest_completed_by_its_familys_default_agrees(Ending ending)
    {
        using var account = Start(arrange: static dump => dump.LimitedTimeLocations.AllLimitedTimeLocations.Add(new Generated.Model.LimitedTimeLocation
        {
            MapName = "LanternIsleLtl", TllId = 1, IsVisited = true, MapStartTime = new() { Seconds = dump.User.CreationTime.Seconds },
        }));
        var quests = account.Model.CustomQuestsController;
        // Read before the completion, so that the reward is measured as a difference and not
        // against a fixed starting energy.
        var energy = account.Model.User.EnergyNow();

        // The first argument is the location's own quest and the third names the family's default.
        // The completion is recorded under the first, as the next assert checks.
        quests.CompleteCustomQuest("LimitedTimeLocationActivated_LanternIsleLtl", TimeSpan.Zero, "LimitedTimeLocationActivatedDefault", silentComplete: false);

        Assert.True(quests.IsCustomQuestCompleted("LimitedTimeLocationActivated_LanternIsleLtl"));
        Assert.Equal(energy + 15, account.Model.User.EnergyNow());
        account.AssertAgrees(ending);
    }
}
