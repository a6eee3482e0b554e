/*
 * Takes the same survey under two configurations, one given by the service and one found only on
 * the device, and checks that the reward depends on which of them offers it. The configuration is
 * written into the profile before the game boots; then the survey is accepted, and the opened
 * address, the collected flag and the energy are compared.
 */
using Solvarra.Game.Settings;
using Solvarra.Game.Startup;
using Solvarra.Harness;
using static Solvarra.Playthroughs.Settings.SettingsHands;

namespace Solvarra.Playthroughs.Settings;

public sealed class SurveyPlaythroughTests
{
    /// <summary>
    /// The quotes stay escaped because this JSON is placed as a string value inside another JSON
    /// document. $USER_ID is left for the game to fill in.
    /// </summary>
    private const string Survey = """{\"SurveyName\":\"Spring\",\"Url\":\"https://survey.example.org/?u=$USER_ID\"}""";

    /// <summary>
    /// The survey that the service's configuration offers is paid once it is taken; one that only the device's own
    /// configuration names is offered and opened all the same, but with no reward shown, none claimed and none paid.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_survey_taken_is_paid_only_where_the_service_offers_it(bool offeredByService)
    {
        // Start leaves the booting to the later call, so the configuration file can be written in
        // between and is there when the game boots.
        using var game = Playthrough.Start(new PlaythroughOptions { Pictures = true });
        var opened = new List<Uri>();
        // Addresses are collected instead of opened; Single below then fails if the survey was
        // opened twice or not at all.
        Application.Browser = opened.Add;
        if (offeredByService)
        {
            Directory.CreateDirectory(Path.Combine(game.Profile, "service"));
            File.WriteAllText(Path.Combine(game.Profile, "service", "version.json"),
                $$"""{ "remoteConfigDefaults": { "FpsMode": "60", "RequestSurvey": "{{Survey}}" } }""");
        }
        else
        {
            File.WriteAllText(Path.Combine(game.Profile, Platform.RemoteConfiguration.RemoteConfig.FileName),
                $$"""{ "DailyRewardEnabled": false, "RequestSurvey": "{{Survey}}" }""");
        }
        game.Booting();
        var popUp = SceneManager.FindFirst<SurveyPopUp>(includeInactive: true)!;
        game.WaitUntil(() => popUp.IsAlive() && popUp.Visible.Value, Patience);
        var model = GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
        var reward = model.GamePlaySettings.SurveyReward!.Energy;
        // Read before the survey is accepted, so that the later difference shows what was paid.
        var before = model.User.EnergyNow();

        Assert.Equal(offeredByService ? 1 : 0, popUp._rewards!.Count);
        game.Screenshot(offeredByService ? "survey-offered" : "survey-offered-unpaid");
        Press(game, popUp, "SurveyYes");
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Screenshot(offeredByService ? "survey-paid" : "survey-unpaid");
        game.Wait(TimeSpan.FromSeconds(3));

        Assert.Equal($"https://survey.example.org/?u={GameFlowController.GetUserId()}", opened.Single().OriginalString);
        var stored = game.Service.ReadAccount(GameFlowController.GetUserId()).User;
        // The flag must agree in the running model and in the service's account, so a reward
        // claimed on one side only fails.
        Assert.Equal((offeredByService, offeredByService), (model.User.Model.IsSurveyRewardCollected, stored.IsSurveyRewardCollected));
        // The upper bound leaves room for one more point of energy gained during the wait: unpaid
        // allows 0 to 1, paid allows reward to reward + 1.
        Assert.InRange(model.User.EnergyNow() - before, offeredByService ? reward : 0, (offeredByService ? reward : 0) + 1);
    }
}
