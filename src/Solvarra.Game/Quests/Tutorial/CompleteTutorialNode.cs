using Generated.GameDesign.Questing;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Quests.Tutorial;

/// <summary>
/// The end of the whole tutorial. A signal loads it, which starts it, and the same run unloads it, which completes it: the
/// quest controller then runs its design's actions, among them the one that records the tutorial as done.
/// </summary>
[Port(PortType.In, "Complete", typeof(AnyType), PortEventType.Event)]
public sealed class CompleteTutorialNode : BaseProcessor<CompleteTutorialNode>, IResumableNode, IServerActionProvider
{
    public override bool DontLoadOnDependency => true;

    public override void In(string destinationPort, object? data, NodeData nodeData) => Logger.Log(FarmTutorialQuestGraph.Tag, "Tutorial have completed.");

    public void Resume() => Logger.Log(FarmTutorialQuestGraph.Tag, "Should not be resumed!");

    public void SyncWithGraphInfo(Node? node)
    {
    }
}
