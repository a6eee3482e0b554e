namespace Solvarra.Game.World.Sites;

/// <summary>The fog colour of every site of an expedition map.</summary>
[Unbuilt]
public interface IFogMap
{
    FogColor GetColor(int siteId);

    IObservable<ColorChange> OnChange { get; }
}
