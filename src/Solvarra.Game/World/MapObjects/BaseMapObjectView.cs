namespace Solvarra.Game.World.MapObjects;

/// <summary>What every map object shows in the world: the stage it stands at.</summary>
[Unbuilt]
public abstract class BaseMapObjectView : ManagedMonoBeh
{
    /// <summary>The stage that the view shows.</summary>
    public int ActiveStage => 0;

    /// <summary>Fired with the view after each synchronisation of the object's state.</summary>
    public IObservable<BaseMapObjectView> StateUpdated => _stateUpdated ??= new Subject<BaseMapObjectView>();

    private Subject<BaseMapObjectView>? _stateUpdated;
}
