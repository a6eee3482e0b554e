using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Guidance;

/// <summary>The map's sites for a drawn way: a step costs its plain length, fog or not, so the way runs straight at its target.</summary>
public sealed class VisualizeCrossLinkGridProvider(IMapGraph mapGraph) : GridProvider(mapGraph)
{
    public override float Cost(int source, int target) => Distance(source, target);
}
