using Solvarra.Platform.LiveOps;

namespace Solvarra.Content.LiveOps;

/// <summary>Hands the LiveOps service its tables, and the game its LiveOps settings.</summary>
internal static class LiveOpsContent
{
    [RegistersContent]
    private static void Register(Manifest manifest) => manifest
        .Add(LiveOpsTables.Key, static () => LiveOpsTableReader.Load())
        .Add(LiveOpsSettings.Key, static () => LiveOpsSettingsReader.Load());
}
