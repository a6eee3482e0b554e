using Solvarra.Content.Sounds;
using Solvarra.Game.Startup;

namespace Solvarra.Content.Startup;

/// <summary>The services that the start-up loads once for the whole run, beside the screens it shows.</summary>
internal static class StartupServices
{
    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(GameFlowController.SoundManagerKey, SoundGroups.ManagerTemplate);
}
