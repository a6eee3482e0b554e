namespace Solvarra.Game.World.Sites;

/// <summary>The map graph's lookups of single sites, served by the same object as <see cref="IMapGraph"/>.</summary>
[Unbuilt]
public interface IMapGraphData
{
    IWalkabilityProvider? GetById(int siteId);
}
