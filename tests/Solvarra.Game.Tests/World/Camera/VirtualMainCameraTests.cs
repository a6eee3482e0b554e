/*
 * Drives the main map camera through its public calls and checks target, zoom, yaw and state after
 * a number of frames. The tests cover which move wins by priority, how dragging and pinching
 * overshoot and spring back, how a pose that is not finite is recovered, and how shaking offsets a
 * position. AdjustedCameraTarget shows the destination as soon as a move is accepted, while
 * TargetPosition shows where the camera's target is now, so the first tells whether a request was
 * taken and the second how far it has come. The last two tests call CameraShake directly, with no
 * map.
 */
using Solvarra.Engine.Motion;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.CutScenes;
using Solvarra.Game.World.Camera;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Tests.World.Camera;

public sealed class VirtualMainCameraTests
{
    private static readonly Vector3 Elsewhere = new(20, 0, 20);

    [Fact]
    public void A_focus_move_is_replaced_by_an_equal_or_higher_priority_and_a_lower_one_is_dropped()
    {
        using var map = new CameraFixture();
        map.Camera.SetLookAtTarget(Elsewhere, 0.5f, 3.9f, 1, Vector3.Zero, Priority.Mid200, isFromNode: false);
        map.Camera.SetLookAtTarget(new Vector3(30, 0, 30), 0.5f, 3.9f, 1, Vector3.Zero, Priority.Low100, isFromNode: false);
        Assert.Equal(Elsewhere, map.Camera.AdjustedCameraTarget);

        // Equal priority is enough to take over a running move. The flag isFromNode shows only in
        // the state, which becomes AnimatingByNode.
        map.Camera.SetLookAtTarget(new Vector3(15, 0, 15), 0.5f, 3.9f, 0.3f, Vector3.Zero, Priority.Mid200, isFromNode: true);
        Assert.Equal(new Vector3(15, 0, 15), map.Camera.AdjustedCameraTarget);
        Assert.Equal(VirtualMainCamera.VirtualCameraState.AnimatingByNode, map.Camera.CameraState);

        // Enough frames for the 0.3 smooth time to run out, after which the state falls back to
        // Idle by itself.
        map.Step(120);
        Assert.Equal(VirtualMainCamera.VirtualCameraState.Idle, map.Camera.CameraState);
        Assert.Equal(15, map.Camera.TargetPosition.X, 2);
    }

    [Fact]
    public void While_a_forced_move_runs_the_player_and_immediate_placements_are_refused()
    {
        using var map = new CameraFixture();
        map.Camera.SetLookAtTarget(Elsewhere, 0.5f, 3.9f, 2, Vector3.Zero, Priority.Force, isFromNode: false);
        map.Step();
        // Kept after one frame of the move and compared with no further frame between, so a
        // difference could come only from the calls below.
        var (target, zoom) = (map.Camera.TargetPosition, map.Camera.T);

        map.Camera.ZoomDelta(0.3f, 0);
        map.Camera.AnyPointerDown(true);
        map.Camera.SetCameraTarget(CameraFixture.Start, 0.9f, 3.9f);
        // High350 still ranks below Force, so the destination stays. Only another Force request,
        // as further down, can replace it.
        map.Camera.SetLookAtTarget(new Vector3(30, 0, 30), 0.5f, 3.9f, 1, Vector3.Zero, Priority.High350, isFromNode: false);
        Assert.Equal((target, zoom, Elsewhere), (map.Camera.TargetPosition, map.Camera.T, map.Camera.AdjustedCameraTarget));

        map.Camera.SetLookAtTarget(new Vector3(30, 0, 30), 0.5f, 3.9f, 1, Vector3.Zero, Priority.Force, isFromNode: false);
        Assert.Equal(new Vector3(30, 0, 30), map.Camera.AdjustedCameraTarget);
    }

    [Fact]
    public void A_move_without_smooth_time_places_at_once_and_gives_its_priority_back_next_frame()
    {
        using var map = new CameraFixture();
        map.Camera.SetLookAtTarget(Elsewhere, 0.3f, 3.9f, 0, Vector3.Zero, Priority.High300, isFromNode: false);
        Assert.Equal(Elsewhere, map.Camera.TargetPosition);
        Assert.Equal(0.3f, map.Camera.T);

        // The immediate placement keeps High300 until a frame has passed. Without this step the
        // Low100 request below would still meet the higher priority.
        map.Step();
        Assert.Equal(VirtualMainCamera.VirtualCameraState.Idle, map.Camera.CameraState);
        map.Camera.SetLookAtTarget(CameraFixture.Start, 0.5f, 3.9f, 1, Vector3.Zero, Priority.Low100, isFromNode: false);
        Assert.Equal(CameraFixture.Start, map.Camera.AdjustedCameraTarget);
    }

    [Theory]
    [InlineData(0f, 5, 15, 0.5f)]     // never placed: halfway
    [InlineData(0.4f, 5, 15, 0.4f)]   // the same range keeps the zoom
    [InlineData(0.5f, 5, 20, 0.3333f)] // ten units away is a third of the longer range
    [InlineData(0.9f, 5, 10, 0.5f)]   // fourteen units away is out of the shorter range
    public void A_new_configuration_keeps_the_distance_where_its_range_allows(float zoom, float minDist, float maxDist, float expected)
    {
        // The fixture's range is 5 to 15, so the distance is 5 + 10 * zoom, and the new zoom is
        // (distance - min) / (max - min). Zoom 0.5 is 10 units away, and (10 - 5) / (20 - 5) =
        // 0.3333. Zoom 0.9 is 14 units away, beyond a maximum of 10, and falls back to 0.5. Zoom 0
        // counts as not yet placed rather than as the nearest distance.
        using var map = new CameraFixture();
        map.Camera.SetCameraTarget(CameraFixture.Start, zoom, 3.9f);
        var config = CameraFixture.Config();
        (config._minDist, config._maxDist) = (minDist, maxDist);

        map.Camera.ApplyCameraConfig(config, default, null);
        Assert.Equal(expected, map.Camera.T, 4);
    }

    [Fact]
    public void A_target_dragged_past_the_edge_stops_outside_it_and_springs_back_after_the_release()
    {
        using var map = new CameraFixture();
        // The pointer is held so that the overshoot lasts; the spring back starts with the
        // release.
        map.Camera.AnyPointerDown(true);
        map.Camera.SetCameraTarget(new Vector3(-5, 0, 10));
        Assert.Equal(-0.29f, map.Camera.TargetPosition.X, 2); // the hull's edge at x 0.71, one unit out

        map.Camera.AnyPointerDown(false);
        map.Step(30);
        Assert.Equal(0.71f, map.Camera.TargetPosition.X, 2);
        // Only the axis that left the hull is corrected, so Z stays where it was dragged.
        Assert.Equal(10, map.Camera.TargetPosition.Z, 2);
    }

    [Fact]
    public void A_pinch_stops_at_the_bounds_and_the_zoom_springs_into_its_range_after_the_release()
    {
        using var map = new CameraFixture();
        map.Camera.AnyPointerDown(true);
        // There are two ranges: 0 to 1 is the hard limit during the pinch, and 0.2 to 0.8 is where
        // the zoom comes to rest. A step of -2 therefore stops at 0 and later settles at 0.2.
        map.Camera.ZoomDelta(-2, 0);
        Assert.Equal(0, map.Camera.T);

        map.Camera.AnyPointerDown(false);
        map.Step(30);
        Assert.Equal(0.2f, map.Camera.T, 2);

        map.Camera.ZoomDelta(3, 0);
        Assert.Equal(1, map.Camera.T);
        map.Camera.AnyPointerDown(false);
        map.Step(30);
        Assert.Equal(0.8f, map.Camera.T, 2);
    }

    [Fact]
    public void A_quarter_turn_goes_past_the_yaw_limit_until_the_next_zoom_and_the_yaw_stays_below_a_full_turn()
    {
        using var map = new CameraFixture();
        map.Camera.Rotate();
        map.Step(120);
        Assert.Equal(CameraConfig.DefaultRotation + MathF.PI / 2, map.Camera.Rotation, 2);

        // A zoom step of zero still applies the yaw limit, which pulls the finished quarter turn
        // back to MaxRotation.
        map.Camera.ZoomDelta(0, 0);
        Assert.Equal(map.Camera.MaxRotation, map.Camera.Rotation, 4);

        // Three quarter turns add 3π/2 to the limit reached above. The range is checked after each
        // one, so a yaw that leaves it only for a while is caught too.
        for (var i = 0; i < 3; i++)
        {
            map.Camera.Rotate();
            map.Step(120);
            Assert.InRange(map.Camera.Rotation, 0, 2 * MathF.PI);
        }
    }

    [Fact]
    public void A_target_that_is_not_finite_puts_the_camera_back_at_the_start_with_one_report_of_each_kind()
    {
        using var map = new CameraFixture();
        var reports = Reports();
        map.Camera.ApplyCameraConfig(CameraFixture.Config(), default, () => new Vector3(3, 0, 4));
        // Target and zoom are first moved away from the start, so that the values checked below
        // can only come from the reset.
        map.Camera.SetCameraTarget(Elsewhere, 0.9f, 4.1f);

        // A move towards NaN is accepted even at the lowest priority used here, and the bad target
        // comes to light on the next frame. The reset then takes its position from the delegate
        // given to ApplyCameraConfig.
        map.Camera.SetLookAtTarget(new Vector3(float.NaN, 0, 0), 0.5f, 3.9f, 1, Vector3.Zero, Priority.Low100, isFromNode: false);
        map.Step();

        Assert.Equal(new Vector3(3, 0, 4), map.Camera.TargetPosition);
        Assert.Equal((0.5f, CameraConfig.DefaultRotation), (map.Camera.T, map.Camera.Rotation));
        Assert.Equal(["VMC NAN"], reports);
    }

    [Fact]
    public void Recovery_from_a_bad_pose_is_tried_once_and_overrides_a_forced_move()
    {
        using var map = new CameraFixture();
        var reports = Reports();
        map.Camera.SetLookAtTarget(Elsewhere, 0.5f, 3.9f, 5, Vector3.Zero, Priority.Force, isFromNode: false);
        map.Camera.ToInvalid();
        map.Camera.StopAnimation();
        Assert.Empty(reports); // a placement refused under the forced move is no bad pose

        map.Camera.SetLookAtTarget(Elsewhere, 0.5f, 3.9f, 5, Vector3.Zero, Priority.Force, isFromNode: false);
        map.Camera._minDist = float.NaN; // every pose is bad from now on
        // All ten frames compute a bad pose, yet one report is expected, as recovery is not tried
        // again on each frame. It also has to get through while the forced move of 5 seconds holds
        // the camera.
        map.Step(10);

        Assert.Equal(["VMC NAN"], reports);
        Assert.True(float.IsFinite(map.Camera.Transform.Position.X));
    }

    [Fact]
    public void A_shake_during_a_forced_move_gives_the_hold_back_when_it_ends()
    {
        using var map = new CameraFixture();
        map.Camera._shakeDuration = 0.2f;
        map.Camera.SetLookAtTarget(Elsewhere, 0.5f, 3.9f, 5, Vector3.Zero, Priority.Force, isFromNode: false);
        map.Camera.StartShake();
        map.Step(30);
        // The shake lasts 0.2 against the move's 5, so Idle here means that the end of the shake
        // has also ended the forced move.
        Assert.Equal(VirtualMainCamera.VirtualCameraState.Idle, map.Camera.CameraState);

        map.Camera.AnyPointerDown(true);
        // A forced move refuses the player's zoom, so reaching 0.5 - 0.3 = 0.2 proves that the
        // hold is gone.
        map.Camera.ZoomDelta(-0.3f, 0);
        Assert.Equal(0.2f, map.Camera.T, 2);
    }

    [Fact]
    public void Without_a_riding_surface_the_target_keeps_its_height_and_with_one_it_rides_on_it()
    {
        using var map = new CameraFixture();
        map.Camera.SetCameraTarget(new Vector3(10, 2, 10));
        Assert.Equal(2, map.Camera.TargetPosition.Y);

        var surface = map.Block("Surface", new Vector3(12, 0, 12), size: 8);
        surface.Layer = MapLayers.CameraMovementCollider;
        map.Camera.Init(null);
        map.Camera.SetCameraTarget(new Vector3(12, 10, 12));
        // A height of 10 goes in and 8 comes out: with a surface on the camera's movement layer,
        // the height comes from the surface and not from the request.
        Assert.Equal(8, map.Camera.TargetPosition.Y, 3);
    }

    [Fact]
    public void A_field_of_view_factor_narrows_the_lens_only()
    {
        using var map = new CameraFixture();
        var position = map.Camera.Transform.Position;
        // The factor multiplies the lens angle, 40 * 0.5 = 20, and after a frame the rendering
        // camera has it too. The position must match exactly, as the factor must not move the
        // camera.
        map.Camera.FovFactor = 0.5f;
        map.Step();
        Assert.Equal(20, map.Camera.State.Lens.FieldOfView, 3);
        Assert.Equal(20, map.Eye.FieldOfView, 3);
        Assert.Equal(position, map.Camera.Transform.Position);
    }

    [Theory]
    [InlineData(ShakeMode.OnlyY, 0, 1, 0)]
    [InlineData(ShakeMode.XZ, 1, 0, 1)]
    [InlineData(ShakeMode.XYZ, 1, 1, 1)]
    [InlineData(ShakeMode.Disable, 0, 0, 0)]
    public void A_shake_swings_along_the_enabled_axes_of_the_camera(ShakeMode mode, float x, float y, float z)
    {
        using var loop = new GameLoop();
        loop.Tick(0.25f);
        var (elapsed, percent) = (0f, 0f);
        var origin = mode == ShakeMode.Disable ? Vector3.Zero : new Vector3(1, 2, 3);
        // The noise is read at the share of the shake already done times the speed: 0.25 / 1 * 3 =
        // 0.75. Taking off 0.5 centres the swing on zero, so it can go either way.
        var swing = (Noise.Perlin(0.25f * 3, 0) - 0.5f) * 2;

        var position = CameraShake.Update(mode, Quaternion.Identity, 3, origin, 2, 1, ref elapsed, ref percent);

        Assert.Equal(0.25f, percent);
        Assert.Equal(origin + new Vector3(x, y, z) * swing, position);
    }

    [Fact]
    public void A_shake_in_the_camera_axes_turns_with_the_camera_and_stops_after_its_time()
    {
        using var loop = new GameLoop();
        loop.Tick(0.25f);
        var (elapsed, percent) = (0f, 0f);
        // Here 0.25 of 0.5 seconds is half the shake, and with a speed of 1 the noise is read at
        // 0.5.
        var swing = (Noise.Perlin(0.5f, 0) - 0.5f) * 2;
        // A quarter turn about X carries the camera's up axis onto world Z, so a swing along Y
        // alone must appear in Z and leave Y at zero.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

        var position = CameraShake.Update(ShakeMode.OnlyY, turned, 1, Vector3.Zero, 2, 0.5f, ref elapsed, ref percent);
        Assert.Equal(swing, position.Z, 4);
        Assert.Equal(0, position.Y, 4);

        // Each call adds the last frame's 0.25 to elapsed, though the loop does not tick between
        // them. This second call brings it to the full 0.5, and the third then returns zero
        // instead of its origin of one.
        CameraShake.Update(ShakeMode.OnlyY, turned, 1, Vector3.Zero, 2, 0.5f, ref elapsed, ref percent);
        Assert.Equal(Vector3.Zero, CameraShake.Update(ShakeMode.OnlyY, turned, 1, Vector3.One, 2, 0.5f, ref elapsed, ref percent));
    }

    /// <summary>
    /// The list is returned empty and fills as reports arrive, so call this before the step that is
    /// expected to report.
    /// </summary>
    private static List<string> Reports()
    {
        var reports = new List<string>();
        CrashReporter.Reported += report => reports.Add(report.Exception.Message);
        return reports;
    }
}
