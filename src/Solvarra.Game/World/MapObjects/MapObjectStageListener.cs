namespace Solvarra.Game.World.MapObjects;

/// <summary>Raises its event when the map object on the same scene object reaches its stage.</summary>
public sealed class MapObjectStageListener : ManagedMonoBeh
{
    [Authored] internal int _stage;
    [Authored(Optional = true)] internal Signal? _event;

    private MapObjectView? _mapObjectView;

    public override void Initialize(IContainer container)
    {
        _mapObjectView = GetComponent<MapObjectView>();
        if (_mapObjectView is not null)
            LifetimeDisposable.Add(_mapObjectView.StageChanged.Subscribe(OnStageChanged));
    }

    public void OnStageChanged(int stage)
    {
        if (stage == _stage)
            _event?.Invoke(Unit.Default);
    }
}
