namespace Solvarra.Game.World.Guidance.Zones;

/// <summary>A story map's zones as the resolver holds them; a zone's index in <see cref="Zones"/> names it in every search.</summary>
public sealed class MaterialCrossLinkData
{
    [Authored] internal bool _isMaterialsCacheOn;
    [Authored] internal List<CrossLinkZone> _zones = [];

    /// <summary>A zone is searched for a material only when it lists that material.</summary>
    public bool IsMaterialsCacheOn
    {
        get => _isMaterialsCacheOn;
        set => _isMaterialsCacheOn = value;
    }

    public List<CrossLinkZone> Zones
    {
        get => _zones;
        set => _zones = value;
    }
}
