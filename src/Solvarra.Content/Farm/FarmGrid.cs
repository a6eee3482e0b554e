using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Farm;

namespace Solvarra.Content.Farm;

/// <summary>
/// The farm's building grid over its open yard, and the farm controller that puts the player's objects on it. The tiles under
/// the paths, the pond and what stands on the map's own sites are kept, so that nothing is built there.
/// </summary>
internal sealed class FarmGrid
{
    /// <summary>The grid's minimum corner on the ground, a little above it so that its tiles are not lost in the grass.</summary>
    public static readonly Vector3 Origin = new(-6.5f, 0.06f, -4);

    /// <summary>Tiles along x and z: the yard from the orchard to the pen, and from the lane up to the house and barn.</summary>
    public static readonly Vector2Int Size = new(27, 15);

    /// <summary>How far from its site, in world units, what stands on it reaches; a site missing here keeps no ground.</summary>
    private static readonly Dictionary<int, float> Reach = new()
    {
        [101] = 1.5f, [102] = 1.6f, [103] = 1, [104] = 0.75f, [105] = 0.9f, [106] = 0.6f, [107] = 0.75f,
        [401] = 0.5f, [402] = 1.1f, [423] = 0.45f, [424] = 0.6f, [108] = 0.35f, [12920] = 0.35f,
    };

    /// <summary>A map object without a reach of its own keeps this much ground.</summary>
    private const float ObjectReach = 0.7f;

    /// <summary>A tile counts as path when its middle lies this far inside the path's edge, so that buildings may touch paths.</summary>
    private const float PathInset = 0.08f;

    /// <summary>The dry margin kept along the pond's edge.</summary>
    private const float Shore = 0.2f;

    private static readonly Lazy<TileSystemSettings> Settings = new(static () => new TileSystemSettings
    {
        Name = nameof(TileSystemSettings),
        // The tiles show through what is being placed, so that a kept tile under a tall building is seen.
        TileMaterial = new Material(Material.Unlit) { Name = "Tiles", IsTwoSided = true, IgnoresDepth = true, Queue = RenderQueue.Transparent },
        TileBubblePrefab = BubbleTemplates.Placing(),
        TileSize = FarmObjectTemplates.TileSize,
    });

    private readonly bool[,] _kept = new bool[Size.X, Size.Y];

    /// <summary>The grid of the farm's map file, over the land that lies under it.</summary>
    public FarmGrid(MapLayout layout, HomeLandscape land)
    {
        var fixedSites = layout.Sites.Select(site => (At: new Vector2(site.Position.X, site.Position.Z), Reach: ReachOf(site)))
            .Where(site => site.Reach > 0).ToList();
        for (var i = 0; i < Size.X; i++)
        {
            for (var j = 0; j < Size.Y; j++)
            {
                var centre = CentreOf(new Vector2Int(i, j));
                _kept[i, j] = land.IsPath(centre, -PathInset) || land.IsWater(centre, Shore)
                    || fixedSites.Exists(site => Vector2.Distance(site.At, centre) < site.Reach + TileSize / 2);
            }
        }
    }

    private static float TileSize => FarmObjectTemplates.TileSize;

    /// <summary>The yard's ground in world x and z.</summary>
    public static Rect Yard => new(new Vector2(Origin.X, Origin.Z), new Vector2(Size.X, Size.Y) * TileSize);

    /// <summary>Whether nothing may be built on a tile; tiles off the grid are kept.</summary>
    public bool IsKept(Vector2Int tile) =>
        tile.X < 0 || tile.Y < 0 || tile.X >= Size.X || tile.Y >= Size.Y || _kept[tile.X, tile.Y];

    /// <summary>Whether a thing of this radius at a point would stand on none of the tiles that the player may build on.</summary>
    public bool LeavesOpen(Vector2 at, float radius)
    {
        var (from, to) = (TileAt(at - new Vector2(radius)), TileAt(at + new Vector2(radius)));
        for (var i = from.X; i <= to.X; i++)
        {
            for (var j = from.Y; j <= to.Y; j++)
            {
                if (!IsKept(new Vector2Int(i, j)))
                    return false;
            }
        }

        return true;
    }

    /// <summary>The tile under a point of the ground, on the grid or not.</summary>
    public static Vector2Int TileAt(Vector2 at) =>
        new((int)MathF.Floor((at.X - Origin.X) / TileSize), (int)MathF.Floor((at.Y - Origin.Z) / TileSize));

    public static Vector2 CentreOf(Vector2Int tile) =>
        new(Origin.X + (tile.X + 0.5f) * TileSize, Origin.Z + (tile.Y + 0.5f) * TileSize);

    /// <summary>The grid at its origin with its kept tiles, and the controller, under one object.</summary>
    public SceneObject Template()
    {
        var farm = new SceneObject("Farm");
        var grid = new SceneObject(nameof(BuildingGrid)).Placed(Origin);
        grid.Add(new BuildingGrid { _settings = Settings.Value, _size = Size, _staticTiles = [.. KeptTiles()] });
        grid.Add(new GridTilesPreview());
        var controller = new SceneObject(nameof(FarmController));
        controller.Add(new FarmController { _defaultPosition = Centre() });
        return farm.With(grid, controller);
    }

    /// <summary>Where a preview shows when the camera looks elsewhere: the middle of the yard.</summary>
    public static Vector3 Centre() => new(Yard.Center.X, 0, Yard.Center.Y);

    private IEnumerable<StaticTile> KeptTiles()
    {
        for (var i = 0; i < Size.X; i++)
        {
            for (var j = 0; j < Size.Y; j++)
            {
                if (_kept[i, j])
                    yield return new StaticTile(new Vector2Int(i, j), TileType.NotMoved);
            }
        }
    }

    /// <summary>How far from its site what stands on a site reaches, in world units; 0 for a site that keeps no ground.</summary>
    public static float ReachOf(MapSite site) => site.Symbol.Kind switch
    {
        SiteKind.MapObject => Reach.GetValueOrDefault(site.Id, ObjectReach),
        SiteKind.Marker => Reach.GetValueOrDefault(site.Id),
        _ => 0,
    };
}
