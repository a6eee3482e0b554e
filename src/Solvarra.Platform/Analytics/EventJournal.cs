using System.Text.Json;
using System.Text.Json.Serialization;

namespace Solvarra.Platform.Analytics;

/// <summary>Where an outside service's events end up: one JSON line each, in a file of the profile. Nothing leaves the machine.</summary>
public sealed class EventJournal(string name)
{
    private const long RollOverBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public event Action<string, IReadOnlyList<SdkParameter>>? Written;

    public string? UserId { get; set; }

    public void Write(string eventName, IReadOnlyList<SdkParameter> parameters)
    {
        Written?.Invoke(eventName, parameters);
        if (Application.DataPath.Length == 0)
            return;
        try
        {
            Append(JsonSerializer.Serialize(new { Time = Time.UtcNow, UserId, Event = eventName, Parameters = parameters }, Json));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Statistics are not worth an error in the player's face.
        }
    }

    private void Append(string line)
    {
        var folder = OwnerOnly.CreateFolder(Path.Combine(Application.DataPath, "Analytics"));
        var path = Path.Combine(folder.FullName, name + ".jsonl");
        if (new FileInfo(path) is { Exists: true, Length: > RollOverBytes })
            File.Move(path, path + ".old", overwrite: true);
        OwnerOnly.Append(path, line + "\n");
    }
}
