namespace Solvarra.Game.World.Sites;

/// <summary>Something that knows the map graph of the scene it stands in.</summary>
public interface IMapGraphProvider
{
    IMapGraph? MapGraph { get; }
}
