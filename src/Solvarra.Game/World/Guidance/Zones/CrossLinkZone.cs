using System.Globalization;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.World.Guidance.Zones;

/// <summary>
/// A part of a story map that opens when its stopper object reaches a stage: its sites, in baked order, and the materials
/// that can be had there.
/// </summary>
public sealed class CrossLinkZone
{
    private readonly MapObjectView? _stopper;
    private readonly int _stage;
    private List<PlacedViewController?>? _places;
    private readonly List<string> _materials = [];
    private readonly HashSet<int> _placesIDs = [];
    private readonly HashSet<string> _materialsIDs = [];
    private readonly Color _color;
    private bool _unlock;
    private readonly Vector3 _zoneCenter;
    private readonly bool _isElevated;
    private readonly int _id;

    /// <summary>A zone as it is loaded from the map's baked data.</summary>
    /// <param name="places">An entry is null where its site id names no placed view.</param>
    public CrossLinkZone(
        MapObjectView? stopper, int stage, List<PlacedViewController?> places, IEnumerable<string> materials, bool unlock,
        Color color, Vector3 zoneCenter, bool isElevated, HashSet<int> placesIDs, int id)
    {
        _stopper = stopper;
        _stage = stage;
        _places = places;
        _materials = [.. materials];
        _materialsIDs = [.. _materials];
        _unlock = unlock;
        _color = color;
        _zoneCenter = zoneCenter;
        _isElevated = isElevated;
        _placesIDs = placesIDs;
        _id = id;
    }

    /// <summary>A zone made while baking: only its stopper, stage and places are known.</summary>
    /// <remarks>Its id is the stopper's site id (-1 without one) followed by the stage's digits: site 57 at stage 2 is 572.</remarks>
    public CrossLinkZone(MapObjectView? stopper, int stage, List<PlacedViewController?> places)
    {
        _stopper = stopper;
        _stage = stage;
        _places = places;
        var stopperId = stopper.IsAlive() ? stopper.PathPlacedId : -1;
        _id = int.Parse(
            stopperId.ToString(CultureInfo.InvariantCulture) + stage.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }

    public int Stage => _stage;

    public MapObjectView? Stopper => _stopper.IsAlive() ? _stopper : null;

    public List<PlacedViewController?> Places => _places ??= [];

    public IReadOnlyList<string> Materials => _materials;

    public bool Unlock
    {
        get => _unlock;
        set => _unlock = value;
    }

    public Vector3 ZoneCenter => _zoneCenter;

    public Color Color => _color;

    public bool IsElevated => _isElevated;

    public int ID => _id;

    public bool IsPlaceIDFromThisZone(int placeID) => _placesIDs.Contains(placeID);

    public bool IsMaterialIDFromThisZone(string materialID) => _materialsIDs.Contains(materialID);
}
