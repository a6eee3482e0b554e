/*
 * Checks the mesh that the tile preview builds from a grid, and that a scene keeps a single
 * preview. PreviewIn gets the preview for a root's scene, UpdateView reads a Grid, the small
 * provider at the end, and the result is read from the preview's renderer. In the flat mode a
 * drawn tile gets a quad of its own; in the connected mode an inner tile gets a fan shaped by its
 * neighbours, and border tiles only lend their heights.
 */
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Editing;

namespace Solvarra.Game.Tests.World.Editing;

public sealed class TileStateEditorPreviewTests
{
    /// <summary>
    /// A flat tile takes 4 vertices and 2 triangles, so 2 by 2 tiles give 16 and 8. The connected
    /// mode has (width - 2) * (height - 2) inner tiles with 8 triangles each and three vertices to
    /// a triangle: 4 by 4 leaves 4 inner tiles, hence 96 and 32.
    /// </summary>
    [Theory]
    [InlineData(TileStatePreviewMode.ConnectedSurface, 3, 3, 24, 8)] // the centre tile only
    [InlineData(TileStatePreviewMode.ConnectedSurface, 2, 5, 0, 0)]  // no inner tile
    [InlineData(TileStatePreviewMode.ConnectedSurface, 4, 4, 96, 32)]
    [InlineData(TileStatePreviewMode.SeparateFlat, 2, 2, 16, 8)]
    public void The_mesh_has_a_quad_per_flat_tile_or_eight_triangles_per_inner_tile(
        TileStatePreviewMode mode, int width, int height, int vertices, int triangles)
    {
        using var loop = new GameLoop();
        var preview = PreviewIn(SceneObject.Create("Map"));

        preview.UpdateView(new Grid(mode, width, height));

        var mesh = preview.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Equal((vertices, triangles), (mesh.VertexCount, mesh.TriangleCount));
        Assert.Equal(TileStateEditorPreview.MeshGenerator.MeshName, mesh.Name);
        // This holds for the row with an empty mesh too: having nothing to draw does not
        // deactivate the preview.
        Assert.True(preview.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_flat_quad_runs_its_corners_round_the_tile_and_a_hidden_tile_leaves_a_hole()
    {
        using var loop = new GameLoop();
        var preview = PreviewIn(SceneObject.Create("Map"));
        var grid = new Grid(TileStatePreviewMode.SeparateFlat, 2, 2) { Hidden = (1, 0) };

        preview.UpdateView(grid);

        var mesh = preview.GetComponent<MeshRenderer>()!.Mesh!;
        // Three of the four tiles are drawn, with four vertices each.
        Assert.Equal(12, mesh.VertexCount);
        Assert.Equal([1, 2, 0, 2, 3, 0], mesh.Indices[..6].ToArray());
        // Tile (0, 0) is two units wide about the origin, so its corners lie one unit out. The
        // texture corners below follow the same order.
        Assert.Equal([new(1, 0, 1), new(1, 0, -1), new(-1, 0, -1), new(-1, 0, 1)], mesh.Positions[..4].ToArray());
        Assert.Equal([new(1, 1), new(1, 0), new(0, 0), new(0, 1)], mesh.Uvs[..4].ToArray());
        Assert.DoesNotContain(new Vector3(3, 0, -1), mesh.Positions.ToArray()); // the corner that only tile (1, 0) has
        Assert.Equal(Color.Rgb(0x40C040), mesh.Colors[0]);
    }

    [Fact]
    public void The_border_tiles_shape_the_ring_of_an_inner_tile_that_is_drawn_even_when_hidden()
    {
        using var loop = new GameLoop();
        var preview = PreviewIn(SceneObject.Create("Map"));
        // A grid of 3 by 3 has one inner tile, (1, 1), and that is the hidden one; the raised tile
        // is its neighbour along x.
        var grid = new Grid(TileStatePreviewMode.ConnectedSurface, 3, 3) { Hidden = (1, 1), Raised = (2, 1) };

        preview.UpdateView(grid);

        var ring = preview.GetComponent<MeshRenderer>()!.Mesh!.Positions.ToArray();
        Assert.Equal(new Vector3(2, 0, 2), ring[0]);            // the fan's centre, tile (1, 1)
        Assert.Equal(new Vector3(3, 0.5f, 2), ring[2]);         // the edge toward (2, 1): midway to its raised centre
        // A corner takes the mean height of the four tiles that meet there: (0 + 0 + 0 + 1) / 4 =
        // 0.25.
        Assert.Equal(new Vector3(3, 0.25f, 3), ring[1]);        // the corner of four tiles, one of them raised
    }

    [Fact]
    public void A_scene_keeps_one_preview_made_at_the_world_origin_under_its_first_root()
    {
        using var loop = new GameLoop();
        var root = SceneObject.Create("Map");
        // The root is moved and scaled so that the preview can be at the world origin in unit size
        // only if its local values undo the parent's: position (-2.5, 0, -2.5) and scale 0.5.
        root.Transform.Position = new Vector3(5, 0, 5);
        root.Transform.LocalScale = new Vector3(2, 2, 2);

        var preview = TileStateEditorPreview.GetForScene(root.Scene!)!;
        // Hiding comes before the second lookup, which must therefore find a hidden preview
        // instead of making another.
        preview.Hide();

        Assert.Equal(TileStateEditorPreview.ObjectName, preview.SceneObject.Name);
        Assert.Same(root.Transform, preview.Transform.Parent);
        Assert.True(Vector3.Distance(Vector3.Zero, preview.Transform.Position) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.One, preview.Transform.WorldScale) < 1e-5f);
        Assert.Same(preview, TileStateEditorPreview.GetForScene(root.Scene!));
    }

    private static TileStateEditorPreview PreviewIn(SceneObject root) => TileStateEditorPreview.GetForScene(root.Scene!)!;

    /// <summary>Tiles two units wide, centred at (2x, 0, 2z), green; one may be hidden and one raised half a unit.</summary>
    private sealed class Grid(TileStatePreviewMode mode, int width, int height) : ITileStatePreviewProvider
    {
        /// <summary>
        /// No tile has negative indices, so by default none is hidden; Raised works the same way.
        /// </summary>
        public (int X, int Z) Hidden { get; init; } = (-1, -1);

        public (int X, int Z) Raised { get; init; } = (-1, -1);

        public TileStatePreviewMode Mode => mode;

        public int XSize => width;

        public int ZSize => height;

        public Material? OverrideMaterial => null;

        public Vector3 TileDimensions => new(2, 1, 2);

        public Color GetColor(int x, int z) => Color.Rgb(0x40C040);

        /// <summary>
        /// Each tile shows the whole texture, which is why the flat quad's coordinates run from 0
        /// to 1.
        /// </summary>
        public void GetUv(int x, int z, out Vector2 offset, out Vector2 scale) => (offset, scale) = (Vector2.Zero, Vector2.One);

        /// <summary>
        /// The raised tile's centre lies at y 1 and the others at 0; the ring's expected heights of
        /// 0.5 and 0.25 come from that.
        /// </summary>
        public Vector3 GetTileCenter(int x, int z) => new(2 * x, (x, z) == Raised ? 1 : 0, 2 * z);

        public bool ShouldDraw(int x, int z) => (x, z) != Hidden;
    }
}
