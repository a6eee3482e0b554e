using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.MiniGames;

/// <summary>A hidden-object spot on the map: a tap starts its game when it is ready.</summary>
[Unbuilt]
public abstract class HogLauncher : PlacedViewController
{
    private Subject<bool>? _completed;

    /// <summary>One value for each finished game: whether it was won.</summary>
    public IObservable<bool> Completed => _completed ??= new Subject<bool>();

    public override bool IsFogProducer => false;

    public override bool IsAlwaysFogBorder => false;

    /// <summary>Leads the player to the spot.</summary>
    public void CrossLink()
    {
    }
}
