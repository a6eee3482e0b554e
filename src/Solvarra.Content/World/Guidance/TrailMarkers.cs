using Solvarra.Content.Kit.Meshes;
using Solvarra.Game.World.Guidance;

namespace Solvarra.Content.World.Guidance;

/// <summary>
/// The way drawn to a place beyond reach: small glowing stones that pop up from the ground one after another, ending in a
/// brighter stone with a spark over the destination.
/// </summary>
internal static class TrailMarkers
{
    /// <summary>The models are drawn at a pebble's size; on the map they stand out over the fog as stepping stones do.</summary>
    private const float MarkerScale = 1.9f;

    private static readonly Tint Ember = (0xCE6424, 0xFFCB45);

    /// <summary>Brighter than the light can make it, so that it reads as glowing in sun and fog alike.</summary>
    private static readonly Tint Glow = new(Tint.Rgb(0xFFB43A) * 1.25f, Tint.Rgb(0xFFF3B0) * 1.45f);

    /// <summary>A flat pebble with a glowing top.</summary>
    public static readonly MeshModel Stone = MeshModel.Moving(static m =>
    {
        m.Blob(new(0, 0.05f, 0), new(0.15f, 0.07f, 0.11f), Ember, rough: 0.2f, facet: 0.8f);
        m.Blob(new(0, 0.1f, 0), new(0.09f, 0.045f, 0.07f), Glow, rough: 0.1f, facet: 0.5f);
    });

    /// <summary>A larger pebble with a glowing spark standing on it.</summary>
    public static readonly MeshModel Beacon = MeshModel.Moving(static m =>
    {
        m.Blob(new(0, 0.07f, 0), new(0.22f, 0.1f, 0.17f), Ember, rough: 0.2f, facet: 0.8f);
        m.Blob(new(0, 0.15f, 0), new(0.13f, 0.06f, 0.1f), Glow, rough: 0.1f, facet: 0.5f);
        using (m.At(0, 0.16f, 0))
            m.Lathe(Glow, 4, [(0.07f, 0), (0.05f, 0.22f), (0, 0.4f)]);
    });

    /// <summary>The map's way drawer, with its two markers as hidden templates.</summary>
    public static SceneObject Visualizer()
    {
        var stone = Marker("TrailStone", Stone);
        var beacon = Marker("TrailBeacon", Beacon);
        var root = new SceneObject(nameof(VisualizeCrossLink)).With(stone.SceneObject, beacon.SceneObject);
        root.Add(new VisualizeCrossLink
        {
            _pref = stone,
            _lastPoint = beacon,
            _heightOffsetStart = -0.3f,
            _heightOffsetStartLastPoint = -0.5f,
            _heightOffsetTarget = 0.6f,
            _delayPoints = 0.15f,
            _waitTime = 3,
            _distanceBetweenPoint = 0.6f,
            _lerpPath = true,
            _smoothTimeCam = 0.6f,
        });
        return root;
    }

    private static VisualizePathPoint Marker(string name, MeshModel model)
    {
        var look = model.Create();
        look.Transform.LocalScale = new Vector3(MarkerScale);
        var marker = new SceneObject(name).With(look);
        var point = marker.Add(new VisualizePathPoint { _animateFromDown = true, _smoothTime = 0.3f });
        marker.SetActive(false);
        return point;
    }
}
