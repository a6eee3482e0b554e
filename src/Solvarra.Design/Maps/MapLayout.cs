using System.Numerics;
using Generated.GameDesign;
using Solvarra.Design.Yaml;

namespace Solvarra.Design.Maps;

/// <summary>One site of a laid-out map.</summary>
/// <param name="Position">Its world position on the ground.</param>
public sealed record MapSite(int Id, int Column, int Row, Vector3 Position, MapSymbol Symbol);

/// <summary>A link between two neighbouring sites, counted while the querying site's object is at the stage.</summary>
public readonly record struct MapLink(int SiteOne, int SiteTwo, int Stage);

/// <summary>
/// A map file worked out in the world: where each site stands, which sites neighbour one another, and what design data the
/// map gives (the start and what stands on which site). The scene and the design are both made from it.
/// </summary>
/// <remarks>
/// Sites are jittered inside their cells so that the map reads as a landscape, not a grid. Neighbours share a cell edge, so
/// a line of obstacles, even a diagonal one, walls off what lies behind it.
/// </remarks>
public sealed class MapLayout
{
    /// <summary>Ids of sites without a hand-written id: this plus 100 per row plus the column.</summary>
    public const int CellIdBase = 1000;

    /// <summary>How far a site may stray from its cell's centre, as a share of the cell.</summary>
    private const float Jitter = 0.12f;

    private readonly Dictionary<(int Column, int Row), MapSite> _byCell = [];
    private readonly List<MapSite> _sites = [];

    private MapLayout(string name, MapFile file)
    {
        Name = name;
        File = file;
        for (var row = 0; row < file.Rows.Count; row++)
        {
            for (var column = 0; column < file.Columns; column++)
            {
                var symbol = file.At(column, row);
                if (!symbol.HasSite)
                    continue;
                var site = new MapSite(IdOf(column, row, symbol), column, row, PositionOf(column, row), symbol);
                _byCell[(column, row)] = site;
                _sites.Add(site);
            }
        }

        var duplicate = _sites.GroupBy(site => site.Id).FirstOrDefault(same => same.Count() > 1);
        if (duplicate is not null)
            throw new DesignDataException($"{file.Path}: two sites have the id {duplicate.Key}");
        StartSiteId = _sites.Single(site => site.Symbol.Kind == SiteKind.Start).Id;
    }

    public string Name { get; }

    public MapFile File { get; }

    public int Columns => File.Columns;

    public int Rows => File.Rows.Count;

    public float Cell => File.Cell;

    /// <summary>In grid order, from the top left.</summary>
    public IReadOnlyList<MapSite> Sites => _sites;

    public int StartSiteId { get; }

    /// <summary>The corner of the ground that the map's cells cover, in world x and z.</summary>
    public Vector2 Origin => File.Origin;

    /// <summary>How far the map's cells reach from <see cref="Origin"/>, in world x and z.</summary>
    public Vector2 Size => new Vector2(Columns, Rows) * Cell;

    public static MapLayout Load(string name) => Parse(name, DesignFile.Open(PathOf(name)).Text);

    public static MapLayout Parse(string name, string text) => new(name, MapFile.Parse(PathOf(name), text));

    /// <summary>The design file that holds a map.</summary>
    public static string PathOf(string name) => $"Sites/{name}.map";

    public MapSite? SiteAt(int column, int row) => _byCell.GetValueOrDefault((column, row));

    public Terrain TerrainAt(int column, int row) =>
        column < 0 || row < 0 || column >= Columns || row >= Rows ? Terrain.Wood : File.At(column, row).Terrain;

    /// <summary>The centre of a cell in world x and z.</summary>
    public Vector2 CentreOf(int column, int row) => File.Origin + new Vector2(column + 0.5f, Rows - row - 0.5f) * Cell;

    /// <summary>
    /// Every pair of neighbouring sites once, repeated for each stage that either end's object has, since a staged object
    /// reads the links of its current stage.
    /// </summary>
    public IEnumerable<MapLink> Links(Func<MapSite, int> stageCount)
    {
        var objects = _sites.Where(site => site.Symbol.Kind == SiteKind.MapObject).ToList();
        foreach (var site in _sites)
        {
            if (!File.HasFog && site.Symbol.Kind == SiteKind.Removable)
            {
                if (objects.MinBy(other => Vector3.DistanceSquared(other.Position, site.Position)) is not { } owner)
                    continue;
                for (var stage = 0; stage < Math.Max(stageCount(owner), 1); stage++)
                    yield return new MapLink(site.Id, owner.Id, stage);
                continue;
            }

            foreach (var (column, row) in new[] { (site.Column + 1, site.Row), (site.Column, site.Row + 1) })
            {
                if (SiteAt(column, row) is not { } other || (!File.HasFog && other.Symbol.Kind == SiteKind.Removable))
                    continue;
                var stages = Math.Max(Math.Max(stageCount(site), stageCount(other)), 1);
                for (var stage = 0; stage < stages; stage++)
                    yield return new MapLink(site.Id, other.Id, stage);
            }
        }
    }

    /// <summary>
    /// The map's part of the design: the start, where each site stands, what stands on which site and, where fog covers the map,
    /// its site graph, so that the service proves what the player reaches, and what one blast reaches, as the scene does.
    /// </summary>
    public MapInfo ToMapInfo()
    {
        var info = new MapInfo { StartSiteId = StartSiteId };
        if (File.HasFog)
        {
            foreach (var (one, two) in Links(static _ => 1).Select(static link => (link.SiteOne, link.SiteTwo)).Distinct())
                info.SiteLinks.Add(new SiteLink { One = one, Two = two });
        }

        foreach (var site in _sites)
            info.SitePlaces.Add(new SitePlace { Id = site.Id, X = site.Position.X, Z = site.Position.Z });
        foreach (var site in _sites.OrderBy(site => site.Id))
        {
            if (site.Symbol.Kind == SiteKind.Removable)
                info.PlacedRemovables.Add(new PlacedRemovable { PathId = site.Id, GameDesignId = site.Symbol.DesignId });
            else if (site.Symbol.Kind == SiteKind.MapObject)
                info.PlacedMapObjects.Add(new PlacedMapObject
                {
                    PathId = site.Id, GameDesignId = site.Symbol.DesignId, Locks = { site.Symbol.Locks ?? [] },
                });
        }

        return info;
    }

    private int IdOf(int column, int row, MapSymbol symbol)
    {
        if (File.Ids.TryGetValue((column, row), out var id))
            return id;
        if (symbol.Id is { } own)
            return own;
        if (column >= 100)
            throw new DesignDataException($"{File.Path}: a map is at most 100 cells wide");
        return CellIdBase + row * 100 + column;
    }

    /// <summary>A cell's centre moved by a fixed pseudo-random amount, the same on every build.</summary>
    private Vector3 PositionOf(int column, int row)
    {
        var centre = CentreOf(column, row);
        var hash = Scramble((uint)column * 73856093u ^ (uint)row * 19349663u);
        var dx = ((hash & 0xFFFF) / 65535f * 2 - 1) * Jitter * Cell;
        var dz = ((hash >> 16) / 65535f * 2 - 1) * Jitter * Cell;
        return new Vector3(centre.X + dx, 0, centre.Y + dz);
    }

    /// <summary>Spreads the bits of a number; the string hash of .NET differs between runs, this does not.</summary>
    private static uint Scramble(uint value)
    {
        value ^= value >> 16;
        value *= 0x7FEB352Du;
        value ^= value >> 15;
        value *= 0x846CA68Bu;
        return value ^ (value >> 16);
    }
}
