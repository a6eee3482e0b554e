namespace Solvarra.Game.World.Camera;

/// <summary>Something that reports each tap on it.</summary>
[Unbuilt]
public interface IClickProvider
{
    IObservable<Unit> OnTap { get; }
}
