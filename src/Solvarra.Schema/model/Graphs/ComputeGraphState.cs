namespace Generated.Model;

public sealed partial class ComputeGraphState
{
    /// <summary>The stored values of a node; an empty entry is added if it has none yet.</summary>
    public ComputeNodeState GetStateFor(long id)
    {
        if (NodeState.FirstOrDefault(state => state.NodeId == id) is { } existing)
            return existing;

        var created = new ComputeNodeState { NodeId = id };
        NodeState.Add(created);
        return created;
    }
}
