using System.Collections.Concurrent;

namespace Solvarra.Engine.Rendering;

/// <summary>The name of a shader value or keyword, as a number that is quick to compare. Keep one in a static field.</summary>
public readonly record struct ShaderProperty
{
    private static readonly ConcurrentDictionary<string, int> Ids = [];
    private static int _lastId;

    private readonly int _id;

    public ShaderProperty(string name) => _id = Ids.GetOrAdd(name, static _ => Interlocked.Increment(ref _lastId));

    public static implicit operator ShaderProperty(string name) => new(name);

    public override string ToString()
    {
        var id = _id;
        return Ids.FirstOrDefault(entry => entry.Value == id).Key ?? "";
    }
}
