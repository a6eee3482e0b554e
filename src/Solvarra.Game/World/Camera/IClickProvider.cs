namespace Solvarra.Game.World.Camera;

/// <summary>Something in the world that tells of each tap on it.</summary>
public interface IClickProvider
{
    IObservable<Unit> OnTap { get; }
}
