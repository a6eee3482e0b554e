using Solvarra.Design.LiveOps;
using Solvarra.Design.Yaml;
using Solvarra.Platform.LiveOps;

namespace Solvarra.Content.LiveOps;

/// <summary>Reads the build's LiveOps settings, strictly: both values, and nothing else.</summary>
internal static class LiveOpsSettingsReader
{
    public const string FilePath = "LiveOps/settings.yaml";

    /// <exception cref="DesignDataException">The file is malformed or misses a value.</exception>
    public static LiveOpsSettings Load()
    {
        var file = DesignFile.Open(FilePath);
        var fields = LiveOpsTableReader.Fields(file.Parse(), "the LiveOps settings", "game_id", "public_key");
        return new LiveOpsSettings(
            LiveOpsTableReader.Required(fields, "game_id", file).AsText("the LiveOps game id"),
            LiveOpsTableReader.Required(fields, "public_key", file).AsText("the LiveOps public key"));
    }
}
