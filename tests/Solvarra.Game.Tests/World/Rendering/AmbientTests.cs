/*
 * Checks five small pieces of scenery: grass patches that follow their sites' fog, sorting orders
 * of tiles, the wall fading point, the wind's shader data and delayed objects. The sorting order
 * and the look point are pure functions, tested from tables of inputs. The others need a running
 * world: a FogScene for the grass, or a GameLoop whose Tick moves time on before the result is
 * read from the component or from the shader globals.
 */
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Rendering;
using Solvarra.Game.World.Sites;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.World.Rendering;

public sealed class AmbientTests
{
    [Fact]
    public void A_grass_patch_shows_from_the_change_in_which_one_of_its_sites_comes_clear()
    {
        var patch = new SceneObject("Grass").Add(new GrassPatch { _pathIds = [2, 3] }).SceneObject;
        using var scene = new FogScene(patch, new StandInMapGraph([new StandInSite(1, Vector3.Zero), new StandInSite(2, Vector3.One),
            new StandInSite(3, Vector3.UnitX)]));
        var grass = scene.Root.Transform.Find("Grass")!.SceneObject;

        // Both sites of the patch are still foggy here, so it stays hidden; recolouring site 3
        // alone is then enough to show it, while site 2 keeps its fog.
        scene.Graph.Recolour(FogColor.Foggy30, 2, 3);
        Assert.False(grass.ActiveSelf);

        scene.Graph.Recolour(FogColor.FogBorder, 3);
        Assert.True(grass.ActiveSelf);
    }

    /// <summary>
    /// The three rows fit 10240 - 10 * (x + z): for (-256, -256) that is 10240 + 5120 = 15360, and
    /// one unit along x takes off 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10240)]
    [InlineData(-256, -256, 15360)]
    [InlineData(1, 0, 10230)]
    public void A_tile_further_out_is_drawn_behind_one_nearer_the_origin(float x, float z, int order) =>
        Assert.Equal(order, StaticSortable.TilePositionToSortingOrder(new Vector3(x, 0, z)));

    /// <summary>
    /// In the first row the eye stands at (1, 2, 0) and sinks one unit for each unit along z, so it
    /// reaches height 0 after two: (1, 0, 2). In the other rows the factor puts the eye at the
    /// origin, and the expected answer is the zero vector.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 1, 1, 0, 2)]  // down at 45 degrees from two units up
    [InlineData(0, 0, 1, 0, 0, 0)]   // level: never meets the ground
    [InlineData(0, 1, 1, 0, 0, 0)]   // upwards: the ground lies behind
    public void The_wall_fading_point_is_where_the_camera_looks_on_the_ground(
        float dx, float dy, float dz, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), WallView.LookPoint(new Vector3(1, 2, 0) * (dy < 0 ? 1 : 0), new Vector3(dx, dy, dz)),
            new Vector3EqualityComparer());

    [Fact]
    public void The_wind_publishes_its_base_strength_direction_and_phases_as_one_matrix()
    {
        using var loop = new GameLoop();
        var wind = SceneObject.Create("Wind").Add(new Wind
        {
            _primaryWindDir = MathF.PI / 2,
            _base = new Wind.AnimatedParam { _function = Curve.Constant(0.5f), _functionDuration = 2, _scale = 1 },
            _foliageBendingOscillation = 0.25f,
        });

        loop.Tick(0.5f);

        Assert.Equal(0.5f, wind.BaseWindStrength);
        var rows = (Vector4[])Shader.Globals["_G_WindData"].Reference!;
        Assert.Equal(1, rows[0].Y, 5);                        // the base direction, at a right angle
        Assert.Equal(0.5f, rows[1].Y);                         // the base share of the strength
        Assert.Equal(Time.Now * 0.25f % 1, rows[2].Y, 5);      // the bending phase at a quarter turn a second
    }

    [Fact]
    public void An_animated_parameter_follows_its_curve_scaled_and_restarts_after_its_duration()
    {
        // Process reads the curve at the time reached so far and only then adds its argument. The
        // four calls therefore read at 0, 1, 1.9 and 2, the last of which wraps to the start;
        // their order matters, as the parameter keeps its time between them.
        var ramp = new Wind.AnimatedParam { _function = Curve.Linear((0, 0), (1, 1)), _functionDuration = 2, _scale = 1.5f };
        // 0 at the start, 0.75 halfway, 1.425 clamped to 1 near the end, 0 again once the duration has passed.
        Assert.Equal([0, 0.75f, 1, 0], [ramp.Process(1), ramp.Process(0.9f), ramp.Process(0.1f), ramp.Process(0)]);
        // A duration of zero gives 0, although the curve itself is 1 everywhere.
        Assert.Equal(0, new Wind.AnimatedParam { _function = Curve.Constant(1), _functionDuration = 0, _scale = 1 }.Process(1));
    }

    [Fact]
    public void A_delayed_object_shows_once_its_wait_is_over_and_hides_when_its_switch_is_disabled()
    {
        using var loop = new GameLoop();
        var target = SceneObject.Create("Target");
        var wait = SceneObject.Create("Switch").Add(new WaitForSomeTime { _target = target, _wait = 0.5f });
        Assert.False(target.ActiveSelf);

        // Two ticks of 0.3 make 0.6, so the wait of 0.5 ends within the second.
        loop.Tick(0.3f);
        Assert.False(target.ActiveSelf);
        loop.Tick(0.3f);
        Assert.True(target.ActiveSelf);

        wait.IsEnabled = false;
        Assert.False(target.ActiveSelf);
    }

    private sealed class Vector3EqualityComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Equality within a tolerance cannot be split into hash buckets: two values that count as
        /// equal must share a hash, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}
