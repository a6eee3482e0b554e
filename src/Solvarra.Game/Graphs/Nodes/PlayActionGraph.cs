using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Plays a cut-scene from a quest line.</summary>
[Unbuilt]
[ActionGraphAllowNode]
public sealed class PlayActionGraph : BaseProcessor<PlayActionGraph>
{
    public override bool DontLoadOnDependency => true;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }
}
