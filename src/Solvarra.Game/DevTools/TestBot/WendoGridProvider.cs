using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Model;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>The cost model of the bot's path search over the map graph; nodes are site path ids.</summary>
/// <remarks>Fog makes a step dearer, so that the bot prefers the ground it can see; a cleared obstacle is nearly free.</remarks>
public sealed class WendoGridProvider(IMapGraph? mapGraph, ModelController model) : IGridProvider
{
    internal const float UnknownDistance = 1000;
    internal const float UnknownCost = 10000;
    private const float FogFactor = 1.25f;
    private const float ClearedFactor = 0.01f;

    private readonly ModelController _model = model;

    public IMapGraph? MapGraph { get; } = mapGraph;

    public IEnumerator<int> GetAdjacency(int pos)
    {
        if (MapGraph is not IMapGraphData data)
            yield break;
        var objects = _model.MapState.MapObjects;
        var stage = objects.IsPlaced(pos) ? objects.GetMapObjectState(pos).Stage : 0;
        foreach (var next in data.GetConnections(pos, stage))
            yield return next;
    }

    public float Distance(int start, int end)
    {
        if (MapGraph is not IMapGraphData data || data.GetById(start) is not { } from || data.GetById(end) is not { } to)
            return UnknownDistance;
        return Vector3.Distance(from.GetWorldPosition(), to.GetWorldPosition());
    }

    public float Cost(int source, int target)
    {
        if (MapGraph is not IMapGraphData data || data.GetById(target) is not { } site)
            return UnknownCost;
        var distance = Distance(source, target);
        if (site is RemovableViewController { IsActive: false })
            return distance * ClearedFactor;
        if (!MapGraph.GetFogColor(source).IsVisible())
            distance *= FogFactor;
        if (!MapGraph.GetFogColor(target).IsVisible())
            distance *= FogFactor;
        return distance;
    }
}
