namespace Solvarra.Model.Quests;

/// <summary>Where a graph's node data store loads its earlier state from.</summary>
public interface INodeStateStoreLoader
{
    /// <summary>The nodes that hold data.</summary>
    IEnumerable<ulong> Nodes();

    /// <summary>A node's data, key by key.</summary>
    IEnumerable<(string Key, object? Data)> Keys(ulong nodeId);
}
