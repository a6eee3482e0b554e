using Solvarra.Game.World.Fog;

namespace Solvarra.Game.Tests.World.Fog;

public sealed class SurfaceSimplifierTests
{
    private const float Step = 0.15f;
    private const int Cells = 12;

    [Fact]
    public void A_flat_patch_thins_to_a_few_long_triangles_without_holes_or_overlaps_and_keeps_its_open_rim()
    {
        var patch = Patch(static (_, _) => 1);
        var rim = patch.Rim();

        patch.Thin(tolerance: 0.02f, longestEdge: 0.6f);

        Assert.Equal(4 * Cells, rim.Count);
        Assert.InRange(patch.Triangles.Count / 3, 1, Cells * Cells * 2 / 3); // from two a cell to a third of that
        Assert.All(rim, point => Assert.Contains(point, patch.Positions));
        Assert.All(patch.Positions, static point => Assert.Equal(0, point.Y));
        // Faces that folded over, overlapped or left a hole would not all face up and add up to the patch's area.
        Assert.All(patch.Faces(), static face => Assert.True(face.UpArea > 0, "a face folded over"));
        Assert.Equal(Cells * Step * (Cells * Step), patch.Faces().Sum(static face => face.UpArea), 1e-3f);
        Assert.All(patch.Faces(), static face => Assert.True(face.LongestEdge <= 0.6f + 1e-5f, $"an edge of {face.LongestEdge}"));
    }

    [Fact]
    public void Where_the_alpha_fades_the_patch_keeps_enough_vertices_to_show_the_fade()
    {
        // Full fog to the left, none to the right, fading over a third of a unit in the middle.
        static float Alpha(float x, float z) => 1 - Math.Clamp((x - 0.75f) / 0.3f, 0, 1);
        var patch = Patch(Alpha);
        var before = patch.Triangles.Count;

        patch.Thin(tolerance: 0.02f, longestEdge: 0.6f);

        Assert.True(patch.Triangles.Count < before / 2, $"{patch.Triangles.Count / 3} triangles are left");
        for (var z = 0; z <= Cells; z++)
        {
            for (var x = 0; x <= Cells; x++)
            {
                var (px, pz) = (x * Step, z * Step);
                Assert.InRange(patch.AlphaAt(px, pz), Alpha(px, pz) - 0.06f, Alpha(px, pz) + 0.06f);
            }
        }
    }

    [Fact]
    public void A_vertex_never_moves_where_one_of_its_faces_would_fold_over()
    {
        // A fan round the middle whose rim dents in towards it next to the first point: moving the middle onto the first point
        // or the third, as cheap as any other on a flat fan, would fold a face over.
        var patch = new FlatPatch();
        patch.Add(Vector3.Zero);
        foreach (var point in (Vector3[])[new(1, 0, 0), new(0.1f, 0, 0.1f), new(0, 0, 1), new(-1, 0, 0), new(0, 0, -1)])
            patch.Add(point);
        for (var i = 4; i < 9; i++) // the first face names the first point first
            patch.Triangles.AddRange([0, 1 + (i + 1) % 5, 1 + i % 5]);

        patch.Thin(tolerance: 0.02f, longestEdge: 3);

        Assert.Equal(3, patch.Triangles.Count / 3);
        Assert.All(patch.Faces(), static face => Assert.True(face.UpArea > 0, "a face folded over"));
    }

    [Fact]
    public void A_thinned_ball_stays_round_has_no_folds_and_opens_only_where_the_faces_beneath_its_centre_were_left_out()
    {
        using var factory = new MeshingJobFactory();
        var corner = new Vector3(-1, -1, -1);
        var chunk = new MeshingChunk(0, 0.1f, new Vector3Int(20, 20, 20), null, corner, [Site(1, Vector3.Zero, 0, 0)]);
        var job = chunk.MakeMeshingJob(factory, [Site(1, Vector3.Zero, 0.6f, 0.6f)], Vector2.Zero, 0, 1, 1);

        job.Execute();

        var faces = job.Triangles.Chunk(3).Select(face => face.Select(i => job.Vertices[i] + corner).ToArray()).ToList();
        Assert.All(faces, static face =>
        {
            var middle = (face[0] + face[1] + face[2]) / 3;
            Assert.InRange(middle.Length(), 0.5f, 0.62f);
            Assert.True(Vector3.Dot(Vector3.Cross(face[1] - face[0], face[2] - face[0]), middle) >= 0, $"the face at {middle} looks in");
        });
        var edges = job.Triangles.Chunk(3).SelectMany(static face => new[] { (face[0], face[1]), (face[1], face[2]), (face[2], face[0]) })
            .ToList();
        Assert.Equal(edges.Count, edges.Distinct().Count()); // each edge runs each way once: no fold and no doubled face
        var open = edges.Where(edge => !edges.Contains((edge.Item2, edge.Item1))).ToList();
        Assert.All(open, edge => Assert.True(job.Vertices[edge.Item1].Y + corner.Y < 0, "an opening above the centre"));
    }

    [Fact]
    public void Four_chunks_meshed_and_thinned_apart_still_make_one_closed_surface_across_their_seams()
    {
        using var factory = new MeshingJobFactory();
        const float voxel = 0.1f;
        var size = new Vector3Int(16, 12, 16);
        var reach = (size.X - 1) * voxel; // neighbours share a layer of cells
        // A wide, low bank over the corner where the four meet, flat on top, and a round one that rises through it.
        SiteData[] sites = [Site(1, Vector3.Zero, 0.9f, 0.4f), Site(2, new Vector3(0.3f, 0, 0.2f), 0.45f, 0.65f)];
        List<(Vector3, Vector3, Vector3)> faces = [];
        foreach (var (x, z) in new[] { (-1, -1), (0, -1), (-1, 0), (0, 0) })
        {
            var position = new Vector3(x * reach, -0.4f, z * reach);
            var chunk = new MeshingChunk(0, voxel, size, null, position, [.. sites.Select(static site => site with { FogHeight = 0 })]);
            var job = chunk.MakeMeshingJob(factory, [.. sites], Vector2.Zero, 0, 0.2f, 1);
            job.Execute();
            faces.AddRange(job.Triangles.Chunk(3).Select(face =>
                (job.Vertices[face[0]] + position, job.Vertices[face[1]] + position, job.Vertices[face[2]] + position)));
        }

        // Above the ground, where no face was left out, every edge borders exactly two faces, whichever chunk made them.
        var edges = faces.SelectMany(static face => new[] { (face.Item1, face.Item2), (face.Item2, face.Item3), (face.Item3, face.Item1) })
            .Where(static edge => edge.Item1.Y > 0 && edge.Item2.Y > 0)
            .GroupBy(static edge => string.Join(" ", new[] { Key(edge.Item1), Key(edge.Item2) }.Order()))
            .ToList();
        Assert.NotEmpty(edges);
        Assert.All(edges, static edge => Assert.Equal(2, edge.Count()));

        static string Key(Vector3 point) => $"{point.X:F3},{point.Y:F3},{point.Z:F3}";
    }

    private static SiteData Site(int id, Vector3 position, float radius, float height) =>
        new(id, position, Radius: 0.5f, AnimatedRadius: radius, Alpha: 1, FogHeight: height);

    /// <summary>A square of cells in the level plane, facing up, with an alpha at each vertex, shown as it is.</summary>
    private static FlatPatch Patch(Func<float, float, float> alpha)
    {
        var patch = new FlatPatch();
        for (var z = 0; z <= Cells; z++)
        {
            for (var x = 0; x <= Cells; x++)
                patch.Add(new Vector3(x * Step, 0, z * Step), alpha(x * Step, z * Step));
        }

        for (var z = 0; z < Cells; z++)
        {
            for (var x = 0; x < Cells; x++)
            {
                var a = z * (Cells + 1) + x;
                patch.Triangles.AddRange([a, a + Cells + 1, a + 1, a + 1, a + Cells + 1, a + Cells + 2]);
            }
        }

        return patch;
    }

    private sealed class FlatPatch
    {
        public List<Vector3> Positions { get; } = [];
        public List<Vector3> Normals { get; } = [];
        public List<Vector2> Uv { get; } = [];
        public List<float> Shown { get; } = [];
        public List<int> Triangles { get; } = [];

        /// <summary>A vertex facing up, with its alpha shown as it is.</summary>
        public void Add(Vector3 point, float alpha = 1)
        {
            Positions.Add(point);
            Normals.Add(Vector3.UnitY);
            Uv.Add(new Vector2(alpha, 0.5f));
            Shown.Add(alpha);
        }

        public List<Vector3> Rim() => [.. Positions.Where(static point => point.X is 0 or Cells * Step || point.Z is 0 or Cells * Step)];

        public void Thin(float tolerance, float longestEdge) =>
            new SurfaceSimplifier().Simplify(Positions, Normals, Uv, Triangles, Shown, tolerance, longestEdge);

        public IEnumerable<(float UpArea, float LongestEdge, int A, int B, int C)> Faces() =>
            Triangles.Chunk(3).Select(face =>
            {
                var (a, b, c) = (Positions[face[0]], Positions[face[1]], Positions[face[2]]);
                var longest = MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a)));
                return (Vector3.Cross(b - a, c - a).Y / 2, longest, face[0], face[1], face[2]);
            });

        /// <summary>The alpha that the faces give at a level point, from the one face over it.</summary>
        public float AlphaAt(float x, float z)
        {
            foreach (var face in Faces())
            {
                var (a, b, c) = (Positions[face.A], Positions[face.B], Positions[face.C]);
                var area = Edge(a, b, c);
                var (wa, wb, wc) = (Edge(b, c, x, z) / area, Edge(c, a, x, z) / area, Edge(a, b, x, z) / area);
                if (wa >= -1e-4f && wb >= -1e-4f && wc >= -1e-4f)
                    return wa * Uv[face.A].X + wb * Uv[face.B].X + wc * Uv[face.C].X;
            }

            throw new InvalidOperationException($"No face lies over ({x}, {z}).");
        }

        private static float Edge(Vector3 a, Vector3 b, Vector3 c) => Edge(a, b, c.X, c.Z);

        private static float Edge(Vector3 a, Vector3 b, float x, float z) => (b.X - a.X) * (z - a.Z) - (b.Z - a.Z) * (x - a.X);
    }
}
