namespace Solvarra.Game.World.Guidance.Zones;

/// <summary>
/// The links between a map's zones: physical ones where zones touch on the ground, logical ones where one follows
/// another in the map's progress. The order of each list is the order in which searches meet the links.
/// </summary>
public sealed class ZoneConnectionsInfo : Asset
{
    private Subject<Unit>? _onListChanged;

    [Authored] internal List<ZoneConnection> _zoneLogicConnections = [];
    [Authored] internal List<ZoneConnection> _zonePhysicalConnections = [];

    public IObservable<Unit> OnListChanged => _onListChanged ??= new Subject<Unit>();

    public List<ZoneConnection> ZoneLogicConnections => _zoneLogicConnections;

    public List<ZoneConnection> ZonePhysicalConnections => _zonePhysicalConnections;

    /// <summary>Tells the tools that show the links that the lists were edited.</summary>
    public void OnValidate() => _onListChanged?.OnNext(Unit.Default);
}
