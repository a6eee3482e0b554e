namespace Solvarra.Game.World.Characters;

/// <summary>A character's walk up to something, and what it plays there.</summary>
[Unbuilt]
public sealed class StopperCharacterAction
{
    private readonly Subject<Unit> _completed = new(), _canceled = new();

    public IObservable<Unit> Completed => _completed;

    public IObservable<Unit> Canceled => _canceled;
}
