namespace Solvarra.Game.World.Guidance.Zones;

/// <summary>One zone as the map's baked data keeps it: ids only, resolved to the scene's objects when the map loads.</summary>
public sealed class ScriptableZone
{
    /// <summary>-1 for a zone without stopper.</summary>
    [Authored] internal int _stopperId = -1;
    [Authored] internal int _stage;
    [Authored] internal List<int> _placesIds = [];
    [Authored] internal List<string> _materialIds = [];
    [Authored] internal bool _unlock;
    [Authored] internal Color _color;
    [Authored] internal Vector3 _zoneCenter;
    [Authored] internal bool _isElevated;
    [Authored] internal int _id;

    public int StopperId => _stopperId;

    public int Stage => _stage;

    public IReadOnlyList<int> PlaceIds => _placesIds;

    public IReadOnlyList<string> MaterialIds => _materialIds;

    public bool Unlock => _unlock;

    public Color Color => _color;

    public Vector3 ZoneCenter => _zoneCenter;

    public bool IsElevated => _isElevated;

    public int ID => _id;
}
