using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.CutScenes;

/// <summary>
/// A graph of a cut-scene or a small animated scene: its loaded action nodes are updated once a frame, and each learns the
/// transform of the director that plays it.
/// </summary>
public sealed class ActionGraph(ComputeData data, INodeStateStore nodeStateStore, Transform rootTransform)
    : ComputeGraph(data, nodeStateStore)
{
    private readonly Transform _rootTransform = rootTransform;

    public override IComputeNode? MakeNodeReady(IComputeNode node, bool dependency)
    {
        if (node is IActionGraphNode action)
            action.SetRootTransform(_rootTransform);
        return base.MakeNodeReady(node, dependency);
    }

    /// <summary>
    /// Updates every loaded action node, then delivers what they sent meanwhile, in the order sent. A node loaded during the
    /// pass is updated in the same pass, since the list's length is read again at each step.
    /// </summary>
    public override void FrameUpdate(float dt)
    {
        if (DataProcessing)
            return;
        DataProcessing = true;
        try
        {
            var nodes = LoadedActionGraphNodes;
            for (var i = 0; i < nodes.Count; i++)
                nodes[i]?.Update(dt);
        }
        finally
        {
            DataProcessing = false;
        }

        ProcessData();
    }
}
