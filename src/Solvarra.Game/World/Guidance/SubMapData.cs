using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Guidance;

/// <summary>The path finder of one map graph, made once and reused by every scored search on it.</summary>
public sealed class SubMapData(IMapGraph mapGraph)
{
    public AStar PathFinder { get; } = new(new GridProvider(mapGraph));
}
