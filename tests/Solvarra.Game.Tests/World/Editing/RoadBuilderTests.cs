using Solvarra.Engine.Collisions;
using Solvarra.Game.World;
using Solvarra.Game.World.Editing;

namespace Solvarra.Game.Tests.World.Editing;

public sealed class RoadBuilderTests
{
    [Fact]
    public void A_right_angle_is_rounded_through_its_start_and_end_and_the_control_point_itself_is_left_out()
    {
        using var loop = new GameLoop();
        var road = Road(new(0, 0, 0), new(2, 0, 0), new(2, 0, 2));
        var centre = new List<Vector3>();

        road.BuildPathList(centre);

        // Roundness 2 on a quarter turn gives ceil(pi) + 1 = 5 curve points: the start and four more.
        Assert.Equal(7, centre.Count);
        Assert.Equal(new Vector3(0, 0, 0), centre[0]);
        Assert.Equal(new Vector3(1.5f, 0, 0), centre[1]);
        AssertNear(new Vector3(1.875f, 0, 0.125f), centre[3]); // the curve's middle, a quarter of the way into the corner
        AssertNear(new Vector3(2, 0, 0.5f), centre[5]);
        Assert.Equal(new Vector3(2, 0, 2), centre[6]);
        Assert.DoesNotContain(new Vector3(2, 0, 0), centre);
    }

    [Theory]
    [InlineData(2f)] // control points exactly in line: no turn at all
    [InlineData(0f)] // no roundness
    public void A_corner_without_curve_points_is_its_start_and_end(float roundness)
    {
        using var loop = new GameLoop();
        var road = Road(new(0, 0, 0), new(2, 0, 0), new(4, 0, 0));
        road._roundness = roundness;
        var centre = new List<Vector3>();

        road.BuildPathList(centre);

        Assert.Equal([new(0, 0, 0), new(1.5f, 0, 0), new(2.5f, 0, 0), new(4, 0, 0)], centre);
        Assert.All(centre, point => Assert.False(float.IsNaN(point.X)));
    }

    [Theory]
    [InlineData(4.5f, 3)] // the midpoint (2.25 off both ends) and the two quarter points (1.125 off the nearer end)
    [InlineData(2.5f, 1)] // the midpoint only: the quarter points are 0.625 off their ends
    [InlineData(1.5f, 0)] // below twice the limit: every midpoint stays within it of both ends
    public void With_ray_casts_off_a_segment_gets_midpoints_only_when_its_ends_differ_by_more_than_twice_the_limit(
        float rise, int expectedMidpoints)
    {
        using var loop = new GameLoop();
        var road = Road(new(0, 0, 0), new(0, rise, 1));
        road._minDistance = 0.3f;
        var (centre, adjusted) = (new List<Vector3>(), new List<Vector3>());

        road.GenerateRoadPoints(centre, adjusted, [], []);

        Assert.Equal(2 + expectedMidpoints, adjusted.Count);
        Assert.All(adjusted, point => Assert.Equal(point.Z * rise, point.Y, 4)); // on the straight segment
        Assert.Equal(adjusted.OrderBy(static p => p.Z), adjusted); // in order along it
    }

    [Fact]
    public void Over_a_step_in_the_walkable_ground_only_the_midpoints_beside_the_step_are_kept()
    {
        using var loop = new GameLoop();
        Ground(new Vector3(0, -0.5f, 1), new Vector3(2, 1, 2));   // z 0 to 2, top at 0
        Ground(new Vector3(0, 1.5f, 3), new Vector3(2, 3, 2));    // z 2 to 4, top at 3
        Ground(new Vector3(0, 5, 3), new Vector3(2, 1, 2), DecorInfo.SurfaceType.Obstacle); // a roof over it, not walkable
        var road = Road(new(0, 0, 0.1f), new(0, 0, 3.9f));
        (road._enableRayCasts, road._elevateRoad, road._minDistance) = (true, 0.01f, 0.5f);
        var (centre, adjusted) = (new List<Vector3>(), new List<Vector3>());

        road.GenerateRoadPoints(centre, adjusted, [], []);

        Assert.Equal([0.01f, 3.01f], centre.Select(static p => MathF.Round(p.Y, 3)));
        var kept = adjusted.Skip(1).SkipLast(1).ToList();
        Assert.NotEmpty(kept);
        // Every kept midpoint sits next to the step at z = 2, at most a quarter of the road away from it.
        Assert.All(kept, point => Assert.InRange(point.Z, 2 - 3.8f / 4, 2 + 3.8f / 4));
        Assert.All(kept, point => Assert.Contains(MathF.Round(point.Y, 3), new[] { 0.01f, 3.01f }));
    }

    [Fact]
    public void The_mesh_fades_at_both_ends_and_its_texture_runs_along_the_centre_line()
    {
        using var loop = new GameLoop();
        var road = Road(new(0, 0, 0), new(0, 0, 2), new(0, 0, 6));
        road._maxCurvature = float.PositiveInfinity;

        var mesh = road.GenerateRoadMesh(out var centre);

        // In line: 0, 1.5, 2.5, 6, centred on their mean z of 2.5.
        Assert.Equal(new Vector3(0, 0, 2.5f), centre);
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(6, mesh.TriangleCount);
        Assert.Equal([Color.Clear, Color.Clear, Color.White, Color.White, Color.White, Color.White, Color.Clear, Color.Clear],
            mesh.Colors.ToArray());
        Assert.Equal([0, 0, 1.5f, 1.5f, 2.5f, 2.5f, 6, 6], mesh.Uvs.ToArray().Select(static uv => uv.Y));
        Assert.Equal(new Vector3(-0.25f, 0, -2.5f), mesh.Positions[0]); // the left edge, half the width off the centre line
        Assert.Equal(new Vector3(0.25f, 0, -2.5f), mesh.Positions[1]);
        Assert.Equal([2, 1, 0, 2, 3, 1], mesh.Indices[..6].ToArray());
    }

    [Fact]
    public void A_road_without_control_points_is_an_empty_mesh()
    {
        using var loop = new GameLoop();
        var road = Road();

        var mesh = road.GenerateRoadMesh(out var centre);

        Assert.Equal(0, mesh.VertexCount);
        Assert.Equal(Vector3.Zero, centre);
    }

    [Fact]
    public void A_corner_narrows_the_road_by_the_cosine_of_half_its_turn()
    {
        var edge = RoadBuilder.GetOffsetPosition(new(-1, 0, 0), Vector3.Zero, new(0, 0, 1), 1);

        // The perpendiculars (0, 0, 1) and (-1, 0, 0) averaged: (-0.5, 0, 0.5), length cos 45°.
        AssertNear(new Vector3(-0.5f, 0, 0.5f), edge);
    }

    private static RoadBuilder Road(params Vector3[] points)
    {
        var holder = SceneObject.Create("Road");
        var road = holder.AddComponent<RoadBuilder>();
        foreach (var point in points)
        {
            var control = new SceneObject("Point");
            control.AddComponent<RoadPoint>();
            control.Transform.SetParent(holder.Transform);
            control.Transform.Position = point;
        }

        return road;
    }

    private static void Ground(Vector3 centre, Vector3 size, DecorInfo.SurfaceType surface = DecorInfo.SurfaceType.Walkable)
    {
        var ground = SceneObject.Create("Ground");
        ground.Transform.Position = centre;
        ground.Add(new BoxCollider { Size = size });
        ground.Add(new DecorInfo { _surfaceType = surface });
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");
}
