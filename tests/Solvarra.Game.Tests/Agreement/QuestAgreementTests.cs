using Solvarra.Harness.Fixtures;
using static Solvarra.Harness.Fixtures.LiveAccount;

namespace Solvarra.Game.Tests.Agreement;

public sealed class QuestAgreementTests
{
    [Theory]
    [InlineData(Ending.Playing)]
    [InlineData(Ending.QuitAtOnce)]
    public void A_custom_quest_completed_by_its_own_name_and_one_by_its_default_agree(Ending ending)
    {
        using var account = Start();
        var quests = account.Model.CustomQuestsController;
        var energy = account.Model.User.EnergyNow();

        quests.CompleteCustomQuest("LimitedTimeLocationActivatedDefault", TimeSpan.Zero, "", silentComplete: false);
        quests.CompleteCustomQuest("WoodsOpened", TimeSpan.Zero, "LimitedTimeLocationActivatedDefault", silentComplete: false);

        Assert.True(quests.IsCustomQuestCompleted("WoodsOpened"));
        Assert.Equal(energy + 30, account.Model.User.EnergyNow());
        account.AssertAgrees(ending);
    }
}
