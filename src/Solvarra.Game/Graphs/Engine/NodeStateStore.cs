using Solvarra.Model.Quests;
namespace Solvarra.Game.Graphs.Engine;

/// <summary>
/// The node records of one running graph: filled once from the stored graph state, and every write published so that it
/// becomes part of the graph's next transaction.
/// </summary>
public sealed class NodeStateStore : INodeStateStore, IDisposable
{
    private readonly Dictionary<ulong, NodeState> _nodeStates = [];
    private Subject<(ulong NodeId, string Key, object? Value)>? _change;

    public NodeStateStore(INodeStateStoreLoader? previousState)
    {
        if (previousState is null)
            return;
        foreach (var id in previousState.Nodes())
        {
            var state = new NodeState(id, this);
            foreach (var (key, data) in previousState.Keys(id))
                state.Populate(key, data);
            _nodeStates[id] = state;
        }
    }

    /// <summary>Every write, also of an unchanged value.</summary>
    public IObservable<(ulong NodeId, string Key, object? Value)> Change => _change ??= new();

    public INodeState GetFor(ulong nodeId)
    {
        if (!_nodeStates.TryGetValue(nodeId, out var state))
            _nodeStates[nodeId] = state = new NodeState(nodeId, this);
        return state;
    }

    public INodeState? GetForNoCreate(ulong nodeId) => _nodeStates.GetValueOrDefault(nodeId);

    public void Dispose() => _change?.Dispose();

    public sealed class NodeState(ulong id, NodeStateStore store) : INodeState
    {
        private readonly Dictionary<string, object?> _data = [];

        public void Populate(string key, object? v) => _data[key] = v;

        public void Set(string key, object? value)
        {
            _data[key] = value;
            store._change?.OnNext((id, key, value));
        }

        public void SetBool(string key, bool value) => Set(key, value);

        public void SetInt(string key, long value) => Set(key, value);

        /// <summary>False when missing or null; any value that is not a boolean counts as true.</summary>
        public bool GetBool(string key) => _data.TryGetValue(key, out var value) && value switch
        {
            bool flag => flag,
            null => false,
            _ => true,
        };

        /// <exception cref="InvalidCastException">The key holds something other than an integer.</exception>
        public long GetInt(string key) => GetInt(key, 0);

        public long GetInt(string key, long dv) => !_data.TryGetValue(key, out var value) ? dv
            : value as long? ?? throw new InvalidCastException($"The node data {key} holds {value?.GetType().Name ?? "null"}, not an integer.");

        public bool HasKey(string key) => _data.ContainsKey(key);
    }
}
