/*
 * Drives the fog view through whole frames and judges the fog by the highest mesh vertex within a
 * band of x. The tests signal the graph's change, run the scene long enough for the bake, and
 * where fog should move they recolour a site and measure again after a chosen time. HighestFog
 * answers negative infinity for a band without vertices, which is how cleared ground is
 * recognised. Mesh heights are checked against ranges because voxels blur them, while
 * GetSiteFogHeight is compared almost exactly.
 */
using Solvarra.Game.World.Fog;
using Solvarra.Game.World.Sites;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.World.Fog;

public sealed class FogViewTests
{
    /// <summary>A chunk of 16 x 12 x 16 voxels of 0.1 around the origin, from 0.4 below the ground.</summary>
    private static readonly FogChunk OneChunk =
        new(new Vector3Int(-8, -4, -8), new Vector3(-0.8f, -0.4f, -0.8f), new Vector3Int(16, 12, 16));

    /// <summary>
    /// The bands beyond -0.5 and 0.5 lie on the outer side of each site, at least 0.9 from the
    /// other one, so each band shows its own site's fog.
    /// </summary>
    private static readonly StandInSite Left = new(1, new Vector3(-0.4f, 0, 0));
    private static readonly StandInSite Right = new(2, new Vector3(0.4f, 0, 0));

    [Fact]
    public void The_fog_is_baked_on_the_graphs_first_change_and_sinks_over_ten_seconds_where_a_site_opens()
    {
        using var scene = new FogScene(FogScene.PlainView(OneChunk), new StandInMapGraph([Left, Right]));
        Assert.False(scene.View.FogBaked!.Value);

        scene.Graph.ChangedEvents.OnNext(Unit.Default);
        // The signal alone does not finish the bake; the flag turns only in the frames that
        // follow.
        Assert.False(scene.View.FogBaked.Value);
        scene.Run(0.3f);

        Assert.True(scene.View.FogBaked.Value);
        var chunk = scene.Chunk(0);
        Assert.Equal(FogView.FogLayer, chunk.SceneObject.Layer);
        Assert.InRange(HighestFog(chunk, x => x < -0.5f), 0.35f, 0.5f);

        scene.Graph.Recolour(FogColor.Open, Left.Id);
        scene.Run(5);
        Assert.InRange(HighestFog(chunk, x => x < -0.5f), 0.1f, 0.32f);
        // Brings the total to 9.5 seconds, just short of the ten; the next second takes it to
        // 10.5, past the end.
        scene.Run(4.5f);
        Assert.True(HighestFog(chunk, x => x < -0.5f) > 0, "the fog is gone before its ten seconds");
        scene.Run(1);

        Assert.Equal(float.NegativeInfinity, HighestFog(chunk, x => x < -0.5f));
        Assert.InRange(HighestFog(chunk, x => x > 0.5f), 0.35f, 0.5f);
        // An opened site still reports 0.4 x 0.02 = 0.008, although its band of the mesh has no
        // vertices left.
        Assert.Equal(0.4f * 0.02f, scene.View.GetSiteFogHeight(Left.Id), 1e-6f);
        Assert.Equal(0.4f, scene.View.GetSiteFogHeight(Right.Id), 1e-6f);
    }

    [Fact]
    public void A_second_change_while_a_site_animates_restarts_from_its_old_colour_and_says_so()
    {
        using var scene = new FogScene(FogScene.PlainView(OneChunk), new StandInMapGraph([Left, Right]));
        scene.Graph.ChangedEvents.OnNext(Unit.Default);
        scene.Run(0.3f);
        List<string> errors = [];
        EngineLog.Logged += entry => errors.Add(entry.Message);

        scene.Graph.Recolour(FogColor.FogBorder, Left.Id);
        scene.Run(1);
        // After a second the fog still stands near full height, so its absence 0.2 seconds after
        // the next change cannot come from gradual sinking.
        Assert.InRange(HighestFog(scene.Chunk(0), x => x < -0.5f), 0.35f, 0.5f);
        scene.Graph.Recolour(FogColor.Open, Left.Id);
        scene.Run(0.2f);

        Assert.Contains("Rescheduling animations!", errors);
        // The new animation starts from the border's low fog, not from the fog shown a moment before.
        Assert.Equal(float.NegativeInfinity, HighestFog(scene.Chunk(0), x => x < -0.5f));
    }

    [Fact]
    public void Ground_that_no_site_covers_stands_under_the_fog_of_its_nearest_site_and_opens_with_it()
    {
        // The chunk spans x from -1.6 to 1.6, while the sites cover only -1.6 to -1.0 and 1.0 to
        // 1.6. The bands measured below lie in the uncovered middle, on either side of the halfway
        // line at 0.
        var wide = new FogChunk(new Vector3Int(-16, -4, -8), new Vector3(-1.6f, -0.4f, -0.8f), new Vector3Int(32, 12, 16));
        var (west, east) = (new StandInSite(1, new Vector3(-1.3f, 0, 0), Radius: 0.3f), new StandInSite(2, new Vector3(1.3f, 0, 0), Radius: 0.3f));
        using var scene = new FogScene(FogScene.PlainView(wide), new StandInMapGraph([west, east]));
        scene.Graph.ChangedEvents.OnNext(Unit.Default);
        scene.Run(0.3f);
        var chunk = scene.Chunk(0);
        Assert.InRange(HighestFog(chunk, x => x is > -0.5f and < -0.1f), 0.3f, 0.5f);
        Assert.InRange(HighestFog(chunk, x => x is > 0.1f and < 0.5f), 0.3f, 0.5f);

        scene.Graph.Recolour(FogColor.Open, west.Id);
        scene.Run(11);

        // Stops at -0.2, not at -0.1 as before the opening, to keep clear of the fog that still
        // stands on the east half.
        Assert.Equal(float.NegativeInfinity, HighestFog(chunk, x => x is > -0.5f and < -0.2f));
        Assert.InRange(HighestFog(chunk, x => x is > 0.2f and < 0.5f), 0.3f, 0.5f);
    }

    [Fact]
    public void A_home_graph_without_a_fog_map_leaves_the_view_idle_and_nothing_waiting_for_its_fog()
    {
        using var scene = new FogScene(FogScene.PlainView(OneChunk), new StandInMapGraph([Left]) { HasFog = false });
        scene.Graph.ChangedEvents.OnNext(Unit.Default);
        scene.Run(0.3f);

        // The flag turns true although nothing is baked, so code that waits for it can go on.
        Assert.True(scene.View.FogBaked!.Value);
        Assert.Null(scene.View.Transform.Find("FogChunk0"));
    }

    [Fact]
    public void Sites_without_visible_fog_are_left_out_and_answer_no_height()
    {
        var hidden = new StandInSite(3, Vector3.Zero) { HidesFog = true };
        using var scene = new FogScene(FogScene.PlainView(OneChunk), new StandInMapGraph([hidden]));
        scene.Graph.ChangedEvents.OnNext(Unit.Default);
        scene.Run(0.3f);

        Assert.True(scene.View.FogBaked!.Value);
        // The chunk object exists here, unlike under a home graph, but it has no mesh.
        Assert.Null(scene.Chunk(0).Mesh);
        Assert.Equal(0, scene.View.GetSiteFogHeight(hidden.Id));
        // An unknown id gets the same 0 as a hidden site, not an exception.
        Assert.Equal(0, scene.View.GetSiteFogHeight(99));
    }

    private static float HighestFog(VoxelFogViewChunk chunk, Func<float, bool> across)
    {
        var highest = float.NegativeInfinity;
        // A chunk that is switched off counts as having no fog, even if it still holds a mesh.
        if (chunk.Mesh is not { } mesh || !chunk.SceneObject.ActiveSelf)
            return highest;
        // Vertices are relative to the chunk, so its position is added before the band is tested:
        // with an origin of -0.8, a vertex at 0.2 lies at -0.6.
        var origin = chunk.Transform.Position;
        foreach (var vertex in mesh.Positions)
        {
            if (across(vertex.X + origin.X))
                highest = MathF.Max(highest, vertex.Y + origin.Y);
        }

        return highest;
    }
}
