namespace Solvarra.Game.Graphs.Engine;

/// <summary>The values cached at one node's input ports, read-only.</summary>
public readonly struct NodeData(IReadOnlyDictionary<string, object?>? _data)
{
    public static readonly NodeData Empty = new(null);

    /// <summary>The value at the port when it is exactly of type <typeparamref name="T"/>; the default otherwise.</summary>
    public T Get<T>(string name) => Get(name, default(T)!);

    /// <summary>
    /// The value at the port when it is an instance of <typeparamref name="T"/>; <paramref name="notFound"/> otherwise. A null is
    /// never an instance, and a number of another width is not found.
    /// </summary>
    public T Get<T>(string name, T notFound) =>
        _data is not null && _data.TryGetValue(name, out var value) && value is T typed ? typed : notFound;

    public object? GetRaw(string name) => _data is not null && _data.TryGetValue(name, out var value) ? value : null;

    /// <summary>Whether the port holds anything, a null included.</summary>
    public bool HasDataWithKey(string name) => _data is not null && _data.ContainsKey(name);
}
