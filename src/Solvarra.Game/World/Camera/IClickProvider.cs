namespace Solvarra.Game.World.Camera;

/// <summary>Something in the world that reports the taps routed to it.</summary>
[Unbuilt]
public interface IClickProvider
{
    IObservable<Unit> OnTap { get; }
}
