using Solvarra.Content.Settings;
using Solvarra.Game.Core.Localization;
using Solvarra.Game.Settings;
using Solvarra.Game.Tests.Kit.Rewards;

namespace Solvarra.Game.Tests.Settings;

public sealed class SurveyPopUpTests
{
    /// <summary>An account is paid for one survey: a later invitation shows no reward that it would not pay.</summary>
    [Theory]
    [InlineData(false, 1, "SurveyText")]
    [InlineData(true, 0, "SurveyTextNoReward")]
    public void The_invitation_shows_the_reward_only_while_the_account_has_not_been_paid_for_a_survey(
        bool paidBefore, int cells, string text)
    {
        var configs = RewardsFixture.Configs();
        configs.GamePlaySettings = new() { SurveyReward = new Generated.Common.Reward { Energy = 30 } };
        using var game = new RewardsFixture(configs);
        var popUp = game.Add<SurveyPopUp>(OutsideScreens.Survey());
        game.Activate();
        game.Model.User.Model.IsSurveyRewardCollected = paidBefore;

        popUp.TimeToShow(Unit.Default, null);
        game.Step();

        Assert.Equal((cells, cells > 0), (popUp._rewards!.Count, popUp._rewardWell!.ActiveSelf));
        Assert.Equal(LocalizationManager.Translate(text), popUp._mainText!.Value);
    }
}
