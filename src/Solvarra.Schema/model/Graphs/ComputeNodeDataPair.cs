using System.Text.Json;

namespace Generated.Model;

public sealed partial class ComputeNodeDataPair
{
    /// <summary>Stores a plain value (a bool, number, string, list or map) as JSON text.</summary>
    public void FromObject(object? data) => Data = JsonSerializer.Serialize(data);

    /// <summary>The stored value, or null when there is none. A whole number always comes back as a <see cref="long"/>.</summary>
    public object? FromString() => Data.Length == 0 ? null : ToPlainValue(JsonElement.Parse(Data));

    private static object? ToPlainValue(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number when json.TryGetInt64(out var whole) => whole,
        JsonValueKind.Number => json.GetDouble(),
        JsonValueKind.String => json.GetString(),
        JsonValueKind.Array => json.EnumerateArray().Select(ToPlainValue).ToList(),
        JsonValueKind.Object => json.EnumerateObject().ToDictionary(member => member.Name, member => ToPlainValue(member.Value)),
        _ => null,
    };
}
