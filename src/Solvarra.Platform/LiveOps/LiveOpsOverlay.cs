using System.Text.Json;
using System.Text.Json.Nodes;

namespace Solvarra.Platform.LiveOps;

/// <summary>
/// Profile values laid over the designers' tables from an optional file of the profile, <c>{"values": {"path": value}}</c>,
/// so that a value can be tried without a new build. The service reads it at its start and at each content update.
/// </summary>
internal static class LiveOpsOverlay
{
    public const string FileName = "liveops.json";

    /// <exception cref="JsonException">The file is malformed.</exception>
    public static Dictionary<string, JsonNode?> Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (folder.Length == 0 || !File.Exists(path))
            return [];

        var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
            ?? throw new JsonException($"{FileName} holds no object");
        return root["values"] is JsonObject values
            ? values.ToDictionary(entry => entry.Key, entry => entry.Value?.DeepClone())
            : [];
    }
}
