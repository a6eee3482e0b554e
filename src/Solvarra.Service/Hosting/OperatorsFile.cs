using System.Text.Json;
using System.Text.Json.Nodes;

namespace Solvarra.Service.Hosting;

/// <summary>A JSON object that an operator lays in the service's folder, whose keys replace those of a served document.</summary>
internal static class OperatorsFile
{
    /// <remarks>A missing file changes nothing; one that cannot be read, or is not an object, is logged and ignored.</remarks>
    public static void LayOver(JsonObject document, string path, ServiceOptions options)
    {
        if (!File.Exists(path))
            return;
        try
        {
            var settings = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("Not an object.");
            foreach (var (key, value) in settings)
                document[key] = value?.DeepClone();
        }
        catch (Exception failure) when (failure is JsonException or ArgumentException or IOException)
        {
            options.Log(ServiceLogLevel.Error, $"{path} is ignored: {failure.Message}");
        }
    }
}
