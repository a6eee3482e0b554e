using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Generated.Web;

namespace Solvarra.Model.Fixtures;

/// <summary>A service that knows a few maps, each with its own quest graph and a quest graph shared across maps.</summary>
public static class ScriptedMaps
{
    /// <summary>One map of the service. A graph id of 0 stands for none.</summary>
    public sealed record Map(string Name, ulong Graph = 0, ulong CrossGraph = 0);

    /// <summary>Answers the map, state, graph and cross-graph calls of these maps; an unknown map has no design.</summary>
    public static RecordingServer Serve(this RecordingServer server, params Map[] maps)
    {
        var byName = maps.ToDictionary(map => map.Name);
        return server
            .Answer(GameService.GetMapInfoMethodInfo, request => byName.TryGetValue(request.MapName, out var map)
                ? new MapInfo { QuestComputeGraphId = map.Graph, QuestComputeCrossGraphId = map.CrossGraph, IsHome = map.Name == "HOME" }
                : null)
            .Answer(GameService.GetMapStateMethodInfo, request => new FullMapState
            {
                MapState = new MapState { MapName = request.MapName },
                GraphState = new ComputeGraphState { GraphId = (long)(byName.GetValueOrDefault(request.MapName)?.Graph ?? 0) },
            })
            .Answer(GameService.GetComputeGraphInfoMethodInfo, request => new ComputeGraphInfo { Id = request.GraphId })
            .Answer(GameService.GetCrossGraphStateMethodInfo, request => new GraphCrossStateResult
            {
                GraphState = new ComputeGraphState { GraphId = (long)request.GraphId },
            });
    }
}
