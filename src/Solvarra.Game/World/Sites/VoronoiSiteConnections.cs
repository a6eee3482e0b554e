namespace Solvarra.Game.World.Sites;

/// <summary>The asset that holds a map's baked links.</summary>
public sealed class VoronoiSiteConnections : Asset
{
    [Authored] internal VoronoiConnections _voronoiConnections = new();

    public VoronoiConnections VoronoiConnections => _voronoiConnections;
}
