using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>Cut-scene timelines sit inside a map scene, and take its services.</summary>
internal static class TimelineServices
{
    /// <summary>The container of the map scene above the graph's director; null outside a map scene.</summary>
    public static IContainer? Of(TimelineGraph graph) =>
        graph.Director.IsAlive() ? graph.Director.GetComponentInParent<MapSceneContainer>()?.Container : null;
}
