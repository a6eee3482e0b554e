using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.World.Guidance.Zones.Fillers;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Guidance.Zones;

/// <summary>
/// Searches the sites of one zone, cheapest first from its entry: reachable sites cost 1 to enter and fogged ones 100, and
/// the walk never leaves the zone.
/// </summary>
public sealed class ZoneScanner
{
    internal const string Tag = "ZONES";
    private const int ReachableCost = 1;
    private const int UnreachableCost = 100;

    private readonly IMapGraph? _mapGraph;
    private readonly MaterialCrossLinkResolver? _crossLinkResolver;
    private readonly WeightedFloodFill<int> _weightedFloodFill = new();
    private HashSet<int> _convertedPlaces = [];

    /// <summary>The zone searched; the zone fillers point the scanner at a zone by writing it before <see cref="ConvertPlaces"/>.</summary>
    internal int _zoneNumber;

    /// <summary>The preferred entry site, -1 for none.</summary>
    internal int _subStartPlacedID = -1;

    public ZoneScanner(IContainer container)
    {
        _crossLinkResolver = container.Resolve<MaterialCrossLinkResolver>();
        _mapGraph = (container.Resolve<MainSceneContainer>() ?? container).Resolve<IMapGraph>();
    }

    private CrossLinkZone Zone => _crossLinkResolver!.Data.Zones[_zoneNumber];

    private IMapGraphData? Data => _mapGraph as IMapGraphData;

    public void Setup(int zoneNumber, int subStartPlacedID)
    {
        _zoneNumber = zoneNumber;
        _subStartPlacedID = subStartPlacedID;
        ConvertPlaces();
    }

    public void ConvertPlaces()
    {
        _convertedPlaces = [];
        foreach (var place in Zone.Places)
        {
            if (place.IsAlive())
                _convertedPlaces.Add(place.PathPlacedId);
        }
    }

    /// <summary>The preferred entry when it lies in the zone, else the stopper, else the zone's first place.</summary>
    public int PickEntry()
    {
        if (_subStartPlacedID != -1 && _convertedPlaces.Contains(_subStartPlacedID))
            return _subStartPlacedID;
        var zone = Zone;
        if (zone.Stopper is { } stopper)
            return stopper.PathPlacedId;
        return zone.Places is [{ } first, ..] && first.IsAlive() ? first.PathPlacedId : -1;
    }

    /// <returns>The site that the filler accepted, or -1.</returns>
    public int SearchForConditionMaterial(IFiller<int> filler)
    {
        Logger.Log(Tag, "Searching zone " + _zoneNumber);
        return Flood(filler);
    }

    public bool SearchForListOfConditionsPath(IFiller<int> filler) => Flood(filler) != -1;

    public bool SearchForListOfConditionsMaterials(IFiller<int> filler) => Flood(filler) != -1;

    public bool CheckIfMaterialIsInZone(string materialId) =>
        _crossLinkResolver?.Data.IsMaterialsCacheOn != true || Zone.IsMaterialIDFromThisZone(materialId);

    /// <summary>The reachable site of the zone nearest <paramref name="startId"/>, or the start itself when none is.</summary>
    /// <remarks>A start outside the zone gives the zone's entry without a search.</remarks>
    public int SearchForClosestReachable(int startId)
    {
        if (!_convertedPlaces.Contains(startId))
            return PickEntry();
        return _weightedFloodFill.Flood(startId, Neighbours, new ReachableFiller(_mapGraph), GetCostBasedOnZonePlacement, startId);
    }

    /// <summary>The site's links of every stage that stay inside the zone.</summary>
    public IEnumerable<int> GetConnections(int placeID)
    {
        if (Data is not { } data)
        {
            Logger.LogError(Tag, "Map graph reference is missing.");
            yield break;
        }

        foreach (var id in data.GetConnections(placeID, VoronoiConnections.AnyStage))
        {
            if (_convertedPlaces.Contains(id) && data.GetById(id) is not null)
                yield return id;
        }
    }

    public int GetCostBasedOnZonePlacement(int placeID) =>
        _mapGraph?.IsReachable(placeID) == true ? ReachableCost : UnreachableCost;

    private int Flood(IFiller<int> filler) =>
        _weightedFloodFill.Flood(PickEntry(), Neighbours, filler, GetCostBasedOnZonePlacement, -1);

    private IEnumerator<int> Neighbours(int placeID) => GetConnections(placeID).GetEnumerator();
}
