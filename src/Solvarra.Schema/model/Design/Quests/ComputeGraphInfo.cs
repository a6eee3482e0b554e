namespace Generated.GameDesign.Questing;

public sealed partial class ComputeGraphInfo
{
    /// <summary>Null for a node that has neither conditions nor actions on the service's side.</summary>
    public Node? GetNode(ulong id) => Nodes.FindFirst(id, static (node, id) => node.Id == id);

    public bool HasNode(ulong id) => GetNode(id) is not null;
}
