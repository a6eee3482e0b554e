using Solvarra.Content.Bubbles;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Farm;

namespace Solvarra.Content.World.Farm;

/// <summary>The farm's building grid over its yard, and the farm controller that puts the player's objects on it.</summary>
internal static class FarmGrid
{
    /// <summary>The grid's minimum corner on the ground, a little above it so that its tiles are not lost in the grass.</summary>
    public static readonly Vector3 Origin = new(-6, 0.06f, -3);

    /// <summary>Tiles along x and z: the yard between the field and the pen, from the pier path up to the house.</summary>
    public static readonly Vector2Int Size = new(24, 16);

    /// <summary>The corner tiles of the ground under the bakery, which stands in the yard.</summary>
    private static readonly Vector2Int BakeryFrom = new(16, 1), BakeryTo = new(19, 5);

    private static readonly Lazy<TileSystemSettings> Settings = new(static () => new TileSystemSettings
    {
        Name = nameof(TileSystemSettings),
        TileMaterial = new Material(Material.Unlit) { Name = "Tiles", IsTwoSided = true },
        TileBubblePrefab = BubbleTemplates.Placing(),
        TileSize = FarmObjectTemplates.TileSize,
    });

    /// <summary>The grid at its origin and the controller, under one object.</summary>
    public static SceneObject Template()
    {
        var farm = new SceneObject("Farm");
        var grid = new SceneObject(nameof(BuildingGrid)).Placed(Origin);
        grid.Add(new BuildingGrid { _settings = Settings.Value, _size = Size, _staticTiles = [.. Kept(BakeryFrom, BakeryTo)] });
        var controller = new SceneObject(nameof(FarmController));
        controller.Add(new FarmController { _defaultPosition = Centre() });
        return farm.With(grid, controller);
    }

    /// <summary>The tiles under a building of the scene, from one corner tile to the other, on which nothing may be built.</summary>
    private static IEnumerable<StaticTile> Kept(Vector2Int from, Vector2Int to)
    {
        for (var i = from.X; i <= to.X; i++)
        {
            for (var j = from.Y; j <= to.Y; j++)
                yield return new StaticTile(new Vector2Int(i, j), TileType.NotMoved);
        }
    }

    /// <summary>Where a preview shows when the camera looks elsewhere.</summary>
    public static Vector3 Centre() =>
        new(Origin.X + Size.X * FarmObjectTemplates.TileSize / 2, 0, Origin.Z + Size.Y * FarmObjectTemplates.TileSize / 2);
}
