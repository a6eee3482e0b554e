/*
 * Checks the farm grid's geometry: rounding, snapping a footprint to tiles, finding the tiles it
 * covers whole, and telling which cells are closed. The helper makes a grid of 10 by 10 tiles,
 * each half a world unit wide, so it spans 0 to 5 on both axes.
 */
using Solvarra.Game.Farm;

namespace Solvarra.Game.Tests.Farm;

public sealed class BuildingGridTests
{
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(0.9f, 1)]
    public void Snapping_rounds_halves_to_the_even_tile(float quotient, int expected) =>
        Assert.Equal(expected, BuildingGrid.RoundToEven(quotient));

    [Fact]
    public void A_footprint_snaps_to_the_tiles_around_its_centre_in_fill_order()
    {
        using var loop = new GameLoop();
        var grid = Grid();
        // Two by two tiles centred on (1, 1) span 0.5 to 1.5 on each axis, which is tiles 1 and 2.
        // The height of 3 plays no part, and the second coordinate runs fastest in the list.
        var coords = new Coords(new Vector2Int(2, 2));

        grid.GetNearestTiles(new Vector3(1, 3, 1), coords);

        Assert.Equal([new(1, 1), new(1, 2), new(2, 1), new(2, 2)], coords.Tiles);
        Assert.Equal(new Vector2(1, 1), grid.GetAlignedPositionEditorPosition(coords));
    }

    /// <summary>
    /// Tile 2 has its centre at 1.25 and still counts with the footprint 0.05 past it, but not at
    /// 1.31. Tile 3, centred at 1.75, counts from 1.66 but not yet at 1.65.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 2)]  // covers tile 2 from x 1.0 to 1.5 with the margin
    [InlineData(1.3f, 2)]
    [InlineData(1.31f, -1)] // between two tiles: none is covered
    [InlineData(1.65f, -1)]
    [InlineData(1.66f, 3)]
    [InlineData(1.8f, 3)]
    public void Only_a_tile_that_the_widened_footprint_covers_whole_counts(float centreX, int expectedTile)
    {
        using var loop = new GameLoop();
        var grid = Grid();
        var coords = new Coords(new Vector2Int(1, 1));
        // The caller owns this buffer; only the first `count` entries are an answer.
        var covered = new Vector2Int[2];

        var count = grid.GetCompletelyCoveredTiles(new Vector3(centreX, 0, 1.25f), coords, covered);

        if (expectedTile < 0)
            Assert.Equal(0, count);
        else
            Assert.Equal([new Vector2Int(expectedTile, 2)], covered[..count]);
    }

    [Fact]
    public void Cells_off_the_grid_or_kept_by_the_scene_are_forbidden()
    {
        using var loop = new GameLoop();
        var grid = Grid(new StaticTile(new Vector2Int(4, 4), TileType.NotMoved));
        var container = new Container("Grid");
        container.Bind(SceneObject.Create("Ui").Add(new Solvarra.Game.Kit.PopUps.UiViewController()));
        container.Bind(SceneObject.Create("Input").Add(new Solvarra.Game.World.Camera.CameraInputSystem()));
        container.Bind(SceneObject.Create("Bubbles").Add(new Solvarra.Game.Kit.Bubbles.TempBubbleViewController()));
        // Fills the grid's needs from the container, so the three bindings come before it and the
        // footprint starts moving after it.
        Needs.Fill(grid, container);
        grid.StartFootPrintMoving(Moving(grid));

        Assert.False(grid.IsForbiddenCell(new Vector2Int(9, 9)));
        // Tile indices run from 0 to 9, so 10 and -1 lie outside; (4, 4) lies inside but is kept
        // by the static tile.
        Assert.All([new Vector2Int(10, 0), new(0, 10), new(-1, 0), new(4, 4)], cell => Assert.True(grid.IsForbiddenCell(cell)));
        Assert.True(grid.IsInside(Vector3.Zero));
        // Ten half-unit tiles end at 5, and that far edge no longer belongs to the grid, while 0
        // does.
        Assert.False(grid.IsInside(new Vector3(5, 0, 1)));
    }

    private static BuildingGrid Grid(params StaticTile[] tiles) =>
        SceneObject.Create("Grid").Add(new BuildingGrid { _size = new Vector2Int(10, 10), _staticTiles = [.. tiles] });

    private static FootPrintMoving Moving(BuildingGrid grid)
    {
        var moving = grid.SceneObject.Add(new FootPrintMoving());
        return moving;
    }
}
