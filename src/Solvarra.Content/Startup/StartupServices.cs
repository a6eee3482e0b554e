using Solvarra.Content.Sounds;
using Solvarra.Engine.Ui;
using Solvarra.Game.Settings;
using Solvarra.Game.Startup;

namespace Solvarra.Content.Startup;

/// <summary>The services that the start-up loads once for the whole run, and the window it may need before any map.</summary>
internal static class StartupServices
{
    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(GameFlowController.SoundManagerKey, SoundGroups.ManagerTemplate);
        manifest.Add(GameFlowController.ConflictLoginPopUpKey, ConflictLoginPopUp);
    }

    /// <summary>The choice between two accounts; it keeps the machine's own until the window is drawn.</summary>
    private static SceneObject ConflictLoginPopUp() => new SceneObject("ConflictLoginPopUp", new RectTransform()).Add(new LinkConflictPopUp()).SceneObject;
}
