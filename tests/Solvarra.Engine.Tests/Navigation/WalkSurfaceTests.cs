/*
 * Checks path finding on a flat `WalkSurface` and the walking of a `NavAgent` over it. `Yard`
 * builds the ground, with the `Vector2` y of its outlines standing for world z, and the agent
 * finds that surface without being handed it. Some tests ask the surface directly, while others
 * move an agent with `Step` or with whole ticks of the loop.
 */
using Solvarra.Engine.Navigation;

namespace Solvarra.Engine.Tests.Navigation;

public sealed class WalkSurfaceTests : IDisposable
{
    private static readonly Vector2[] Island = [new(20, 0), new(30, 0), new(30, 10), new(20, 10)];

    private readonly GameLoop _loop = new();

    public void Dispose() => _loop.Dispose();

    /// <summary>A yard ten units square with a pond from x 4 to 6 and z 3 to 9, so the short way round is below it.</summary>
    private static WalkSurface Yard(params Vector2[][] islands) => SceneObject.Create("Ground").Add(new WalkSurface
    {
        Outlines = [[new(0, 0), new(10, 0), new(10, 10), new(0, 10)], .. islands],
        Holes = [[new(4, 3), new(4, 9), new(6, 9), new(6, 3)]],
    });

    [Fact]
    public void A_path_round_a_hole_bends_only_at_its_near_corners()
    {
        var corners = new List<Vector3>();

        Assert.True(Yard().FindPath(new Vector3(1, 0, 5), new Vector3(9, 0, 5), corners));

        // Going below the pond costs 2 * sqrt(13) + 2, about 9.2. Going above it costs 5 + 2 + 5 =
        // 12.
        Assert.Equal([new(1, 0, 5), new(4, 0, 3), new(6, 0, 3), new(9, 0, 5)], corners);
    }

    [Theory]
    [InlineData(12, 5, 10, 5)]   // beyond the east edge
    [InlineData(-3, -4, 0, 0)]   // off a corner
    [InlineData(5.5f, 5, 6, 5)]  // in the pond, nearer its east bank
    [InlineData(2, 7, 2, 7)]     // on the ground already
    public void The_nearest_point_of_a_point_off_the_ground_lies_on_the_edge(float x, float z, float nearestX, float nearestZ)
    {
        // The height of 3 is dropped, since the answer lies on the ground at 0. From (5.5, 5) the
        // east bank is 0.5 away and the west bank 1.5.
        var nearest = Yard().NearestPoint(new Vector3(x, 3, z));

        Assert.Equal(new Vector3(nearestX, 0, nearestZ), nearest);
    }

    [Fact]
    public void A_path_to_a_separate_island_is_not_found()
    {
        var yard = Yard(Island);
        // The list starts with a stale point to show that a failed search empties it.
        var corners = new List<Vector3> { Vector3.One };

        Assert.False(yard.FindPath(new Vector3(1, 0, 5), new Vector3(25, 0, 5), corners));
        Assert.Empty(corners);
        // The goal is on walkable ground, so the search failed only because nothing joins the two
        // pieces.
        Assert.True(yard.Contains(new Vector3(25, 0, 5)));
    }

    [Fact]
    public void An_agent_walks_round_the_hole_arrives_and_faces_its_last_leg()
    {
        Yard();
        var walker = SceneObject.Create("Walker");
        walker.Transform.Position = new Vector3(1, 0, 5);
        var agent = walker.Add(new NavAgent { Speed = 2, Acceleration = 50 });

        Assert.True(agent.SetDestination(new Vector3(9, 0, 5)));
        Assert.Equal(2 * MathF.Sqrt(13) + 2, agent.RemainingDistance, precision: 3);
        Assert.False(agent.HasArrived);

        var closestToCorner = float.PositiveInfinity;
        var allocated = 0L;
        // The path takes about 4.6 seconds at speed 2, or some 46 steps, so 80 leave room to speed
        // up and slow down.
        for (var frame = 0; frame < 80 && !agent.HasArrived; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Stepping the agent alone keeps the rest of the loop out of the count. The count is
            // taken before the message below is built, as that string is made even when the check
            // passes.
            agent.Step(0.1f);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            var at = walker.Transform.Position;
            // The path runs along the pond's edge, so a thousandth of a unit is allowed for
            // rounding.
            var inPond = at.X is > 4.001f and < 5.999f && at.Z is > 3.001f and < 8.999f;
            Assert.False(inPond, $"The walker waded into the pond at {at}.");
            closestToCorner = MathF.Min(closestToCorner, Vector3.Distance(at, new Vector3(4, 0, 3)));
        }

        Assert.True(agent.HasArrived);
        Assert.Equal(0, allocated);
        Assert.Equal(0, agent.RemainingDistance, precision: 3);
        Assert.Equal(0, Vector3.Distance(new Vector3(9, 0, 5), walker.Transform.Position), precision: 3);
        Assert.True(closestToCorner < 0.2f, $"The walker passed the corner at {closestToCorner}.");
        // The last leg goes from the corner (6, 3) to (9, 5), which is the direction (3, 0, 2).
        Assert.Equal(0, Vector3.Distance(new Vector3(3, 0, 2).Normalized, walker.Transform.Forward), precision: 2);
    }

    [Fact]
    public void An_agent_stops_short_by_its_stopping_distance_and_reports_an_unreachable_goal()
    {
        Yard(Island);
        var walker = SceneObject.Create("Walker");
        walker.Transform.Position = new Vector3(1, 0, 1);
        var agent = walker.Add(new NavAgent { Speed = 2, Acceleration = 50, StoppingDistance = 1 });

        agent.SetDestination(new Vector3(1, 0, 2.5f));
        for (var frame = 0; frame < 30; frame++)
            _loop.Tick(0.1f);

        Assert.True(agent.HasArrived);
        // The goal is at 2.5 and the agent stops one unit before it.
        Assert.Equal(1.5f, walker.Transform.Position.Z, precision: 1);

        Assert.False(agent.SetDestination(new Vector3(25, 0, 5)));
        // A goal that can't be reached also clears the earlier arrival, so the agent must not seem
        // to be there already.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Assert.False(agent.HasArrived);
    }
}
