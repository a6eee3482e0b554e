using System.Text.Json;
using System.Text.Json.Serialization;
using Solvarra.Game.Core.Storage;

namespace Solvarra.Game.DevTools;

// The stored form of the forced variants, and the changes made to it.
public sealed partial class ChangeAbTestMenu
{
    /// <summary>The forced variants, at most one for each test, in the order they were last set.</summary>
    public sealed class SerializableAbTestOverride
    {
        [JsonPropertyName("abTestOverrides")]
        public List<AbTestSerializedItem> abTestOverrides { get; set; } = [];
    }

    public sealed class AbTestSerializedItem
    {
        public string AbTestName { get; set; } = "";

        public string VariantName { get; set; } = "";
    }

    private static readonly JsonSerializerOptions Compact = new() { WriteIndented = false };

    /// <summary>The stored record; a new empty one when nothing is stored.</summary>
    /// <exception cref="JsonException">The stored text is not such a record.</exception>
    public static SerializableAbTestOverride ReadOverrides()
    {
        var text = DebugDataHandler.GetString(AbTestOverridesKey);
        return text.Length == 0 ? new() : Parse(text) ?? new();
    }

    /// <exception cref="JsonException">The text is not such a record.</exception>
    public static SerializableAbTestOverride? Parse(string text) => JsonSerializer.Deserialize<SerializableAbTestOverride>(text, Compact);

    public static string Serialize(SerializableAbTestOverride record) => JsonSerializer.Serialize(record, Compact);

    /// <summary>Forces <paramref name="variantName"/> for the test from now on, in place of what was forced for it before.</summary>
    public static void StoreOverride(string testName, string variantName)
    {
        SerializableAbTestOverride record;
        try
        {
            record = ReadOverrides();
        }
        catch (JsonException exception)
        {
            // A record that cannot be read could never be applied; the choice made now replaces it.
            Logger.LogWarning(LoggerKey, "Stored AB Test overrides were unreadable and are replaced: " + exception.Message);
            record = new();
        }

        record.abTestOverrides ??= [];
        record.abTestOverrides.RemoveAll(item => item.AbTestName == testName);
        record.abTestOverrides.Add(new AbTestSerializedItem { AbTestName = testName, VariantName = variantName });
        DebugDataHandler.SetString(AbTestOverridesKey, Serialize(record));
    }
}
