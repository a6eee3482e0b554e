using Solvarra.Content.Sounds;
using Solvarra.Engine.Ui;
using Solvarra.Game.Startup;

namespace Solvarra.Content.Startup;

/// <summary>The services that the start-up loads once for the whole run, and the window it may need before any map.</summary>
internal static class StartupServices
{
    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(GameFlowController.SoundManagerKey, SoundGroups.ManagerTemplate);
    }
}
