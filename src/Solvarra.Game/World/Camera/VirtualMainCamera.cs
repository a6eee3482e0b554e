namespace Solvarra.Game.World.Camera;

/// <summary>The map's own camera rig: zoom, pan and focus within the map's limits.</summary>
[Unbuilt]
public sealed class VirtualMainCamera : Component
{
    /// <summary>Every tuning value and state of the rig, one per line, for error reports.</summary>
    public string DumpAllDataInfo() => "";
}
