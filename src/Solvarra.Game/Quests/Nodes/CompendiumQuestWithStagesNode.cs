using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>A compendium quest whose rewards come in stages.</summary>
[Unbuilt]
public sealed class CompendiumQuestWithStagesNode : BaseProcessor<CompendiumQuestWithStagesNode>, IResumableNode
{
    public override bool DontLoadOnDependency => false;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public void Resume()
    {
    }
}
