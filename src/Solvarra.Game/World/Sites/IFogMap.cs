namespace Solvarra.Game.World.Sites;

/// <summary>The fog colour of every site, with each change as it happens.</summary>
[Unbuilt]
public interface IFogMap
{
    FogColor GetColor(int id);

    IObservable<ColorChange> OnChange { get; }
}
