using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>The stand-by zones of a scene without a zone resolver: one open zone that holds every place of the map.</summary>
public sealed class ZoneBakerDefault : IZoneBaker
{
    private const string ContainerName = "Container";

    private readonly MaterialCrossLinkData _data = new();

    public ZoneBakerDefault()
    {
        EngineLog.Warning("Default ZoneBaker used! Be sure to replace it with a real one!");
        var root = SceneManager.ActiveScene.Roots.FirstOrDefault(static root => root.Name == ContainerName);
        List<PlacedViewController?> places = root is null ? [] : [.. root.GetComponentsInChildren<PlacedViewController>(includeInactive: true)];
        _data.Zones = [new CrossLinkZone(null, 0, places) { Unlock = true }];
    }

    public MaterialCrossLinkData Data => _data;

    public int LastOpenZone() => 0;

    public MaterialCrossLinkResolverWhatZone InWhatZone(int placedId) => new(0, true);
}
