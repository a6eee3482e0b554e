namespace Solvarra.Game.World.Sites;

/// <summary>The fog colour of every site, and the stream of its changes.</summary>
public interface IFogMap
{
    FogColor GetColor(int id);

    IObservable<ColorChange> OnChange { get; }
}
