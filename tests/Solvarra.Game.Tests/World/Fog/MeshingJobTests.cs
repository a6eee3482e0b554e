/*
 * Checks how a chunk's sites become a fog mesh, with no scene or game loop involved. The meshing
 * tests give a chunk sites whose animated radius is zero, make a job from a batch of updates, call
 * Execute and only then read the job's buffers. Updates find their site by id, and one whose id
 * the chunk lacks has no effect. Vertices are relative to the chunk, so Corner is added to get
 * world positions, and distances are allowed about a voxel of error because the grid is no finer.
 */
using Solvarra.Game.World.Fog;

namespace Solvarra.Game.Tests.World.Fog;

public sealed class MeshingJobTests
{
    private const float Voxel = 0.1f;
    /// <summary>
    /// With 20 voxels of 0.1 the chunk runs from -1 to 1 on each axis, so a ball of radius 0.5
    /// around the origin stays clear of its sides and closes within it.
    /// </summary>
    private static readonly Vector3 Corner = new(-1, -1, -1);
    private static readonly Vector3Int Size = new(20, 20, 20);

    [Fact]
    public void The_cube_tables_list_the_twelve_edges_and_which_of_them_a_corner_mask_crosses()
    {
        using var factory = new MeshingJobFactory();

        // The list is flat, two corners to an edge. A corner's number holds its offsets as bits, 1
        // for x, 2 for y and 4 for z, so the ends of an edge differ in one bit; corner 5 is 1 + 4,
        // hence (1, 0, 1) below.
        Assert.Equal([0, 1, 0, 2, 0, 4, 1, 3, 1, 5, 2, 3, 2, 6, 3, 7, 4, 5, 4, 6, 5, 7, 6, 7], factory.CubeEdges);
        Assert.Equal(new Vector3Int(1, 0, 1), factory.VoxelCornerOffsets[5]);
        // With no corner inside, or all eight, the surface crosses no edge.
        Assert.Equal(0, factory.EdgeTable[0]);
        Assert.Equal(0, factory.EdgeTable[255]);
        Assert.Equal(0b111, factory.EdgeTable[1]);                  // corner 0 alone: its x, y and z edges
        // Bit n stands for the nth pair in CubeEdges. Corner 0 sets bits 0 to 2, and corner 7 ends
        // pairs 7, 10 and 11. The two share no edge, so the sets simply add up.
        Assert.Equal(0b1100_1000_0111, factory.EdgeTable[0b1000_0001]); // corners 0 and 7 apart: six edges
    }

    [Fact]
    public void A_chunk_without_sites_makes_no_surface_and_is_not_modified()
    {
        using var factory = new MeshingJobFactory();
        var chunk = new MeshingChunk(0, Voxel, Size, null, Corner, []);
        // The batch names site 1, but the chunk has no sites, so the update finds nothing to
        // change.
        var job = chunk.MakeMeshingJob(factory, [Site(1, 0.5f, height: 0.6f)], Vector2.One, 0, 0.25f, 1);

        job.Execute();

        Assert.False(job.Modified[0]);
        Assert.Empty(job.Vertices);
        Assert.Null(job.UpdateMesh(null));
    }

    [Fact]
    public void A_round_site_becomes_a_ball_whose_normals_point_out_and_whose_alpha_is_full_at_its_centre()
    {
        using var factory = new MeshingJobFactory();
        var chunk = new MeshingChunk(0, Voxel, Size, null, Corner, [Site(1, 0, 0)]);
        var job = chunk.MakeMeshingJob(factory, [Site(1, 0.5f, height: 0.5f)], new Vector2(0.3f, 0.3f), 0, 1, 1);

        job.Execute();

        Assert.True(job.Modified[0]);
        Assert.NotEmpty(job.Triangles);
        for (var i = 0; i < job.Vertices.Count; i++)
        {
            var world = job.Vertices[i] + Corner;
            Assert.InRange(world.Length(), 0.5f - Voxel, 0.5f + Voxel);
            // The ball is centred on the origin, so a vertex's world position is also its outward
            // direction.
            Assert.True(Vector3.Dot(job.Normals[i], world) > 0, $"the normal at {world} points inwards");
            Assert.InRange(job.Uv[i].Y, 0, 1);
        }

        var top = job.Vertices.Select(vertex => vertex + Corner).MaxBy(static vertex => vertex.Y);
        // No margin above: the grid may cut the top of the ball short but must not raise it.
        Assert.InRange(top.Y, 0.5f - Voxel, 0.5f);
        // Full over the centre, fading out to the site's radius of 0.5.
        for (var i = 0; i < job.Vertices.Count; i++)
            Assert.Equal(Fade(job.Vertices[i] + Corner), job.Uv[i].X, 0.05f);
        Assert.Equal(job.Vertices.Count, job.UpdateMesh(null)!.VertexCount);
    }

    [Fact]
    public void A_site_without_height_adds_no_shape_but_still_thickens_the_alpha_of_its_neighbours()
    {
        using var factory = new MeshingJobFactory();
        var chunk = new MeshingChunk(0, Voxel, Size, null, Corner, [Site(1, 0, 0), Site(2, 0, 0)]);
        // Splits the two effects: site 1 has a shape but no alpha, site 2 has alpha but, at a
        // height of 0.005, no shape. Had site 2 added one, its animated radius of 0.8 would put
        // vertices outside the range checked below.
        SiteData[] batch = [Site(1, 0.5f, height: 0.5f) with { Alpha = 0 }, Site(2, 0.8f, height: 0.005f) with { Alpha = 0.5f }];
        var job = chunk.MakeMeshingJob(factory, [.. batch], Vector2.Zero, 0, 1, 1);

        job.Execute();

        // Only the first site's ball; over it the second site's alpha of 0.5 composites over none.
        Assert.All(job.Vertices, vertex => Assert.InRange((vertex + Corner).Length(), 0.5f - Voxel, 0.5f + Voxel));
        for (var i = 0; i < job.Vertices.Count; i++)
            Assert.Equal(0.5f * Fade(job.Vertices[i] + Corner), job.Uv[i].X, 0.03f);
    }

    [Fact]
    public void The_last_update_of_a_site_wins_and_the_same_batch_again_meshes_the_same_surface()
    {
        using var factory = new MeshingJobFactory();
        var chunk = new MeshingChunk(0, Voxel, Size, null, Corner, [Site(1, 0, 0)]);
        // Site 1 comes twice, with site 7, which the chunk lacks, in between. Only the 0.4 update
        // may remain.
        List<SiteData> batch = [Site(1, 0.2f, height: 0.2f), Site(7, 0.9f, height: 0.9f), Site(1, 0.4f, height: 0.4f)];

        var first = chunk.MakeMeshingJob(factory, batch, Vector2.Zero, 0, 1, 1);
        first.Execute();
        // Copied before the second job is made, so the comparison holds even if both jobs were to
        // share buffers.
        var vertices = first.Vertices.ToArray();
        var again = chunk.MakeMeshingJob(factory, batch, Vector2.Zero, 0, 1, 1);
        again.Execute();

        Assert.Equal(Site(1, 0.4f, height: 0.4f), Assert.Single(chunk.Sites));
        // The second batch leaves the site as it was, yet the job still counts as modified.
        Assert.True(again.Modified[0]);
        Assert.Equal(vertices, again.Vertices);
    }

    [Fact]
    public void Beneath_the_sites_centres_the_faces_that_look_down_are_left_out_as_no_camera_above_the_ground_sees_them()
    {
        using var factory = new MeshingJobFactory();
        var chunk = new MeshingChunk(0, Voxel, Size, null, Corner, [Site(1, 0, 0)]);
        var job = chunk.MakeMeshingJob(factory, [Site(1, 0.5f, height: 0.5f)], Vector2.Zero, 0, 1, 1);

        job.Execute();

        // Each three indices form a face. Heights are shifted to world space, where the site's
        // centre is at 0, and Up averages the normals' Y: 1 looks straight up, -1 straight down.
        var faces = job.Triangles.Chunk(3)
            .Select(face => (Highest: face.Max(i => job.Vertices[i].Y) + Corner.Y, Lowest: face.Min(i => job.Vertices[i].Y) + Corner.Y,
                Up: face.Average(i => job.Normals[i].Y)))
            .ToList();
        // Only faces that look almost straight down are ruled out; a slanted one below the centre
        // may stay.
        Assert.DoesNotContain(faces, static face => face.Highest < 0 && face.Up < -0.95f);
        Assert.Contains(faces, static face => face.Lowest < -0.2f && face.Up > -0.5f); // the sides beneath the centre stay
        Assert.Contains(faces, static face => face.Up > 0.8f);
    }

    [Fact]
    public void Below_its_centre_a_site_is_only_as_thick_as_the_deepest_fog_allowed()
    {
        using var factory = new MeshingJobFactory();
        var chunk = new MeshingChunk(0, Voxel, Size, null, Corner, [Site(1, 0, 0)]);
        // The 0.15 is the depth limit. The ball tests pass 1 there, which is deeper than their
        // radius of 0.5 and so cuts nothing.
        var job = chunk.MakeMeshingJob(factory, [Site(1, 0.6f, height: 0.8f)], Vector2.Zero, 0, 0.15f, 1);

        job.Execute();

        var bottom = job.Vertices.Min(static vertex => vertex.Y) + Corner.Y;
        var top = job.Vertices.Max(static vertex => vertex.Y) + Corner.Y;
        Assert.InRange(bottom, -0.15f - Voxel, -0.15f + Voxel);
        Assert.InRange(top, 0.8f - Voxel, 0.8f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Overlapping_balls_make_the_surface_of_their_union_in_whichever_order_their_sites_come(bool reversed)
    {
        using var factory = new MeshingJobFactory();
        (Vector3 Centre, float Radius)[] balls = [(new(-0.25f, 0, 0), 0.5f), (new(-0.75f, 0, -0.75f), 0.15f), (new(0.35f, 0, 0.1f), 0.35f)];
        // Height equals radius, which makes each shape a ball. The ids are given before any
        // reversal, so each ball keeps its id and only the order changes.
        var sites = balls.Select((ball, i) => Site(i + 1, ball.Radius, height: ball.Radius) with { Position = ball.Centre }).ToArray();
        if (reversed)
            Array.Reverse(sites);
        // The chunk gets the sites in the same order as the batch, so a reversal reaches both.
        var chunk = new MeshingChunk(0, Voxel, Size, null, Corner, [.. sites.Select(static site => site with { AnimatedRadius = 0 })]);
        var job = chunk.MakeMeshingJob(factory, [.. sites], Vector2.Zero, 0, 1, 1);

        job.Execute();

        Assert.NotEmpty(job.Triangles);
        // The smallest signed distance to any ball is about zero on the surface of the union. A
        // vertex left deep inside an overlap would come out below minus one voxel and fail.
        foreach (var vertex in job.Vertices.Select(vertex => vertex + Corner))
            Assert.InRange(balls.Min(ball => Vector3.Distance(vertex, ball.Centre) - ball.Radius), -Voxel, Voxel);
        // The check above would pass with a ball missing altogether, so each must also have a
        // vertex near its own surface. The first and third balls overlap, 0.61 apart with radii
        // adding up to 0.85, while the small second one stands alone.
        foreach (var (centre, radius) in balls)
            Assert.Contains(job.Vertices, vertex => MathF.Abs(Vector3.Distance(vertex + Corner, centre) - radius) < Voxel);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, true)]     // inside
    [InlineData(-0.25f, 0.5f, 0.5f, true)]   // out by its radius less one voxel
    [InlineData(-0.35f, 0.5f, 0.5f, false)]  // out by more than its radius and a voxel
    [InlineData(1.25f, 0.5f, 0.5f, true)]    // beyond the far side by less than radius and voxel
    [InlineData(0.5f, 1.5f, 0.5f, false)]    // above by more than its height and a voxel
    public void A_site_reaches_a_chunk_when_its_box_grown_by_a_voxel_overlaps_it(float x, float y, float z, bool reaches)
    {
        // The chunk spans 0 to 1 on each axis. A site reaches 0.2 + 0.1 = 0.3 sideways, so x =
        // -0.25 gets to 0.05 and overlaps, while -0.35 ends at -0.05. Upwards it is 0.3 + 0.1 =
        // 0.4, so y = 1.5 only comes down to 1.1 and misses.
        var chunk = new FogChunk(default, Vector3.Zero, new Vector3Int(10, 10, 10));
        Assert.Equal(reaches, chunk.Intersects(new Vector3(x, y, z), radius: 0.2f, height: 0.3f, voxelSize: 0.1f));
    }

    /// <summary>A site's alpha at a point: smooth from full over its centre to none at its radius of 0.5.</summary>
    private static float Fade(Vector3 point)
    {
        // Height plays no part, only the level distance from the origin. At 0.25 out, w is 0.5 and
        // the result 0.25 x 2 = 0.5; from 0.5 outwards the clamp holds it at 0.
        var w = Math.Clamp(1 - new Vector2(point.X, point.Z).Length() / 0.5f, 0, 1);
        return w * w * (3 - 2 * w);
    }

    /// <summary>
    /// The radius argument sets the animated radius, which shapes the surface. The plain Radius
    /// stays at 0.5 and sets how far the alpha fades, which is why Fade divides by 0.5 whatever
    /// shape a test asks for.
    /// </summary>
    private static SiteData Site(int id, float radius, float height) =>
        new(id, Vector3.Zero, Radius: 0.5f, AnimatedRadius: radius, Alpha: 1, FogHeight: height);
}
