using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>A quest of a quest line: it runs while its conditions are unmet and completes when they all are.</summary>
[Unbuilt]
public sealed class QuestNode : BaseProcessor<QuestNode>, IResumableNode
{
    public override bool DontLoadOnDependency => false;

    /// <summary>The quest's name in analytics events.</summary>
    public string AnalyticsName => "";

    /// <summary>The text key of the quest's name; empty for none.</summary>
    public string NameTag => "";

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public void Resume()
    {
    }
}
