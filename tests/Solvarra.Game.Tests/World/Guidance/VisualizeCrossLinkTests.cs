/*
 * Checks the trail of markers drawn from the open glade to a fogged target, and the showing of the
 * way that follows once the markers have sunk. The tests call BuildAPath on the fixture's row of
 * sites, run frames, and read the markers from Spawned and the camera requests from Targets. A
 * request at a site's own point, at height 0, means that the way was shown; requests for markers
 * lie at 1.6. The last test checks the spacing alone, through the static Samples.
 */
using Solvarra.Game.World.Guidance;

namespace Solvarra.Game.Tests.World.Guidance;

public sealed class VisualizeCrossLinkTests
{
    private const int Far = 4;

    [Fact]
    public void Markers_pop_up_from_the_glade_s_edge_towards_the_target_then_sink_and_the_way_is_shown_from_where_the_camera_rests()
    {
        using var woods = new TrailFixture();

        Assert.True(woods.Trail.BuildAPath(TrailFixture.SitePoint(Far)));
        woods.Run(1);

        // The way runs from site 2, the last open one, to site 4: two units, a marker every half unit but the one next to the last.
        Assert.Equal([(1.5f, "Stone"), (2f, "Stone"), (3f, "Beacon")], woods.Spawned);
        // Each over its site's fog, 0.6 high, by the drawer's offset of one unit.
        Assert.Equal([new(1.5f, 1.6f, 0), new(2, 1.6f, 0), new(3, 1.6f, 0)], woods.Camera.Targets);

        // Outlasts the fixture's wait of 5 s, counted on from the second already run.
        woods.Run(5);
        Assert.Empty(woods.Trail.Points);
        Assert.Equal(TrailFixture.SitePoint(Far), woods.Camera.Targets[^1]);
    }

    [Fact]
    public void The_same_target_asked_again_within_half_a_minute_shows_the_way_at_once_while_another_target_draws_a_new_trail()
    {
        using var woods = new TrailFixture();
        woods.Trail.BuildAPath(TrailFixture.SitePoint(Far));
        woods.Run(1);
        // Drops the first trail's requests, so that the single one expected below can only come
        // from the second call.
        woods.Camera.Targets.Clear();

        Assert.True(woods.Trail.BuildAPath(TrailFixture.SitePoint(Far)));
        woods.Run(1);
        Assert.Equal([TrailFixture.SitePoint(Far)], woods.Camera.Targets);

        // Run notes the points beyond Spawned.Count, so clearing the list makes it count from the
        // first point again. The checks below read only the last entry, the beacon over site 5 at
        // x = 4.
        woods.Spawned.Clear();
        Assert.True(woods.Trail.BuildAPath(TrailFixture.SitePoint(5)));
        woods.Run(2);
        Assert.Equal("Beacon", woods.Spawned[^1].Template);
        Assert.Equal(4f, woods.Spawned[^1].X);
    }

    [Fact]
    public void Clearing_any_obstacle_ends_the_trail_at_once_and_no_way_follows()
    {
        using var woods = new TrailFixture();
        woods.Trail.BuildAPath(TrailFixture.SitePoint(Far));
        // Shorter than the 0.2 s between markers, so just one has popped up when the obstacle
        // goes.
        woods.Run(0.1f);
        Assert.NotEmpty(woods.Trail.Points);

        // The fixture has no site 99: the obstacle need not lie on the trail to end it.
        woods.Model.Removables.RemoveAt(99, removedByPlayer: true);
        woods.Run(7);

        Assert.Empty(woods.Trail.Points);
        Assert.DoesNotContain(TrailFixture.SitePoint(Far), woods.Camera.Targets);
        Assert.Single(woods.Spawned);
    }

    [Fact]
    public void A_camera_moved_off_the_trail_s_end_gets_no_way_after_the_wait()
    {
        using var woods = new TrailFixture();
        woods.Trail.BuildAPath(TrailFixture.SitePoint(Far));
        woods.Run(1);

        // Set directly, the move leaves no entry in Targets, as if the player had dragged the
        // camera away.
        woods.Camera.InitialTarget = new Vector3(-3, 0, 0);
        woods.Run(5);

        Assert.Empty(woods.Trail.Points);
        Assert.DoesNotContain(TrailFixture.SitePoint(Far), woods.Camera.Targets);
    }

    [Fact]
    public void A_cleared_obstacle_s_view_at_the_glade_s_edge_is_passed_over_and_the_way_starts_further_back()
    {
        using var woods = new TrailFixture(clearedObstacleAt: 2);

        Assert.True(woods.Trail.BuildAPath(TrailFixture.SitePoint(Far)));
        woods.Run(2);

        // From site 1, three units from the target, rather than from the cleared site 2.
        Assert.Equal([(0.5f, "Stone"), (1f, "Stone"), (1.5f, "Stone"), (2f, "Stone"), (3f, "Beacon")], woods.Spawned);
    }

    [Fact]
    public void Nothing_is_drawn_on_a_map_that_points_straight_at_its_targets()
    {
        using var woods = new TrailFixture(fastPathFinding: true);

        Assert.False(woods.Trail.BuildAPath(TrailFixture.SitePoint(Far)));
        woods.Run(1);
        Assert.Empty(woods.Spawned);
    }

    /// <summary>
    /// The step is the length divided by the fewest markers that keep it within the spacing: 1.2 at
    /// 0.5 takes three, 0.4 apart. The start of the path gets no sample.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f, new[] { 0f, 0.5f, 1f, 1.5f })]
    [InlineData(0.4f, 0.5f, new[] { 0f })]
    [InlineData(1.2f, 0.5f, new[] { 0f, 0.4f, 0.8f })]
    public void Markers_are_spaced_evenly_from_the_destination_back_over_every_bend(float length, float spacing, float[] fromEnd)
    {
        // A bend halfway: the samples carry over the corner rather than start again there.
        var half = length / 2;
        VisualizeCrossLink.SitePos[] path = [new(Vector3.Zero, 0), new(new Vector3(half, 0, 0), 0.5f), new(new Vector3(half, 0, half), 1)];

        var samples = VisualizeCrossLink.Samples(path, spacing);

        Assert.Equal(fromEnd.Length, samples.Count);
        foreach (var (sample, distance) in samples.Zip(fromEnd))
        {
            // Walks back from the end: with length 2, distance 0.5 lies past the bend at (1, 0,
            // 0.5), and 1.5 before it at (0.5, 0, 0).
            var expected = distance <= half ? new Vector3(half, 0, half - distance) : new Vector3(half - (distance - half), 0, 0);
            Assert.True(Vector3.Distance(expected, sample.StartPos) < 1e-4f, $"{distance}: {sample.StartPos} is not {expected}");
        }
    }
}
