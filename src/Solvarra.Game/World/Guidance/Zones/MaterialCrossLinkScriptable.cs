namespace Solvarra.Game.World.Guidance.Zones;

/// <summary>A story map's baked zones, by site ids.</summary>
public sealed class MaterialCrossLinkScriptable : Asset
{
    [Authored] internal bool _isMaterialsCacheOn;
    [Authored] internal List<ScriptableZone> _zones = [];

    public bool IsMaterialsCacheOn => _isMaterialsCacheOn;

    public List<ScriptableZone> Zones => _zones;
}
