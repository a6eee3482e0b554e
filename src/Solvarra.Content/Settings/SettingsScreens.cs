using Solvarra.Game.Core.Quality;
using Solvarra.Game.Settings;
using Solvarra.Game.Startup;

namespace Solvarra.Content.Settings;

/// <summary>The settings and the windows that open from them, in the map's player scene beside the other screens.</summary>
public static class SettingsScreens
{
    public static IEnumerable<SceneObject> All() =>
    [
        SettingsScreen.Template(), SupportScreen.Template(), AccountScreens.Accounts(), AccountScreens.LinkCompleted(),
        AccountScreens.DeleteInput(), Quality(),
    ];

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
        manifest.Add(GameFlowController.ConflictLoginPopUpKey, ConflictScreen.Template);
    }
}
