namespace Generated.Model;

public sealed partial class ComputeNodeState
{
    /// <summary>Makes <paramref name="newPair"/> the only value of its name, at the end of the list.</summary>
    public void Replace(ComputeNodeDataPair newPair)
    {
        State.RemoveWhere(pair => pair.Name == newPair.Name);
        State.Add(newPair);
    }
}
