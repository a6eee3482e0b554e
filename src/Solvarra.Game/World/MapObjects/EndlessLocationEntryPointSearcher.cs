namespace Solvarra.Game.World.MapObjects;

/// <summary>Finds the map object that leads into the endless location, among those of the map when it was set up.</summary>
public sealed class EndlessLocationEntryPointSearcher : ManagedMonoBeh, ITypeProvider
{
    private List<MapObjectView?> _allMapObjectViews = [];
    private MapObjectView? _entryPoint;

    public IEnumerable<Type> GetTypes() => [typeof(EndlessLocationEntryPointSearcher)];

    public override void Initialize(IContainer container) => _allMapObjectViews = [.. container.ResolveAll<MapObjectView>()];

    /// <summary>The entrance, or none; a miss is not remembered.</summary>
    public MapObjectView? GetEntryPoint()
    {
        if (_entryPoint.IsAlive())
            return _entryPoint;
        _entryPoint = _allMapObjectViews.Find(view => view.IsAlive() && view.IsEndlessLocationEntryPoint);
        return _entryPoint;
    }
}
