namespace Solvarra.Game.World.Sites;

/// <summary>Something that knows the map graph it belongs to.</summary>
[Unbuilt]
public interface IMapGraphProvider
{
    IMapGraph? MapGraph { get; }
}
