using Generated.GameDesign.Questing;

namespace Solvarra.Game.Graphs.Engine;

/// <summary>A node that takes its parameters from the node of the same id in the service's design of the graph.</summary>
public interface IServerActionProvider
{
    /// <param name="node">The design's node; null when the design has none of this id.</param>
    void SyncWithGraphInfo(Node? node);
}
