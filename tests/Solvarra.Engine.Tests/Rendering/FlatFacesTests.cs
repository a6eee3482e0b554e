/*
 * Compares meshes filled by FillFlat with the meshes they were made from, first in their arrays
 * and then in pixels. Painted gives the cube's corners colours and uvs that depend on position, so
 * a mixed-up corner shows. Corners reads a triangle through the indices, which lets two meshes be
 * compared although their vertices are numbered differently. The drawing test swaps the mesh of
 * one renderer between two frames of the same stage, so nothing else can cause a difference.
 */
using SkiaSharp;
using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Tests.Rendering;

/// <summary>Faces cut flat share the vertices at their corners, and are lit by the last corner of each triangle.</summary>
public sealed class FlatFacesTests
{
    [Fact]
    public void A_mesh_cut_flat_shares_its_corners_and_keeps_each_triangle_its_place_its_colours_and_its_face()
    {
        var given = Painted(Stage.Cube);

        var shared = new Mesh().FillFlat(given.Positions, given.Indices, given.Normals, given.Colors, given.Uvs);

        Assert.True(shared.FlatFaces);
        // Eight is the least that the cube's eight corner places allow; twelve would be one vertex
        // for each triangle.
        Assert.InRange(shared.VertexCount, 8, 12);
        Assert.Equal(given.TriangleCount, shared.TriangleCount);
        for (var t = 0; t < given.TriangleCount; t++)
        {
            var corners = Corners(given, t);
            var now = Corners(shared, t);
            // The same corners in the same turn, so the triangle faces the same way.
            var turn = Array.FindIndex(corners, corner => corner.Position == now[0].Position);
            // FindIndex gives -1 when the corner is not in the triangle at all, and the range
            // refuses that.
            Assert.InRange(turn, 0, 2);
            for (var k = 0; k < 3; k++)
            {
                // A triangle may start at another corner but must keep its order: with a turn of
                // 1, the new corners 0, 1, 2 are the old 1, 2, 0.
                Assert.Equal(corners[(turn + k) % 3].Position, now[k].Position);
                Assert.Equal(corners[(turn + k) % 3].Colour, now[k].Colour);
                Assert.Equal(corners[(turn + k) % 3].Uv, now[k].Uv);
            }

            // The last corner lights the shared triangle, so only its normal is checked. In the
            // given cube the three corners of a triangle have the same normal, so the first
            // serves.
            Assert.Equal(corners[0].Normal, now[2].Normal);
        }
    }

    [Fact]
    public void A_mesh_whose_corners_are_rounded_is_filled_as_given()
    {
        // Normals that point from the centre through each corner differ within a triangle, so no
        // single corner could stand for the whole face.
        var round = new Mesh().Fill(Stage.Cube.Positions, Stage.Cube.Indices,
            [.. Stage.Cube.Positions.ToArray().Select(Vector3.Normalize)]);

        var filled = new Mesh().FillFlat(round.Positions, round.Indices, round.Normals);

        Assert.False(filled.FlatFaces);
        Assert.Equal(round.Indices.ToArray(), filled.Indices.ToArray());
        Assert.Equal(round.Normals.ToArray(), filled.Normals.ToArray());
    }

    [Fact]
    public void A_copy_of_a_mesh_cut_flat_stays_flat_only_when_told()
    {
        var shared = new Mesh().FillFlat(Stage.Cube.Positions, Stage.Cube.Indices, Stage.Cube.Normals);

        Assert.True(new Mesh().Fill(shared.Positions, shared.Indices, shared.Normals, flatFaces: shared.FlatFaces).FlatFaces);
        Assert.False(new Mesh().Fill(shared.Positions, shared.Indices, shared.Normals).FlatFaces);
        // Without normals there is nothing for a last corner to hand to its face, so the flag
        // stays off even when asked for.
        Assert.False(new Mesh().Fill(shared.Positions, shared.Indices, flatFaces: true).FlatFaces);
    }

    [Theory]
    [InlineData("lit")]
    [InlineData("rim")]
    [InlineData("glowing")]
    public void A_cube_cut_flat_draws_as_it_does_with_a_vertex_for_each_corner(string look)
    {
        using var stage = new Stage();
        var given = Painted(Stage.Cube, glow: look == "glowing");
        var shared = new Mesh().FillFlat(given.Positions, given.Indices, given.Normals, given.Colors, given.Uvs);
        var cube = stage.Box(Vector3.Zero, look == "rim"
            ? new Material(Shaders.Lit) { Values = { [Shaders.RimLight] = 1f, [Shaders.RimColor] = Color.Rgb(0xFF3080) } }
            : null, given);
        cube.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.3f, 0);
        cube.Transform.LocalScale = new Vector3(2.5f);

        using var apart = stage.Frame();
        cube.Mesh = shared;
        using var sharing = stage.Frame();

        Assert.True(Differing(apart, sharing) == 0, $"{Differing(apart, sharing)} pixels differ");
        Assert.NotEqual(apart.GetPixel(Stage.Size.X / 2, Stage.Size.Y / 2), new SKColor(0x20, 0x40, 0xA0));
    }

    /// <summary>The cube with colours that change from corner to corner, and uvs that differ too.</summary>
    private static Mesh Painted(Mesh cube, bool glow = false)
    {
        var positions = cube.Positions.ToArray();
        // Positions of -0.5 and 0.5 become channels of 0.1 and 0.9. With glow, the upper corners
        // get an alpha of 0.6 and the lower ones keep 1.
        var colours = positions.Select(p => new Color(0.5f + p.X * 0.8f, 0.5f + p.Y * 0.8f, 0.5f + p.Z * 0.8f,
            glow && p.Y > 0 ? 0.6f : 1)).ToArray();
        var uvs = positions.Select(static p => new Vector2(p.Y + 0.5f, 0)).ToArray();
        return new Mesh().Fill(positions, cube.Indices, cube.Normals, colours, uvs);
    }

    /// <summary>
    /// Triangle t owns the indices from 3t to 3t + 2, so triangle 4 reads 12, 13 and 14. The mesh
    /// needs normals, colours and uvs for every vertex.
    /// </summary>
    private static (Vector3 Position, Vector3 Normal, Color Colour, Vector2 Uv)[] Corners(Mesh mesh, int triangle) =>
        [.. Enumerable.Range(0, 3).Select(k => mesh.Indices[triangle * 3 + k])
            .Select(i => (mesh.Positions[i], mesh.Normals[i], mesh.Colors[i], mesh.Uvs[i]))];

    /// <summary>Pixels where some channel differs by more than the rounding of two ways of adding the same light.</summary>
    private static int Differing(SKBitmap a, SKBitmap b)
    {
        // The size comes from the first picture, so the second must be no smaller. A pixel counts
        // once, however many of its channels differ.
        var count = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                if (Math.Abs(p.Red - q.Red) > 1 || Math.Abs(p.Green - q.Green) > 1 || Math.Abs(p.Blue - q.Blue) > 1
                    || Math.Abs(p.Alpha - q.Alpha) > 1)
                    count++;
            }
        }

        return count;
    }
}
