using Solvarra.Game.Core.Quality;
using Solvarra.Game.Settings;

namespace Solvarra.Content.Settings;

/// <summary>The settings and the windows that open from them, in the map's player scene beside the other screens.</summary>
public static class SettingsScreens
{
    public static IEnumerable<SceneObject> All()
    {
        var survey = OutsideScreens.Survey();
        return
        [
            SettingsScreen.Template(), SupportScreen.Template(), AccountScreens.Accounts(), AccountScreens.LinkCompleted(),
            AccountScreens.DeleteInput(), Quality(), new SceneObject(nameof(DeepLinkChecker)).Add(new DeepLinkChecker()).SceneObject,
            survey, SurveyChecker(survey.GetComponent<SurveyPopUp>()!),
        ];
    }

    /// <summary>Offers the survey that the remote configuration names, when it names one.</summary>
    private static SceneObject SurveyChecker(SurveyPopUp popUp) =>
        new SceneObject(nameof(RequestSurveyChecker)).Add(new RequestSurveyChecker { _popUp = popUp }).SceneObject;

    /// <summary>The graphics level and the frame rate that the settings change, kept for the whole connection.</summary>
    private static SceneObject Quality() => new SceneObject(nameof(ImageQualityController)).Add(new ImageQualityController()).SceneObject;

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(nameof(SettingsPopUp), SettingsScreen.Template);
        manifest.Add(nameof(SupportPopUp), SupportScreen.Template);
        manifest.Add(nameof(SettingsPopUpAccounts), AccountScreens.Accounts);
        manifest.Add(nameof(LinkCompletedPopUp), AccountScreens.LinkCompleted);
        manifest.Add(nameof(DeleteAccountInputPopUp), AccountScreens.DeleteInput);
        manifest.Add(LinkConflictPopUp.TemplateKey, ConflictScreen.Template);
    }
}
