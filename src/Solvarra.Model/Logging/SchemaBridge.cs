using Solvarra.Platform.Crashes;
using Solvarra.Schema;

namespace Solvarra.Model.Logging;

/// <summary>Gives the schema, which knows no engine, the engine's log and the profile folder.</summary>
internal static class SchemaBridge
{
    public static void Connect()
    {
        SchemaHost.Log = static line => EngineLog.Info(line);
        SchemaHost.LogWarning = static line => EngineLog.Warning(line);
        SchemaHost.LogError = static line => EngineLog.Error(line);
        SchemaHost.LogToCrashReport = CrashReporter.Log;
        SchemaHost.PersistentDataPath = Path.GetFullPath(Path.Combine(Application.DataPath, "."));
    }
}
