using Generated.GameDesign;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.World.Camera;
using Solvarra.Design.Maps;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Navigation;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.References;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Sites;

namespace Solvarra.Content.World.Maps;

/// <summary>
/// Makes a map's scene from its layout: the map graph with its site records and links, a site object on every site, the
/// painted ground with its scenery, the walk surface, the camera and its movement hull.
/// </summary>
/// <remarks>
/// What stands on an obstacle's or a map object's site is asked of <see cref="Removable"/> and <see cref="MapObject"/>, so
/// that the views of those objects plug in here; each returns a template that the builder puts on the site.
/// </remarks>
public sealed partial class MapSceneBuilder
{
    /// <summary>The ground reaches this many cells beyond the grid, under the forest that frames the map.</summary>
    private const int Margin = 6;

    private readonly MapLayout _layout;
    private readonly MapInfo _design;

    public MapSceneBuilder(MapLayout layout, MapInfo design)
    {
        _layout = layout;
        _design = design;
        var margin = new Vector2(Margin * layout.Cell);
        var bounds = layout.Bounds;
        Ground = new GroundPainter(new Rect(bounds.Min - margin, bounds.Size + margin * 2), LandscapeNamed(layout.File.Landscape));
        Removable = DefaultPieces.Removable;
        MapObject = DefaultPieces.MapObject;
    }

    public MapLayout Layout => _layout;

    public MapInfo Design => _design;

    public GroundPainter Ground { get; }

    /// <summary>The piece that stands on an obstacle's site.</summary>
    public Func<MapSceneBuilder, MapSite, SceneObject> Removable { get; set; }

    /// <summary>The piece that stands on a map object's site.</summary>
    public Func<MapSceneBuilder, MapSite, SceneObject> MapObject { get; set; }

    /// <summary>Where the camera first looks, in world units.</summary>
    public Vector3 StartPoint => _layout.Sites.First(site => site.Id == _layout.StartSiteId).Position;

    public Removable? RemovableOf(MapSite site) =>
        _design.MapDescription?.GetRemovableInfo(site.Symbol.DesignId);

    public MapObject? MapObjectOf(MapSite site) =>
        _design.MapDescription?.GetMapObject(site.Symbol.DesignId);

    /// <summary>The scene's root with everything below it, as a template.</summary>
    public SceneObject Build()
    {
        var root = new SceneObject(_layout.Name);
        root.Add(new MapSceneContainer());
        PaintTerrain();
        var sites = Sites();
        var scenery = new SceneObject("Scenery");
        LayScenery(scenery);
        var hull = CameraHull();
        root.With(Graph(), sites, Ground.Create(), scenery, WalkSurfaceOf(), hull.SceneObject,
            CameraRig.Template(CameraConfigs.Expedition(), hull, Background, CameraConfigs.ExpeditionFirstVisitZoom), Sun(), WorldBubbles.Layer());
        return root;
    }

    /// <summary>The map's graph, sites and walk surface alone, for a scene that has its own ground and camera.</summary>
    public SceneObject BuildSites() => new SceneObject("Map").With(Graph(), Sites(), WalkSurfaceOf());

    private SceneObject Sites()
    {
        var sites = new SceneObject("Sites");
        foreach (var site in _layout.Sites)
            sites.With(Piece(site));
        return sites;
    }

    private SceneObject Piece(MapSite site)
    {
        var piece = site.Symbol.Kind switch
        {
            SiteKind.Removable => Removable(this, site),
            SiteKind.MapObject => MapObject(this, site),
            _ => DefaultPieces.Marker(site),
        };
        piece.Transform.LocalPosition = site.Position;
        if (site.Symbol.Kind == SiteKind.MapObject && piece.GetComponentInChildren<BaseMapObjectView>(includeInactive: true) is { } view)
            piece.Add(new ReferenceObject
            {
                Id = SceneReferences.MapObject(_layout.Name, site.Id).ReferenceId, Reference = view, InitGlobalId = $"{_layout.Name}/{site.Id}",
            });
        return piece;
    }

    /// <summary>A fogged map's graph keeps fog and reach; one without fog opens its sites by their objects' locks.</summary>
    private SceneObject Graph()
    {
        var records = _layout.Sites.Select(site => new VoronoiSite(site.Id, _layout.Cell * 0.5f)).ToArray();
        var links = _layout.Links(StageCount)
            .Select(link => new SiteConnection { _siteOne = link.SiteOne, _siteTwo = link.SiteTwo, _stage = link.Stage })
            .ToList();
        var connections = new VoronoiSiteConnections { _voronoiConnections = new VoronoiConnections { _connections = links } };
        var data = new VoronoiData { _sites = records };
        var graph = new SceneObject("MapGraph");
        if (_layout.File.HasFog)
            graph.Add(new MapGraph { _data = data, _connections = connections });
        else
            graph.Add(new HomeMapGraph { _data = data, _connections = connections });
        return graph;
    }

    private int StageCount(MapSite site) =>
        site.Symbol.Kind == SiteKind.MapObject ? MapObjectOf(site)?.Stages.Count ?? 1 : 1;

    /// <summary>The sites' cells, row by row, as the ground that characters may walk on.</summary>
    private SceneObject WalkSurfaceOf()
    {
        var outlines = new List<Vector2[]>();
        for (var row = 0; row < _layout.Rows; row++)
        {
            for (var column = 0; column < _layout.Columns; column++)
            {
                if (_layout.SiteAt(column, row) is null)
                    continue;
                var first = column;
                while (column + 1 < _layout.Columns && _layout.SiteAt(column + 1, row) is not null)
                    column++;
                outlines.Add(CellsOutline(first, column, row));
            }
        }

        var surface = new SceneObject("WalkSurface");
        surface.Add(new WalkSurface { Outlines = outlines });
        return surface;
    }

    /// <summary>A run of cells, a hair larger so that the runs of neighbouring rows overlap into one surface.</summary>
    private Vector2[] CellsOutline(int first, int last, int row)
    {
        var half = _layout.Cell / 2 + 0.01f;
        var (from, to) = (_layout.CentreOf(first, row), _layout.CentreOf(last, row));
        return [new(from.X - half, from.Y - half), new(to.X + half, from.Y - half), new(to.X + half, from.Y + half),
            new(from.X - half, from.Y + half)];
    }

    /// <summary>The ground that the camera's target may cover: the map less a cell's border.</summary>
    private MeshCollider CameraHull()
    {
        var bounds = _layout.Bounds;
        var inset = new Vector2(_layout.Cell);
        return CameraRig.MovementSurface(new Rect(bounds.Min + inset, bounds.Size - inset * 2));
    }

    private static Landscape LandscapeNamed(string name) => name switch
    {
        "Farm" => Landscape.Farm,
        "Harbour" => Landscape.Harbour,
        "Moor" => Landscape.Moor,
        _ => Landscape.Meadow,
    };
}
