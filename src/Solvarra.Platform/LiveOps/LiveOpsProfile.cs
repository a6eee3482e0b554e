using System.Text.Json;
using System.Text.Json.Nodes;

namespace Solvarra.Platform.LiveOps;

/// <summary>
/// A player's LiveOps profile: values by path. A value that the game has written is the player's own; any other comes from
/// the designers, through the overlay file, the player's A/B variants and the tables, in that order.
/// </summary>
public sealed class LiveOpsProfile
{
    private readonly Dictionary<string, JsonNode?> _written;
    private readonly Func<string, JsonNode?> _designed;
    private readonly List<Action<bool>> _anythingChanged = [];

    internal LiveOpsProfile(string userId, Dictionary<string, JsonNode?> written, Func<string, JsonNode?> designed)
    {
        (UserId, _written, _designed) = (userId, written, designed);
    }

    public string UserId { get; }

    /// <summary>The path of each value that changed.</summary>
    internal event Action<string>? Changed;

    internal IReadOnlyDictionary<string, JsonNode?> Written => _written;

    /// <returns>The type's default when the path has no value or one of another type.</returns>
    public T? Get<T>(string path)
    {
        if (Read(path) is not { } node)
            return default;

        try
        {
            return node.Deserialize<T>();
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            return default;
        }
    }

    /// <summary>Stores the value unless it equals the one there, and then tells every listener.</summary>
    /// <returns>Whether anything changed.</returns>
    public bool Set<T>(string path, T value)
    {
        var node = JsonSerializer.SerializeToNode(value);
        if (JsonNode.DeepEquals(node, Read(path)))
            return false;

        _written[path] = node;
        Changed?.Invoke(path);
        foreach (var callback in _anythingChanged.ToArray())
            callback(true);
        return true;
    }

    public void SubscribeToAnythingChanged(Action<bool> callback) => _anythingChanged.Add(callback);

    public void UnsubscribeFromAnythingChanged(Action<bool> callback) => _anythingChanged.Remove(callback);

    internal JsonNode? Read(string path) => _written.TryGetValue(path, out var node) ? node : _designed(path);
}
