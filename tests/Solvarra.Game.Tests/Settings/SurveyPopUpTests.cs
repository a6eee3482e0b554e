using Solvarra.Content.Settings;
using Solvarra.Game.Core.Localization;
using Solvarra.Game.Settings;
using Solvarra.Game.Tests.Kit.Rewards;

namespace Solvarra.Game.Tests.Settings;

public sealed class SurveyPopUpTests
{
    /// <summary>
    /// An account is paid for one survey, and only while the service offers one: an invitation shows no reward that taking
    /// it would not pay, and then shows the scroll in the reward's place.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1, "SurveyText")]
    [InlineData(true, true, 0, "SurveyTextNoReward")]
    [InlineData(false, false, 0, "SurveyTextNoReward")] // only the device's configuration names the survey
    public void The_invitation_shows_the_reward_only_where_taking_it_pays(bool paidBefore, bool serviceOffers, int cells, string text)
    {
        Platform.RemoteConfiguration.RemoteConfig.SetUp().SetDefaults(serviceOffers
            ? new Dictionary<string, string> { ["RequestSurvey"] = """{"SurveyName":"Spring","Url":"https://survey.test/"}""" }
            : []);
        var configs = RewardsFixture.Configs();
        configs.GamePlaySettings = new() { SurveyReward = new Generated.Common.Reward { Energy = 30 } };
        using var game = new RewardsFixture(configs);
        var popUp = game.Add<SurveyPopUp>(OutsideScreens.Survey());
        game.Activate();
        game.Model.User.Model.IsSurveyRewardCollected = paidBefore;

        popUp.TimeToShow(Unit.Default, null);
        game.Step();

        Assert.Equal((cells, cells > 0, cells == 0), (popUp._rewards!.Count, popUp._rewardWell!.ActiveSelf, popUp._noRewardPicture!.ActiveSelf));
        Assert.Equal(LocalizationManager.Translate(text), popUp._mainText!.Value);
    }
}
