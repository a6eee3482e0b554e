using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.Algorithms;

namespace Solvarra.Game.World.Sites;

/// <summary>
/// Shows a map's sites as coloured patches while an author lays the map out; it is hidden unless asked for, and takes no
/// part in play.
/// </summary>
public sealed class VoronoiPreview : Component
{
    /// <summary>Corners of the round patch drawn for a site.</summary>
    private const int PatchCorners = 12;

    [Authored] internal List<SiteColor> _serializedColors = [];

    private readonly MeshGenerator _generator = new();
    private Dictionary<int, Color>? _colors;
    private Mesh? _mesh;

    protected override void OnCreated()
    {
        if (GetComponent<MeshRenderer>() is { } renderer)
            renderer.IsEnabled = false;
    }

    public void SetVisible(bool visible)
    {
        if (GetComponent<MeshRenderer>() is { } renderer)
            renderer.IsEnabled = visible;
    }

    /// <summary>The site's colour, drawn at random the first time it is asked for, and kept.</summary>
    public Color GetColor(int id)
    {
        var colors = Colors();
        if (colors.TryGetValue(id, out var color))
            return color;

        color = FromHsv(Rng.Range(0f, 1f), Rng.Range(0.4f, 1f), Rng.Range(0.6f, 1f));
        colors[id] = color;
        _serializedColors.Add(new SiteColor { Id = id, Color = color });
        return color;
    }

    public void ClearColors()
    {
        Colors().Clear();
        _serializedColors.Clear();
    }

    /// <summary>The convex hull of the points on the ground, as a fan of triangles from its first corner.</summary>
    public void AddSite(List<Vector3> points, Color color)
    {
        if (ConvexHull.GetConvexHullXz(points) is not { Count: >= 3 } hull)
            return;
        for (var i = 1; i + 1 < hull.Count; i++)
            _generator.AddTri(hull[0], hull[i], hull[i + 1], color, Vector2.Zero, Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Draws every site of the map graph, or, without one, of the placed views given.</summary>
    /// <param name="round">Kept for authors' scripts; it changes nothing.</param>
    /// <param name="roundY">Kept for authors' scripts; it changes nothing.</param>
    public void UpdatePreview(IEnumerable<IWalkabilityProvider> sites, float round = 0, float roundY = 0)
    {
        _generator.Clear();
        foreach (var site in sites)
        {
            var (centre, radius) = (site.GetWorldPosition(), site.GetRadius());
            var patch = new List<Vector3>(PatchCorners);
            for (var i = 0; i < PatchCorners; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.Tau / PatchCorners);
                patch.Add(centre + new Vector3(cos, 0, sin) * radius);
            }

            AddSite(patch, GetColor(site.PathPlacedId));
        }

        _mesh ??= new Mesh { Name = "Voronoi preview" };
        _mesh.Clear();
        _generator.UpdateMesh(_mesh);
        (GetComponent<MeshRenderer>() ?? SceneObject.Add(new MeshRenderer())).Mesh = _mesh;
    }

    /// <summary>The sites of the scene's map graph, or every placed view when the graph has none.</summary>
    public static IEnumerable<IWalkabilityProvider> SceneDataProvider(IMapGraph? graph)
    {
        if (graph is not null && graph.CountSites() > 0)
            return graph.GetAllSites();
        return SceneManager.FindAll<IWalkabilityProvider>(includeInactive: true);
    }

    /// <summary>A colour from its hue, saturation and value, each from 0 to 1.</summary>
    private static Color FromHsv(float hue, float saturation, float value)
    {
        float Channel(float n)
        {
            var k = (n + hue * 6) % 6;
            return value - value * saturation * Math.Clamp(Math.Min(k, 4 - k), 0, 1);
        }

        return new Color(Channel(5), Channel(3), Channel(1));
    }

    private Dictionary<int, Color> Colors()
    {
        if (_colors is null)
        {
            _colors = [];
            foreach (var pair in _serializedColors)
                _colors[pair.Id] = pair.Color;
        }

        return _colors;
    }

    /// <summary>A site's colour as it is stored with the scene.</summary>
    public sealed class SiteColor
    {
        [Authored] public int Id { get; set; }

        [Authored] public Color Color { get; set; }
    }
}
