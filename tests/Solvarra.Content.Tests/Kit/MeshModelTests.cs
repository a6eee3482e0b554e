using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Engine.Rendering;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Tests.Kit;

public sealed class MeshModelTests
{
    private const float Radius = 1;
    private static readonly Tint Grey = 0x808080;
    private static readonly Vector3[] Centres = [Vector3.Zero, new(1.2f, 0, 0)];

    [Fact]
    public void Faces_wholly_inside_a_neighbouring_ball_are_left_out_and_every_face_that_reaches_out_is_kept()
    {
        var merged = TrianglesOf(m => TwoBallsAndLeaves(m, apart: false));
        var whole = TrianglesOf(m => TwoBallsAndLeaves(m, apart: true));

        Assert.Equal(2 * 8 * 16 + 3 * 2, whole.Count);
        Assert.Subset(whole.ToHashSet(), merged.ToHashSet());
        var gone = 0;
        foreach (var (a, b, c) in whole)
        {
            Vector3[] triangle = [a, b, c];
            // The ball's own faces lie on its sphere; between 0.9 and 1 radius faceting decides, so only the clear cases count.
            var hidden = Centres.Any(centre => !OnSphere(triangle, centre) && triangle.All(corner => Distance(corner, centre) < 0.9f));
            var seen = Centres.All(centre => OnSphere(triangle, centre) || triangle.Any(corner => Distance(corner, centre) > Radius));
            if (hidden)
                Assert.DoesNotContain((a, b, c), merged);
            if (seen)
                Assert.Contains((a, b, c), merged);
            gone += hidden ? 1 : 0;
        }

        Assert.True(gone > 20, $"Only {gone} faces lie clearly inside the other ball.");
    }

    /// <summary>
    /// The leafy crowns are the woods' commonest faces: shaded smooth, their faces share the corners, which cost the thread
    /// that issues the draws a vertex each. Each leaf brings four corners for its two triangles.
    /// </summary>
    [Fact]
    public void Leafy_crowns_share_the_corners_of_their_faces()
    {
        foreach (var model in (MeshModel[])[Trees.Oak, Trees.Elm, Trees.Cherry, Plants.Bush, Plants.DarkBush])
        {
            for (var variant = 0; variant < model.Variants; variant++)
            {
                var mesh = model.Create(variant).GetComponentsInChildren<MeshRenderer>().Single(r => r.Mesh!.Name.EndsWith(".Body")).Mesh!;
                Assert.True(mesh.VertexCount < 1.25f * mesh.TriangleCount,
                    $"{mesh.Name} ({variant}) has {mesh.VertexCount} vertices for {mesh.TriangleCount} triangles.");
            }
        }
    }

    [Theory]
    [InlineData("box", 12)]            // a ball in the middle of a box
    [InlineData("capped beam", 32)]    // in a rod with both ends closed
    [InlineData("closed lathe", 32)]   // in a barrel shut at both ends
    [InlineData("dented ball", 8 * 9)] // at the heart of a rough ball: its dents do not reach in that far
    [InlineData("open lathe", 16 + 32)] // in a tube open at both ends, which can be looked into
    [InlineData("other part", 12 + 32)] // in a box that belongs to a part of its own, which may move away
    public void A_small_ball_goes_only_inside_a_closed_solid_of_its_own_part(string around, int triangles)
    {
        var count = TrianglesOf(m =>
        {
            switch (around)
            {
                case "box":
                    m.Box(0, -1, 0, 2, 2, 2, Grey);
                    break;
                case "capped beam":
                    m.Beam(new Vector3(0, -1, 0), new Vector3(0, 1, 0), 1, Grey, sides: 8);
                    break;
                case "closed lathe":
                    m.Lathe(Grey, 8, [(0, -1), (1, -0.8f), (1, 0.8f), (0, 1)]);
                    break;
                case "dented ball":
                    m.Blob(Vector3.Zero, new Vector3(1), Grey, detail: 3, rough: 0.15f);
                    break;
                case "open lathe":
                    m.Lathe(Grey, 8, [(1, -1), (1, 1)]);
                    break;
                case "other part":
                    using (m.Part("Lid"))
                        m.Box(0, -1, 0, 2, 2, 2, Grey);
                    break;
            }

            m.Ball(0, 0, 0, 0.4f, Grey);
        }).Count;

        Assert.Equal(triangles, count);
    }

    /// <summary>Two balls that overlap, or the same two as parts of their own, with leaves inside, outside and through them.</summary>
    private static void TwoBallsAndLeaves(MeshBuilder m, bool apart)
    {
        foreach (var (index, centre) in Centres.Index())
        {
            using var part = apart ? m.Part($"Ball {index}") : m.Scaled(1);
            m.Blob(centre, new Vector3(Radius), Grey, detail: 4);
        }

        m.Leaf(new Vector3(-0.2f, 0.1f, 0), new Vector3(-0.6f, 0.1f, 0), 0.2f, Grey, Vector3.UnitY);
        m.Leaf(new Vector3(0, 1.3f, 0), new Vector3(0.5f, 1.5f, 0), 0.2f, Grey, Vector3.UnitY);
        m.Leaf(new Vector3(0, 0.5f, 0), new Vector3(0, 1.5f, 0.1f), 0.2f, Grey, Vector3.UnitZ);
    }

    /// <summary>The triangles of every part of the model, each as its corners in metres about the model's origin.</summary>
    private static List<(Vector3 A, Vector3 B, Vector3 C)> TrianglesOf(Action<MeshBuilder> draw)
    {
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        foreach (var renderer in new MeshModel(draw).Create().GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var (positions, indices) = (renderer.Mesh!.Positions.ToArray(), renderer.Mesh.Indices.ToArray());
            var toModel = renderer.Transform.LocalToWorld;
            for (var i = 0; i < indices.Length; i += 3)
                triangles.Add(Turned(Corner(indices[i]), Corner(indices[i + 1]), Corner(indices[i + 2])));

            Vector3 Corner(int index) => Round(Vector3.Transform(positions[index], toModel) / UnitsPerMetre);
        }

        return triangles;
    }

    /// <summary>The triangle turned to start at its least corner: a mesh may begin a triangle at any of its corners.</summary>
    private static (Vector3, Vector3, Vector3) Turned(Vector3 a, Vector3 b, Vector3 c)
    {
        static bool Less(Vector3 p, Vector3 q) => p.X != q.X ? p.X < q.X : p.Y != q.Y ? p.Y < q.Y : p.Z < q.Z;
        if (Less(b, a) && Less(b, c))
            return (b, c, a);
        return Less(c, a) && Less(c, b) ? (c, a, b) : (a, b, c);
    }

    private static Vector3 Round(Vector3 point) =>
        new(MathF.Round(point.X, 4) + 0, MathF.Round(point.Y, 4) + 0, MathF.Round(point.Z, 4) + 0);

    private static bool OnSphere(Vector3[] triangle, Vector3 centre) =>
        triangle.All(corner => MathF.Abs(Distance(corner, centre) - Radius) < 1e-3f);

    private static float Distance(Vector3 corner, Vector3 centre) => Vector3.Distance(corner, centre);
}
