using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.World.MapObjects;

/// <summary>The base of staged objects on the map: the stage that the view shows, and a stream after each synchronisation.</summary>
public abstract class BaseMapObjectView : PlacedViewController
{
    private Subject<BaseMapObjectView>? _stateUpdatedSubject;

    /// <summary>-1 before the first stage is shown and after suspension.</summary>
    public int ActiveStage { get; set; } = -1;

    public IObservable<BaseMapObjectView> StateUpdated => StateUpdatedSubject;

    protected Subject<BaseMapObjectView> StateUpdatedSubject => _stateUpdatedSubject ??= new Subject<BaseMapObjectView>();

    protected bool HasStateUpdatedSubject => _stateUpdatedSubject is not null;

    public abstract void CrossLinkStage();

    protected void PublishStateUpdated() => _stateUpdatedSubject?.OnNext(this);

    protected void DropStateUpdated()
    {
        _stateUpdatedSubject?.Dispose();
        _stateUpdatedSubject = null;
    }
}
