/*
 * Bends meshes through a lattice of control nodes and checks the vertices, the nodes and which
 * mesh the renderer ends up showing. Modifier builds a holder whose child is named so that it is
 * picked up. InitMesh has to come first, since it lays the nodes and gives the renderer a copy to
 * bend; DoAction then moves nodes by index, and ResetMesh, WasSaved or Cancel settles what becomes
 * of the bend. The tests read the renderer's mesh afresh after each step instead of holding on to
 * it.
 */
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Editing;

namespace Solvarra.Game.Tests.World.Editing;

public sealed class FfdModifyerTests
{
    [Fact]
    public void A_two_by_two_by_two_lattice_sits_on_the_corners_of_the_box_x_fastest()
    {
        using var loop = new GameLoop();
        var (ffd, _) = Modifier(UnitCube());

        ffd.InitMesh();

        Assert.True(ffd.IsReady);
        Assert.Equal(8, ffd.ControlNodes.Count);
        Assert.Equal(Vector3.Zero, ffd.ControlNodes[0]);
        Assert.Equal(new Vector3(1, 0, 0), ffd.ControlNodes[ffd.GetBoundsIndex(1, 0, 0)]);
        // With two nodes per axis the index is x + 2y + 4z, so 2 is one step up in y, 4 one step
        // in z, and 7 the far corner.
        Assert.Equal(new Vector3(0, 1, 0), ffd.ControlNodes[2]);
        Assert.Equal(new Vector3(0, 0, 1), ffd.ControlNodes[4]);
        Assert.Equal(Vector3.One, ffd.ControlNodes[7]);
    }

    [Fact]
    public void By_default_only_the_height_of_a_move_pulls_the_vertex_at_the_point_and_one_cell_away_stays()
    {
        using var loop = new GameLoop();
        var (ffd, renderer) = Modifier(UnitCube());
        ffd.InitMesh();

        ffd.DoAction([ffd.GetBoundsIndex(1, 1, 1)], new Vector3(5, 0.5f, 5));

        var moved = renderer.Mesh!.Positions.ToArray();
        Assert.Equal(new Vector3(1, 1.5f, 1), moved[7]);       // at the point: the full height
        Assert.Equal(new Vector3(0, 1, 1), moved[6]);          // one cell away along x: still
        // The node drops the sideways part of the move as well: it stays at x 1 and z 1 instead of
        // going to 6.
        Assert.Equal(new Vector3(1, 1.5f, 1), ffd.ControlNodes[7]);
        Assert.NotSame(renderer.Mesh, UnitCube());
    }

    [Fact]
    public void Moves_add_up_and_a_reset_restores_the_vertices_but_not_the_lattice()
    {
        using var loop = new GameLoop();
        var (ffd, renderer) = Modifier(UnitCube());
        ffd.InitMesh();

        ffd.DoAction([7], new Vector3(0, 0.25f, 0));
        // An index given twice in one call counts once: 1 + 0.25 + 0.25 is 1.75, where a double
        // count would give 2.
        ffd.DoAction([7, 7], new Vector3(0, 0.25f, 0));
        Assert.Equal(1.75f, renderer.Mesh!.Positions[7].Y, 5);

        ffd.ResetMesh();

        Assert.Equal(1, renderer.Mesh!.Positions[7].Y);
        Assert.Equal(1.75f, ffd.ControlNodes[7].Y, 5);
    }

    [Fact]
    public void A_vertex_half_a_cell_from_a_point_follows_it_half_way()
    {
        using var loop = new GameLoop();
        var mesh = new Mesh { Name = "Plank" }.Fill([Vector3.Zero, new(0.5f, 0, 0), new(1, 0, 1)], [0, 1, 2]);
        var (ffd, renderer) = Modifier(mesh);
        ffd.InitMesh();

        ffd.DoAction([0], new Vector3(0, 1, 0));

        // The pull falls off linearly within a cell: full at the node, 1 - 0.5 = 0.5 at the middle
        // vertex, and nothing for the last, a whole cell away in x and z.
        Assert.Equal([1, 0.5f, 0], renderer.Mesh!.Positions.ToArray().Select(static v => v.Y));
    }

    [Theory]
    [InlineData(true, 1)]  // kept: the object goes on showing its bent mesh
    [InlineData(false, 0)] // cancelled: the object shows its mesh from before
    public void Saving_keeps_the_bent_mesh_and_cancelling_puts_the_source_back(bool save, float expectedHeight)
    {
        using var loop = new GameLoop();
        var source = UnitCube();
        var (ffd, renderer) = Modifier(source);
        ffd.InitMesh();
        ffd.DoAction([0], new Vector3(0, 1, 0));
        // The pairs are put in a list now, so that they are still at hand after saving or
        // cancelling has ended the session.
        var pairs = ffd.GetMeshes().ToList();

        if (save)
            ffd.WasSaved();
        else
            ffd.Cancel();

        Assert.Equal((source, pairs[0].Modified), pairs.Single());
        Assert.Equal(expectedHeight, renderer.Mesh!.Positions[0].Y);
        Assert.Equal(save, renderer.Mesh != source);
        Assert.False(ffd.IsReady);
        // Bending writes to the copy and leaves the source as it was, which is what lets a cancel
        // simply put the source back.
        Assert.Equal(0, source.Positions[0].Y);
    }

    [Fact]
    public void A_count_of_one_puts_a_single_layer_through_the_middle_instead_of_dividing_by_zero()
    {
        using var loop = new GameLoop();
        var (ffd, renderer) = Modifier(UnitCube());
        // The count is set before InitMesh, which lays the lattice from it: 2 * 1 * 2 gives four
        // nodes.
        ffd._countPoint = new Vector3Int(2, 1, 2);
        ffd.InitMesh();

        Assert.Equal(4, ffd.ControlNodes.Count);
        Assert.All(ffd.ControlNodes, node => Assert.Equal(0.5f, node.Y));
        ffd.DoAction([0], new Vector3(0, 1, 0));

        Assert.All(renderer.Mesh!.Positions.ToArray(), vertex => Assert.True(float.IsFinite(vertex.Y)));
        Assert.Equal(0.5f, renderer.Mesh!.Positions[0].Y, 4); // half a (whole-box) cell below the point: half the move
    }

    [Fact]
    public void A_flat_mesh_bends_without_dividing_by_its_missing_thickness()
    {
        using var loop = new GameLoop();
        // All four vertices lie at y 0, so the box has no height and a distance in y cannot be
        // measured in cells.
        var flat = new Mesh { Name = "Board" }.Fill([Vector3.Zero, new(1, 0, 0), new(0, 0, 1), new(1, 0, 1)], [0, 2, 1, 2, 3, 1]);
        var (ffd, renderer) = Modifier(flat);
        ffd.InitMesh();

        ffd.DoAction([ffd.GetBoundsIndex(1, 0, 1)], new Vector3(0, 1, 0));

        // The moved node sits on the last vertex. The other three are a whole cell away in x, in z
        // or in both, and stay down.
        Assert.Equal([0, 0, 0, 1], renderer.Mesh!.Positions.ToArray().Select(static v => v.Y));
    }

    [Fact]
    public void Only_children_named_baked_are_bent()
    {
        using var loop = new GameLoop();
        var holder = SceneObject.Create("Fence");
        var ffd = holder.AddComponent<FfdModifyer>();
        // The name only has to contain the word, as this one does after its prefix.
        var baked = Child(holder, "Fence Baked", UnitCube());
        var other = Child(holder, "Post", UnitCube());

        ffd.InitMesh();

        Assert.Single(ffd.GetMeshes());
        // The bent copy takes the source's name with FFD added, so the name tells which child was
        // picked up; the post still shows its own mesh.
        Assert.Equal("UnitFFD", baked.Mesh!.Name);
        Assert.Equal("Unit", other.Mesh!.Name);
    }

    private static (FfdModifyer, MeshRenderer) Modifier(Mesh mesh)
    {
        var holder = SceneObject.Create("Model");
        var ffd = holder.AddComponent<FfdModifyer>();
        return (ffd, Child(holder, "Baked", mesh));
    }

    private static MeshRenderer Child(SceneObject holder, string name, Mesh mesh)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(holder.Transform);
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return renderer;
    }

    /// <summary>The eight corners of the unit cube, index x + 2y + 4z, as two triangles per side are not needed here.</summary>
    private static Mesh UnitCube()
    {
        Vector3[] corners = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0), new(0, 0, 1), new(1, 0, 1), new(0, 1, 1), new(1, 1, 1)];
        // Three triangles are enough to use all eight corners; the tests look at positions, not at
        // faces.
        return new Mesh { Name = "Unit" }.Fill(corners, [0, 2, 1, 4, 5, 6, 3, 7, 5]);
    }
}
