namespace Solvarra.Game.Graphs.Engine;

/// <summary>The last value that reached each input port of each node since the node was loaded.</summary>
public sealed class ComputeGraphNodeCache
{
    private readonly Dictionary<ulong, Dictionary<string, object?>> _nodeCache = [];

    public Dictionary<string, object?> Get(ulong id)
    {
        if (!_nodeCache.TryGetValue(id, out var ports))
            _nodeCache[id] = ports = [];
        return ports;
    }

    public NodeData GetForNode(ulong id) => new(Get(id));

    public void AddToCache(ulong id, string destPortName, object? packet) => Get(id)[destPortName] = packet;

    public void ClearNodeData(ulong id) => _nodeCache.Remove(id);
}
