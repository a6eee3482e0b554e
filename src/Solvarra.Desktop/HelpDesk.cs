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
    public static string? Token(string folder)
    {
        var path = Path.Combine(folder, SettingsFile);
        if (!File.Exists(path))
            return null;
        try
        {
            return (JsonNode.Parse(File.ReadAllText(path)) as JsonObject)?["supportToken"]?.GetValue<string>() is { Length: > 0 } token
                ? token
                : null;
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{path} is ignored: {failure.Message}");
            return null;
        }
    }
}
