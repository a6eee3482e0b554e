using System.Text.Json;
using System.Text.Json.Nodes;

namespace Solvarra.Desktop;

/// <summary>
/// The help desk that players write to. Its token is a setting in the file beside the program, so that a build for another
/// desk changes the file and no code; the service hands it to the game in its version document.
/// </summary>
internal static class HelpDesk
{
    public const string SettingsFile = "helpdesk.json";

    /// <summary>The token that the settings file in that folder names; null without a readable file or token.</summary>
    public static string? Token(string folder) => Setting(folder, "supportToken");

    /// <summary>The help desk's https address, when the desk is not the game's own service; null otherwise.</summary>
    public static string? Address(string folder) => Setting(folder, "address");

    private static string? Setting(string folder, string key)
    {
        var path = Path.Combine(folder, SettingsFile);
        if (!File.Exists(path))
            return null;
        try
        {
            return (JsonNode.Parse(File.ReadAllText(path)) as JsonObject)?[key]?.GetValue<string>() is { Length: > 0 } value
                ? value
                : null;
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{path} is ignored: {failure.Message}");
            return null;
        }
    }
}
