using Solvarra.Game.Core.Algorithms;

namespace Solvarra.Game.World.Sites;

/// <summary>
/// The map's sites as a path search sees them, over the baked links of every stage. Steps into or out of fog cost more,
/// so routes keep to what the player sees where they can.
/// </summary>
public class GridProvider(IMapGraph mapGraph) : IGridProvider
{
    /// <summary>The estimate between sites that are not both on the map.</summary>
    public const float UnknownDistance = 1000;

    /// <summary>The cost of a step onto a site that is not on the map.</summary>
    public const float UnknownCost = 10000;

    /// <summary>What a step into or out of fog costs, times its length, for each of its two ends in fog.</summary>
    public const float FogPenalty = 1.25f;

    public IMapGraph MapGraph { get; } = mapGraph;

    public virtual IEnumerator<int> GetAdjacency(int pos)
    {
        var neighbours = MapGraph?.GetAllConnections(pos);
        return neighbours is null || neighbours.Count == 0 ? Enumerable.Empty<int>().GetEnumerator() : neighbours.GetEnumerator();
    }

    public virtual float Distance(int start, int end) => SiteDistance(MapGraph, start, end);

    public virtual float Cost(int source, int target)
    {
        if ((MapGraph as IMapGraphData)?.GetById(target) is null)
            return UnknownCost;

        var cost = Distance(source, target);
        if (!MapGraph.GetFogColor(source).IsVisible())
            cost *= FogPenalty;
        if (!MapGraph.GetFogColor(target).IsVisible())
            cost *= FogPenalty;
        return cost;
    }

    /// <summary>The straight distance between two registered sites.</summary>
    internal static float SiteDistance(IMapGraph? graph, int start, int end)
    {
        var data = graph as IMapGraphData;
        if (data?.GetById(start) is not { } from || data.GetById(end) is not { } to)
            return UnknownDistance;
        return Vector3.Distance(from.GetWorldPosition(), to.GetWorldPosition());
    }
}
