/*
 * Judges single sites rather than zones and keeps no record, so the order in which sites are
 * offered decides which one wins; without graph data every site is refused.
 */
using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Guidance.Zones.Fillers;

/// <summary>Accepts the first reachable site that cross-links do not pass by.</summary>
public sealed class ReachableFiller(IMapGraph? mapGraph) : IFiller<int>
{
    private readonly IMapGraph? _mapGraph = mapGraph;

    public bool OnFill(int site)
    {
        if ((_mapGraph as IMapGraphData)?.GetById(site) is not { } place || !place.IsReachable() || place.IgnoreCrossLink)
            return false;
        Logger.Log(ZoneScanner.Tag, "Found closest reachable at" + site);
        return true;
    }
}
